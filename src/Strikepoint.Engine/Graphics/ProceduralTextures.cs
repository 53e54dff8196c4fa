/*
 * Paints checkers, bricks, concrete and metal plates into new square images. The last three follow
 * one path: whole-number arithmetic finds where a pixel lies within its brick, slab or plate,
 * seeded noise varies the shade, and the distance to the nearest border decides on mortar, seams
 * or rims. Metal then has Scratch edit the finished pixels. Every public method calls MarkChanged
 * after its last edit.
 */
namespace Strikepoint.Engine.Graphics;

/// <summary>
/// Surface pictures made by code: seamless (each wraps onto itself), deterministic for a seed and
/// between 128 and 256 pixels square. Build them once at scene load and share them between materials.
/// </summary>
public static partial class ProceduralTextures
{
    /// <summary>Two colours in <paramref name="cells"/> × <paramref name="cells"/> squares.</summary>
    public static PixelImage Checker(Color first, Color second, int size = 128, int cells = 8)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        var image = new PixelImage(size, size);
        for (var y = 0; y < size; y++)
        {
            // Multiplying before dividing spreads an uneven size over the squares: with 100 pixels
            // and 8 cells, x = 12 is in square 0 and x = 13 in square 1. An even number of cells
            // keeps the colours alternating across the wrapped edge.
            for (var x = 0; x < size; x++)
                image.SetPixel(x, y, ((x * cells / size) + (y * cells / size)) % 2 == 0 ? first : second);
        }
        image.MarkChanged();
        return image;
    }

    /// <summary>Red bricks in a running bond: eight courses of four, light mortar, worn edges and chips.</summary>
    public static PixelImage Brick(uint seed = 1, int size = 256)
    {
        var image = new PixelImage(size, size);
        var noise = new TileNoise(seed);
        // Size must be at least 8, or the course height is zero and the division by it throws.
        var courseHeight = size / 8;
        var brickWidth = size / 4;
        var mortar = Math.Max(2, size / 80);
        for (var y = 0; y < size; y++)
        {
            var course = y / courseHeight;
            var shift = course % 2 == 0 ? 0 : brickWidth / 2;
            for (var x = 0; x < size; x++)
            {
                // Wrapping the shifted position keeps a brick cut by the picture's edge in one
                // column. At size 256 an odd course shifts by 32, so x = 224 and x = 0 both fall
                // in column 0, at lx 0 and 32, and share one tone.
                var sx = TileNoise.Wrap(x + shift, size);
                var column = sx / brickWidth;
                var lx = sx % brickWidth;
                var ly = y % courseHeight;
                var u = x / (float)size;
                var v = y / (float)size;
                // Mortar straddles the brick borders so that the picture's edges meet mortar on both sides.
                var edge = Math.Min(Math.Min(lx, brickWidth - 1 - lx), Math.Min(ly, courseHeight - 1 - ly));
                var grain = noise.Fractal(u, v, 16, 3);
                // Each brick gives up this many pixels on every side, 3 at size 256, so a joint
                // between two bricks is 6 wide.
                if (edge < mortar)
                {
                    var m = 0.62f + (grain - 0.5f) * 0.18f;
                    image.SetPixel(x, y, new Color(m, m * 0.96f, m * 0.9f));
                    continue;
                }
                // The hash takes the brick's column and course, not the pixel, so one brick has
                // one base colour.
                var tone = noise.Hash(column, course) - 0.5f;
                var r = 0.56f + tone * 0.16f;
                var g = 0.26f + tone * 0.07f;
                var b = 0.19f + tone * 0.05f;
                var shade = 0.82f + grain * 0.32f;
                // Worn, darker rims and a few chips.
                if (edge < mortar + 2)
                    shade *= 0.86f;
                if (noise.Fractal(u, v, 32, 2) > 0.78f)
                    shade *= 0.72f;
                image.SetPixel(x, y, new Color(r * shade, g * shade, b * shade));
            }
        }
        image.MarkChanged();
        return image;
    }

    /// <summary>Grey cast concrete: mottled, pitted, with faint water stains and a seam at the edges.</summary>
    public static PixelImage Concrete(uint seed = 1, int size = 256)
    {
        var image = new PixelImage(size, size);
        var noise = new TileNoise(seed);
        // Separate seeds keep pits and stains from following the mottling or each other.
        var pits = new TileNoise(seed ^ 0x51u);
        var stains = new TileNoise(seed ^ 0x77u);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var g = 0.56f + (noise.Fractal(u, v, 4, 4) - 0.5f) * 0.14f + (noise.Value(u, v, 128, 128) - 0.5f) * 0.07f;
                // The coarse noise picks pitted areas, and the hash for each pixel breaks them
                // into single specks.
                if (pits.Value(u, v, 64, 64) > 0.84f && pits.Hash(x, y) > 0.55f)
                    g *= 0.7f;
                // Only the part above 0.6 stains: noise of 0.8 takes away 0.05, and lower values
                // leave the grey unchanged.
                g -= MathF.Max(0f, stains.Fractal(u, v, 8, 2, 2, 0.5f) - 0.6f) * 0.25f;
                // Only y is tested, so the seam is horizontal: two rows at the top and two at the
                // bottom meet as a four-row line when tiled.
                var seam = Math.Min(y, size - 1 - y);
                if (seam < 2)
                    g *= 0.75f;
                image.SetPixel(x, y, new Color(g, g * 0.99f, g * 0.96f));
            }
        }
        image.MarkChanged();
        return image;
    }

    /// <summary>Brushed steel plates with seams, rivets in the corners and light scratches.</summary>
    public static PixelImage Metal(uint seed = 1, int size = 256)
    {
        var image = new PixelImage(size, size);
        var noise = new TileNoise(seed);
        var plate = size / 2;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var brushed = noise.Fractal(u, v, 4, 96, 3, 0.6f);
                var g = 0.47f + (brushed - 0.5f) * 0.16f + (noise.Fractal(u, v, 4, 3) - 0.5f) * 0.1f;
                var lx = x % plate;
                var ly = y % plate;
                var seam = Math.Min(Math.Min(lx, plate - 1 - lx), Math.Min(ly, plate - 1 - ly));
                // The two outermost pixels form the dark seam and the next two a bright bevel.
                if (seam < 2)
                    g *= 0.55f;
                else if (seam < 4)
                    g *= 1.12f;
                // Measuring from the nearer side folds the four corners onto one, so a single test
                // places a rivet centred 10 pixels in from both sides of each corner.
                var rx = Math.Min(lx, plate - 1 - lx) - 10;
                var ry = Math.Min(ly, plate - 1 - ly) - 10;
                var rivet = rx * rx + ry * ry;
                // Compares squared distances: within 4 pixels is the rivet head, and from there to
                // 5 a dark ring. The head replaces the brushed shade and is lighter towards the
                // plate's corner: offsets of -2 and -1 give 0.71, while 2 and 1 give 0.53.
                if (rivet < 16)
                    g = 0.62f - (rx + ry) * 0.03f;
                else if (rivet < 25)
                    g *= 0.7f;
                image.SetPixel(x, y, new Color(g * 0.96f, g, g * 1.05f));
            }
        }
        // Must follow the pixel loop, which would overwrite the scratches.
        Scratch(image, seed, 26, 0.16f);
        image.MarkChanged();
        return image;
    }

    /// <summary>Lightens short straight scratches drawn with wrap-around so the picture still tiles.</summary>
    private static void Scratch(PixelImage image, uint seed, int count, float strength)
    {
        // The width serves for both axes, so the image must be square.
        var size = image.Width;
        for (var i = 0; i < count; i++)
        {
            var x0 = TileNoise.Hash(i, 1, seed) * size;
            var y0 = TileNoise.Hash(i, 2, seed) * size;
            var angle = TileNoise.Hash(i, 3, seed) * MathF.PI;
            var length = 10f + TileNoise.Hash(i, 4, seed) * size * 0.25f;
            var (dy, dx) = MathF.SinCos(angle);
            // Steps shorter than a pixel leave no gaps. A pixel hit twice is lightened twice,
            // since its colour is read back each time.
            for (var t = 0f; t < length; t += 0.7f)
            {
                var x = TileNoise.Wrap((int)(x0 + dx * t), size);
                var y = TileNoise.Wrap((int)(y0 + dy * t), size);
                var c = image.GetPixel(x, y);
                // Strength is full at the middle and half at the ends, so 0.16 fades to 0.08.
                var k = strength * (1f - MathF.Abs(t / length - 0.5f));
                image.SetPixel(x, y, new Color(c.R + k, c.G + k, c.B + k));
            }
        }
    }
}
