namespace Strikepoint.Engine.Graphics;

public static partial class ProceduralTextures
{
    private static readonly Lazy<PixelImage> CloudsImage = new(() => Clouds(41));

    /// <summary>
    /// The shared cloud field the sky is drawn with: seamless billowing noise in the red channel
    /// (0 clear air, 1 the thickest cloud); the sky's cover setting decides how much of it shows.
    /// </summary>
    public static PixelImage CloudField => CloudsImage.Value;

    /// <summary>Seamless cloud noise: broad billows with finer detail, stretched a little along one axis as wind-blown cloud is.</summary>
    public static PixelImage Clouds(uint seed = 1, int size = 256)
    {
        var image = new PixelImage(size, size);
        var noise = new TileNoise(seed);
        var detail = new TileNoise(seed + 7u);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var broad = noise.Fractal(u, v, 4, 3, 5);
                var fine = detail.Fractal(u, v, 16, 16, 3);
                var k = Math.Clamp((broad - 0.5f) * 1.9f + 0.5f + (fine - 0.5f) * 0.35f, 0f, 1f);
                image.SetPixel(x, y, new Color(k, k, k));
            }
        }
        image.MarkChanged();
        return image;
    }
}
