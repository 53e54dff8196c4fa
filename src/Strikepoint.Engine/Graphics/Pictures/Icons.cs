/*
 * Draws the icons that carry their own colours, along with the white padlock, and holds the gold
 * and shadow colours they share. Each method scales 0..1 coordinates by the size and paints from
 * back to front: shadow, body, rim, then details, so reordering the calls changes what is visible.
 * Gradients are set in picture pixels, not relative to the shape, so their end points have to
 * follow a shape that is moved.
 */
using System.Numerics;

namespace Strikepoint.Engine.Graphics.Pictures;

/// <summary>
/// The game's standard icons, drawn by code at any size (square pictures). Glyph icons (arrows,
/// check, close, gear, sound, music, play, back, lock, crosshair) are white so an image colour tints
/// them; coins, cash, medals, stars and trophies carry their own colours.
/// </summary>
public static partial class Icons
{
    /// <summary>
    /// Gold is the lit end of the gradients, GoldDeep the shaded end.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#FFD34D");
    private static readonly Color GoldDeep = Color.FromHex("#E0901A");
    /// <summary>
    /// Used for the dark rims that close off the star, coin and medal.
    /// </summary>
    private static readonly Color GoldEdge = Color.FromHex("#8A4E0B");
    /// <summary>
    /// Translucent black for drop shadows, so whatever lies behind the icon still shows through.
    /// </summary>
    private static readonly Color Shade = new(0f, 0f, 0f, 0.35f);

    /// <summary>A five-pointed star: gold when earned, a pale outline when not.</summary>
    public static PixelImage Star(int size, bool filled)
    {
        var painter = PixelPainter.Create(size, size, out _);
        var s = (float)size;
        // One set of pixel points serves the shadow, fill and outline in both states, so earned
        // and unearned stars line up when swapped.
        var points = Shapes.StarPoints(new Vector2(0.5f, 0.54f) * s, 0.46f * s, 0.2f * s);
        if (filled)
        {
            painter.SoftShadow(PixelPainter.BoundsOf(points), Shapes.Polygon(points), 0.03f * s, new Vector2(0f, 0.03f * s), Shade);
            painter.FillPolygon(points, Paint.Linear(new Vector2(0f, 0.1f * s), Gold, new Vector2(0f, 0.95f * s), GoldDeep));
            // The outline follows the fill because it straddles the edge and covers its border. It
            // stays at least one pixel wide, a floor that applies below about size 22.
            painter.StrokePolygon(points, MathF.Max(1f, 0.045f * s), GoldEdge);
            // A smaller star centred at 0.5 instead of 0.54 sits slightly high on the big one, and
            // its 45% alpha lets the gold through, so it reads as a shine.
            var inner = Shapes.StarPoints(new Vector2(0.5f, 0.5f) * s, 0.22f * s, 0.1f * s);
            painter.FillPolygon(inner, new Color(1f, 1f, 0.85f, 0.45f));
        }
        else
        {
            painter.FillPolygon(points, new Color(0.1f, 0.1f, 0.12f, 0.55f));
            painter.StrokePolygon(points, MathF.Max(1f, 0.06f * s), new Color(0.85f, 0.85f, 0.88f, 0.9f));
        }
        return painter.Finish();
    }

    /// <summary>A padlock (white, the keyhole cut out).</summary>
    public static PixelImage Lock(int size)
    {
        var painter = PixelPainter.Create(size, size, out _);
        var s = (float)size;
        // Angles from 180 to 360 give the upper half of the circle, whose ends fall at x = 0.3 and
        // 0.7, where the two legs take over.
        painter.Arc(new Vector2(0.5f, 0.42f) * s, 0.2f * s, 0.1f * s, 180f, 360f, Color.White);
        // The legs run down to 0.5, past the body's top at 0.46, so shackle and body join without
        // a gap.
        painter.Line(new Vector2(0.3f, 0.42f) * s, new Vector2(0.3f, 0.5f) * s, 0.1f * s, Color.White);
        painter.Line(new Vector2(0.7f, 0.42f) * s, new Vector2(0.7f, 0.5f) * s, 0.1f * s, Color.White);
        var body = new RectangleF(0.16f * s, 0.46f * s, 0.68f * s, 0.46f * s);
        // The keyhole is a round hole with a slot below it, reaching from 0.57 to 0.83 of the
        // height. The shackle's legs stay clear of it, so nothing painted earlier shows through.
        var hole = Shapes.Union(Shapes.Circle(new Vector2(0.5f, 0.64f) * s, 0.07f * s), Shapes.Segment(new Vector2(0.5f, 0.64f) * s, new Vector2(0.5f, 0.8f) * s, 0.06f * s));
        painter.FillShape(body, Shapes.Subtract(Shapes.RoundedRect(body, 0.08f * s), hole), Color.White);
        return painter.Finish();
    }

    /// <summary>A gold coin with a raised rim and a star.</summary>
    public static PixelImage Coin(int size)
    {
        var painter = PixelPainter.Create(size, size, out _);
        var s = (float)size;
        var c = new Vector2(0.5f, 0.5f) * s;
        // The shadow is the same disc moved down by 0.03, with a wide soft edge; its lowest point
        // is 0.98, still within the picture.
        painter.FillCircle(c + new Vector2(0f, 0.03f * s), 0.45f * s, Shade, 0.05f * s);
        // The blend is centred up and to the left of the coin, so light seems to come from there.
        // The far edge is about 0.66 away, beyond the blend's radius of 0.6, and so gets the full
        // deep gold.
        painter.FillCircle(c, 0.45f * s, Paint.Radial(c - new Vector2(0.15f, 0.15f) * s, 0.6f * s, Gold, GoldDeep));
        // A ring of 0.04 centred on 0.43 ends at 0.45, exactly the coin's edge.
        painter.Ring(c, 0.43f * s, 0.04f * s, GoldEdge);
        painter.Ring(c, 0.33f * s, 0.03f * s, new Color(0.55f, 0.32f, 0.05f, 0.6f));
        painter.FillPolygon(Shapes.StarPoints(c, 0.2f * s, 0.09f * s), new Color(0.7f, 0.42f, 0.06f, 0.85f));
        // The glint covers 200 to 260 degrees, the upper left, to agree with the off-centre blend.
        // It lies between the inner ring and the rim.
        painter.Arc(c, 0.36f * s, 0.04f * s, 200f, 260f, new Color(1f, 1f, 0.9f, 0.7f));
        return painter.Finish();
    }

    /// <summary>A green banknote.</summary>
    public static PixelImage Cash(int size)
    {
        var painter = PixelPainter.Create(size, size, out _);
        var s = (float)size;
        var note = new RectangleF(0.06f * s, 0.24f * s, 0.88f * s, 0.52f * s);
        painter.SoftShadow(note, 0.06f * s, 0.03f * s, new Vector2(0f, 0.03f * s), Shade);
        painter.FillRoundedRect(note, 0.06f * s, Paint.Linear(new Vector2(0f, note.Top), Color.FromHex("#7FD67A"), new Vector2(0f, note.Bottom), Color.FromHex("#2E8B3A")));
        // The pale frame is inset by 0.05 so that it stays clear of the dark border drawn last.
        painter.StrokeRoundedRect(note.Inflate(-0.05f * s), 0.03f * s, MathF.Max(1f, 0.025f * s), new Color(0.9f, 1f, 0.9f, 0.7f));
        painter.FillCircle(note.Center, 0.13f * s, Color.FromHex("#CFF5C8"));
        // The ring is centred on the disc's edge and hides it, covering 0.115 to 0.145.
        painter.Ring(note.Center, 0.13f * s, 0.03f * s, Color.FromHex("#2E7D32"));
        painter.FillCircle(new Vector2(note.Left + 0.14f * s, note.Center.Y), 0.04f * s, Color.FromHex("#2E7D32"));
        painter.FillCircle(new Vector2(note.Right - 0.14f * s, note.Center.Y), 0.04f * s, Color.FromHex("#2E7D32"));
        painter.StrokeRoundedRect(note, 0.06f * s, MathF.Max(1f, 0.02f * s), Color.FromHex("#1B5E20"));
        return painter.Finish();
    }

    /// <summary>A gold medal on a red and blue ribbon.</summary>
    public static PixelImage Medal(int size)
    {
        var painter = PixelPainter.Create(size, size, out _);
        var s = (float)size;
        // The red strip comes first and the blue one crosses over it. Both end between 0.5 and
        // 0.54, beneath the disc, whose top is at 0.38.
        painter.FillPolygon([new Vector2(0.22f, 0.04f) * s, new Vector2(0.44f, 0.04f) * s, new Vector2(0.6f, 0.5f) * s, new Vector2(0.42f, 0.54f) * s], Color.FromHex("#D32F2F"));
        painter.FillPolygon([new Vector2(0.56f, 0.04f) * s, new Vector2(0.78f, 0.04f) * s, new Vector2(0.58f, 0.54f) * s, new Vector2(0.4f, 0.5f) * s], Color.FromHex("#1E63C7"));
        var c = new Vector2(0.5f, 0.66f) * s;
        // Drawn after the ribbon, so the medal's shadow falls on it too.
        painter.FillCircle(c + new Vector2(0f, 0.025f * s), 0.28f * s, Shade, 0.04f * s);
        painter.FillCircle(c, 0.28f * s, Paint.Radial(c - new Vector2(0.1f, 0.1f) * s, 0.4f * s, Gold, GoldDeep));
        painter.Ring(c, 0.27f * s, 0.035f * s, GoldEdge);
        painter.FillPolygon(Shapes.StarPoints(c, 0.15f * s, 0.065f * s), Color.FromHex("#FFF3B0"));
        return painter.Finish();
    }

    /// <summary>A gold cup on a stand.</summary>
    public static PixelImage Trophy(int size)
    {
        var painter = PixelPainter.Create(size, size, out _);
        var s = (float)size;
        // The gradient runs across the picture from 0.2 to 0.8, so cup and foot have the same tone
        // at the same x.
        var gold = Paint.Linear(new Vector2(0.2f * s, 0f), Gold, new Vector2(0.8f * s, 0f), GoldDeep);
        // Handles go first so that the cup covers their upper inner ends.
        painter.Arc(new Vector2(0.24f, 0.3f) * s, 0.12f * s, 0.055f * s, 90f, 270f, GoldDeep);
        painter.Arc(new Vector2(0.76f, 0.3f) * s, 0.12f * s, 0.055f * s, -90f, 90f, GoldDeep);
        // The circle is clipped at 0.12 and bulges down to 0.54. Above its centre at 0.24 it would
        // narrow again, so the lip rectangle fills the sides out to the full width of 0.6.
        var cup = Shapes.Union(
            Shapes.Intersect(Shapes.Circle(new Vector2(0.5f, 0.24f) * s, 0.3f * s), Shapes.RoundedRect(new RectangleF(0.2f * s, 0.12f * s, 0.6f * s, 0.5f * s), 0f)),
            Shapes.RoundedRect(new RectangleF(0.2f * s, 0.1f * s, 0.6f * s, 0.14f * s), 0.02f * s));
        painter.FillShape(new RectangleF(0.2f * s, 0.1f * s, 0.6f * s, 0.45f * s), cup, gold);
        // The stem starts at 0.52, overlapping the bowl's lowest point by 0.02; the foot and base
        // below it meet edge to edge at 0.7 and 0.78.
        painter.FillRoundedRect(new RectangleF(0.45f * s, 0.52f * s, 0.1f * s, 0.18f * s), 0.02f * s, GoldDeep);
        painter.FillRoundedRect(new RectangleF(0.3f * s, 0.7f * s, 0.4f * s, 0.08f * s), 0.02f * s, gold);
        painter.FillRoundedRect(new RectangleF(0.24f * s, 0.78f * s, 0.52f * s, 0.12f * s), 0.03f * s, Color.FromHex("#6D4C41"));
        painter.FillPolygon(Shapes.StarPoints(new Vector2(0.5f, 0.32f) * s, 0.1f * s, 0.045f * s), new Color(1f, 1f, 0.85f, 0.8f));
        return painter.Finish();
    }

    /// <summary>A task sheet with ticked lines (quests).</summary>
    public static PixelImage Quest(int size)
    {
        var painter = PixelPainter.Create(size, size, out _);
        var s = (float)size;
        var sheet = new RectangleF(0.18f * s, 0.1f * s, 0.64f * s, 0.82f * s);
        painter.SoftShadow(sheet, 0.06f * s, 0.03f * s, new Vector2(0f, 0.03f * s), Shade);
        painter.FillRoundedRect(sheet, 0.06f * s, Color.FromHex("#F4E9C9"));
        // The clip starts above the sheet's top edge and overlaps it, so it has to be drawn after
        // the sheet.
        painter.FillRoundedRect(new RectangleF(0.36f * s, 0.05f * s, 0.28f * s, 0.11f * s), 0.03f * s, Color.FromHex("#8D6E63"));
        for (var i = 0; i < 3; i++)
        {
            // Rows fall at 0.34, 0.52 and 0.7 of the height. Each tick reaches 0.05 above and
            // below its row, so the spacing of 0.18 keeps them apart.
            var y = (0.34f + i * 0.18f) * s;
            painter.Polyline([new Vector2(0.27f * s, y), new Vector2(0.32f * s, y + 0.05f * s), new Vector2(0.4f * s, y - 0.05f * s)], 0.045f * s, Color.FromHex("#2E7D32"));
            painter.Line(new Vector2(0.48f * s, y), new Vector2(0.72f * s, y), 0.045f * s, Color.FromHex("#6D5A45"));
        }
        return painter.Finish();
    }
}
