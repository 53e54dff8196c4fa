namespace Strikepoint.Engine.Graphics;

public static partial class ProceduralTextures
{
    private static readonly Lazy<PixelImage> SoftDotImage = new(() => Radial(64, static d => MathF.Pow(MathF.Max(0f, 1f - d), 2f), Color.White));
    private static readonly Lazy<PixelImage> BlobImage = new(() => Radial(64, static d => MathF.Max(0f, 1f - d * d) * MathF.Min(1f, (1f - d) * 3f), Color.Black));
    private static readonly Lazy<PixelImage> FlashImage = new(() => MakeFlash(64));
    private static readonly Lazy<PixelImage> MarkImage = new(() => MakeBulletMark(64));

    /// <summary>A white dot fading to transparent at its rim: the default particle sprite (shared; do not edit).</summary>
    public static PixelImage SoftDot => SoftDotImage.Value;

    /// <summary>A black disc that fades out towards its rim, for blob shadows (shared; do not edit).</summary>
    public static PixelImage BlobShadow => BlobImage.Value;

    /// <summary>A hot star burst on transparent black for additive muzzle flashes (shared; do not edit).</summary>
    public static PixelImage MuzzleFlash => FlashImage.Value;

    /// <summary>A bullet hole: dark core, cracked rim, transparent outside (shared; do not edit).</summary>
    public static PixelImage BulletMark => MarkImage.Value;

    private static PixelImage Radial(int size, Func<float, float> alphaAtDistance, Color color)
    {
        var image = new PixelImage(size, size);
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                image.SetPixel(x, y, color.WithAlpha(alphaAtDistance(MathF.Min(d, 1f))));
            }
        }
        image.MarkChanged();
        return image;
    }

    private static PixelImage MakeFlash(int size)
    {
        var image = new PixelImage(size, size);
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x - c) / c;
                var dy = (y - c) / c;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var angle = MathF.Atan2(dy, dx);
                var spikes = MathF.Pow(MathF.Abs(MathF.Cos(angle * 3f)), 12f);
                var core = MathF.Max(0f, 1f - d * 2.2f);
                var rays = MathF.Max(0f, 1f - d) * spikes;
                var k = MathF.Min(1f, core * 1.5f + rays);
                image.SetPixel(x, y, new Color(k, k * (0.75f + core * 0.25f), k * (0.35f + core * 0.6f), 1f));
            }
        }
        image.MarkChanged();
        return image;
    }

    private static PixelImage MakeBulletMark(int size)
    {
        var image = new PixelImage(size, size);
        var noise = new TileNoise(91);
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x - c;
                var dy = y - c;
                var d = MathF.Sqrt(dx * dx + dy * dy) / c;
                var angle = MathF.Atan2(dy, dx);
                var crack = noise.Value(angle / MathF.Tau + 0.5f, 0f, 24, 1);
                var reach = 0.45f + crack * 0.45f;
                if (d < 0.22f)
                    image.SetPixel(x, y, new Color(0.03f, 0.03f, 0.03f, 0.95f));
                else if (d < reach)
                    image.SetPixel(x, y, new Color(0.12f, 0.11f, 0.1f, 0.85f * (1f - (d - 0.22f) / (reach - 0.22f + 1e-3f))));
                else
                    image.SetPixel(x, y, Color.Clear);
            }
        }
        image.MarkChanged();
        return image;
    }
}
