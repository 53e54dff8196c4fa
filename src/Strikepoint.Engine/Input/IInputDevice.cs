using System.Numerics;

namespace Strikepoint.Engine.Input;

/// <summary>
/// The state of the player's input hardware as of the device's latest poll. The input system reads it
/// once at the start of every frame; between two polls the answers must not change.
/// </summary>
/// <remarks>
/// "Pressed" means the control went down at least once since the previous poll, even when it is up
/// again by now: that is how a press and release that both land between two frames still count.
/// </remarks>
public interface IInputDevice
{
    /// <summary>Whether the window has the keyboard focus.</summary>
    bool IsFocused { get; }

    /// <summary>Size of the surface that mouse and touch positions are measured in, in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    bool IsKeyDown(KeyCode key);

    bool WasKeyPressed(KeyCode key);

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Raw relative motion since the previous poll in pixels (+Y down), also while the cursor is captured.</summary>
    Vector2 MouseDelta { get; }

    /// <summary>Wheel notches turned since the previous poll, positive away from the player.</summary>
    float MouseWheel { get; }

    bool IsMouseButtonDown(MouseButton button);

    bool WasMouseButtonPressed(MouseButton button);

    /// <summary>Whether pad slot 0..<see cref="InputLimits.GamepadSlots"/>−1 holds a pad.</summary>
    bool IsGamepadConnected(int pad);

    /// <summary>Unprocessed axis value: sticks −1..1 (+Y up), triggers 0..1. Dead zones are the input system's work.</summary>
    float GetGamepadAxis(int pad, GamepadAxis axis);

    bool IsGamepadButtonDown(int pad, GamepadButton button);

    bool WasGamepadButtonPressed(int pad, GamepadButton button);

    int TouchCount { get; }

    TouchPoint GetTouch(int index);

    /// <summary>Shows, hides, captures or frees the system cursor; called by the input system at the end of each frame.</summary>
    void ApplyCursor(bool locked, bool visible);
}
