/*
 * Checks how a slider clamps, rounds, notifies, draws itself and takes pointer and navigation
 * input. The constructor builds a slider 200 wide at canvas (100, 100), wires its fill and handle,
 * and records the notified values in changes. xUnit creates a new instance for each case, so no
 * value or recorded change carries over from one to the next. Tests that read rectangles run
 * world.Layout() after setting the value.
 */
using System.Numerics;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly UIWorld world = new();
    private readonly Slider slider;
    private readonly RectTransform fill;
    private readonly RectTransform handle;
    private readonly List<float> changes = [];

    public SliderTests()
    {
        slider = world.Box("slider", 100f, 100f, 200f, 20f).GameObject.AddComponent<Slider>();
        UIWorld.ImageBox("Background", slider.Transform, 0f, 0f, 200f, 20f);
        var fillArea = UIWorld.Box("Fill Area", slider.Transform, 0f, 0f, 200f, 20f);
        fill = UIWorld.Box("Fill", fillArea.Transform, 0f, 0f, 0f, 0f);
        fill.GameObject.AddComponent<Image>();
        var handleArea = UIWorld.Box("Handle Slide Area", slider.Transform, 0f, 0f, 200f, 20f);
        handle = UIWorld.Box("Handle", handleArea.Transform, 0f, 0f, 10f, 0f);
        // Box leaves the pivot at the lower-left corner; centring it puts the middle of the
        // 10-wide handle, not its left edge, on the value's position.
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.GameObject.AddComponent<Image>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.OnValueChanged.AddListener(changes.Add);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// An inverted range of 5 to 1 ends at 1, as raising 0 to the minimum 5 and then capping at the
    /// maximum 1 gives. NaN is stored as the minimum.
    /// </summary>
    public static TheoryData<float, float, bool, float, float> Values => new()
    {
        // min, max, whole numbers, requested, stored
        { 0.1f, 0.9f, false, 0.02f, 0.1f },
        { 0.1f, 0.9f, false, 0.97f, 0.9f },
        { 0.1f, 0.9f, false, 0.5f, 0.5f },
        { 0f, 10f, true, 3.4f, 3f },
        { 0f, 10f, true, 3.6f, 4f },
        { 0f, 10f, true, -2f, 0f },
        { 0f, 10f, true, 12.7f, 10f },
        { 5f, 1f, false, 0f, 1f },
        { 0f, 1f, false, float.NaN, 0f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void The_value_is_kept_in_range_and_whole_when_asked(float min, float max, bool whole, float requested, float stored)
    {
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;

        slider.Value = requested;

        Assert.Equal(stored, slider.Value, 5);
    }

    [Fact]
    public void Listeners_hear_changes_only()
    {
        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.SetValueWithoutNotify(0.7f);
        // The silent call already stored 0.7, so this assignment changes nothing and is not heard.
        // The 2 below is clamped first, so listeners get 1.
        slider.Value = 0.7f;
        slider.Value = 2f;

        Assert.Equal([0.5f, 1f], changes);
    }

    [Fact]
    public void A_listener_that_stores_a_clamped_value_and_redraws_settles()
    {
        slider.OnValueChanged.RemoveAllListeners();
        var stored = 0.5f;
        slider.OnValueChanged.AddListener(v =>
        {
            stored = Math.Clamp(v, 0.1f, 0.9f);
            // This enters the setter again from inside its own notification. 0.97 leads to 0.9,
            // which notifies once more; that call assigns 0.9 again, nothing changes and the
            // recursion ends.
            slider.Value = stored;
        });

        slider.Value = 0.97f;

        Assert.Equal(0.9f, stored);
        Assert.Equal(0.9f, slider.Value);
    }

    [Fact]
    public void The_fill_and_handle_follow_the_value()
    {
        slider.Value = 0.25f;
        world.Layout();

        // A quarter of the 200 width is 50, so the fill runs from 100 to 150 and the handle is
        // centred on 150.
        RectLayoutTests.AssertRect(new Rect(100f, 100f, 50f, 20f), fill.CanvasRect);
        Assert.Equal(150f, handle.CanvasRect.Center.X, 3);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_from_the_pointer()
    {
        world.Events.PointerDown(UIWorld.Screen(150f, 110f));
        Assert.Equal(0.25f, slider.Value, 3);

        // (252 − 100) / 200 = 0.76, which becomes changes[1] after the press at 0.25. The next
        // move, to 400, lies past the right end at 300 and is held at 1.
        world.Events.PointerMove(UIWorld.Screen(252f, 110f));
        world.Events.PointerMove(UIWorld.Screen(400f, 110f));
        world.Events.PointerUp(UIWorld.Screen(400f, 110f));

        Assert.Equal(1f, slider.Value, 3);
        Assert.Equal(0.76f, changes[1], 3);
    }

    [Fact]
    public void Left_and_right_step_the_selected_slider()
    {
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.Value = 5f;
        // Navigation goes to the selected element. With whole numbers each move steps by 1: 5, 6,
        // 7, then back to 6.
        slider.Select();

        world.Events.Navigate(MoveDirection.Right);
        world.Events.Navigate(MoveDirection.Right);
        world.Events.Navigate(MoveDirection.Left);

        Assert.Equal(6f, slider.Value);
    }

    [Fact]
    public void A_cloned_slider_drives_its_own_fill_and_copies_the_listeners_it_had()
    {
        slider.Value = 0.5f;
        var copy = Engine.Objects.EngineObject.Instantiate(slider, world.Root.Transform);
        var copyChanges = new List<float>();
        copy.OnValueChanged.AddListener(copyChanges.Add);

        // The clone was made after the recorder was attached, so 0.2 reaches both lists. The
        // original's 0.7 reaches only changes, because the second listener was added to the copy
        // alone.
        copy.Value = 0.2f;
        slider.Value = 0.7f;
        world.Layout();

        Assert.NotSame(fill, copy.FillRect);
        Assert.Equal(0.2f, copy.FillRect!.AnchorMax.X, 5);
        Assert.Equal(0.7f, fill.AnchorMax.X, 5);
        Assert.Equal([0.5f, 0.2f, 0.7f], changes);
        Assert.Equal([0.2f], copyChanges);
    }
}
