using System.Numerics;

namespace Strikepoint.Engine.Graphics.Pictures;

/// <summary>
/// Draws anti-aliased shapes onto a <see cref="PixelImage"/> (picture pixels, origin top left, +Y
/// down, pixel centres at half coordinates). Each shape is a signed distance (negative inside): a
/// pixel is covered by how far its centre lies inside the edge, so edges are smooth at any size.
/// Colours blend over what is there (straight alpha). Call <see cref="PixelImage.MarkChanged"/>
/// (or <see cref="Finish"/>) when done so backends upload the new pixels.
/// </summary>
public sealed partial class PixelPainter(PixelImage image)
{
    /// <summary>Signed distance in pixels from a point to a shape's edge, negative inside.</summary>
    public delegate float Distance(Vector2 point);

    public PixelImage Image { get; } = image;

    public int Width => Image.Width;

    public int Height => Image.Height;

    public static PixelPainter Create(int width, int height, out PixelImage image)
    {
        image = new PixelImage(width, height);
        return new PixelPainter(image);
    }

    /// <summary>Tells backends the picture changed and returns it.</summary>
    public PixelImage Finish()
    {
        Image.MarkChanged();
        return Image;
    }

    /// <summary>Fills a shape given by its distance, with the shape's bounding box to limit the work.</summary>
    /// <param name="softness">Width in pixels over which the edge fades; 1 is a crisp anti-aliased edge, more blurs (shadows, glows).</param>
    public void FillShape(RectangleF bounds, Distance distance, Paint paint, float softness = 1f)
    {
        softness = MathF.Max(softness, 1e-3f);
        var grow = softness;
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.Left - grow));
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.Top - grow));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.Right + grow));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.Bottom + grow));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = distance(p);
                var coverage = Coverage(d, softness);
                if (coverage <= 0f)
                    continue;
                Blend(x, y, paint.At(p), coverage);
            }
        }
    }

    /// <summary>Edge coverage: 1 well inside, 0 well outside, a smooth ramp of <paramref name="softness"/> pixels across the edge.</summary>
    internal static float Coverage(float distance, float softness)
    {
        var t = Math.Clamp(0.5f - distance / softness, 0f, 1f);
        return softness <= 1f ? t : t * t * (3f - 2f * t);
    }

    /// <summary>Lays <paramref name="color"/> over the pixel with the given extra opacity.</summary>
    public void Blend(int x, int y, Color color, float opacity = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        var alpha = Math.Clamp(color.A * opacity, 0f, 1f);
        if (alpha <= 0f)
            return;
        var pixels = Image.Pixels;
        var i = (y * Width + x) * 4;
        var below = pixels[i + 3] / 255f;
        var outAlpha = alpha + below * (1f - alpha);
        if (outAlpha <= 0f)
            return;
        var keep = below * (1f - alpha);
        pixels[i] = ToByte((Math.Clamp(color.R, 0f, 1f) * alpha + pixels[i] / 255f * keep) / outAlpha);
        pixels[i + 1] = ToByte((Math.Clamp(color.G, 0f, 1f) * alpha + pixels[i + 1] / 255f * keep) / outAlpha);
        pixels[i + 2] = ToByte((Math.Clamp(color.B, 0f, 1f) * alpha + pixels[i + 2] / 255f * keep) / outAlpha);
        pixels[i + 3] = ToByte(outAlpha);
    }

    /// <summary>Fills the whole picture (over what is there).</summary>
    public void FillAll(Paint paint) =>
        FillShape(new RectangleF(0f, 0f, Width, Height), static _ => -1e6f, paint);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
