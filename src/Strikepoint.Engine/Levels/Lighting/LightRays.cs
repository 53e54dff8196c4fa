using System.Numerics;

namespace Strikepoint.Engine.Levels.Lighting;

/// <summary>
/// The fixed ray patterns of the bake: a narrow cone round the sun's direction (the sun is a disc, so
/// shadow edges soften with distance) and cosine-weighted hemispheres for occlusion, turned by a
/// per-point angle so that neighbouring points do not share the pattern's gaps (no banding). Every
/// point's rays depend only on the point, never on the order of work, so a bake is the same on any
/// number of threads.
/// </summary>
internal static class LightRays
{
    /// <summary>Half-angle of the sun's cone, radians.</summary>
    private const float SunSpread = 0.02f;

    /// <summary>Occlusion rays per point (a Hammersley set on the hemisphere).</summary>
    public const int HemisphereCount = 16;

    private static readonly Vector2[] Hemisphere = MakeHemisphere();
    private static readonly Vector2[] Cone = [new(0f, 0f), new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f)];

    public static int ConeCount => Cone.Length;

    /// <summary>The <paramref name="i"/>-th ray of the cone round <paramref name="axis"/> (unit).</summary>
    public static Vector3 ConeRay(Vector3 axis, int i)
    {
        var (t, b) = Frame(axis);
        return Vector3.Normalize(axis + (t * Cone[i].X + b * Cone[i].Y) * SunSpread);
    }

    /// <summary>The <paramref name="i"/>-th cosine-weighted ray round <paramref name="normal"/> (unit), turned by <paramref name="spin"/> radians.</summary>
    public static Vector3 HemisphereRay(Vector3 normal, int i, float spin)
    {
        var (t, b) = Frame(normal);
        var (u, v) = (Hemisphere[i].X, Hemisphere[i].Y);
        var r = MathF.Sqrt(u);
        var phi = 2f * MathF.PI * v + spin;
        var x = r * MathF.Cos(phi);
        var y = r * MathF.Sin(phi);
        var z = MathF.Sqrt(MathF.Max(0f, 1f - u));
        return Vector3.Normalize(t * x + b * y + normal * z);
    }

    /// <summary>An angle from a point's position, the same wherever and whenever the point is baked.</summary>
    public static float Spin(Vector3 position)
    {
        var x = (uint)(int)MathF.Round(position.X * 64f);
        var y = (uint)(int)MathF.Round(position.Y * 64f);
        var z = (uint)(int)MathF.Round(position.Z * 64f);
        var h = x * 0x8da6b343u ^ y * 0xd8163841u ^ z * 0xcb1ab31fu;
        h ^= h >> 15;
        h *= 0x2c1b3c6du;
        h ^= h >> 12;
        return (h & 0xffff) / 65536f * 2f * MathF.PI;
    }

    private static (Vector3 Tangent, Vector3 Bitangent) Frame(Vector3 n)
    {
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var t = Vector3.Normalize(Vector3.Cross(helper, n));
        return (t, Vector3.Cross(n, t));
    }

    private static Vector2[] MakeHemisphere()
    {
        var points = new Vector2[HemisphereCount];
        for (var i = 0; i < HemisphereCount; i++)
        {
            // Radical inverse in base 2 for the second coordinate.
            var bits = (uint)i;
            bits = (bits << 16) | (bits >> 16);
            bits = ((bits & 0x55555555u) << 1) | ((bits & 0xAAAAAAAAu) >> 1);
            bits = ((bits & 0x33333333u) << 2) | ((bits & 0xCCCCCCCCu) >> 2);
            bits = ((bits & 0x0F0F0F0Fu) << 4) | ((bits & 0xF0F0F0F0u) >> 4);
            bits = ((bits & 0x00FF00FFu) << 8) | ((bits & 0xFF00FF00u) >> 8);
            points[i] = new Vector2((i + 0.5f) / HemisphereCount, bits * 2.3283064e-10f);
        }
        return points;
    }
}
