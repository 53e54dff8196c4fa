/*
 * Stores a box as centre and half extents and works out its corners on demand. Tests and unions
 * compare corners, and FromMinMax turns the result back into centre and extents.
 */
using System.Numerics;

namespace Strikepoint.Engine.Graphics;

/// <summary>An axis-aligned box given by its centre and half extents.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public Vector3 Size => Extents * 2f;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        // No points give a zero-sized box at the origin, which a later Encapsulate takes in like
        // any other point.
        if (points.Length == 0)
            return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return FromMinMax(min, max);
    }

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>
    /// Boxes overlap only if their ranges meet on all three axes; touching faces count.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The world-space box around these local bounds under a transform matrix.</summary>
    public Bounds Transformed(Matrix4x4 matrix)
    {
        var center = Vector3.Transform(Center, matrix);
        // The half axes turn and scale as directions, without the translation that the centre
        // takes.
        var ax = Vector3.TransformNormal(new Vector3(Extents.X, 0f, 0f), matrix);
        var ay = Vector3.TransformNormal(new Vector3(0f, Extents.Y, 0f), matrix);
        var az = Vector3.TransformNormal(new Vector3(0f, 0f, Extents.Z), matrix);
        // Absolute values keep the extents positive under rotation. Half extents of 1 turned 45
        // degrees about Y become 0.707 + 0.707 = 1.414 in X and Z.
        var extents = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
        return new Bounds(center, extents);
    }
}
