/*
 * Paints front-end icons on first request and keeps them by name for the life of the process.
 * `Get` looks in the dictionary and calls `Paint` only on a miss, so later requests for a name
 * return the same `Sprite` object. Changing a returned sprite would therefore show wherever that
 * icon is used.
 */
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Content.Frontend;

/// <summary>The icons of the front end, painted once at 96 pixels and shared by every screen.</summary>
internal static class IconCache
{
    public const int Size = 96;

    /// <summary>
    /// Read and written only while `Gate` is held. Names are compared ordinally, so case matters.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static Sprite Get(string name)
    {
        // Painting happens inside the lock: two threads asking for the same new icon get one
        // sprite, and the second waits.
        lock (Gate)
        {
            if (!Sprites.TryGetValue(name, out var sprite))
            {
                // An unknown name throws in `Paint` before anything is stored, so asking again
                // throws again.
                sprite = new Sprite(Paint(name), null, default, 100f, name);
                Sprites[name] = sprite;
            }
            return sprite;
        }
    }

    private static PixelImage Paint(string name) => name switch
    {
        "cash" => Icons.Cash(Size),
        "coin" => Icons.Coin(Size),
        "medal" => Icons.Medal(Size),
        "star" => Icons.Star(Size, true),
        "star-empty" => Icons.Star(Size, false),
        "star-white" => WhiteStar(),
        "lock" => Icons.Lock(Size),
        "trophy" => Icons.Trophy(Size),
        "quest" => Icons.Quest(Size),
        "gear" => Icons.Gear(Size),
        "play" => Icons.Play(Size),
        "back" => Icons.Back(Size),
        "close" => Icons.Close(Size),
        "check" => Icons.Checkmark(Size),
        "left" => Icons.Arrow(Size, IconDirection.Left),
        "right" => Icons.Arrow(Size, IconDirection.Right),
        "sound-on" => Icons.Sound(Size, true),
        "sound-off" => Icons.Sound(Size, false),
        "music-on" => Icons.Music(Size, true),
        "music-off" => Icons.Music(Size, false),
        "crosshair" => Icons.Crosshair(Size),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such icon."),
    };

    /// <summary>A plain white star, so a level card can colour earned stars by tinting.</summary>
    private static PixelImage WhiteStar()
    {
        // At 96 pixels the centre is (48, 51.84) and the radii are 44.16 and 19.2. White is used
        // because multiplying by a tint then gives exactly that tint.
        var painter = PixelPainter.Create(Size, Size, out _);
        var points = Shapes.StarPoints(new System.Numerics.Vector2(Size * 0.5f, Size * 0.54f), Size * 0.46f, Size * 0.2f);
        painter.FillPolygon(points, Color.White);
        return painter.Finish();
    }
}
