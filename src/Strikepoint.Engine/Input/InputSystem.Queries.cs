using System.Numerics;

namespace Strikepoint.Engine.Input;

public sealed partial class InputSystem
{
    /// <summary>The control's axis: ±1 from its buttons, eased by its sensitivity and gravity, or the analog value when that is larger.</summary>
    /// <returns>0 for a name the game does not have.</returns>
    public float GetAxis(string? control)
    {
        var index = InputControls.IndexOf(control);
        return index < 0 ? 0f : controls[index].Axis;
    }

    /// <summary>The control's axis without easing: −1, 0 or 1 from its buttons, or the analog value when that is larger.</summary>
    public float GetAxisRaw(string? control)
    {
        var index = InputControls.IndexOf(control);
        return index < 0 ? 0f : controls[index].Raw;
    }

    /// <summary>Whether the control is held: a bound button is down or an analog source is past the press point.</summary>
    public bool GetButton(string? control)
    {
        var index = InputControls.IndexOf(control);
        return index >= 0 && controls[index].Button.Held;
    }

    /// <summary>True on exactly one frame per press, also for a press let go before the frame began.</summary>
    public bool GetButtonDown(string? control)
    {
        var index = InputControls.IndexOf(control);
        return index >= 0 && controls[index].Button.Pressed;
    }

    /// <summary>True on exactly one frame per release.</summary>
    public bool GetButtonUp(string? control)
    {
        var index = InputControls.IndexOf(control);
        return index >= 0 && controls[index].Button.Released;
    }

    public bool GetKey(KeyCode key) => (uint)key < InputLimits.KeyCount && keyStates[(int)key].Held;

    public bool GetKeyDown(KeyCode key) => (uint)key < InputLimits.KeyCount && keyStates[(int)key].Pressed;

    public bool GetKeyUp(KeyCode key) => (uint)key < InputLimits.KeyCount && keyStates[(int)key].Released;

    public bool GetMouseButton(MouseButton button) => (uint)button < InputLimits.MouseButtonCount && mouseStates[(int)button].Held;

    public bool GetMouseButtonDown(MouseButton button) => (uint)button < InputLimits.MouseButtonCount && mouseStates[(int)button].Pressed;

    public bool GetMouseButtonUp(MouseButton button) => (uint)button < InputLimits.MouseButtonCount && mouseStates[(int)button].Released;

    /// <summary>Pointer position in window pixels (the simulated pointer once a script has placed it).</summary>
    public Vector2 MousePosition { get; private set; }
}
