using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// The pictures the interface options choose between: the crosshair's styles (white, tinted by the
/// crosshair colour) and the markers told apart by shape (enemies as triangles, the android as a
/// diamond, a head shot's hit marker ringed).
/// </summary>
internal static class MarkerPictures
{
    private static readonly Color Edge = new(0f, 0f, 0f, 0.65f);
    private static readonly Lazy<Sprite[]> Crosshairs = new(() =>
    [
        HudPictures.Crosshair(), Plus(), Dot(), Circle(),
    ]);

    private static readonly Lazy<Sprite> EnemyShape = new(() => Triangle(new Color(0.95f, 0.27f, 0.22f, 1f)));
    private static readonly Lazy<Sprite> AllyShape = new(() => Diamond(new Color(0.27f, 0.71f, 0.85f, 1f)));
    private static readonly Lazy<Sprite> HeadHit = new(RingedHitMarker);

    /// <summary>One sprite per <see cref="CrosshairStyle"/>, in its order.</summary>
    public static Sprite[] CrosshairStyles() => Crosshairs.Value;

    /// <summary>An enemy on the radar by shape: a red triangle.</summary>
    public static Sprite EnemyMarker() => EnemyShape.Value;

    /// <summary>The android on the radar by shape: a cyan diamond with a cross.</summary>
    public static Sprite AllyMarker() => AllyShape.Value;

    /// <summary>The hit marker of a head shot by shape: the four strokes around a ring.</summary>
    public static Sprite HeadShotHitMarker() => HeadHit.Value;

    private static Sprite Plus()
    {
        var painter = PixelPainter.Create(64, 64, out _);
        var c = new Vector2(32f, 32f);
        for (var pass = 0; pass < 2; pass++)
        {
            var width = pass == 0 ? 6f : 3.5f;
            Color paint = pass == 0 ? Edge : Color.White;
            painter.Line(c + new Vector2(0f, -24f), c + new Vector2(0f, 24f), width, paint);
            painter.Line(c + new Vector2(-24f, 0f), c + new Vector2(24f, 0f), width, paint);
        }
        return HudPictures.Sprite(painter.Finish(), "crosshair plus");
    }

    private static Sprite Dot()
    {
        var painter = PixelPainter.Create(64, 64, out _);
        painter.FillCircle(new Vector2(32f, 32f), 7.5f, Edge);
        painter.FillCircle(new Vector2(32f, 32f), 5.5f, Color.White);
        return HudPictures.Sprite(painter.Finish(), "crosshair dot");
    }

    private static Sprite Circle()
    {
        var painter = PixelPainter.Create(64, 64, out _);
        var c = new Vector2(32f, 32f);
        painter.Ring(c, 20f, 6f, Edge);
        painter.Ring(c, 20f, 3f, Color.White);
        painter.FillCircle(c, 4f, Edge);
        painter.FillCircle(c, 2.5f, Color.White);
        return HudPictures.Sprite(painter.Finish(), "crosshair circle");
    }

    private static Sprite Triangle(Color colour)
    {
        var painter = PixelPainter.Create(32, 32, out _);
        ReadOnlySpan<Vector2> rim = [new(16f, 1f), new(31f, 29f), new(1f, 29f)];
        painter.FillPolygon(rim, Edge);
        ReadOnlySpan<Vector2> face = [new(16f, 6f), new(27f, 26f), new(5f, 26f)];
        painter.FillPolygon(face, colour);
        return HudPictures.Sprite(painter.Finish(), "enemy marker by shape");
    }

    private static Sprite Diamond(Color colour)
    {
        var painter = PixelPainter.Create(32, 32, out _);
        ReadOnlySpan<Vector2> rim = [new(16f, 0f), new(32f, 16f), new(16f, 32f), new(0f, 16f)];
        painter.FillPolygon(rim, Edge);
        ReadOnlySpan<Vector2> face = [new(16f, 4f), new(28f, 16f), new(16f, 28f), new(4f, 16f)];
        painter.FillPolygon(face, colour);
        painter.Line(new Vector2(16f, 9f), new Vector2(16f, 23f), 2.5f, Color.White);
        painter.Line(new Vector2(9f, 16f), new Vector2(23f, 16f), 2.5f, Color.White);
        return HudPictures.Sprite(painter.Finish(), "ally marker by shape");
    }

    private static Sprite RingedHitMarker()
    {
        var painter = PixelPainter.Create(64, 64, out _);
        var c = new Vector2(32f, 32f);
        for (var pass = 0; pass < 2; pass++)
        {
            var width = pass == 0 ? 6f : 3.5f;
            Color paint = pass == 0 ? Edge : Color.White;
            painter.Ring(c, 11f, width, paint);
            foreach (var (x, y) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
            {
                var direction = Vector2.Normalize(new Vector2(x, y));
                painter.Line(c + direction * 16f, c + direction * 29f, width, paint);
            }
        }
        return HudPictures.Sprite(painter.Finish(), "head-shot hit marker");
    }
}
