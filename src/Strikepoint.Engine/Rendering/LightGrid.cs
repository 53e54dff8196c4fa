using System.Numerics;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// A coarse box of baked light samples over a level: at each grid point how much sunlight and ambient
/// light arrive (see <see cref="LightSample"/>). Points buried in solid geometry hold no sample and are
/// left out of the blend, so that a character beside a wall is not darkened by the wall's inside.
/// </summary>
public sealed class LightGrid
{
    private readonly byte[] sun;
    private readonly byte[] ambient;
    private readonly bool[] valid;

    /// <summary>A grid of <paramref name="countX"/> × <paramref name="countY"/> × <paramref name="countZ"/> points from <paramref name="origin"/>, <paramref name="spacing"/> apart.</summary>
    public LightGrid(Vector3 origin, float spacing, int countX, int countY, int countZ)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(spacing, 0f);
        ArgumentOutOfRangeException.ThrowIfLessThan(countX, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(countY, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(countZ, 1);
        Origin = origin;
        Spacing = spacing;
        CountX = countX;
        CountY = countY;
        CountZ = countZ;
        var count = countX * countY * countZ;
        sun = new byte[count];
        ambient = new byte[count];
        valid = new bool[count];
    }

    /// <summary>Position of the first grid point (the lowest south-west one), in the level's space.</summary>
    public Vector3 Origin { get; }

    public float Spacing { get; }

    public int CountX { get; }

    public int CountY { get; }

    public int CountZ { get; }

    public int PointCount => sun.Length;

    /// <summary>Position of a grid point.</summary>
    public Vector3 PointAt(int x, int y, int z) => Origin + new Vector3(x, y, z) * Spacing;

    public int IndexOf(int x, int y, int z) => (z * CountY + y) * CountX + x;

    /// <summary>Stores a point's light; null marks it as inside geometry (no sample).</summary>
    public void Set(int index, LightSample? sample)
    {
        valid[index] = sample.HasValue;
        var value = sample ?? default;
        sun[index] = ToByte(value.Sun);
        ambient[index] = ToByte(value.Ambient);
    }

    /// <summary>A point's light, or null when the point is inside geometry.</summary>
    public LightSample? Get(int index) => valid[index] ? new LightSample(sun[index] / 255f, ambient[index] / 255f) : null;

    /// <summary>Whether <paramref name="position"/> (level space) lies over the grid's ground area.</summary>
    public bool Covers(Vector3 position)
    {
        var local = (position - Origin) / Spacing;
        return local.X >= -0.5f && local.Z >= -0.5f && local.X <= CountX - 0.5f && local.Z <= CountZ - 0.5f;
    }

    /// <summary>
    /// The light at <paramref name="position"/> (level space), blended from the eight grid points round
    /// it that are not inside geometry; outside the grid the nearest border points are used, and where
    /// all eight are buried the point counts as open.
    /// </summary>
    /// <remarks>Allocates nothing: the renderer calls it per drawn object.</remarks>
    public LightSample Sample(Vector3 position)
    {
        var local = (position - Origin) / Spacing;
        local = Vector3.Clamp(local, Vector3.Zero, new Vector3(CountX - 1, CountY - 1, CountZ - 1));
        var x0 = Math.Min((int)local.X, Math.Max(CountX - 2, 0));
        var y0 = Math.Min((int)local.Y, Math.Max(CountY - 2, 0));
        var z0 = Math.Min((int)local.Z, Math.Max(CountZ - 2, 0));
        var f = local - new Vector3(x0, y0, z0);
        float weights = 0f, sunSum = 0f, ambientSum = 0f;
        for (var corner = 0; corner < 8; corner++)
        {
            var dx = corner & 1;
            var dy = (corner >> 1) & 1;
            var dz = (corner >> 2) & 1;
            var x = Math.Min(x0 + dx, CountX - 1);
            var y = Math.Min(y0 + dy, CountY - 1);
            var z = Math.Min(z0 + dz, CountZ - 1);
            var index = IndexOf(x, y, z);
            if (!valid[index])
                continue;
            var w = (dx == 1 ? f.X : 1f - f.X) * (dy == 1 ? f.Y : 1f - f.Y) * (dz == 1 ? f.Z : 1f - f.Z);
            weights += w;
            sunSum += w * sun[index];
            ambientSum += w * ambient[index];
        }
        if (weights < 1e-4f)
            return LightSample.Open;
        var scale = 1f / (255f * weights);
        return new LightSample(sunSum * scale, ambientSum * scale);
    }

    internal byte[] SunBytes => sun;

    internal byte[] AmbientBytes => ambient;

    internal bool[] Valid => valid;

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
