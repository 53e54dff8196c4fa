using Jitter2.LinearMath;

namespace Strikepoint.Engine.Physics;

/// <summary>Closed-form ray test against a capsule along the local Y axis: a cylinder between two end spheres.</summary>
internal static class CapsuleRay
{
    /// <summary>
    /// Follows the library's ray convention: the hit is at origin + lambda × direction with an outward normal;
    /// an origin inside the capsule hits at once with lambda 0 and a zero normal.
    /// </summary>
    public static bool Cast(float radius, float halfLength, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var radiusSquared = radius * radius;
        var axisY = Math.Clamp(origin.Y, -halfLength, halfLength);
        var fromAxis = new JVector(origin.X, origin.Y - axisY, origin.Z);
        if (fromAxis.LengthSquared() <= radiusSquared)
            return true;

        var best = float.PositiveInfinity;
        // The side: |(o + t d) projected on XZ| = r, for hits between the two end circles.
        var a = direction.X * direction.X + direction.Z * direction.Z;
        if (a > 1e-12f)
        {
            var b = origin.X * direction.X + origin.Z * direction.Z;
            var c = origin.X * origin.X + origin.Z * origin.Z - radiusSquared;
            var discriminant = b * b - a * c;
            if (discriminant >= 0f)
            {
                var t = (-b - MathF.Sqrt(discriminant)) / a;
                var y = origin.Y + t * direction.Y;
                if (t >= 0f && y >= -halfLength && y <= halfLength)
                {
                    best = t;
                    normal = new JVector(origin.X + t * direction.X, 0f, origin.Z + t * direction.Z) * (1f / radius);
                }
            }
        }
        SphereHit(radius, new JVector(0f, halfLength, 0f), origin, direction, ref best, ref normal);
        SphereHit(radius, new JVector(0f, -halfLength, 0f), origin, direction, ref best, ref normal);
        if (float.IsPositiveInfinity(best))
            return false;
        lambda = best;
        return true;
    }

    private static void SphereHit(float radius, JVector center, in JVector origin, in JVector direction, ref float best, ref JVector normal)
    {
        var offset = origin - center;
        var a = JVector.Dot(direction, direction);
        var b = JVector.Dot(offset, direction);
        var c = JVector.Dot(offset, offset) - radius * radius;
        var discriminant = b * b - a * c;
        if (discriminant < 0f || a <= 1e-24f)
            return;
        var t = (-b - MathF.Sqrt(discriminant)) / a;
        if (t < 0f || t >= best)
            return;
        best = t;
        normal = (offset + t * direction) * (1f / radius);
    }
}
