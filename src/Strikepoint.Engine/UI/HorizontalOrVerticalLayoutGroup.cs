/*
 * Computes rectangles for a group's active children along one main axis, which the subclass picks
 * through MainAxis, so rows and columns share the same arithmetic. Arrange measures the children,
 * derives spare space and a start offset, then passes each child's rectangle to Drive, which only
 * stores it; RectTransform.Place reads it later. PreferredSize sums the same child sizes without
 * placing anything. Property setters go through Change, which marks the layout dirty when a value
 * differs and the group is attached.
 */
using System.Numerics;

namespace Strikepoint.Engine.UI;

/// <summary>
/// Stacks the children in a row or a column with <see cref="Spacing"/> between them. A child keeps
/// its own size on an axis unless the group controls that axis; a controlled axis with force-expand
/// fills the space (across) or shares the spare space equally (along).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childControlWidth;
    private bool childControlHeight;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;

    public float Spacing
    {
        get => spacing;
        set => Change(ref spacing, value);
    }

    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Change(ref childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Change(ref childControlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => Change(ref childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => Change(ref childForceExpandHeight, value);
    }

    /// <summary>0 lays the children out left to right, 1 top to bottom.</summary>
    private protected abstract int MainAxis { get; }

    internal override void Arrange(RectTransform self)
    {
        var rect = self.Rect;
        var children = ActiveChildren(self);
        // Past this point at least one child exists, which the gap count and the division by the
        // child count rely on.
        if (children.Count == 0)
            return;
        var main = MainAxis;
        var cross = 1 - main;
        var padding = Padding;
        var inner = new Vector2(rect.Width - padding.Horizontal, rect.Height - padding.Vertical);
        var controlMain = main == 0 ? childControlWidth : childControlHeight;
        var controlCross = main == 0 ? childControlHeight : childControlWidth;
        var expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        var expandCross = main == 0 ? childForceExpandHeight : childForceExpandWidth;
        var total = spacing * (children.Count - 1);
        // Children are measured against the full rectangle, padding included. The placing loop
        // must pass the same size, or total and cursor would disagree.
        for (var i = 0; i < children.Count; i++)
            total += Get(children[i].LayoutSize(rect.Size), main);
        // Spare space is only ever added: three 50-wide children with spacing 10 total 170, so an
        // inner width of 200 gives each 10 more. Children that overflow keep their size.
        var extra = controlMain && expandMain && total < Get(inner, main) ? (Get(inner, main) - total) / children.Count : 0f;
        total += extra * children.Count;
        var alignMain = main == 0 ? ChildAlignment.Horizontal() : ChildAlignment.VerticalFromTop();
        var alignCross = main == 0 ? ChildAlignment.VerticalFromTop() : ChildAlignment.Horizontal();
        // Zero once the extra has used up the spare space. It turns negative when children
        // overflow, so with a factor of 1 they spill past the start edge.
        var cursor = (Get(inner, main) - total) * alignMain;
        for (var i = 0; i < children.Count; i++)
        {
            var own = children[i].LayoutSize(rect.Size);
            var along = Get(own, main) + extra;
            var across = controlCross && expandCross ? Get(inner, cross) : Get(own, cross);
            var acrossOffset = (Get(inner, cross) - across) * alignCross;
            Vector2 min, size;
            if (main == 0)
            {
                size = new Vector2(along, across);
                // Offsets count down from the top but Drive wants the lower-left corner with +Y
                // up, so the child's own height is subtracted too.
                min = new Vector2(padding.Left + cursor, rect.Height - padding.Top - acrossOffset - across);
            }
            else
            {
                size = new Vector2(across, along);
                min = new Vector2(padding.Left + acrossOffset, rect.Height - padding.Top - cursor - along);
            }
            Drive(children[i], min, size);
            cursor += along + spacing;
        }
    }

    internal override Vector2 PreferredSize(RectTransform self, Vector2 current)
    {
        var children = ActiveChildren(self);
        var main = MainAxis;
        // The clamp stops an empty group from subtracting one spacing; it then asks for its
        // padding alone.
        var along = spacing * Math.Max(0, children.Count - 1);
        var across = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var size = children[i].LayoutSize(current);
            along += Get(size, main);
            across = MathF.Max(across, Get(size, 1 - main));
        }
        var padding = Padding;
        return main == 0
            ? new Vector2(along + padding.Horizontal, across + padding.Vertical)
            : new Vector2(across + padding.Horizontal, along + padding.Vertical);
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
