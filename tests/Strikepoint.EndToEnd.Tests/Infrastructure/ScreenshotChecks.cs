namespace Strikepoint.EndToEnd.Tests.Infrastructure;

/// <summary>Measures of a screenshot that tell a drawn scene from a blank or broken one.</summary>
public static class ScreenshotChecks
{
    /// <summary>A rectangle as fractions of the picture (0..1 from the top left).</summary>
    public readonly record struct Region(float Left, float Top, float Right, float Bottom)
    {
        public override string ToString() => $"[{Left:F2},{Top:F2} – {Right:F2},{Bottom:F2}]";
    }

    /// <summary>Standard deviation of brightness (0..1) over the whole picture: near 0 for a blank frame.</summary>
    public static float BrightnessSpread(PngImage image)
    {
        double sum = 0, squares = 0;
        var n = image.Width * image.Height;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var l = Brightness(image[x, y]);
                sum += l;
                squares += l * l;
            }
        }
        var mean = sum / n;
        return (float)Math.Sqrt(Math.Max(0, squares / n - mean * mean));
    }

    /// <summary>Mean colour of a region.</summary>
    public static (float R, float G, float B) MeanColor(PngImage image, Region region)
    {
        double r = 0, g = 0, b = 0;
        var count = 0;
        foreach (var (x, y) in Pixels(image, region))
        {
            var p = image[x, y];
            r += p.R;
            g += p.G;
            b += p.B;
            count++;
        }
        return count == 0 ? default : ((float)(r / count), (float)(g / count), (float)(b / count));
    }

    /// <summary>Fraction of a region's pixels that satisfy <paramref name="test"/>.</summary>
    public static float Share(PngImage image, Region region, Func<(float R, float G, float B), bool> test)
    {
        var hits = 0;
        var count = 0;
        foreach (var (x, y) in Pixels(image, region))
        {
            if (test(image[x, y]))
                hits++;
            count++;
        }
        return count == 0 ? 0f : hits / (float)count;
    }

    /// <summary>Number of distinct colours after rounding each channel to 5 bits: textures and shading give hundreds.</summary>
    public static int DistinctColors(PngImage image, Region region)
    {
        var seen = new HashSet<int>();
        foreach (var (x, y) in Pixels(image, region))
        {
            var i = (y * image.Width + x) * 4;
            seen.Add((image.Rgba[i] >> 3) << 10 | (image.Rgba[i + 1] >> 3) << 5 | image.Rgba[i + 2] >> 3);
        }
        return seen.Count;
    }

    public static float Brightness((float R, float G, float B) p) => 0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B;

    private static IEnumerable<(int X, int Y)> Pixels(PngImage image, Region region)
    {
        var x0 = (int)(region.Left * image.Width);
        var x1 = Math.Min(image.Width, (int)(region.Right * image.Width));
        var y0 = (int)(region.Top * image.Height);
        var y1 = Math.Min(image.Height, (int)(region.Bottom * image.Height));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
                yield return (x, y);
        }
    }
}
