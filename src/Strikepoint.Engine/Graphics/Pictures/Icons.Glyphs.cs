/*
 * Draws the single-colour glyph icons as square pictures. Each method lays its shape out in 0..1
 * units with +Y down, multiplies by the size in pixels, paints onto its own painter and returns
 * what Finish gives, so calls share no state. Strokes go straight to the painter, while outlines
 * that need rounding or cutting are first combined as distance shapes. Later strokes cover earlier
 * ones, so the order of drawing matters wherever a dark edge lies under white.
 */
using System.Numerics;

namespace Strikepoint.Engine.Graphics.Pictures;

public static partial class Icons
{
    /// <summary>Four ticks around a gap and a centre dot, white with a dark edge so it reads on any background.</summary>
    public static PixelImage Crosshair(int size)
    {
        var painter = PixelPainter.Create(size, size, out _);
        var s = (float)size;
        var c = new Vector2(0.5f, 0.5f) * s;
        // The floor of 1.5 pixels takes over below size 25, where 6% of the size would be too thin
        // to read.
        var width = MathF.Max(1.5f, 0.06f * s);
        var edge = new Color(0f, 0f, 0f, 0.6f);
        // The whole dark pass comes before the white one, so no tick's edge can cover another's
        // white. At size 64 the white ticks are 3.84 pixels wide over dark ones of 5.84, which
        // leaves one dark pixel on each side.
        for (var pass = 0; pass < 2; pass++)
        {
            var w = pass == 0 ? width + 2f : width;
            var paint = pass == 0 ? edge : Color.White;
            painter.Line(c + new Vector2(0f, -0.44f * s), c + new Vector2(0f, -0.16f * s), w, paint);
            painter.Line(c + new Vector2(0f, 0.16f * s), c + new Vector2(0f, 0.44f * s), w, paint);
            painter.Line(c + new Vector2(-0.44f * s, 0f), c + new Vector2(-0.16f * s, 0f), w, paint);
            painter.Line(c + new Vector2(0.16f * s, 0f), c + new Vector2(0.44f * s, 0f), w, paint);
            painter.FillCircle(c, w * 0.6f, paint);
        }
        return painter.Finish();
    }

    /// <summary>A solid arrow with a shaft.</summary>
    public static PixelImage Arrow(int size, IconDirection direction)
    {
        var painter = PixelPainter.Create(size, size, out _);
        var s = (float)size;
        Vector2[] right =
        [
            new(0.12f, 0.4f), new(0.52f, 0.4f), new(0.52f, 0.18f), new(0.9f, 0.5f),
            new(0.52f, 0.82f), new(0.52f, 0.6f), new(0.12f, 0.6f),
        ];
        var points = new Vector2[right.Length];
        // Points are turned in unit space, before scaling, because Turn rotates about (0.5, 0.5).
        for (var i = 0; i < right.Length; i++)
            points[i] = Turn(right[i], direction) * s;
        // Growing the polygon by 0.02 of the size softens its corners, and the bounds are inflated
        // by 0.03 so the grown edge still fits inside them.
        painter.FillShape(PixelPainter.BoundsOf(points).Inflate(0.03f * s), Shapes.Grow(Shapes.Polygon(points), 0.02f * s), Color.White);
        return painter.Finish();
    }

    /// <summary>
    /// A tick drawn as one polyline, so its two strokes share a round joint at the low point (0.4,
    /// 0.74).
    /// </summary>
    public static PixelImage Checkmark(int size)
    {
        var painter = PixelPainter.Create(size, size, out _);
        var s = (float)size;
        painter.Polyline([new Vector2(0.18f, 0.52f) * s, new Vector2(0.4f, 0.74f) * s, new Vector2(0.82f, 0.28f) * s], 0.13f * s, Color.White);
        return painter.Finish();
    }

    /// <summary>
    /// Two crossing diagonals between 0.22 and 0.78. They are painted one after the other, which
    /// leaves no mark at the crossing because both are opaque white.
    /// </summary>
    public static PixelImage Close(int size)
    {
        var painter = PixelPainter.Create(size, size, out _);
        var s = (float)size;
        painter.Line(new Vector2(0.22f, 0.22f) * s, new Vector2(0.78f, 0.78f) * s, 0.13f * s, Color.White);
        painter.Line(new Vector2(0.78f, 0.22f) * s, new Vector2(0.22f, 0.78f) * s, 0.13f * s, Color.White);
        return painter.Finish();
    }

    /// <summary>A cog with eight teeth and a hole.</summary>
    public static PixelImage Gear(int size)
    {
        var painter = PixelPainter.Create(size, size, out _);
        var s = (float)size;
        var c = new Vector2(0.5f, 0.5f) * s;
        // One disc and eight teeth; slot 0 is the disc, so tooth i goes into slot i + 1.
        var parts = new PixelPainter.Distance[9];
        parts[0] = Shapes.Circle(c, 0.3f * s);
        for (var i = 0; i < 8; i++)
        {
            // Teeth stand 45 degrees apart, starting at the right: i = 2 gives 90 degrees, which
            // points down because +Y is down.
            var angle = i * MathF.PI / 4f;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-along.Y, along.X);
            // Each tooth tapers from 0.18 wide at its root to 0.12 at its tip. The root starts at
            // 0.25, inside the disc's radius of 0.3, so no gap shows between them.
            parts[i + 1] = Shapes.Polygon(
                c + along * 0.25f * s - across * 0.09f * s,
                c + along * 0.44f * s - across * 0.06f * s,
                c + along * 0.44f * s + across * 0.06f * s,
                c + along * 0.25f * s + across * 0.09f * s);
        }
        // The hole is subtracted from the finished union, which leaves it clear instead of painted
        // over.
        painter.FillShape(new RectangleF(0f, 0f, s, s), Shapes.Subtract(Shapes.Union(parts), Shapes.Circle(c, 0.12f * s)), Color.White);
        return painter.Finish();
    }

    /// <summary>A speaker with sound waves, or crossed out when <paramref name="on"/> is false.</summary>
    public static PixelImage Sound(int size, bool on)
    {
        var painter = PixelPainter.Create(size, size, out _);
        var s = (float)size;
        painter.FillPolygon([new Vector2(0.1f, 0.38f) * s, new Vector2(0.26f, 0.38f) * s, new Vector2(0.48f, 0.18f) * s, new Vector2(0.48f, 0.82f) * s, new Vector2(0.26f, 0.62f) * s, new Vector2(0.1f, 0.62f) * s], Color.White);
        if (on)
        {
            // Both waves share a centre just inside the cone's mouth and sweep 45 degrees either
            // side of straight right, so they read as spreading from one source.
            painter.Arc(new Vector2(0.46f, 0.5f) * s, 0.16f * s, 0.07f * s, -45f, 45f, Color.White);
            painter.Arc(new Vector2(0.46f, 0.5f) * s, 0.32f * s, 0.07f * s, -45f, 45f, Color.White);
        }
        else
        {
            painter.Line(new Vector2(0.6f, 0.36f) * s, new Vector2(0.88f, 0.64f) * s, 0.08f * s, Color.White);
            painter.Line(new Vector2(0.88f, 0.36f) * s, new Vector2(0.6f, 0.64f) * s, 0.08f * s, Color.White);
        }
        return painter.Finish();
    }

    /// <summary>Two beamed notes, struck through when <paramref name="on"/> is false.</summary>
    public static PixelImage Music(int size, bool on)
    {
        var painter = PixelPainter.Create(size, size, out _);
        var s = (float)size;
        painter.FillEllipse(new Vector2(0.3f, 0.74f) * s, 0.12f * s, 0.09f * s, Color.White);
        painter.FillEllipse(new Vector2(0.7f, 0.66f) * s, 0.12f * s, 0.09f * s, Color.White);
        // Each stem stands 0.1 right of its note head's centre, within the head's radius of 0.12,
        // so the two overlap.
        painter.Line(new Vector2(0.4f, 0.74f) * s, new Vector2(0.4f, 0.2f) * s, 0.06f * s, Color.White);
        painter.Line(new Vector2(0.8f, 0.66f) * s, new Vector2(0.8f, 0.12f) * s, 0.06f * s, Color.White);
        // The beam's sides at 0.37 and 0.83 match the outer edges of the stems (0.4 - 0.03 and 0.8
        // + 0.03); move them together.
        painter.FillPolygon([new Vector2(0.37f, 0.16f) * s, new Vector2(0.83f, 0.07f) * s, new Vector2(0.83f, 0.2f) * s, new Vector2(0.37f, 0.29f) * s], Color.White);
        if (!on)
        {
            // The wider dark band goes first and leaves 0.03 of the size on each side of the white
            // strike, which would otherwise merge with the white notes.
            painter.Line(new Vector2(0.12f, 0.88f) * s, new Vector2(0.9f, 0.1f) * s, 0.13f * s, new Color(0f, 0f, 0f, 0.85f));
            painter.Line(new Vector2(0.12f, 0.88f) * s, new Vector2(0.9f, 0.1f) * s, 0.07f * s, Color.White);
        }
        return painter.Finish();
    }

    /// <summary>A play triangle with softened corners.</summary>
    public static PixelImage Play(int size)
    {
        var painter = PixelPainter.Create(size, size, out _);
        var s = (float)size;
        Vector2[] points = [new Vector2(0.3f, 0.2f) * s, new Vector2(0.8f, 0.5f) * s, new Vector2(0.3f, 0.8f) * s];
        // The growth of 0.04 rounds the corners, and the bounds need the larger 0.05 to hold it.
        painter.FillShape(PixelPainter.BoundsOf(points).Inflate(0.05f * s), Shapes.Grow(Shapes.Polygon(points), 0.04f * s), Color.White);
        return painter.Finish();
    }

    /// <summary>A return arrow: a hook turning back to the left.</summary>
    public static PixelImage Back(int size)
    {
        var painter = PixelPainter.Create(size, size, out _);
        var s = (float)size;
        // The right half of a circle, running from (0.55, 0.32) to (0.55, 0.8); the two straight
        // strokes start from those ends, so all three must move together.
        painter.Arc(new Vector2(0.55f, 0.56f) * s, 0.24f * s, 0.11f * s, -90f, 90f, Color.White);
        painter.Line(new Vector2(0.55f, 0.8f) * s, new Vector2(0.3f, 0.8f) * s, 0.11f * s, Color.White);
        Vector2[] head = [new Vector2(0.12f, 0.32f) * s, new Vector2(0.4f, 0.1f) * s, new Vector2(0.4f, 0.54f) * s];
        painter.FillShape(PixelPainter.BoundsOf(head).Inflate(0.03f * s), Shapes.Grow(Shapes.Polygon(head), 0.02f * s), Color.White);
        // The shaft begins at 0.38, just inside the head's back edge at 0.4, to avoid a seam.
        painter.Line(new Vector2(0.38f, 0.32f) * s, new Vector2(0.56f, 0.32f) * s, 0.11f * s, Color.White);
        return painter.Finish();
    }

    /// <summary>
    /// Rotates a point of the unit square about its centre, taking a right-pointing shape as the
    /// starting position. Right, and any value outside the enum, leaves the point as it is.
    /// </summary>
    private static Vector2 Turn(Vector2 unit, IconDirection direction)
    {
        var d = unit - new Vector2(0.5f);
        // With +Y down, the arrow tip (0.9, 0.5) is (0.4, 0) from the centre; Down makes that (0,
        // 0.4), so the tip lands at (0.5, 0.9), the bottom of the picture.
        var turned = direction switch
        {
            IconDirection.Down => new Vector2(-d.Y, d.X),
            IconDirection.Left => new Vector2(-d.X, -d.Y),
            IconDirection.Up => new Vector2(d.Y, -d.X),
            _ => d,
        };
        return turned + new Vector2(0.5f);
    }
}
