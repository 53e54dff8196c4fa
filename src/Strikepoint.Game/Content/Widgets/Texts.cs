using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Content.Widgets;

/// <summary>Text labels: the menu's plain ones on panels, and the shadowed white ones that read over the 3D view.</summary>
internal static class Texts
{
    /// <summary>A label on a new node, left at the rectangle's defaults for the caller to place or fill.</summary>
    public static Text Label(string name, GameObject parent, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        var node = Layout.Node(name, parent);
        var text = node.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label placed like a sketch, by its top-left corner from the parent's.</summary>
    public static Text Label(string name, GameObject parent, string content, int size, Color color, float x, float y, float width, float height, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        var text = Label(name, parent, content, size, color, alignment, bold);
        Layout.Place(text.GameObject, x, y, width, height);
        return text;
    }

    /// <summary>
    /// A bold white label with a drop shadow, pinned by a corner of its parent: the in-level look,
    /// legible over whatever the camera shows behind it.
    /// </summary>
    public static Text ShadowedLabel(string name, GameObject parent, string content, int fontSize, TextAnchor alignment, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var node = Layout.Node(name, parent);
        Layout.Place(node, corner, offset, size);
        var text = node.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.Effect = TextEffect.Shadow;
        text.EffectColor = new Color(0f, 0f, 0f, 0.7f);
        text.EffectDistance = new Vector2(2f, -2f);
        text.RaycastTarget = false;
        return text;
    }
}
