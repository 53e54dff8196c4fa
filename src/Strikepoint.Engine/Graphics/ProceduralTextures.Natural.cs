/*
 * Paints wood, earth, grass, glass and water pixel by pixel from seeded noise. Each public method
 * makes a new square image, turns x and y into u and v from 0 up to just below 1, mixes noise into
 * a colour, and calls MarkChanged once at the end because SetPixel leaves the version alone. Dirt
 * also asks Pebble for a stone height at each pixel. No state is shared between calls.
 */
namespace Strikepoint.Engine.Graphics;

public static partial class ProceduralTextures
{
    /// <summary>Four vertical planks of differing tone with flowing grain, dark gaps and one butt joint each.</summary>
    public static PixelImage Wood(uint seed = 1, int size = 256)
    {
        var image = new PixelImage(size, size);
        var noise = new TileNoise(seed);
        // Whole-number division: size must be at least 4, or the width is zero and the division by
        // it throws. A size that is not a multiple of 4 leaves a narrow fifth plank at the right.
        var plankWidth = size / 4;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var plank = x / plankWidth;
                var lx = x % plankWidth;
                var u = x / (float)size;
                var v = y / (float)size;
                // Hashing the plank number alone gives the whole plank one tone.
                var tone = noise.Hash(plank, 7) - 0.5f;
                // Grain: rings whose phase wanders with noise that wraps vertically, so planks tile lengthwise.
                var warp = noise.Fractal(u, v, 4, 2, 3) * 6f;
                // Five rings cross each plank before the warp bends them; plank * 1.7 shifts the
                // phase so that neighbours do not show the same grain.
                var rings = 0.5f + 0.5f * MathF.Sin((lx / (float)plankWidth * 5f + warp + plank * 1.7f) * MathF.PI * 2f);
                var fine = noise.Value(u, v, 128, 8);
                var k = 0.78f + rings * 0.18f + (fine - 0.5f) * 0.12f + tone * 0.22f;
                var joint = (int)(noise.Hash(plank, 11) * size);
                // Darkens two columns on each side of a plank, so neighbours share a gap four
                // pixels wide. With whole numbers, a difference below 1 means only the row equal
                // to joint.
                var gap = Math.Min(lx, plankWidth - 1 - lx) < 2 || Math.Abs(y - joint) < 1;
                if (gap)
                    k *= 0.35f;
                image.SetPixel(x, y, new Color(0.62f * k, (0.38f + 0.05f * rings) * k, (0.2f + 0.06f * fine) * k));
            }
        }
        image.MarkChanged();
        return image;
    }

    /// <summary>Brown earth with tonal patches and scattered pebbles.</summary>
    public static PixelImage Dirt(uint seed = 1, int size = 256)
    {
        var image = new PixelImage(size, size);
        var noise = new TileNoise(seed);
        // Sixteen pixels at the default size. A size below 16 makes this zero, and Pebble divides
        // by it.
        var cell = size / 16;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var k = 0.75f + (noise.Fractal(u, v, 4, 4) - 0.5f) * 0.5f + (noise.Hash(x, y) - 0.5f) * 0.08f;
                var r = 0.42f * k;
                var g = 0.31f * k;
                var b = 0.21f * k;
                var pebble = Pebble(noise, x, y, cell, size);
                if (pebble > 0f)
                {
                    // Stones sit a little above the earth: lighter on top, darker towards their rim.
                    var p = 0.3f + pebble * 0.22f;
                    (r, g, b) = (p * 0.62f + r * 0.3f, p * 0.55f + g * 0.3f, p * 0.47f + b * 0.3f);
                }
                image.SetPixel(x, y, new Color(r, g, b));
            }
        }
        image.MarkChanged();
        return image;
    }

    /// <summary>Height (0..1) of the pebble covering a pixel, 0 for bare earth; pebbles sit one per lattice cell.</summary>
    private static float Pebble(TileNoise noise, int x, int y, int cell, int size)
    {
        var cells = size / cell;
        var cx = x / cell;
        var cy = y / cell;
        var best = 0f;
        // A pebble's centre can lie anywhere in its cell and its rim can cross the border, so the
        // neighbouring cells are searched as well.
        for (var oy = -1; oy <= 1; oy++)
        {
            for (var ox = -1; ox <= 1; ox++)
            {
                // The wrapped cell picks the random numbers while the unwrapped one places the
                // stone, so both picture edges show the same pebble. With 16 cells of 16 pixels,
                // cell 15 seen from cell 0 is placed as cell -1: an offset of 0.9 gives -1.6,
                // which is 254.4 less 256.
                var nx = TileNoise.Wrap(cx + ox, cells);
                var ny = TileNoise.Wrap(cy + oy, cells);
                if (noise.Hash(nx, ny + 500) > 0.3f)
                    continue;
                // The offsets 600, 700 and 800, like 500 above, give each property its own hash
                // input, so that position and radius do not follow one another.
                var px = (cx + ox + noise.Hash(nx, ny + 600)) * cell;
                var py = (cy + oy + noise.Hash(nx, ny + 700)) * cell;
                var radius = cell * (0.15f + 0.25f * noise.Hash(nx, ny + 800));
                var d = MathF.Sqrt((x - px) * (x - px) + (y - py) * (y - py)) / radius;
                // The height is a dome, 1 at the centre and 0.75 at half the radius. Where stones
                // overlap the highest wins, whatever the search order.
                if (d < 1f)
                    best = MathF.Max(best, 1f - d * d);
            }
        }
        return best;
    }

    /// <summary>Short grass: blade streaks in light and dark greens with dry patches.</summary>
    public static PixelImage Grass(uint seed = 1, int size = 256)
    {
        var image = new PixelImage(size, size);
        var noise = new TileNoise(seed);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var blades = noise.Fractal(u, v, 64, 16, 2, 0.5f);
                var patch = noise.Fractal(u, v, 4, 3);
                // Only noise above 0.58 counts as dry. A value of 0.68 gives 0.22, which lifts red
                // from 0.20 to 0.255 but green only from 0.40 to 0.411, turning the grass
                // yellowish.
                var dry = MathF.Max(0f, noise.Fractal(u, v, 2, 2) - 0.58f) * 2.2f;
                var k = 0.7f + blades * 0.5f + (patch - 0.5f) * 0.3f;
                var r = (0.20f + dry * 0.25f) * k;
                var g = (0.40f + dry * 0.05f) * k;
                var b = 0.13f * k;
                image.SetPixel(x, y, new Color(r, g, b));
            }
        }
        image.MarkChanged();
        return image;
    }

    /// <summary>A pale blue pane, mostly see-through, with diagonal reflection bands and faint smudges.</summary>
    public static PixelImage Glass(uint seed = 1, int size = 256)
    {
        var image = new PixelImage(size, size);
        var noise = new TileNoise(seed);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                // Bands along x + y with whole cycles across the picture wrap in both directions.
                var band = 0.5f + 0.5f * MathF.Sin((u + v) * MathF.PI * 4f);
                // The high power narrows the wide sine bands to thin streaks: 1 stays 1, but 0.5
                // falls to about 0.004.
                var streak = MathF.Pow(band, 8f);
                var smudge = noise.Fractal(u, v, 8, 3);
                var k = 0.8f + streak * 0.2f;
                // Reflections are more opaque than the bare pane, rising from 0.28 to 0.58 before
                // the smudges shift it.
                var alpha = 0.28f + streak * 0.3f + (smudge - 0.5f) * 0.1f;
                image.SetPixel(x, y, new Color(0.72f * k, (0.84f + smudge * 0.05f) * k, (0.9f + smudge * 0.08f) * k, alpha));
            }
        }
        image.MarkChanged();
        return image;
    }

    /// <summary>Blue-green water with interfering ripples and bright crests, slightly see-through.</summary>
    public static PixelImage Water(uint seed = 1, int size = 256)
    {
        var image = new PixelImage(size, size);
        var noise = new TileNoise(seed);
        var phase = noise.Hash(3, 3) * MathF.Tau;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var warp = noise.Fractal(u, v, 4, 3) * 2f;
                // The factors of u and v must stay whole numbers, so that each wave completes full
                // cycles across the picture and meets itself at the edges. Both waves share one
                // warp and so bend together.
                var ripple = MathF.Sin((u * 3f + v * 5f + warp) * MathF.Tau + phase) + MathF.Sin((u * -4f + v * 2f + warp) * MathF.Tau);
                // Clamping comes first because an even power would turn deep troughs into bright
                // crests. Only places where both waves peak shine: a ripple of 2 gives 1, a ripple
                // of 1 about 0.016.
                var crest = MathF.Pow(MathF.Max(0f, ripple * 0.5f), 6f);
                var k = 0.85f + ripple * 0.07f;
                image.SetPixel(x, y, new Color(0.10f * k + crest * 0.5f, 0.32f * k + crest * 0.5f, 0.40f * k + crest * 0.45f, 0.78f + crest * 0.2f));
            }
        }
        image.MarkChanged();
        return image;
    }
}
