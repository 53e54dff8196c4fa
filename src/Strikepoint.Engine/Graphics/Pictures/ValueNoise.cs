/*
 * Builds smooth random fields from 256 random values laid over an integer grid. The constructor
 * fills and shuffles the tables once from the seed; afterwards they are only read. Fractal sums
 * calls to Sample, which blends the four grid corners around a point, each looked up by Lattice.
 */
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Graphics.Pictures;

/// <summary>Smooth, seeded 2D value noise in 0..1 (the same seed gives the same picture).</summary>
public sealed class ValueNoise
{
    private const int Size = 256;
    private readonly float[] values = new float[Size];
    private readonly int[] permutation = new int[Size * 2];

    public ValueNoise(ulong seed)
    {
        var random = new GameRandom(seed);
        for (var i = 0; i < Size; i++)
        {
            values[i] = random.NextValue();
            permutation[i] = i;
        }
        for (var i = Size - 1; i > 0; i--)
        {
            var j = (int)(random.NextUInt() % (uint)(i + 1));
            (permutation[i], permutation[j]) = (permutation[j], permutation[i]);
        }
        // The second copy lets Lattice add two numbers of up to 255 each, 510 at most, without
        // wrapping the sum.
        for (var i = 0; i < Size; i++)
            permutation[Size + i] = permutation[i];
    }

    /// <summary>Noise at a point; one lattice cell per unit.</summary>
    public float Sample(float x, float y)
    {
        // Floor, unlike a plain cast, puts -0.25 in cell -1 with fraction 0.75.
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var fx = Smooth(x - xi);
        var fy = Smooth(y - yi);
        var a = Lattice(xi, yi);
        var b = Lattice(xi + 1, yi);
        var c = Lattice(xi, yi + 1);
        var d = Lattice(xi + 1, yi + 1);
        var top = a + (b - a) * fx;
        var bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>Several octaves added, each twice as fine and half as strong, kept in 0..1.</summary>
    public float Fractal(float x, float y, int octaves)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        for (var i = 0; i < Math.Max(1, octaves); i++)
        {
            sum += Sample(x, y) * weight;
            total += weight;
            weight *= 0.5f;
            x *= 2f;
            y *= 2f;
        }
        return sum / total;
    }

    /// <summary>
    /// The mask wraps negative cells too, -1 becoming 255, so the field repeats every 256 units.
    /// </summary>
    private float Lattice(int x, int y) => values[permutation[permutation[x & (Size - 1)] + (y & (Size - 1))]];

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
