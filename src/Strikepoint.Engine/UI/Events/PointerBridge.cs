using System.Numerics;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.UI.Events;

/// <summary>
/// Hands the input layer's pointer, touches and menu controls to the event system each frame, while
/// the cursor is free (menus, pause): mouse moves, presses and the wheel; touch begin, move and end;
/// "Horizontal"/"Vertical" steps as navigation (repeating while held), "Submit" and "Cancel". While the
/// game has the cursor captured nothing is handed over, so play input never clicks the interface.
/// </summary>
public sealed class PointerBridge : EngineModule
{
    private const float StickThreshold = 0.5f;
    private const float FirstRepeat = 0.45f;
    private const float NextRepeat = 0.12f;

    private Vector2 lastMouse = new(float.NaN);
    private bool mouseDown;
    private MoveDirection heldDirection = MoveDirection.None;
    private float repeatTimer;

    /// <summary>
    /// While set nothing is handed over, as while the cursor is captured: a "press the new key" prompt
    /// takes the next key, click or button for itself, so it must not also navigate, click or go back.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>After the input layer (−1000), before the game's frame.</summary>
    public override int Order => -900;

    protected internal override void OnFrameStart()
    {
        var input = Engine.GetModule<InputSystem>();
        if (input is null)
            return;
        var events = Engine.Module<EventSystem>();
        if (Suspended || input.Cursor.Locked || !input.HasFocus)
        {
            ReleaseMouse(events);
            heldDirection = MoveDirection.None;
            return;
        }
        FeedMouse(input, events);
        FeedTouches(input, events);
        FeedNavigation(input, events);
    }

    private void FeedMouse(InputSystem input, EventSystem events)
    {
        var position = input.MousePosition;
        if (position != lastMouse)
        {
            events.PointerMove(position);
            lastMouse = position;
        }
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            events.PointerDown(position);
            mouseDown = true;
        }
        if (input.GetMouseButtonUp(MouseButton.Left) && mouseDown)
        {
            events.PointerUp(position);
            mouseDown = false;
        }
        if (input.MouseWheel != 0f)
            events.Scroll(position, new Vector2(0f, input.MouseWheel));
    }

    private void ReleaseMouse(EventSystem events)
    {
        if (!mouseDown)
            return;
        events.PointerUp(lastMouse);
        mouseDown = false;
    }

    private static void FeedTouches(InputSystem input, EventSystem events)
    {
        foreach (var touch in input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    events.PointerDown(touch.Position, touch.Id);
                    break;
                case TouchPhase.Moved:
                    events.PointerMove(touch.Position, touch.Id);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    events.PointerUp(touch.Position, touch.Id);
                    break;
            }
        }
    }

    private void FeedNavigation(InputSystem input, EventSystem events)
    {
        if (input.GetButtonDown("Submit"))
            events.Submit();
        if (input.GetButtonDown("Cancel"))
            events.Cancel();
        var direction = DirectionOf(input.GetAxisRaw("Horizontal"), input.GetAxisRaw("Vertical"));
        if (direction == MoveDirection.None)
        {
            heldDirection = MoveDirection.None;
            return;
        }
        if (direction != heldDirection)
        {
            heldDirection = direction;
            repeatTimer = FirstRepeat;
            events.Navigate(direction);
            return;
        }
        repeatTimer -= Engine.Clock.UnscaledDeltaTime;
        if (repeatTimer > 0f)
            return;
        repeatTimer = NextRepeat;
        events.Navigate(direction);
    }

    private static MoveDirection DirectionOf(float x, float y)
    {
        if (MathF.Abs(x) < StickThreshold && MathF.Abs(y) < StickThreshold)
            return MoveDirection.None;
        if (MathF.Abs(y) >= MathF.Abs(x))
            return y > 0f ? MoveDirection.Up : MoveDirection.Down;
        return x > 0f ? MoveDirection.Right : MoveDirection.Left;
    }
}
