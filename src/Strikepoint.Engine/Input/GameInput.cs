using System.Numerics;

namespace Strikepoint.Engine.Input;

/// <summary>
/// Game code's view of the input layer: the running engine's <see cref="InputSystem"/>, queried by
/// control name ("Fire", "Joystick Move X", "Mouse Y"; see docs/controls.md). A name the game does not
/// have, or a game with no input system, reads 0 or false.
/// </summary>
/// <remarks>Answers are fixed for the whole frame; read them in Update, LateUpdate or routines.</remarks>
public static class GameInput
{
    [ThreadStatic] private static GameEngine? cachedEngine;
    [ThreadStatic] private static InputSystem? cachedSystem;

    /// <summary>The running engine's input system, or null.</summary>
    public static InputSystem? System
    {
        get
        {
            var engine = GameEngine.Current;
            if (engine is null)
                return null;
            if (!ReferenceEquals(engine, cachedEngine) || cachedSystem is null)
            {
                cachedSystem = engine.GetModule<InputSystem>();
                cachedEngine = engine;
            }
            return cachedSystem;
        }
    }

    public static float GetAxis(string? control) => System?.GetAxis(control) ?? 0f;

    public static float GetAxisRaw(string? control) => System?.GetAxisRaw(control) ?? 0f;

    public static bool GetButton(string? control) => System?.GetButton(control) ?? false;

    public static bool GetButtonDown(string? control) => System?.GetButtonDown(control) ?? false;

    public static bool GetButtonUp(string? control) => System?.GetButtonUp(control) ?? false;

    public static bool GetKey(KeyCode key) => System?.GetKey(key) ?? false;

    public static bool GetKeyDown(KeyCode key) => System?.GetKeyDown(key) ?? false;

    public static bool GetKeyUp(KeyCode key) => System?.GetKeyUp(key) ?? false;

    public static bool GetMouseButton(MouseButton button) => System?.GetMouseButton(button) ?? false;

    public static bool GetMouseButtonDown(MouseButton button) => System?.GetMouseButtonDown(button) ?? false;

    public static bool GetMouseButtonUp(MouseButton button) => System?.GetMouseButtonUp(button) ?? false;

    public static Vector2 MousePosition => System?.MousePosition ?? Vector2.Zero;

    /// <summary>Whether the window has the focus; game code pauses on its loss when <see cref="PauseOnFocusLoss"/> is set.</summary>
    public static bool HasFocus => System?.HasFocus ?? true;

    public static bool PauseOnFocusLoss => System?.Settings.PauseOnFocusLoss ?? true;

    /// <summary>The device the player used last (keyboard and mouse without an input system).</summary>
    public static InputDeviceKind LastDevice => System?.LastDevice ?? InputDeviceKind.KeyboardMouse;
}
