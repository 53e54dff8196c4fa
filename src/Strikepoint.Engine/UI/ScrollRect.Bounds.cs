/*
 * Measures the content, the viewport and target rectangles as boxes in the viewport's local space,
 * where +Y is up, and turns the gaps between them into moves of the content. Bounds builds the
 * boxes, ScrollIntoView, ClampOffset and the normalised position methods compare them, and
 * ViewToContentParent converts a shift to the units of the content's anchored position. Boxes
 * reflect the layout as it stands, so ScrollIntoView and SetNormalized update it first, while
 * ClampOffset leaves that to its callers.
 */
using System.Numerics;

namespace Strikepoint.Engine.UI;

public sealed partial class ScrollRect
{
    /// <summary>Moves the content the least that shows all of <paramref name="target"/> (its top when it is taller than the viewport).</summary>
    public void ScrollIntoView(RectTransform target)
    {
        if (content is null)
            return;
        UISystem.Of(this)?.UpdateLayout();
        var (viewMin, viewMax) = Bounds(View);
        var (min, max) = Bounds(target);
        var shift = Vector2.Zero;
        if (vertical)
        {
            // The top is tested first, so a target sticking out at both ends lines up by its top.
            // With the view at 0..100 and a target at 80..120, the shift is -20.
            if (max.Y > viewMax.Y)
                shift.Y = viewMax.Y - max.Y;
            else if (min.Y < viewMin.Y)
                shift.Y = viewMin.Y - min.Y;
        }
        if (horizontal)
        {
            if (min.X < viewMin.X)
                shift.X = viewMin.X - min.X;
            else if (max.X > viewMax.X)
                shift.X = viewMax.X - max.X;
        }
        if (shift != Vector2.Zero)
            MoveContentTo(content.AnchoredPosition + ViewToContentParent(shift));
    }

    private void FollowSelection()
    {
        var selected = Events.EventSystem.Of(this)?.CurrentSelectedGameObject;
        if (selected == followed)
            return;
        // Stored before the checks below, so a selection they turn down is not tried again until
        // the selection changes.
        followed = selected;
        if (selected is null || content is null || !selected.ActiveInHierarchy || !selected.Transform.IsChildOf(content.Transform))
            return;
        // The whole row the selection sits in, not just the button, comes into view.
        var row = selected.Transform;
        // Climbs until the parent is the content, which leaves the content's direct child that
        // holds the selection.
        while (row.Parent is { } parent && parent != content.Transform)
            row = parent;
        ScrollIntoView(RectTransform.Of(row == content.Transform ? selected : row.GameObject));
    }

    /// <summary>How far the content must move (in viewport units) to cover the viewport.</summary>
    private Vector2 ClampOffset()
    {
        var (viewMin, viewMax) = Bounds(View);
        var (contentMin, contentMax) = Bounds(content!);
        var fix = Vector2.Zero;
        if (horizontal)
            fix.X = AxisFix(viewMin.X, viewMax.X, contentMin.X, contentMax.X, alignHigh: false);
        if (vertical)
            fix.Y = AxisFix(viewMin.Y, viewMax.Y, contentMin.Y, contentMax.Y, alignHigh: true);
        return fix;
    }

    /// <summary>
    /// Content no larger than the view is pinned to one end; larger content moves only to close a
    /// gap. With the view at 0..100, content at 20..170 gives -20, content at -80..70 gives 30, and
    /// content at -30..120 gives 0.
    /// </summary>
    private static float AxisFix(float viewMin, float viewMax, float contentMin, float contentMax, bool alignHigh)
    {
        if (contentMax - contentMin <= viewMax - viewMin)
            return alignHigh ? viewMax - contentMax : viewMin - contentMin;
        if (contentMin > viewMin)
            return viewMin - contentMin;
        if (contentMax < viewMax)
            return viewMax - contentMax;
        return 0f;
    }

    private float Normalized(int axis, float whenFixed)
    {
        if (content is null || !content.HasLayout)
            return whenFixed;
        var (viewMin, viewMax) = Bounds(View);
        var (contentMin, contentMax) = Bounds(content);
        var spare = Get(contentMax - contentMin, axis) - Get(viewMax - viewMin, axis);
        if (spare <= 0f)
            return whenFixed;
        // The share of the spare length hidden before the view's low edge: view 0..100 and content
        // -50..250 give 50 / 200 = 0.25.
        return Math.Clamp((Get(viewMin, axis) - Get(contentMin, axis)) / spare, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null)
            return;
        UISystem.Of(this)?.UpdateLayout();
        var (viewMin, viewMax) = Bounds(View);
        var (contentMin, contentMax) = Bounds(content);
        var spare = Get(contentMax - contentMin, axis) - Get(viewMax - viewMin, axis);
        if (spare <= 0f)
            return;
        // Inverts Normalized: with 200 spare and the view starting at 0, a value of 0.25 puts the
        // content's low edge at -50. Clamping the value keeps the content covering the view on
        // this axis.
        var wantedMin = Get(viewMin, axis) - Math.Clamp(value, 0f, 1f) * spare;
        var shift = wantedMin - Get(contentMin, axis);
        var delta = axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift);
        content.AnchoredPosition += ViewToContentParent(delta);
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>A rectangle's extent in the viewport's local space.</summary>
    private (Vector2 Min, Vector2 Max) Bounds(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var view = View.Transform;
        // The inverted start lets the first corner replace both limits. Using all four corners
        // gives an enclosing box even when the rectangle is rotated relative to the viewport.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var local = view.InverseTransformPoint(corners[i]);
            var p = new Vector2(local.X, local.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// Converts a displacement, not a point, by way of world space, so scale and rotation between
    /// the viewport and the content's parent are allowed for. Callers must make sure the content is
    /// set.
    /// </summary>
    private Vector2 ViewToContentParent(Vector2 delta)
    {
        var world = View.Transform.TransformVector(new Vector3(delta, 0f));
        var parent = content!.Transform.Parent;
        var local = parent is null ? world : parent.InverseTransformVector(world);
        return new Vector2(local.X, local.Y);
    }
}
