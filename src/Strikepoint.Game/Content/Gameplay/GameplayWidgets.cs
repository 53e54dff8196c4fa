/*
 * Creates the canvases, rectangles, pictures, labels and buttons of the in-level interface as new
 * game objects. Placed widgets go through Rect, which makes the object, parents it and pins it to
 * a corner, and then add their own component; FillingPicture starts from Filling instead. Dress
 * gives images their sprite and tint and leaves them deaf to the pointer, so LabelButton has to
 * switch its face back on. The class keeps no state beyond the corner constants.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// Builds the widgets of the in-level interface. Every element is placed by one corner of its parent
/// (<c>corner</c> is both the anchor and the pivot, (0, 0) lower left to (1, 1) upper right) and an
/// offset from it in 1280 × 720 reference units.
/// </summary>
internal static class GameplayWidgets
{
    /// <summary>
    /// Y grows upwards, so an offset from an upper corner needs a negative y, and one from a
    /// right-hand corner a negative x, to land inside the parent.
    /// </summary>
    public static readonly Vector2 LowerLeft = new(0f, 0f);
    public static readonly Vector2 LowerRight = new(1f, 0f);
    public static readonly Vector2 UpperLeft = new(0f, 1f);
    public static readonly Vector2 UpperRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public static Canvas NewCanvas(string name, int sortingOrder)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// Both anchors share one point, so the element does not stretch with its parent and SizeDelta
    /// is its actual size. With UpperRight, offset (-20, -20) and size (100, 40), it spans 120 to
    /// 20 units from the right edge and 20 to 60 units below the top.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent, false);
        var rect = RectTransform.Of(gameObject);
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>An element that covers its whole parent.</summary>
    public static RectTransform Filling(string name, Transform parent)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent, false);
        var rect = RectTransform.Of(gameObject);
        rect.Stretch();
        return rect;
    }

    public static Image Picture(string name, Transform parent, Sprite? sprite, Color color, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var image = Rect(name, parent, corner, offset, size).GameObject.AddComponent<Image>();
        Dress(image, sprite, color);
        return image;
    }

    public static Image FillingPicture(string name, Transform parent, Sprite? sprite, Color color)
    {
        var image = Filling(name, parent).GameObject.AddComponent<Image>();
        Dress(image, sprite, color);
        return image;
    }

    private static void Dress(Image image, Sprite? sprite, Color color)
    {
        image.Sprite = sprite;
        image.Color = color;
        // Decoration must not catch the pointer, or a picture lying over a button would take its
        // clicks.
        image.RaycastTarget = false;
        // A sprite with a left or top border is drawn sliced, which keeps its edges undistorted
        // when the element is larger than the picture.
        if (sprite is not null && (sprite.Border.Left > 0f || sprite.Border.Top > 0f))
            image.Type = ImageType.Sliced;
    }

    public static Text Label(string name, Transform parent, string content, int fontSize, TextAnchor alignment, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var text = Rect(name, parent, corner, offset, size).GameObject.AddComponent<Text>();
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

    /// <summary>A button with a face picture and a centred caption; the caption is the button's label for scripts.</summary>
    public static Button LabelButton(string name, Transform parent, string caption, Sprite face, Color captionColor, Vector2 corner, Vector2 offset, Vector2 size, int fontSize = 28)
    {
        var rect = Rect(name, parent, corner, offset, size);
        var image = rect.GameObject.AddComponent<Image>();
        Dress(image, face, Color.White);
        // Has to follow Dress, which turned this off; the caption stays off, so a click on the
        // words still reaches the face.
        image.RaycastTarget = true;
        var button = rect.GameObject.AddComponent<Button>();
        var label = Label("Text", rect.Transform, caption, fontSize, TextAnchor.MiddleCenter, Centre, Vector2.Zero, size);
        // Label has already painted the text white, so the caption's own colour is set afterwards.
        label.Color = captionColor;
        return button;
    }
}
