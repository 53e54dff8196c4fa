namespace Strikepoint.Engine.Graphics;

/// <summary>
/// Value noise on a lattice that wraps: with periods that divide the picture into whole cells, the
/// left edge continues the right one and the top the bottom, so pictures built from it tile.
/// Coordinates are fractions of the picture (0..1). Everything depends only on the seed.
/// </summary>
internal readonly struct TileNoise(uint seed)
{
    /// <summary>A value in 0..1 for a lattice point.</summary>
    public static float Hash(int x, int y, uint seed)
    {
        unchecked
        {
            var h = (uint)x * 0x8da6b343u ^ (uint)y * 0xd8163841u ^ seed * 0xcb1ab31fu;
            h ^= h >> 13;
            h *= 0x5bd1e995u;
            h ^= h >> 15;
            h *= 0x27d4eb2du;
            h ^= h >> 16;
            return (h & 0xffffff) / (float)0xffffff;
        }
    }

    public float Hash(int x, int y) => Hash(x, y, seed);

    /// <summary>Smoothly interpolated noise in 0..1 with <paramref name="periodX"/> × <paramref name="periodY"/> cells across the picture.</summary>
    public float Value(float u, float v, int periodX, int periodY)
    {
        var x = u * periodX;
        var y = v * periodY;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var ax = Wrap(x0, periodX);
        var bx = Wrap(x0 + 1, periodX);
        var ay = Wrap(y0, periodY);
        var by = Wrap(y0 + 1, periodY);
        var top = Lerp(Hash(ax, ay), Hash(bx, ay), fx);
        var bottom = Lerp(Hash(ax, by), Hash(bx, by), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Sum of <paramref name="octaves"/> layers, each with twice the cells and <paramref name="persistence"/> times the weight, scaled to 0..1.</summary>
    public float Fractal(float u, float v, int period, int octaves, float persistence = 0.5f) =>
        Fractal(u, v, period, period, octaves, persistence);

    public float Fractal(float u, float v, int periodX, int periodY, int octaves, float persistence = 0.5f)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            var layer = new TileNoise(seed + (uint)o * 101u);
            sum += layer.Value(u, v, periodX << o, periodY << o) * weight;
            total += weight;
            weight *= persistence;
        }
        return sum / total;
    }

    public static int Wrap(int value, int period)
    {
        var m = value % period;
        return m < 0 ? m + period : m;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
