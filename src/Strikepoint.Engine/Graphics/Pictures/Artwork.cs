using System.Numerics;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Graphics.Pictures;

/// <summary>
/// Interface art drawn by code: nine-slice panels and buttons, gradient bars, and helpers for
/// weapon silhouettes and level pictures.
/// </summary>
public static class Artwork
{
    /// <summary>A rounded panel with a border and a soft top light, sliced so it stretches to any size.</summary>
    public static Sprite Panel(Color fill, Color border, int cornerRadius = 14, int borderWidth = 3)
    {
        var size = cornerRadius * 2 + 8;
        var painter = PixelPainter.Create(size, size, out var image);
        var rect = new RectangleF(0f, 0f, size, size);
        var darker = Color.Lerp(fill, Color.Black, 0.25f) with { A = fill.A };
        painter.FillRoundedRect(rect, cornerRadius, Paint.Linear(new Vector2(0f, 0f), fill, new Vector2(0f, size), darker));
        painter.FillRoundedRect(new RectangleF(borderWidth, borderWidth, size - 2f * borderWidth, size * 0.4f), cornerRadius - borderWidth, new Color(1f, 1f, 1f, 0.06f));
        painter.StrokeRoundedRect(rect, cornerRadius, borderWidth, border);
        painter.Finish();
        return new Sprite(image, null, SpriteBorder.Uniform(cornerRadius + 2), 100f, "panel");
    }

    /// <summary>A raised button face: a vertical gradient, a darker lip at the bottom and a light edge at the top.</summary>
    public static Sprite Button(Color top, Color bottom, int cornerRadius = 12)
    {
        var size = cornerRadius * 2 + 8;
        var painter = PixelPainter.Create(size, size, out var image);
        var rect = new RectangleF(0f, 0f, size, size);
        var lip = Color.Lerp(bottom, Color.Black, 0.35f) with { A = bottom.A };
        painter.FillRoundedRect(rect, cornerRadius, lip);
        var face = new RectangleF(0f, 0f, size, size - 4f);
        painter.FillRoundedRect(face, cornerRadius, Paint.Linear(new Vector2(0f, 0f), top, new Vector2(0f, face.Bottom), bottom));
        painter.StrokeRoundedRect(face, cornerRadius, 1.5f, new Color(1f, 1f, 1f, 0.25f));
        painter.Finish();
        return new Sprite(image, null, SpriteBorder.Uniform(cornerRadius + 2), 100f, "button");
    }

    /// <summary>A horizontal gradient strip (bars, fades); stretch it with a simple or filled image.</summary>
    public static Sprite Gradient(int width, int height, Color left, Color right)
    {
        var painter = PixelPainter.Create(width, height, out var image);
        painter.FillAll(Paint.Linear(new Vector2(0f, 0f), left, new Vector2(width, 0f), right));
        painter.Finish();
        return new Sprite(image, null, default, 100f, "gradient");
    }

    /// <summary>A soft white disc fading to clear, for glows and radar blips (tint with the image colour).</summary>
    public static Sprite Glow(int size)
    {
        var painter = PixelPainter.Create(size, size, out var image);
        var c = new Vector2(size * 0.5f);
        painter.FillCircle(c, size * 0.5f, Paint.Radial(c, size * 0.5f, Color.White, Color.White.WithAlpha(0f)));
        painter.Finish();
        return new Sprite(image, null, default, 100f, "glow");
    }

    /// <summary>
    /// A silhouette built from layered parts (weapons, props): each part is a polygon in 0..1 units of
    /// the picture, drawn with a drop shadow, a dark outline, a top-lit fill and a thin highlight.
    /// </summary>
    public static PixelImage Silhouette(int width, int height, IReadOnlyList<Vector2[]> parts, Color fill, Color outline, float outlineWidth = 2f)
    {
        var painter = PixelPainter.Create(width, height, out _);
        var scale = new Vector2(width, height);
        var shapes = new PixelPainter.Distance[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            var points = new Vector2[parts[i].Length];
            for (var j = 0; j < points.Length; j++)
                points[j] = parts[i][j] * scale;
            shapes[i] = Shapes.Polygon(points);
        }
        // Every pass below reads the union at the pixel centres: worked out once, it is looked up after.
        var all = Shapes.Sampled(Shapes.Union(shapes), width, height);
        var bounds = new RectangleF(0f, 0f, width, height);
        painter.SoftShadow(bounds, all, 3f, new Vector2(2f, 3f), new Color(0f, 0f, 0f, 0.45f));
        painter.FillShape(bounds, Shapes.Grow(all, outlineWidth), outline);
        var light = Color.Lerp(fill, Color.White, 0.35f) with { A = fill.A };
        var dark = Color.Lerp(fill, Color.Black, 0.3f) with { A = fill.A };
        painter.FillShape(bounds, all, Paint.Linear(new Vector2(0f, 0f), light, new Vector2(0f, height), dark));
        painter.FillShape(bounds, Shapes.Intersect(Shapes.Outline(all, 1.5f), Shapes.Moved(Shapes.Grow(all, -1f), new Vector2(0f, 2f))), new Color(1f, 1f, 1f, 0.25f));
        return painter.Finish();
    }

    /// <summary>
    /// A level picture: a sky gradient with a sun, three ridges of hills fading into the haze, mottled
    /// ground and a dark vignette. The same seed gives the same picture.
    /// </summary>
    public static PixelImage Landscape(int width, int height, ulong seed, Color skyTop, Color skyBottom, Color ground)
    {
        var painter = PixelPainter.Create(width, height, out _);
        painter.FillAll(Paint.Linear(new Vector2(0f, 0f), skyTop, new Vector2(0f, height * 0.7f), skyBottom));
        var sun = new Vector2(width * (0.25f + 0.5f * new ValueNoise(seed).Sample(0.3f, 0.7f)), height * 0.3f);
        painter.FillCircle(sun, height * 0.22f, Paint.Radial(sun, height * 0.22f, new Color(1f, 0.95f, 0.8f, 0.6f), new Color(1f, 0.9f, 0.7f, 0f)));
        painter.FillCircle(sun, height * 0.07f, new Color(1f, 0.97f, 0.88f));
        for (var layer = 0; layer < 3; layer++)
        {
            var haze = 0.55f - layer * 0.22f;
            var color = Color.Lerp(ground, skyBottom, haze) with { A = 1f };
            painter.FillRidge(height * (0.5f + layer * 0.12f), height * (0.12f - layer * 0.02f), width * (0.35f - layer * 0.08f), seed + (ulong)layer * 7919UL, color);
        }
        painter.FillNoise(new RectangleF(0f, height * 0.72f, width, height * 0.28f), Color.Lerp(ground, Color.Black, 0.3f), Color.Lerp(ground, Color.White, 0.15f), height * 0.08f, seed ^ 0x5EEDUL, 4, 0.35f);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        var reach = MathF.Sqrt(width * width + height * height) * 0.5f;
        painter.FillAll(Paint.Radial(centre, reach, Color.Clear, new Color(0f, 0f, 0f, 0.45f)));
        return painter.Finish();
    }
}
