using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Levels;

/// <summary>
/// The water of a pool: a trigger box tagged "Water" from the pool's bed to its surface. Swimming and
/// under-water shots ask it where the surface is.
/// </summary>
public sealed class WaterVolume : Component
{
    /// <summary>Height of the water's surface.</summary>
    public float SurfaceHeight { get; set; }

    /// <summary>Height of the pool's bed.</summary>
    public float BedHeight { get; set; }

    /// <summary>Half the pool's size across (x) and along (z), in its own space.</summary>
    public Vector2 HalfExtent { get; set; }

    /// <summary>How far below the surface a point lies (0 or less: above the water or outside the pool).</summary>
    public float DepthAt(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point);
        var half = HalfExtent;
        if (MathF.Abs(local.X) > half.X || MathF.Abs(local.Z) > half.Y || point.Y < BedHeight)
            return 0f;
        return SurfaceHeight - point.Y;
    }
}
