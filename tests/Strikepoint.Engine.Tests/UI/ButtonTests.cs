/*
 * Checks a button's tint, clicks and selection by feeding pointer events to a UI world. The
 * constructor builds one button with two listeners and lets it settle in its normal colour; each
 * test then sends events through world.Events and looks at the clicks list, the selection state or
 * the target graphic's tint. Colours fade over 0.1 s, so a test that compares a final colour first
 * advances time by 0.2 s.
 */
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// The five state colours all differ, so a tint by itself tells which state is being shown.
    /// </summary>
    private static readonly Color Normal = new(1f, 1f, 1f);
    private static readonly Color Highlighted = new(0.9f, 0.9f, 0.9f);
    private static readonly Color Pressed = new(0.5f, 0.5f, 0.5f);
    private static readonly Color Selected = new(0.8f, 0.8f, 1f);
    private static readonly Color Disabled = new(0.3f, 0.3f, 0.3f, 0.5f);

    private readonly UIWorld world = new();
    private readonly Button button;
    /// <summary>
    /// Listener names in the order of their calls, so one click gives "first", "second".
    /// </summary>
    private readonly List<string> clicks = [];

    public ButtonTests()
    {
        button = world.ButtonBox("play", 100f, 100f, 200f, 50f);
        button.Colors = new ColorBlock
        {
            NormalColor = Normal,
            HighlightedColor = Highlighted,
            PressedColor = Pressed,
            SelectedColor = Selected,
            DisabledColor = Disabled,
            ColorMultiplier = 1f,
            FadeDuration = 0.1f,
        };
        button.OnClick.AddListener(() => clicks.Add("first"));
        button.OnClick.AddListener(() => clicks.Add("second"));
        world.Step();
        // Twice the fade duration, so that no test starts in the middle of a fade.
        world.Advance(0.2);
    }

    public void Dispose() => world.Dispose();

    private Graphic Target => button.TargetGraphic!;

    /// <summary>
    /// The button covers x 100 to 300 and y 100 to 150: (150, 120) lies on it and (900, 600) well
    /// off it.
    /// </summary>
    private static readonly System.Numerics.Vector2 Inside = UIWorld.Screen(150f, 120f);
    private static readonly System.Numerics.Vector2 Outside = UIWorld.Screen(900f, 600f);

    [Fact]
    public void The_tint_follows_hover_press_select_and_disable()
    {
        var events = world.Events;
        var seen = new List<(SelectionState, Color)>();
        // Waits until the fade is over, then records state and tint as a pair, so that a right
        // state with a wrong colour still fails.
        void Settle()
        {
            world.Advance(0.2);
            seen.Add((button.CurrentSelectionState, Target.Tint));
        }

        Settle();
        events.PointerMove(Inside);
        Settle();
        events.PointerDown(Inside);
        Settle();
        // After the release the button is selected, and that outranks hovering: the state is
        // Selected while the pointer is still over it and stays so when the pointer leaves.
        // Disabling then outranks the selection.
        events.PointerUp(Inside);
        Settle();
        events.PointerMove(Outside);
        Settle();
        button.Interactable = false;
        Settle();

        Assert.Equal(
            [
                (SelectionState.Normal, Normal),
                (SelectionState.Highlighted, Highlighted),
                (SelectionState.Pressed, Pressed),
                (SelectionState.Selected, Selected),
                (SelectionState.Selected, Selected),
                (SelectionState.Disabled, Disabled),
            ],
            seen);
    }

    [Fact]
    public void A_state_change_fades_over_the_fade_duration_in_real_time_even_when_paused()
    {
        Engine.Timing.Time.TimeScale = 0f;
        world.Events.PointerMove(Inside);
        // These three frames have to end inside the 0.1 s fade, because the check below wants a
        // tint strictly between the two colours. With the time scale at 0, only real time can move
        // the fade.
        world.Step(3);

        var halfway = Target.Tint;
        Assert.True(halfway.R < Normal.R && halfway.R > Highlighted.R, $"tint mid-fade was {halfway}");

        world.Advance(0.1);
        Assert.Equal(Highlighted, Target.Tint);
    }

    [Fact]
    public void The_colour_multiplier_scales_the_state_colour()
    {
        // Handing the changed block back through Colors is enough to update the tint, with no
        // change of state. The multiplier of 2 turns 0.4, 0.3 and 0.2 into 0.8, 0.6 and 0.4.
        var block = button.Colors;
        block.NormalColor = new Color(0.4f, 0.3f, 0.2f);
        block.ColorMultiplier = 2f;
        button.Colors = block;
        world.Advance(0.2);

        var tint = Target.Tint;
        Assert.Equal(0.8f, tint.R, 4);
        Assert.Equal(0.6f, tint.G, 4);
        Assert.Equal(0.4f, tint.B, 4);
    }

    [Fact]
    public void Touches_press_and_click_like_the_mouse_and_leave_nothing_hovered()
    {
        // No move comes before the press, so a touch has to find its target by itself. After the
        // release the button stays selected, but the pointer no longer counts as being over it.
        world.Events.PointerDown(Inside, pointerId: 0);
        world.Events.PointerUp(Inside, pointerId: 0);
        world.Advance(0.2);

        Assert.Equal(["first", "second"], clicks);
        Assert.False(world.Events.IsPointerOverGameObject(0));
        Assert.Equal(SelectionState.Selected, button.CurrentSelectionState);
    }

    [Fact]
    public void Two_fingers_keep_their_own_presses()
    {
        var other = world.ButtonBox("fire", 600f, 100f, 100f, 50f);
        var fired = 0;
        other.OnClick.AddListener(() => fired++);

        // The second finger presses and releases while the first is still down. If the two shared
        // one record of the pressed object, the first button would lose its click.
        world.Events.PointerDown(Inside, pointerId: 0);
        world.Events.PointerDown(UIWorld.Screen(650f, 120f), pointerId: 1);
        world.Events.PointerUp(UIWorld.Screen(650f, 120f), pointerId: 1);
        world.Events.PointerUp(Inside, pointerId: 0);

        Assert.Equal(1, fired);
        Assert.Equal(["first", "second"], clicks);
    }

    [Fact]
    public void The_drawn_colour_is_the_image_colour_times_the_tint()
    {
        var image = (Image)Target;
        // Colour and alpha are checked apart: red is 1 x 0.9 from the highlight tint, while alpha
        // keeps the image's own 100/255.
        image.Color = new Color(1f, 1f, 1f, 100f / 255f);
        world.Events.PointerMove(Inside);
        world.Advance(0.2);

        var vertex = world.Canvas.DrawList.Vertices[0];

        Assert.Equal(0.9f, vertex.Color.R, 3);
        Assert.Equal(100f / 255f, vertex.Color.A, 3);
    }

    [Fact]
    public void A_click_calls_every_listener_in_order_and_selects_the_button()
    {
        world.Events.Click(Inside);

        Assert.Equal(["first", "second"], clicks);
        Assert.Same(button.GameObject, world.Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void A_click_on_the_label_reaches_the_button()
    {
        // The label covers the whole button, so the pointer lands on it first; both the click and
        // the selection have to pass up to the button.
        var label = UIWorld.Box("Text", button.Transform, 0f, 0f, 200f, 50f).GameObject.AddComponent<Text>();
        label.Content = "Play";

        world.Events.Click(Inside);

        Assert.Equal(["first", "second"], clicks);
        Assert.Same(button.GameObject, world.Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void Releasing_elsewhere_clicks_nothing()
    {
        world.Events.PointerDown(Inside);
        // Fifty units past the button's right edge at x = 300, so press and release do not share a
        // target.
        world.Events.PointerUp(UIWorld.Screen(350f, 120f));

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_click_and_no_selection()
    {
        button.Interactable = false;

        world.Events.Click(Inside);

        Assert.Empty(clicks);
        Assert.Null(world.Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_disables_the_buttons_inside()
    {
        // The group sits on the root above the button, whose own Interactable stays true, so the
        // disabled state can only come from the group.
        var group = world.Root.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;

        world.Events.Click(Inside);
        world.Advance(0.2);

        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        Assert.Equal(Disabled, Target.Tint);
    }

    [Fact]
    public void Pressing_empty_space_clears_the_selection()
    {
        world.Events.Click(Inside);
        // The second click hits nothing, which clears the selection; with no hover or selection
        // left, the button returns to Normal.
        world.Events.Click(Outside);

        Assert.Null(world.Events.CurrentSelectedGameObject);
        world.Advance(0.2);
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);
    }

    [Fact]
    public void A_listener_that_rebuilds_the_list_does_not_disturb_the_running_click()
    {
        button.OnClick.RemoveAllListeners();
        // A click runs the listeners that were registered when it began. The first click therefore
        // still calls "old" after this one has removed it, and "new" has to wait for the second
        // click.
        button.OnClick.AddListener(() =>
        {
            clicks.Add("rebuild");
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => clicks.Add("new"));
        });
        button.OnClick.AddListener(() => clicks.Add("old"));

        world.Events.Click(Inside);
        world.Events.Click(Inside);

        Assert.Equal(["rebuild", "old", "new"], clicks);
    }

    [Fact]
    public void A_cloned_row_gets_its_own_listeners_and_the_clone_name_is_what_the_handler_reads()
    {
        var content = world.Box("content", 400f, 100f, 200f, 400f);
        var template = UIWorld.ButtonBox("row", content.Transform, 0f, 0f, 200f, 40f);
        // Clones are made from an inactive template and so have to be activated one by one below.
        // Left active, the template would also lie in the same place as row 0.
        template.GameObject.SetActive(false);
        string? pressed = null;
        for (var i = 0; i < 3; i++)
        {
            var row = EngineObject.Instantiate(template.GameObject, content.Transform);
            row.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.Transform.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(0f, 50f * i);
            row.SetActive(true);
            // Reads the name of the selected object, so the selection has to be made before the
            // listeners run. Capturing i would not work: the loop's closures share one variable,
            // which ends at 3.
            row.GetComponent<Button>()!.OnClick.AddListener(() => pressed = world.Events.CurrentSelectedGameObject?.Name);
        }

        // The content starts at y = 100 and rows are 50 apart and 40 high: row 2 covers 200 to
        // 240, and row 0 covers 100 to 140.
        world.Events.Click(UIWorld.Screen(450f, 220f));
        Assert.Equal("2", pressed);
        world.Events.Click(UIWorld.Screen(450f, 120f));
        Assert.Equal("0", pressed);
        // Listeners added to the clones must not end up on the template they were copied from.
        Assert.Equal(0, template.OnClick.ListenerCount);
    }
}
