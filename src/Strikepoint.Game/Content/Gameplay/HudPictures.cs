using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>The pictures of the in-level interface, drawn by code (white glyphs are tinted by their image colour).</summary>
internal static class HudPictures
{
    private static readonly Color Edge = new(0f, 0f, 0f, 0.65f);

    public static Sprite Sprite(PixelImage image, string name) => new(image, null, default, 100f, name);

    public static Sprite Crosshair() => Sprite(Icons.Crosshair(64), "crosshair");

    /// <summary>Four short diagonal strokes around the centre: the confirmation of a hit.</summary>
    public static Sprite HitMarker()
    {
        var painter = PixelPainter.Create(64, 64, out _);
        var c = new Vector2(32f, 32f);
        for (var pass = 0; pass < 2; pass++)
        {
            var width = pass == 0 ? 6f : 3.5f;
            Color paint = pass == 0 ? Edge : Color.White;
            foreach (var (x, y) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
            {
                var direction = Vector2.Normalize(new Vector2(x, y));
                painter.Line(c + direction * 10f, c + direction * 24f, width, paint);
            }
        }
        return Sprite(painter.Finish(), "hit marker");
    }

    /// <summary>The view through a rifle scope: a round window with fine cross hairs and range marks, black outside.</summary>
    public static Sprite ScopeWindow()
    {
        const int size = 512;
        var painter = PixelPainter.Create(size, size, out var image);
        var c = new Vector2(size * 0.5f);
        var radius = size * 0.47f;
        CutWindow(image, c, radius);
        painter.FillShape(new RectangleF(0f, 0f, size, size), Shapes.Subtract(Shapes.Circle(c, radius + 1f), Shapes.Circle(c, radius * 0.82f)),
            Paint.Radial(c, radius, new Color(0f, 0f, 0f, 0f), new Color(0f, 0f, 0f, 0.7f)), 24f);
        var line = new Color(0f, 0f, 0f, 0.9f);
        painter.Line(new Vector2(c.X, c.Y - radius), new Vector2(c.X, c.Y + radius), 1.6f, line);
        painter.Line(new Vector2(c.X - radius, c.Y), new Vector2(c.X + radius, c.Y), 1.6f, line);
        painter.Line(new Vector2(c.X, c.Y + 40f), new Vector2(c.X, c.Y + radius), 6f, line);
        painter.Line(new Vector2(c.X - radius, c.Y), new Vector2(c.X - 60f, c.Y), 6f, line);
        painter.Line(new Vector2(c.X + 60f, c.Y), new Vector2(c.X + radius, c.Y), 6f, line);
        for (var mark = 1; mark <= 4; mark++)
        {
            painter.FillCircle(new Vector2(c.X, c.Y + mark * 9f), 1.8f, line);
            painter.FillCircle(new Vector2(c.X + mark * 12f, c.Y), 1.6f, line);
            painter.FillCircle(new Vector2(c.X - mark * 12f, c.Y), 1.6f, line);
        }
        painter.FillCircle(c, 2.2f, new Color(0.9f, 0.1f, 0.1f, 0.9f));
        return Sprite(painter.Finish(), "scope");
    }

    /// <summary>Black everywhere except a clear disc with an anti-aliased rim.</summary>
    private static void CutWindow(PixelImage image, Vector2 centre, float radius)
    {
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var outside = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) - radius;
                image.SetPixel(x, y, new Color(0f, 0f, 0f, GameMath.Clamp01(outside + 0.5f)));
            }
        }
    }

    /// <summary>Two upright bars.</summary>
    public static Sprite Pause()
    {
        var painter = PixelPainter.Create(64, 64, out _);
        painter.FillRoundedRect(new RectangleF(18f, 14f, 10f, 36f), 3f, Color.White);
        painter.FillRoundedRect(new RectangleF(36f, 14f, 10f, 36f), 3f, Color.White);
        return Sprite(painter.Finish(), "pause");
    }

    /// <summary>A hand grenade: a ribbed egg with a lever and a ring.</summary>
    public static Sprite Grenade()
    {
        var painter = PixelPainter.Create(64, 64, out _);
        var body = new Vector2(30f, 38f);
        painter.FillEllipse(body, 15f, 19f, Color.White);
        for (var rib = -1; rib <= 1; rib++)
            painter.Line(new Vector2(17f, body.Y + rib * 8f), new Vector2(43f, body.Y + rib * 8f), 1.6f, new Color(0f, 0f, 0f, 0.35f));
        painter.FillRoundedRect(new RectangleF(24f, 12f, 12f, 9f), 2f, Color.White);
        painter.Line(new Vector2(36f, 14f), new Vector2(48f, 30f), 4f, Color.White);
        painter.Ring(new Vector2(20f, 12f), 6f, 2.5f, Color.White);
        return Sprite(painter.Finish(), "grenade");
    }

    /// <summary>A target figure: head and shoulders inside a ring.</summary>
    public static Sprite Enemy()
    {
        var painter = PixelPainter.Create(64, 64, out _);
        var c = new Vector2(32f, 32f);
        painter.Ring(c, 28f, 3f, Color.White);
        painter.FillCircle(new Vector2(32f, 24f), 8f, Color.White);
        painter.FillShape(new RectangleF(12f, 30f, 40f, 24f),
            Shapes.Intersect(Shapes.Ellipse(new Vector2(32f, 50f), 17f, 15f), Shapes.Circle(c, 26f)), Color.White);
        return Sprite(painter.Finish(), "enemy");
    }

    /// <summary>A stopwatch face.</summary>
    public static Sprite Clock()
    {
        var painter = PixelPainter.Create(64, 64, out _);
        var c = new Vector2(32f, 35f);
        painter.Ring(c, 22f, 4.5f, Color.White);
        painter.FillRoundedRect(new RectangleF(27f, 4f, 10f, 7f), 2f, Color.White);
        painter.Line(c, c + new Vector2(0f, -14f), 4f, Color.White);
        painter.Line(c, c + new Vector2(10f, 4f), 4f, Color.White);
        return Sprite(painter.Finish(), "clock");
    }

    /// <summary>An android's head with its antenna, for the bar that shows its health.</summary>
    public static Sprite Android()
    {
        var painter = PixelPainter.Create(64, 64, out _);
        painter.FillRoundedRect(new RectangleF(14f, 14f, 36f, 30f), 9f, Color.White);
        painter.FillCircle(new Vector2(25f, 28f), 4.5f, new Color(0f, 0f, 0f, 0.8f));
        painter.FillCircle(new Vector2(39f, 28f), 4.5f, new Color(0f, 0f, 0f, 0.8f));
        painter.Line(new Vector2(32f, 14f), new Vector2(32f, 6f), 3f, Color.White);
        painter.FillCircle(new Vector2(32f, 6f), 3.5f, Color.White);
        painter.FillRoundedRect(new RectangleF(20f, 46f, 24f, 12f), 4f, Color.White);
        return Sprite(painter.Finish(), "android");
    }

    /// <summary>A plain white square, for fills, bars and full-screen overlays tinted by their image colour.</summary>
    public static Sprite White()
    {
        var image = new PixelImage(4, 4);
        image.Fill(Color.White);
        image.MarkChanged();
        return Sprite(image, "white");
    }

    private static readonly Lazy<Sprite> EnemyDot = new(() => Dot(new Color(0.95f, 0.27f, 0.22f, 1f), "enemy marker"));
    private static readonly Lazy<Sprite> AllyDot = new(() => Dot(new Color(0.27f, 0.71f, 0.85f, 1f), "ally marker"));

    /// <summary>The radar marker of an enemy: a red dot with a dark rim (shared by every enemy).</summary>
    public static Sprite EnemyMarker() => EnemyDot.Value;

    /// <summary>The radar marker of the allied android: a cyan dot with a dark rim.</summary>
    public static Sprite AllyMarker() => AllyDot.Value;

    private static Sprite Dot(Color colour, string name)
    {
        var painter = PixelPainter.Create(32, 32, out _);
        painter.FillCircle(new Vector2(16f, 16f), 14f, Edge);
        painter.FillCircle(new Vector2(16f, 16f), 11f, colour);
        painter.FillCircle(new Vector2(13f, 12f), 3.5f, Color.Lerp(colour, Color.White, 0.5f));
        return Sprite(painter.Finish(), name);
    }

    /// <summary>The radar's face: a dark disc with range rings, a cross and a bright rim; clear outside the circle.</summary>
    public static Sprite RadarFace()
    {
        const int size = 256;
        var painter = PixelPainter.Create(size, size, out _);
        var c = new Vector2(size * 0.5f);
        painter.FillCircle(c, 126f, new Color(0.03f, 0.07f, 0.1f, 0.72f));
        var line = new Color(0.4f, 0.8f, 0.9f, 0.25f);
        painter.Ring(c, 84f, 1.5f, line);
        painter.Ring(c, 42f, 1.5f, line);
        painter.Line(new Vector2(c.X, 6f), new Vector2(c.X, size - 6f), 1.2f, line);
        painter.Line(new Vector2(6f, c.Y), new Vector2(size - 6f, c.Y), 1.2f, line);
        painter.Ring(c, 124f, 4f, new Color(0.4f, 0.8f, 0.9f, 0.7f));
        return Sprite(painter.Finish(), "radar");
    }

    /// <summary>The player's heading on the radar: a white arrow head pointing up.</summary>
    public static Sprite RadarArrow()
    {
        var painter = PixelPainter.Create(64, 64, out _);
        ReadOnlySpan<Vector2> outline = [new(32f, 4f), new(56f, 58f), new(32f, 44f), new(8f, 58f)];
        painter.FillPolygon(outline, Edge);
        ReadOnlySpan<Vector2> arrow = [new(32f, 10f), new(50f, 52f), new(32f, 40f), new(14f, 52f)];
        painter.FillPolygon(arrow, Color.White);
        return Sprite(painter.Finish(), "radar arrow");
    }
}
