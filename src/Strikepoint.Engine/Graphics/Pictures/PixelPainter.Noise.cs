namespace Strikepoint.Engine.Graphics.Pictures;

public sealed partial class PixelPainter
{
    /// <summary>Mottles an area between two colours (dirt, rust, clouds); <paramref name="cellSize"/> is the size of the coarsest blotches in pixels.</summary>
    public void FillNoise(RectangleF area, Color low, Color high, float cellSize, ulong seed, int octaves = 4, float opacity = 1f)
    {
        var noise = new ValueNoise(seed);
        var x0 = Math.Max(0, (int)MathF.Floor(area.Left));
        var y0 = Math.Max(0, (int)MathF.Floor(area.Top));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(area.Right));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(area.Bottom));
        var scale = 1f / MathF.Max(cellSize, 1f);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
                Blend(x, y, Color.Lerp(low, high, noise.Fractal(x * scale, y * scale, octaves)), opacity);
        }
    }

    /// <summary>
    /// Fills everything below a ridge line that wanders around <paramref name="baseline"/> by up to
    /// <paramref name="amplitude"/> pixels: hills and skylines for level pictures, drawn back to front.
    /// </summary>
    public void FillRidge(float baseline, float amplitude, float wavelength, ulong seed, Paint paint, int octaves = 3)
    {
        var noise = new ValueNoise(seed);
        var scale = 1f / MathF.Max(wavelength, 1f);
        FillShape(new RectangleF(0f, baseline - amplitude, Width, Height - baseline + amplitude), p =>
        {
            var ridge = baseline + (noise.Fractal(p.X * scale, 0.5f, octaves) * 2f - 1f) * amplitude;
            return ridge - p.Y;
        }, paint);
    }
}
