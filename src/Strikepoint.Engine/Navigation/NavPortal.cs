using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// A stretch of a region's side through which an agent steps into the neighbouring region. Left and
/// right are seen walking out of <see cref="Source"/> (looking down +Y on the X–Z plane, left is
/// counter-clockwise), pulled in a little from the corners so that paths do not graze walls.
/// </summary>
internal struct NavPortal
{
    public int Source;
    public int Target;
    public Vector3 Left;
    public Vector3 Right;
}
