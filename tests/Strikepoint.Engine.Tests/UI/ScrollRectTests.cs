/*
 * Checks dragging, wheel scrolling and clamping of a vertical list. The content is 500 high in a
 * 200-high viewport, so its anchored y runs from 0 at the top to 300 at the bottom, while the
 * normalized position runs the other way, from 1 to 0. Tests send pointer events straight to the
 * event system, step the world so that scrolling and layout settle, and use clicks to see which
 * row lies under a point.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private readonly UIWorld world = new();
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private readonly List<string> clicks = [];

    /// <summary>A 200-high viewport at (100, 100) over ten 50-high rows (500 of content plus spacing 0).</summary>
    public ScrollRectTests()
    {
        var view = world.ImageBox("viewport", 100f, 100f, 300f, 200f);
        view.GameObject.AddComponent<RectMask>();
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        content = UIWorld.Box("content", view.Transform, 0f, 0f, 0f, 0f);
        // The content spans the viewport's width and hangs from its top edge by a top pivot, so
        // added height extends downwards and a positive y moves it up.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        content.GameObject.AddComponent<VerticalLayoutGroup>().ChildControlWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (var i = 0; i < 10; i++)
        {
            var name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var row = UIWorld.ButtonBox(name, content.Transform, 0f, 0f, 300f, 50f);
            row.OnClick.AddListener(() => clicks.Add(name));
        }
        // The fitter must have sized the content before a test scrolls, because the scroll range
        // depends on that height.
        world.Step();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_list_starts_at_its_top()
    {
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        world.Events.Click(UIWorld.Screen(200f, 280f));
        Assert.Equal(["0"], clicks);
    }

    [Fact]
    public void Dragging_up_scrolls_and_stops_at_the_bottom_of_the_content()
    {
        var events = world.Events;
        events.PointerDown(UIWorld.Screen(200f, 150f));
        events.PointerMove(UIWorld.Screen(200f, 250f));
        events.PointerUp(UIWorld.Screen(200f, 250f));
        world.Step();

        Assert.Equal(100f, content.AnchoredPosition.Y, 3);
        // The row travels up with the pointer, so press and release can fall on the same row; the
        // drag itself has to cancel the click.
        Assert.Empty(clicks);

        events.PointerDown(UIWorld.Screen(200f, 110f));
        events.PointerMove(UIWorld.Screen(200f, 290f));
        // This goes far beyond the viewport: 100 + 590 would give 690, which is held at 300, the
        // end of the range.
        events.PointerMove(UIWorld.Screen(200f, 700f));
        events.PointerUp(UIWorld.Screen(200f, 700f));
        world.Step();

        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        world.Events.Click(UIWorld.Screen(200f, 120f));
        Assert.Equal(["9"], clicks);
    }

    [Fact]
    public void The_wheel_scrolls_and_cannot_pass_the_top()
    {
        // One wheel unit moves the content by 40. The five units back would give 40 - 200 = -160,
        // which is held at 0.
        world.Events.Scroll(UIWorld.Screen(200f, 200f), new Vector2(0f, -1f));
        world.Step();
        Assert.Equal(40f, content.AnchoredPosition.Y, 3);

        world.Events.Scroll(UIWorld.Screen(200f, 200f), new Vector2(0f, 5f));
        world.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Rebuilding_a_shorter_list_snaps_the_content_back_into_view()
    {
        scroll.VerticalNormalizedPosition = 0f;
        world.Step();
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);

        // Counting down keeps the remaining indices valid whether or not a destroyed child leaves
        // the list at once. Two rows stay, 100 high in all, which is less than the viewport, so
        // only y = 0 is left as a position.
        for (var i = 9; i >= 2; i--)
            EngineObject.Destroy(content.Transform.GetChild(i).GameObject);
        world.Step(2);

        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }
}
