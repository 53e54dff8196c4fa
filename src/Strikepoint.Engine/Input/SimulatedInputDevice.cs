using System.Numerics;

namespace Strikepoint.Engine.Input;

/// <summary>
/// An input device driven by code: tests, the automation script and any run without a window. Calls
/// take effect at the start of the next frame. Controls can be worked by name ("Fire", "Joystick Move Y")
/// without going through their bindings, or through the keys, buttons, pads and touches they are bound to.
/// </summary>
/// <remarks>A tap is a press and a release before the next frame: the control is held for one frame.</remarks>
public sealed partial class SimulatedInputDevice : IInputDevice
{
    private readonly DigitalBank keys = new(InputLimits.KeyCount);
    private readonly DigitalBank mouseButtons = new(InputLimits.MouseButtonCount);
    private Vector2 mousePosition;
    private Vector2 pendingMouseDelta;
    private Vector2 frameMouseDelta;
    private float pendingWheel;
    private float frameWheel;

    public bool IsFocused { get; set; } = true;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>True once <see cref="SetMousePosition"/> or <see cref="MoveMouse"/> has placed the pointer.</summary>
    public bool HasPointer { get; private set; }

    /// <summary>The cursor state the input system last applied, for checks.</summary>
    public bool CursorLocked { get; private set; }

    public bool CursorVisible { get; private set; } = true;

    public Vector2 MousePosition => mousePosition;

    public Vector2 MouseDelta => frameMouseDelta;

    public float MouseWheel => frameWheel;

    public bool IsKeyDown(KeyCode key) => keys.IsDown((int)key);

    public bool WasKeyPressed(KeyCode key) => keys.WasPressed((int)key);

    public bool IsMouseButtonDown(MouseButton button) => mouseButtons.IsDown((int)button);

    public bool WasMouseButtonPressed(MouseButton button) => mouseButtons.WasPressed((int)button);

    public void PressKey(KeyCode key) => keys.Press((int)key);

    public void ReleaseKey(KeyCode key) => keys.Release((int)key);

    public void TapKey(KeyCode key) => keys.Tap((int)key);

    public void PressMouseButton(MouseButton button) => mouseButtons.Press((int)button);

    public void ReleaseMouseButton(MouseButton button) => mouseButtons.Release((int)button);

    public void TapMouseButton(MouseButton button) => mouseButtons.Tap((int)button);

    /// <summary>Relative motion in pixels (+Y down), as a mouse reports it; the pointer moves with it.</summary>
    public void MoveMouse(float dx, float dy)
    {
        pendingMouseDelta += new Vector2(dx, dy);
        mousePosition += new Vector2(dx, dy);
        HasPointer = true;
    }

    /// <summary>Puts the pointer at a window position without any relative motion, as a warp would.</summary>
    public void SetMousePosition(float x, float y)
    {
        mousePosition = new Vector2(x, y);
        HasPointer = true;
    }

    /// <summary>Turns the wheel by notches (positive away from the player).</summary>
    public void Scroll(float notches) => pendingWheel += notches;

    public void ApplyCursor(bool locked, bool visible)
    {
        CursorLocked = locked;
        CursorVisible = visible;
    }

    /// <summary>Lets go of every key, button, pad control, touch and named control.</summary>
    public void ReleaseAll()
    {
        keys.ReleaseAll();
        mouseButtons.ReleaseAll();
        pendingMouseDelta = Vector2.Zero;
        pendingWheel = 0f;
        ReleasePads();
        EndAllTouches();
        ReleaseNamed();
    }

    /// <summary>Makes what was done since the previous frame the state this frame reads.</summary>
    internal void BeginFrame(float deltaSeconds)
    {
        keys.Latch();
        mouseButtons.Latch();
        frameMouseDelta = pendingMouseDelta;
        pendingMouseDelta = Vector2.Zero;
        frameWheel = pendingWheel;
        pendingWheel = 0f;
        LatchPads();
        LatchTouches();
        LatchNamed(deltaSeconds);
    }
}
