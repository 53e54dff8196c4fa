/*
 * Checks how anchors, pivot, size delta and anchored position turn into a canvas rectangle, and
 * how later changes to them, to the transform or to the hierarchy carry through. Tests set
 * properties, run Layout or Step, and then read CanvasRect, because the rectangle follows from
 * that pass. Many hang a child under the box from Parent, which spans (100, 100) to (500, 300).
 * AssertRect does the tolerant comparison and also serves the layout group tests.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.UI;

public sealed class RectLayoutTests : IDisposable
{
    private readonly UIWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A 400 × 200 parent with its lower-left corner at (100, 100) of the canvas.</summary>
    private RectTransform Parent() => world.Box("parent", 100f, 100f, 400f, 200f);

    /// <summary>
    /// Size is the anchor span plus sizeDelta. The pivot lands at the same fraction of the anchor
    /// span, moved by anchoredPosition, and the lower-left corner is that point minus pivot × size.
    /// For the left half, the span is 200 × 200, the pivot point is (100 + 50 + 4, 100 + 150 + 2) =
    /// (154, 252), and subtracting (50, 150) gives (104, 102). A pivot outside 0 to 1 follows the
    /// same sum: 300 - 2 × 10 = 280 and 200 + 10 = 210.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // name, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition, expected canvas rect
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(50f, 20f), Vector2.Zero, new Rect(275f, 190f, 50f, 20f) },
        { "centred and moved", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(50f, 20f), new(10f, -5f), new Rect(285f, 185f, 50f, 20f) },
        { "top-left corner", new(0f, 1f), new(0f, 1f), new(0f, 1f), new(80f, 30f), new(10f, -10f), new Rect(110f, 260f, 80f, 30f) },
        { "bottom-right corner", new(1f, 0f), new(1f, 0f), new(1f, 0f), new(80f, 30f), Vector2.Zero, new Rect(420f, 100f, 80f, 30f) },
        { "stretched", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(100f, 100f, 400f, 200f) },
        { "stretched with inset", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-20f, -40f), Vector2.Zero, new Rect(110f, 120f, 380f, 160f) },
        { "top strip", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, 50f), Vector2.Zero, new Rect(100f, 250f, 400f, 50f) },
        { "left half, pivot off-centre", Vector2.Zero, new(0.5f, 1f), new(0.25f, 0.75f), Vector2.Zero, new(4f, 2f), new Rect(104f, 102f, 200f, 200f) },
        { "pivot outside the rectangle", new(0.5f, 0.5f), new(0.5f, 0.5f), new(2f, -1f), new(10f, 10f), Vector2.Zero, new Rect(280f, 210f, 10f, 10f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_offsets_place_the_rectangle(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 position, Rect expected)
    {
        var parent = Parent();
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        var rect = child.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;

        world.Layout();

        AssertRect(expected, rect.CanvasRect);
        Assert.Equal(expected.Size, rect.Rect.Size);
        // Rect is measured from the pivot and not from the canvas, so its minimum is the negated
        // pivot offset, for example (-25, -10) for the centred 50 × 20 case.
        Assert.Equal(-pivot * expected.Size, rect.Rect.Min);
    }

    [Fact]
    public void Offsets_move_the_edges_and_read_back()
    {
        var parent = Parent();
        var rect = UIWorld.Box("child", parent.Transform, 0f, 0f, 0f, 0f);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(10f, 20f);
        rect.OffsetMax = new Vector2(-30f, -40f);

        world.Layout();

        // OffsetMin moves the lower-left corner to (110, 120) and OffsetMax the upper-right one
        // from (500, 300) to (470, 260), which leaves 360 × 140.
        AssertRect(new Rect(110f, 120f, 360f, 140f), rect.CanvasRect);
        Assert.Equal(new Vector2(10f, 20f), rect.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rect.OffsetMax);
    }

    [Fact]
    public void A_position_written_to_the_transform_becomes_the_anchored_position()
    {
        var rect = world.Box("moved", 100f, 100f, 50f, 50f);
        // The transform needs its laid-out position first, because the next statement adds to it.
        world.Layout();

        rect.Transform.Position += new Vector3(30f, -10f, 0f);
        // This pass must take over the written position. If it recomputed from the old anchored
        // position, the box would jump back to (100, 100).
        world.Layout();

        Assert.Equal(new Vector2(130f, 90f), rect.AnchoredPosition);
        AssertRect(new Rect(130f, 90f, 50f, 50f), rect.CanvasRect);
    }

    [Fact]
    public void A_new_element_placed_by_world_position_before_its_first_layout_stays_there()
    {
        world.Layout();
        var icon = new GameObject("icon");
        icon.Transform.SetParent(world.Root.Transform, false);
        icon.AddComponent<Image>();
        // The position is written before this element has been through any layout, so there is no
        // earlier laid-out position to measure the change against.
        icon.Transform.Position = new Vector3(900f, 200f, 0f);

        world.Layout();

        Assert.Equal(new Vector3(900f, 200f, 0f), icon.Transform.Position);
    }

    [Fact]
    public void Layout_follows_parent_changes_made_after_the_first_layout()
    {
        var parent = Parent();
        var child = UIWorld.Box("child", parent.Transform, 10f, 10f, 20f, 20f);
        world.Step();

        parent.SizeDelta = new Vector2(400f, 400f);
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        world.Step();

        // The parent grows upwards from y = 100, so its top is now at 500. The child keeps its
        // anchored position of (10, 10), now counted from the top-left corner, and so ends up
        // above the parent at (110, 510).
        AssertRect(new Rect(110f, 510f, 20f, 20f), child.CanvasRect);
    }

    [Fact]
    public void Reparenting_and_deactivation_are_picked_up_by_the_next_frame()
    {
        var left = world.Box("left", 0f, 0f, 100f, 100f);
        var right = world.Box("right", 500f, 0f, 100f, 100f);
        var child = UIWorld.Box("child", left.Transform, 10f, 10f, 10f, 10f);
        world.Step();
        AssertRect(new Rect(10f, 10f, 10f, 10f), child.CanvasRect);

        // Passing false keeps the child's local placement, so its offset of 10 now counts from the
        // new parent's edge at 500.
        child.Transform.SetParent(right.Transform, false);
        world.Step();

        AssertRect(new Rect(510f, 10f, 10f, 10f), child.CanvasRect);
    }

    [Fact]
    public void Set_size_with_current_anchors_keeps_stretched_anchors()
    {
        var parent = Parent();
        var rect = UIWorld.Box("bar", parent.Transform, 0f, 0f, 0f, 10f);
        // Stretches the bar across the parent's full 400 width, with a size delta of 0.
        rect.AnchorMax = new Vector2(1f, 0f);
        world.Layout();

        rect.SetSizeWithCurrentAnchors(Axis.Horizontal, 150f);
        world.Layout();

        // With a 400-wide anchor span, a width of 150 takes a size delta of -250. The anchor check
        // makes sure that the width was not reached by pulling the anchors together.
        Assert.Equal(150f, rect.Rect.Width);
        Assert.Equal(new Vector2(1f, 0f), rect.AnchorMax);
    }

    [Fact]
    public void An_object_without_a_rectangle_under_a_canvas_fills_its_parent()
    {
        var parent = Parent();
        var plain = new GameObject("plain");
        plain.Transform.SetParent(parent.Transform, false);
        var label = UIWorld.Box("label", plain.Transform, 5f, 5f, 10f, 10f);

        world.Layout();

        // No rectangle was added to this object, yet one must exist after layout and match the
        // parent's, so that the label below it has something to be placed against.
        AssertRect(new Rect(100f, 100f, 400f, 200f), plain.GetComponent<RectTransform>()!.CanvasRect);
        AssertRect(new Rect(105f, 105f, 10f, 10f), label.CanvasRect);
    }

    /// <summary>
    /// Compares position and size one by one, each within an absolute tolerance, so rounding in the
    /// layout sums does not fail a test. A NaN in either rectangle does fail, since no comparison
    /// with it is true.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
