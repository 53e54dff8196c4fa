namespace Strikepoint.Engine.Input;

/// <summary>
/// What to call a control's button on screen for the device in use: "Esc", "R", "Left Mouse" on
/// keyboard and mouse, "Start", "A", "View+B" on a pad. Taken from the current bindings, so a control
/// the player moved to another key is prompted by its new key.
/// </summary>
public static class InputPrompts
{
    /// <summary>
    /// The first binding of <paramref name="control"/> on <paramref name="device"/>, as the player reads
    /// it; empty when the control has none there (the touch rig names its buttons by their pictures).
    /// </summary>
    public static string For(InputBindings bindings, string control, InputDeviceKind device)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        if (device == InputDeviceKind.Touch)
            return "";
        foreach (var source in bindings.Get(control))
        {
            var family = source.Family == InputFamily.KeyboardMouse ? InputDeviceKind.KeyboardMouse
                : source.Family == InputFamily.Pad ? InputDeviceKind.Gamepad : InputDeviceKind.Touch;
            if (family == device)
                return Name(source);
        }
        return "";
    }

    /// <summary>The control that the touch rig's <paramref name="button"/> works, or null when it works none.</summary>
    public static string? ControlOf(InputBindings bindings, TouchButton button)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var wanted = new InputSource(InputSourceKind.TouchButton, (int)button);
        for (var i = 0; i < InputControls.Count; i++)
        {
            foreach (var source in bindings.Of(i))
            {
                if (source with { Negative = false } == wanted)
                    return InputControls.All[i].Name;
            }
        }
        return null;
    }

    /// <summary>A source's name on screen.</summary>
    public static string Name(InputSource source) => source.Kind switch
    {
        InputSourceKind.Key => KeyName((KeyCode)source.Code),
        InputSourceKind.MouseButton => (MouseButton)source.Code switch
        {
            MouseButton.Left => "Left Mouse",
            MouseButton.Right => "Right Mouse",
            MouseButton.Middle => "Middle Mouse",
            var other => "Mouse " + other,
        },
        InputSourceKind.PadAxis => (GamepadAxis)source.Code switch
        {
            GamepadAxis.LeftStickX or GamepadAxis.LeftStickY => "Left Stick",
            GamepadAxis.RightStickX or GamepadAxis.RightStickY => "Right Stick",
            GamepadAxis.LeftTrigger => "LT",
            _ => "RT",
        },
        InputSourceKind.PadDpadX or InputSourceKind.PadDpadY => "D-pad",
        InputSourceKind.PadButton => (source with { Negative = false }).ToString()["Pad ".Length..],
        _ => (source with { Negative = false }).ToString(),
    };

    private static string KeyName(KeyCode key) => key switch
    {
        KeyCode.Escape => "Esc",
        KeyCode.Backspace => "Backspace",
        KeyCode.LeftArrow => "←",
        KeyCode.RightArrow => "→",
        KeyCode.UpArrow => "↑",
        KeyCode.DownArrow => "↓",
        KeyCode.LeftShift => "Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        KeyCode.CapsLock => "Caps Lock",
        KeyCode.KeypadEnter => "Keypad Enter",
        >= KeyCode.Digit0 and <= KeyCode.Digit9 => ((char)('0' + (key - KeyCode.Digit0))).ToString(),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Keypad " + (char)('0' + (key - KeyCode.Keypad0)),
        _ => key.ToString(),
    };
}
