using System.Numerics;
using Strikepoint.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.Input;

/// <summary>
/// The desktop's keyboard, mouse, pads 0..3 and touch screen, read from raylib. The desktop host calls
/// <see cref="Poll"/> once per frame, after the previous frame's drawing (which pumps raylib's events)
/// and before <c>GameEngine.Step</c>; the input system then reads this snapshot at the start of the frame.
/// </summary>
/// <remarks>
/// Keys tapped so briefly that raylib never saw them down still count as pressed: Poll drains raylib's
/// queue of pressed keys, so nothing else may call <c>GetKeyPressed</c>. Text entry uses the character
/// queue, which is left alone.
/// </remarks>
public sealed partial class RaylibInputDevice : IInputDevice
{
    private readonly bool[] keyDown = new bool[InputLimits.KeyCount];
    private readonly bool[] keyPressed = new bool[InputLimits.KeyCount];
    private readonly bool[] mouseDown = new bool[InputLimits.MouseButtonCount];
    private readonly bool[] mousePressed = new bool[InputLimits.MouseButtonCount];
    private bool? appliedLocked;
    private bool? appliedVisible;

    /// <summary>
    /// Treats the left mouse button as a finger on a touch screen (the --touch option on a desktop):
    /// it drives the touch rig instead of firing, and the cursor stays free so that it can reach the buttons.
    /// </summary>
    public bool MouseAsTouch { get; set; }

    public bool IsFocused { get; private set; } = true;

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel { get; private set; }

    public bool IsKeyDown(KeyCode key) => (uint)key < InputLimits.KeyCount && keyDown[(int)key];

    public bool WasKeyPressed(KeyCode key) => (uint)key < InputLimits.KeyCount && keyPressed[(int)key];

    public bool IsMouseButtonDown(MouseButton button) => (uint)button < InputLimits.MouseButtonCount && mouseDown[(int)button];

    public bool WasMouseButtonPressed(MouseButton button) => (uint)button < InputLimits.MouseButtonCount && mousePressed[(int)button];

    /// <summary>Takes the state of every device from raylib. Call once per frame on the window's thread.</summary>
    public void Poll()
    {
        IsFocused = RL.IsWindowFocused();
        ScreenWidth = RL.GetScreenWidth();
        ScreenHeight = RL.GetScreenHeight();
        PollKeys();
        PollMouse();
        PollPads();
        PollTouches();
    }

    public void ApplyCursor(bool locked, bool visible)
    {
        if (MouseAsTouch)
        {
            locked = false;
            visible = true;
        }
        if (locked != appliedLocked)
        {
            if (locked)
                RL.DisableCursor();
            else
                RL.EnableCursor();
            appliedLocked = locked;
            appliedVisible = null;
        }
        if (!locked && visible != appliedVisible)
        {
            if (visible)
                RL.ShowCursor();
            else
                RL.HideCursor();
            appliedVisible = visible;
        }
    }

    private void PollKeys()
    {
        for (var k = 1; k < InputLimits.KeyCount; k++)
        {
            var key = KeyMap[k];
            keyDown[k] = RL.IsKeyDown(key);
            keyPressed[k] = RL.IsKeyPressed(key);
        }
        for (var queued = (int)RL.GetKeyPressed(); queued != 0; queued = (int)RL.GetKeyPressed())
        {
            var key = FromRaylibKey(queued);
            if (key != KeyCode.None)
                keyPressed[(int)key] = true;
        }
    }

    private void PollMouse()
    {
        MousePosition = RL.GetMousePosition();
        MouseWheel = RL.GetMouseWheelMove();
        for (var b = 0; b < InputLimits.MouseButtonCount; b++)
        {
            mouseDown[b] = RL.IsMouseButtonDown(MouseButtonMap[b]);
            mousePressed[b] = RL.IsMouseButtonPressed(MouseButtonMap[b]);
        }
        MouseDelta = RL.GetMouseDelta();
        if (MouseAsTouch)
        {
            // The pointer is a finger now: it must neither fire nor turn the view on its way to a button.
            mouseDown[(int)MouseButton.Left] = false;
            mousePressed[(int)MouseButton.Left] = false;
            MouseDelta = Vector2.Zero;
        }
    }
}
