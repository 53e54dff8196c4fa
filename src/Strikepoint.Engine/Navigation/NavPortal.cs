using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// A stretch of a region's side through which an agent steps into the neighbouring region. Left and
/// right are seen walking out of <see cref="Source"/> (looking down +Y on the X–Z plane, left is
/// counter-clockwise), pulled in a little from wall ends so that paths do not graze walls.
/// </summary>
internal struct NavPortal
{
    public int Source;
    public int Target;

    /// <summary>The side of <see cref="Source"/> it lies on, in <see cref="NavGrid"/> direction order.</summary>
    public int Side;

    /// <summary>Full extent along the side (Z for sides ±X, X for sides ±Z), before pulling in.</summary>
    public float From;

    public float To;

    public Vector3 Left;
    public Vector3 Right;
}
