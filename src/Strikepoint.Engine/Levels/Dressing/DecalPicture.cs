using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>
/// The one picture every decal is cut from, four marks side by side in quarters: a patch of dirt, a
/// crack, a round stain and a streak of grime running down a wall. Dark colour, the shape in alpha.
/// </summary>
internal static class DecalPicture
{
    public const int Size = 256;

    private const int Half = Size / 2;

    private static readonly Lazy<PixelImage> Picture = new(Make);

    public static PixelImage Image => Picture.Value;

    private static PixelImage Make()
    {
        var image = new PixelImage(Size, Size);
        var noise = new TileNoise(71);
        var grain = new TileNoise(72);
        for (var y = 0; y < Half; y++)
        {
            for (var x = 0; x < Half; x++)
            {
                var u = x / (float)Half;
                var v = y / (float)Half;
                var dx = u - 0.5f;
                var dy = v - 0.5f;
                var d = MathF.Sqrt(dx * dx + dy * dy) * 2f;
                var n = noise.Fractal(u, v, 4, 4);
                var g = grain.Fractal(u, v, 16, 2);

                // Dirt: a blotch whose edge the noise eats away.
                var dirt = Math.Clamp((1f - d + (n - 0.5f) * 0.9f) * 1.6f, 0f, 1f) * (0.35f + 0.35f * g);
                image.SetPixel(x, y, new Color(0.22f, 0.18f, 0.13f, dirt));

                // Crack: thin dark lines where the noise crosses its middle, fading towards the rim.
                var line = MathF.Abs(noise.Fractal(u, v, 3, 3) - 0.5f);
                var branch = MathF.Abs(grain.Fractal(u * 0.7f + 0.1f, v, 5, 2) - 0.5f);
                var crack = MathF.Max(Math.Clamp(1f - line * 45f, 0f, 1f), Math.Clamp(1f - branch * 60f, 0f, 1f) * 0.6f) * Math.Clamp((1f - d) * 2.5f, 0f, 1f);
                image.SetPixel(Half + x, y, new Color(0.08f, 0.08f, 0.08f, crack * 0.85f));

                // Stain: a darker ring round a faint middle, as a dried puddle leaves.
                var ring = MathF.Exp(-MathF.Pow((d - 0.7f - (n - 0.5f) * 0.5f) * 5f, 2f));
                var stain = Math.Clamp((1f - d - (n - 0.5f) * 0.6f) * 2.5f, 0f, 1f) * 0.34f + ring * 0.18f;
                image.SetPixel(x, Half + y, new Color(0.14f, 0.12f, 0.1f, Math.Clamp(stain * (0.7f + 0.5f * n), 0f, 1f)));

                // Streak: grime heavier at the foot of a wall, running up in uneven fingers.
                var fingers = grain.Fractal(u, 0.1f, 8, 1, 3);
                var rise = Math.Clamp((v - (1f - fingers) * 0.9f) * 2.5f, 0f, 1f);
                var sides = Math.Clamp((0.5f - MathF.Abs(dx)) * 6f, 0f, 1f);
                image.SetPixel(Half + x, Half + y, new Color(0.16f, 0.15f, 0.12f, rise * sides * (0.45f + 0.3f * n)));
            }
        }
        image.MarkChanged();
        return image;
    }
}
