using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Content.Frontend;

/// <summary>
/// Small builders for the front end's widgets in the menu's look. Positions are given like a layout
/// sketch: x and y of the top-left corner from the parent's top-left corner, in 1280 × 720 units.
/// </summary>
internal static class Ui
{
    public static GameObject Node(string name, GameObject? parent)
    {
        var node = new GameObject(name);
        if (parent is not null)
            node.Transform.SetParent(parent.Transform, false);
        RectTransform.Of(node);
        return node;
    }

    public static RectTransform Place(GameObject node, float x, float y, float width, float height)
    {
        var rect = RectTransform.Of(node);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, -y);
        return rect;
    }

    /// <summary>
    /// Places a node like <see cref="Place"/> but anchored to its parent's top and bottom: the top edge
    /// stays <paramref name="y"/> below the parent's top, the bottom edge <paramref name="bottom"/> above its bottom.
    /// </summary>
    public static RectTransform PlaceDown(GameObject node, float x, float y, float width, float bottom)
    {
        var rect = RectTransform.Of(node);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.OffsetMin = new Vector2(x, bottom);
        rect.OffsetMax = new Vector2(x + width, -y);
        return rect;
    }

    /// <summary>Places a node at a fixed size with its bottom-left corner <paramref name="bottom"/> above the parent's bottom.</summary>
    public static RectTransform PlaceAtBottom(GameObject node, float x, float bottom, float width, float height)
    {
        var rect = RectTransform.Of(node);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, bottom);
        return rect;
    }

    /// <summary>Anchors a node inside its parent with margins (left, top, right, bottom).</summary>
    public static RectTransform Fill(GameObject node, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        var rect = RectTransform.Of(node);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return rect;
    }

    public static Image Image(GameObject node, Sprite? sprite, Color color, bool sliced = false, bool raycast = false)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = raycast;
        return image;
    }

    public static GameObject Panel(string name, GameObject parent, float x, float y, float width, float height, bool raised = false)
    {
        var node = Node(name, parent);
        Place(node, x, y, width, height);
        Image(node, raised ? MenuTheme.RaisedFace : MenuTheme.PanelFace, Color.White, sliced: true, raycast: true);
        return node;
    }

    /// <summary>
    /// A list that scrolls up and down inside <paramref name="panel"/>, <paramref name="inset"/> from its
    /// edges: a masked "Viewport" that takes the drags and a content node that stacks full-width rows
    /// from the top and grows with them. Returns the content node, where the rows go.
    /// </summary>
    public static GameObject ScrollList(GameObject panel, string contentName, float inset)
    {
        var viewport = Node("Viewport", panel);
        Fill(viewport, inset, inset, inset, inset);
        viewport.AddComponent<RectMask>();
        Image(viewport, null, Color.Clear, raycast: true);
        var rows = Node(contentName, viewport);
        var rowsRect = RectTransform.Of(rows);
        rowsRect.AnchorMin = new(0f, 1f);
        rowsRect.AnchorMax = new(1f, 1f);
        rowsRect.Pivot = new(0.5f, 1f);
        rowsRect.SizeDelta = Vector2.Zero;
        var stack = rows.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = MenuTheme.Unit;
        stack.ChildControlWidth = true;
        stack.ChildControlHeight = false;
        stack.ChildForceExpandWidth = true;
        stack.ChildForceExpandHeight = false;
        rows.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = rowsRect;
        scroll.Viewport = RectTransform.Of(viewport);
        scroll.Horizontal = false;
        return rows;
    }

    public static Text Label(string name, GameObject parent, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        var node = Node(name, parent);
        var text = node.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.RaycastTarget = false;
        return text;
    }

    public static Text Label(string name, GameObject parent, string content, int size, Color color, float x, float y, float width, float height, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        var text = Label(name, parent, content, size, color, alignment, bold);
        Place(text.GameObject, x, y, width, height);
        return text;
    }

    public static Image Icon(string name, GameObject parent, string icon, float x, float y, float size, Color? tint = null)
    {
        var node = Node(name, parent);
        Place(node, x, y, size, size);
        var image = Image(node, MenuTheme.Icon(icon), tint ?? Color.White);
        image.PreserveAspect = true;
        return image;
    }

    public enum Kind
    {
        Primary,
        Secondary,
        Danger,
        Toggle,
        Plain,
    }

    /// <summary>A button with a centred label (and an optional icon before it); listeners run in order on a click.</summary>
    public static Button Button(string name, GameObject parent, string label, Kind kind, float x, float y, float width, float height, params Action[] onClick)
    {
        var node = Node(name, parent);
        Place(node, x, y, width, height);
        var face = kind switch
        {
            Kind.Primary => MenuTheme.PrimaryFace,
            Kind.Danger => MenuTheme.DangerFace,
            Kind.Toggle => MenuTheme.ToggleFace,
            Kind.Plain => MenuTheme.WhiteFace,
            _ => MenuTheme.SecondaryFace,
        };
        var image = Image(node, face, Color.White, sliced: true, raycast: true);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = MenuTheme.ButtonColors;
        foreach (var listener in onClick)
            button.OnClick.AddListener(listener);
        if (label.Length > 0)
        {
            var text = Label("Text", node, label, height >= 56f ? MenuTheme.Heading : MenuTheme.Body, kind == Kind.Primary ? MenuTheme.TextOnAccent : MenuTheme.Text, TextAnchor.MiddleCenter, bold: true);
            Fill(text.GameObject, 8f, 0f, 8f, 4f);
        }
        return button;
    }

    /// <summary>A round icon button (back, close, arrows).</summary>
    public static Button IconButton(string name, GameObject parent, string icon, float x, float y, float size, params Action[] onClick)
    {
        var button = Button(name, parent, "", Kind.Secondary, x, y, size, size, onClick);
        var glyph = Icon("Icon", button.GameObject, icon, size * 0.22f, size * 0.2f, size * 0.56f, MenuTheme.Text);
        glyph.RaycastTarget = false;
        return button;
    }

    /// <summary>A stat bar: a dark track with a filled image on top; the filled image is returned.</summary>
    public static Image Bar(string name, GameObject parent, float x, float y, float width, float height, Sprite fill)
    {
        var track = Node(name + " Track", parent);
        Place(track, x, y, width, height);
        Image(track, MenuTheme.WhiteFace, MenuTheme.Ink.WithAlpha(0.85f), sliced: true);
        var bar = Node(name, track);
        Fill(bar, 2f, 2f, 2f, 2f);
        var image = Image(bar, fill, Color.White);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = 0;
        return image;
    }

    /// <summary>A full-screen screen root with a canvas group (for its fade-in), hidden until the menu shows it.</summary>
    public static GameObject Screen(string name, GameObject canvas)
    {
        var screen = Node(name, canvas);
        Fill(screen);
        screen.AddComponent<CanvasGroup>();
        screen.SetActive(false);
        return screen;
    }

    /// <summary>A screen title with a back button on the left of the top bar.</summary>
    public static void TitleBar(GameObject screen, string title, params Action[] back)
    {
        IconButton("Back", screen, "back", 32f, 24f, 56f, back);
        Label("Heading", screen, title, MenuTheme.Title, MenuTheme.Text, 104f, 24f, 640f, 56f, TextAnchor.MiddleLeft, bold: true);
    }
}
