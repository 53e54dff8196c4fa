using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Frontend;

namespace Strikepoint.Game.Content.Widgets;

/// <summary>Buttons with a centred caption: the menu's themed faces placed like a sketch, or a given face pinned by a corner.</summary>
internal static class Buttons
{
    /// <summary>A button in the menu's look with a centred label (and an optional icon before it); listeners run in order on a click.</summary>
    public static Button Button(string name, GameObject parent, string label, ButtonKind kind, float x, float y, float width, float height, params Action[] onClick)
    {
        var node = Layout.Node(name, parent);
        Layout.Place(node, x, y, width, height);
        var face = kind switch
        {
            ButtonKind.Primary => MenuTheme.PrimaryFace,
            ButtonKind.Danger => MenuTheme.DangerFace,
            ButtonKind.Toggle => MenuTheme.ToggleFace,
            ButtonKind.Plain => MenuTheme.WhiteFace,
            _ => MenuTheme.SecondaryFace,
        };
        var image = Images.Image(node, face, Color.White, sliced: true, raycast: true);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = MenuTheme.ButtonColors;
        foreach (var listener in onClick)
            button.OnClick.AddListener(listener);
        if (label.Length > 0)
        {
            var text = Texts.Label("Text", node, label, height >= 56f ? MenuTheme.Heading : MenuTheme.Body, kind == ButtonKind.Primary ? MenuTheme.TextOnAccent : MenuTheme.Text, TextAnchor.MiddleCenter, bold: true);
            Layout.Fill(text.GameObject, 8f, 0f, 8f, 4f);
        }
        return button;
    }

    /// <summary>
    /// A button on the picture <paramref name="face"/>, pinned by a corner of its parent, with a centred
    /// shadowed caption "Text" (the button's label for scripts); the caller wires its clicks.
    /// </summary>
    public static Button Button(string name, GameObject parent, string caption, Sprite face, Color captionColor, Vector2 corner, Vector2 offset, Vector2 size, int fontSize = 28)
    {
        var node = Layout.Node(name, parent);
        Layout.Place(node, corner, offset, size);
        Images.Image(node, face, Color.White, sliced: Images.HasBorder(face), raycast: true);
        var button = node.AddComponent<Button>();
        var label = Texts.ShadowedLabel("Text", node, caption, fontSize, TextAnchor.MiddleCenter, Corner.Centre, Vector2.Zero, size);
        label.Color = captionColor;
        return button;
    }

    /// <summary>A round icon button in the menu's look (back, close, arrows).</summary>
    public static Button IconButton(string name, GameObject parent, string icon, float x, float y, float size, params Action[] onClick)
    {
        var button = Button(name, parent, "", ButtonKind.Secondary, x, y, size, size, onClick);
        var glyph = Images.Icon("Icon", button.GameObject, icon, size * 0.22f, size * 0.2f, size * 0.56f, MenuTheme.Text);
        glyph.RaycastTarget = false;
        return button;
    }
}
