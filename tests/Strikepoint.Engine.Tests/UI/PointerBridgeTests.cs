/*
 * Checks the route from simulated devices through InputSystem and PointerBridge to the event
 * system and the buttons' listeners. Tests change the simulated state and then step the world,
 * because the bridge acts on input as frames run. The clicks list records which listeners fired
 * and in what order.
 */
using Strikepoint.Engine.Input;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.Engine.Tests.UI;

public sealed class PointerBridgeTests : IDisposable
{
    private readonly UIWorld world = new();
    private readonly InputSystem input;
    private readonly Button top;
    private readonly Button bottom;
    private readonly List<string> clicks = [];

    public PointerBridgeTests()
    {
        // The input module is added before the bridge that depends on its state, and one frame
        // runs with both in place before a test starts.
        input = GameEngine.Require().AddModule(new InputSystem());
        GameEngine.Require().AddModule(new PointerBridge());
        top = world.ButtonBox("top", 100f, 400f, 200f, 50f);
        bottom = world.ButtonBox("bottom", 100f, 300f, 200f, 50f);
        top.OnClick.AddListener(() => clicks.Add("top"));
        bottom.OnClick.AddListener(() => clicks.Add("bottom"));
        world.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Move, press and release each get a frame of their own, so the bridge sees the pointer
    /// arrive, the button go down and the button come up as separate changes. Setting them all
    /// before one step could hide the press.
    /// </summary>
    private void ClickWithMouse(Button button)
    {
        var point = UIWorld.CentreOf(button);
        input.Simulated.SetMousePosition(point.X, point.Y);
        world.Step();
        input.Simulated.PressMouseButton(MouseButton.Left);
        world.Step();
        input.Simulated.ReleaseMouseButton(MouseButton.Left);
        world.Step();
    }

    [Fact]
    public void A_mouse_click_on_a_button_reaches_its_listeners_and_selects_it()
    {
        ClickWithMouse(bottom);
        Assert.Equal(["bottom"], clicks);
        Assert.Same(bottom.GameObject, world.Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void While_the_game_holds_the_cursor_the_mouse_clicks_nothing()
    {
        // The same full click sequence runs as in the unlocked case, so an empty list can only
        // come from the lock.
        input.Cursor.Locked = true;
        ClickWithMouse(top);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_touch_tap_clicks_like_the_mouse()
    {
        input.Simulated.TapTouch(3, UIWorld.CentreOf(top));
        world.Step(3);
        Assert.Equal(["top"], clicks);
    }

    [Fact]
    public void Submit_presses_the_selected_button_and_a_held_direction_repeats()
    {
        // Submit acts on the selection, so one is set by hand here; no pointer has touched the
        // button.
        world.Events.SetSelectedGameObject(top.GameObject);
        input.Simulated.Tap("Submit");
        world.Step(2);
        Assert.Equal(["top"], clicks);

        input.Simulated.PressKey(KeyCode.DownArrow);
        // The key is down for a single frame, which gives one move, from top at y = 400 to bottom
        // at y = 300. It is released before Submit so that no further move can change the
        // selection.
        world.Step();
        Assert.Same(bottom.GameObject, world.Events.CurrentSelectedGameObject);
        input.Simulated.ReleaseKey(KeyCode.DownArrow);
        world.Step();
        input.Simulated.Tap("Submit");
        world.Step(2);
        Assert.Equal(["top", "bottom"], clicks);
    }

    [Fact]
    public void Cancel_reaches_the_event_system()
    {
        var cancelled = 0;
        world.Events.CancelPressed.AddListener(() => cancelled++);
        input.Simulated.Tap("Cancel");
        world.Step(2);
        Assert.Equal(1, cancelled);
    }
}
