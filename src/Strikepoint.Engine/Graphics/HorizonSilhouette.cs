using System.Numerics;

namespace Strikepoint.Engine.Graphics;

/// <summary>
/// Builds the distant silhouette round a level as one mesh on a cylinder of radius 1 (the far layer
/// 1.02) round the viewer (x = sin of the bearing, z = its cosine, y = the tangent of the elevation), so that the
/// renderer only scales it round the camera, beyond everything else. Two layers, the far one paler
/// in the haze, in vertex colours; the base fades into the haze of the horizon.
/// </summary>
public static class HorizonSilhouette
{
    /// <summary>Bearing steps of a profile: half a degree.</summary>
    private const int Columns = 720;

    /// <summary>The far layer's cylinder, a little outside the near one's (the same elevations).</summary>
    private static readonly Matrix4x4 FarLayer = Matrix4x4.CreateScale(1.02f);

    /// <summary>How far below the horizon the silhouette reaches, so that no gap shows under it.</summary>
    private const float Base = -0.08f;

    /// <summary>The silhouette of <paramref name="kind"/> in <paramref name="color"/>, hazed towards <paramref name="haze"/> (the sky's horizon colour); null for none.</summary>
    public static Mesh? Build(HorizonKind kind, Color color, Color haze, int seed)
    {
        if (kind == HorizonKind.None)
            return null;
        var builder = new MeshBuilder();
        var far = Color.Lerp(color, haze, 0.55f);
        var near = Color.Lerp(color, haze, 0.2f);
        var random = new Shapes((uint)seed * 2654435761u + (uint)kind);
        // The near layer comes first and the far one a little farther out: drawn with depth, the far
        // layer's hidden parts and the sky behind both cost no shading.
        switch (kind)
        {
            case HorizonKind.Dunes:
                Profile(builder, near, haze, c => 0.025f + 0.05f * Wave(c, 5, random.Next(), 0.6f) + 0.02f * Wave(c, 13, random.Next(), 0.4f), Color.Lerp(near, Color.White, 0.18f));
                builder.Transform = FarLayer;
                Profile(builder, far, haze, c => 0.05f + 0.07f * Wave(c, 3, random.Next(), 0.7f) + 0.03f * Wave(c, 7, random.Next(), 0.5f), null);
                Mesa(builder, far, haze, random);
                break;
            case HorizonKind.Peaks:
                var snow = Color.Lerp(new Color(0.95f, 0.97f, 1f), haze, 0.3f);
                Ridge(builder, near, haze, Color.Lerp(snow, Color.White, 0.3f), random, 0.2f, 16);
                builder.Transform = FarLayer;
                Ridge(builder, far, haze, snow, random, 0.36f, 12);
                break;
            case HorizonKind.Canopy:
                Crowns(builder, near, haze, random, 0.14f, 4f);
                builder.Transform = FarLayer;
                Crowns(builder, far, haze, random, 0.2f, 2.5f);
                break;
            case HorizonKind.City:
                Blocks(builder, near, haze, random, 0.14f, 1.2f, 4f);
                builder.Transform = FarLayer;
                Blocks(builder, far, haze, random, 0.2f, 0.8f, 2.6f);
                break;
            default:
                Cranes(builder, near, haze, random);
                Blocks(builder, near, haze, random, 0.07f, 2f, 6f);
                builder.Transform = FarLayer;
                Blocks(builder, far, haze, random, 0.15f, 1.2f, 4f);
                break;
        }
        return builder.Build($"horizon {kind.ToString().ToLowerInvariant()}");
    }

    /// <summary>A smooth wave round the circle with <paramref name="lobes"/> lobes, 0..1.</summary>
    private static float Wave(int column, int lobes, float phase, float sharpness)
    {
        var t = column / (float)Columns * MathF.Tau * lobes + phase * MathF.Tau;
        var s = 0.5f + 0.5f * MathF.Sin(t) * (1f - sharpness * 0.3f) + 0.25f * MathF.Sin(2.3f * t + phase * 5f) * sharpness;
        return Math.Clamp(s, 0f, 1f);
    }

    /// <summary>A band from below the horizon up to a height per bearing step; <paramref name="crest"/> lightens the tops.</summary>
    private static void Profile(MeshBuilder builder, Color color, Color haze, Func<int, float> height, Color? crest)
    {
        var top = crest ?? color;
        var bottom = Color.Lerp(color, haze, 0.5f);
        var first = -1;
        for (var c = 0; c <= Columns; c++)
        {
            var direction = Bearing(c * 360f / Columns);
            builder.VertexColor = bottom;
            var low = builder.AddVertex(direction with { Y = Base }, -direction, Vector2.Zero);
            builder.VertexColor = top;
            var high = builder.AddVertex(direction with { Y = height(c % Columns) }, -direction, Vector2.Zero);
            if (first >= 0)
            {
                builder.AddTriangle(first, first + 1, high);
                builder.AddTriangle(first, high, low);
            }
            first = low;
        }
        builder.VertexColor = Color.White;
    }

    /// <summary>Mountains: straight-sided peaks of random height and width with snow above a line.</summary>
    private static void Ridge(MeshBuilder builder, Color rock, Color haze, Color snow, Shapes random, float tallest, int count)
    {
        var heights = new float[Columns];
        // A continuous range underneath, so that the sky shows only above the mountains, never through them.
        var phase = random.Next();
        for (var c = 0; c < Columns; c++)
            heights[c] = tallest * (0.18f + 0.14f * Wave(c, 4, phase, 0.8f));
        for (var p = 0; p < count * 3; p++)
        {
            var centre = random.Next() * Columns;
            var height = tallest * (0.3f + 0.7f * random.Next() * random.Next());
            var slope = height / (Columns / 360f * (4f + random.Next() * 8f));
            for (var c = 0; c < Columns; c++)
            {
                var d = MathF.Abs(c - centre);
                d = MathF.Min(d, Columns - d);
                heights[c] = MathF.Max(heights[c], height - d * slope * (0.85f + 0.3f * TileNoise.Hash(c, p, 5u)));
            }
        }
        var snowLine = tallest * 0.55f;
        var bottom = Color.Lerp(rock, haze, 0.5f);
        var previous = -1;
        for (var c = 0; c <= Columns; c++)
        {
            var h = MathF.Max(0.012f, heights[c % Columns]);
            var direction = Bearing(c * 360f / Columns);
            var line = MathF.Min(h, snowLine);
            builder.VertexColor = bottom;
            var a = builder.AddVertex(direction with { Y = Base }, -direction, Vector2.Zero);
            builder.VertexColor = h > snowLine ? Color.Lerp(rock, snow, 0.35f) : rock;
            var b = builder.AddVertex(direction with { Y = line }, -direction, Vector2.Zero);
            builder.VertexColor = h > snowLine ? snow : rock;
            var t = builder.AddVertex(direction with { Y = h }, -direction, Vector2.Zero);
            if (previous >= 0)
            {
                builder.AddTriangle(previous, previous + 1, b);
                builder.AddTriangle(previous, b, a);
                builder.AddTriangle(previous + 1, previous + 2, t);
                builder.AddTriangle(previous + 1, t, b);
            }
            previous = a;
        }
        builder.VertexColor = Color.White;
    }

    /// <summary>Tree crowns: a dense band of round bumps over a level canopy, and here and there a broad emergent tree.</summary>
    private static void Crowns(MeshBuilder builder, Color color, Color haze, Shapes random, float height, float size)
    {
        var heights = new float[Columns];
        var step = 360f / Columns;
        // One degree of bearing is about this much height on the unit cylinder: crowns as round as they are wide.
        const float Round = MathF.PI / 180f;
        for (var angle = 0f; angle < 360f; angle += size * (0.35f + random.Next() * 0.4f))
        {
            var emergent = random.Next() < 0.08f;
            var radius = size * (emergent ? 1.5f : 0.5f + random.Next() * 0.5f);
            var crown = height * (emergent ? 1.3f : 0.8f + random.Next() * 0.3f);
            for (var d = -radius; d <= radius; d += step * 0.5f)
            {
                var c = (int)MathF.Round((angle + d) / step);
                c = ((c % Columns) + Columns) % Columns;
                var k = MathF.Max(0f, 1f - (d / radius) * (d / radius));
                heights[c] = MathF.Max(heights[c], crown + radius * Round * 0.8f * (MathF.Sqrt(k) - 1f));
            }
        }
        Profile(builder, color, haze, c => heights[c], Color.Lerp(color, Color.White, 0.06f));
    }

    /// <summary>Flat-topped blocks side by side, taller where a wave of density rises (the centres of town).</summary>
    private static void Blocks(MeshBuilder builder, Color color, Color haze, Shapes random, float height, float narrowest, float widest)
    {
        var bottom = Color.Lerp(color, haze, 0.5f);
        var density = random.Next();
        for (var angle = 0f; angle < 360f;)
        {
            var width = narrowest + random.Next() * (widest - narrowest);
            var crowd = 0.35f + 0.65f * (0.5f + 0.5f * MathF.Sin((angle / 360f * 3f + density) * MathF.Tau));
            var h = height * (0.25f + random.Next() * 0.75f) * crowd;
            if (random.Next() < 0.12f)
                h *= 1.4f;
            Panel(builder, angle, angle + width, Base, h, bottom, Color.Lerp(color, haze, 0.05f));
            if (h > height * 0.9f && random.Next() < 0.5f)
                Panel(builder, angle + width * 0.45f, angle + width * 0.5f, h, h + height * 0.35f, color, color);
            angle += width;
        }
    }

    /// <summary>Gantry cranes: two legs, a beam across the top and a long boom reaching out over the water.</summary>
    private static void Cranes(MeshBuilder builder, Color color, Color haze, Shapes random)
    {
        var steel = Color.Lerp(color, new Color(0.75f, 0.32f, 0.18f), 0.35f);
        for (var i = 0; i < 12; i++)
        {
            var at = random.Next() * 360f;
            var legs = 1.6f + random.Next() * 1.2f;
            var top = 0.2f + random.Next() * 0.1f;
            var leg = 0.15f;
            Panel(builder, at, at + leg, Base, top, Color.Lerp(steel, haze, 0.4f), steel);
            Panel(builder, at + legs, at + legs + leg, Base, top, Color.Lerp(steel, haze, 0.4f), steel);
            Panel(builder, at - 0.2f, at + legs + 0.3f, top - 0.008f, top + 0.008f, steel, steel);
            var reach = 5f + random.Next() * 4f;
            var boom = random.Next() < 0.5f ? -reach : reach;
            Panel(builder, MathF.Min(at, at + boom), MathF.Max(at + legs, at + boom), top + 0.016f, top + 0.026f, steel, steel);
            Panel(builder, at + legs * 0.3f, at + legs * 0.7f, top, top + 0.035f, steel, steel);
        }
    }

    private static void Mesa(MeshBuilder builder, Color color, Color haze, Shapes random)
    {
        var at = random.Next() * 360f;
        var width = 10f + random.Next() * 8f;
        var rock = Color.Lerp(color, new Color(0.55f, 0.35f, 0.25f), 0.3f);
        Panel(builder, at, at + width, Base, 0.13f, Color.Lerp(rock, haze, 0.5f), rock);
        Panel(builder, at - 1.5f, at + 0.5f, Base, 0.08f, Color.Lerp(rock, haze, 0.5f), rock);
        Panel(builder, at + width - 0.5f, at + width + 2f, Base, 0.09f, Color.Lerp(rock, haze, 0.5f), rock);
    }

    /// <summary>A panel of the cylinder between two bearings (degrees) and two heights, split every two degrees to follow the curve.</summary>
    private static void Panel(MeshBuilder builder, float from, float to, float low, float high, Color bottom, Color top)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling((to - from) / 2f));
        var previous = -1;
        for (var s = 0; s <= steps; s++)
        {
            var direction = Bearing(from + (to - from) * s / steps);
            builder.VertexColor = bottom;
            var a = builder.AddVertex(direction with { Y = low }, -direction, Vector2.Zero);
            builder.VertexColor = top;
            var b = builder.AddVertex(direction with { Y = high }, -direction, Vector2.Zero);
            if (previous >= 0)
            {
                builder.AddTriangle(previous, previous + 1, b);
                builder.AddTriangle(previous, b, a);
            }
            previous = a;
        }
        builder.VertexColor = Color.White;
    }

    private static Vector3 Bearing(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    /// <summary>The silhouette's own sequence of numbers: the same shapes for the same seed everywhere.</summary>
    private sealed class Shapes(uint seed)
    {
        private uint state = seed == 0 ? 0x9e3779b9u : seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) / 16777216f;
        }
    }
}
