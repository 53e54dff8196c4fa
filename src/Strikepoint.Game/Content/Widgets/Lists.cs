using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Frontend;

namespace Strikepoint.Game.Content.Widgets;

/// <summary>Lists of rows that scroll.</summary>
internal static class Lists
{
    /// <summary>
    /// A list that scrolls up and down inside <paramref name="panel"/>, <paramref name="inset"/> from its
    /// edges: a masked "Viewport" that takes the drags and a content node that stacks full-width rows
    /// from the top and grows with them. Returns the content node, where the rows go.
    /// </summary>
    public static GameObject ScrollList(GameObject panel, string contentName, float inset)
    {
        var viewport = Layout.Node("Viewport", panel);
        Layout.Fill(viewport, inset, inset, inset, inset);
        viewport.AddComponent<RectMask>();
        Images.Image(viewport, null, Color.Clear, raycast: true);
        var rows = Layout.Node(contentName, viewport);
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
}
