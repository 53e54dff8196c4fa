using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Frontend;

namespace Strikepoint.Game.Content.Widgets;

/// <summary>Pictures: an image on a node, a new placed or filling picture, the menu's icons and stat bars.</summary>
internal static class Images
{
    /// <summary>Adds an image to <paramref name="node"/>; it takes pointer hits only when <paramref name="raycast"/>.</summary>
    public static Image Image(GameObject node, Sprite? sprite, Color color, bool sliced = false, bool raycast = false)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>
    /// A picture on a new node pinned by a corner of its parent; a sprite with a border is drawn
    /// nine-sliced, so panels keep their corners at any size. It lets pointer hits through.
    /// </summary>
    public static Image Picture(string name, GameObject parent, Sprite? sprite, Color color, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var node = Layout.Node(name, parent);
        Layout.Place(node, corner, offset, size);
        return Image(node, sprite, color, sliced: HasBorder(sprite));
    }

    /// <summary>A picture like <see cref="Picture(string, GameObject, Sprite?, Color, Vector2, Vector2, Vector2)"/> that covers its whole parent.</summary>
    public static Image Picture(string name, GameObject parent, Sprite? sprite, Color color)
    {
        var node = Layout.Node(name, parent);
        Layout.Fill(node);
        return Image(node, sprite, color, sliced: HasBorder(sprite));
    }

    /// <summary>True when the sprite has a border to slice by.</summary>
    public static bool HasBorder(Sprite? sprite) => sprite is not null && (sprite.Border.Left > 0f || sprite.Border.Top > 0f);

    /// <summary>One of the menu's painted icons, square, placed like a sketch and kept to its aspect.</summary>
    public static Image Icon(string name, GameObject parent, string icon, float x, float y, float size, Color? tint = null)
    {
        var node = Layout.Node(name, parent);
        Layout.Place(node, x, y, size, size);
        var image = Image(node, MenuTheme.Icon(icon), tint ?? Color.White);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A stat bar: a dark track "<paramref name="name"/> Track" with a filled image on top; the filled image is returned.</summary>
    public static Image Bar(string name, GameObject parent, float x, float y, float width, float height, Sprite fill)
    {
        var track = Layout.Node(name + " Track", parent);
        Layout.Place(track, x, y, width, height);
        Image(track, MenuTheme.WhiteFace, MenuTheme.Ink.WithAlpha(0.85f), sliced: true);
        var bar = Layout.Node(name, track);
        Layout.Fill(bar, 2f, 2f, 2f, 2f);
        var image = Image(bar, fill, Color.White);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = 0;
        return image;
    }
}
