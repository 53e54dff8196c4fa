using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Content.Widgets;

/// <summary>
/// Creates interface nodes and places them, in 1280 × 720 reference units. Two ways of placing at a
/// fixed size serve the two kinds of screen: the menus are laid out like a sketch (x and y of the
/// top-left corner from the parent's top-left corner, y down); the in-level interface pins each
/// element by a <see cref="Corner"/> of its parent with an offset from it (y up).
/// </summary>
internal static class Layout
{
    /// <summary>A root object with a canvas drawn in <paramref name="sortingOrder"/> (higher on top).</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = Node(name, null).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A new interface node under <paramref name="parent"/> (a root when null), at the rectangle's defaults until placed.</summary>
    public static GameObject Node(string name, GameObject? parent)
    {
        var node = new GameObject(name);
        if (parent is not null)
            node.Transform.SetParent(parent.Transform, false);
        RectTransform.Of(node);
        return node;
    }

    /// <summary>Places a node at a fixed size by its top-left corner, <paramref name="x"/> right of and <paramref name="y"/> below the parent's.</summary>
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

    /// <summary>Places a node at a fixed size with its own <paramref name="corner"/> at <paramref name="offset"/> from the same corner of its parent.</summary>
    public static RectTransform Place(GameObject node, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var rect = RectTransform.Of(node);
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    /// <summary>
    /// Places a node like the sketch <see cref="Place(GameObject, float, float, float, float)"/> but anchored to its
    /// parent's top and bottom: the top edge stays <paramref name="y"/> below the parent's top, the bottom edge
    /// <paramref name="bottom"/> above its bottom.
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

    /// <summary>Anchors a node inside its parent with margins (left, top, right, bottom); with none it covers the whole parent.</summary>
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
}
