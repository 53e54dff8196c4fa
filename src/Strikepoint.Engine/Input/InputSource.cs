namespace Strikepoint.Engine.Input;

/// <summary>
/// One thing a named control is bound to: a key, a mouse or pad button, a stick, the wheel, a part of
/// the touch rig. Written in binding files by its name ("Space", "Mouse Left", "Pad A", "Pad View+B",
/// "Pad Left Stick X", "Touch Fire"); a leading "-" makes it push an axis the negative way.
/// </summary>
/// <param name="Code">The key, button, axis or touch button, as its enum value.</param>
/// <param name="Negative">Pushes the control towards −1 (buttons) or flips the value (analog).</param>
/// <param name="Shifted">A pad button that counts only while View is held (and the plain one only while it is not).</param>
public readonly record struct InputSource(InputSourceKind Kind, int Code, bool Negative = false, bool Shifted = false)
{
    public bool IsButton => Kind <= InputSourceKind.TouchButton;

    public InputFamily Family => Kind switch
    {
        InputSourceKind.Key or InputSourceKind.MouseButton or InputSourceKind.WheelUp or InputSourceKind.WheelDown
            or InputSourceKind.MouseX or InputSourceKind.MouseY or InputSourceKind.MouseWheel => InputFamily.KeyboardMouse,
        InputSourceKind.PadButton or InputSourceKind.PadAxis or InputSourceKind.PadDpadX or InputSourceKind.PadDpadY => InputFamily.Pad,
        _ => InputFamily.Touch,
    };

    public static InputSource Key(KeyCode key, bool negative = false) => new(InputSourceKind.Key, (int)key, negative);

    public static InputSource Pad(GamepadButton button, bool shifted = false) => new(InputSourceKind.PadButton, (int)button, false, shifted);

    public static InputSource Axis(GamepadAxis axis, bool negative = false) => new(InputSourceKind.PadAxis, (int)axis, negative);

    /// <summary>Reads a source name as written in a binding file; case does not matter.</summary>
    public static bool TryParse(string? text, out InputSource source) => InputSourceNames.TryParse(text, out source);

    /// <exception cref="FormatException">The name is not a known source.</exception>
    public static InputSource Parse(string text) =>
        TryParse(text, out var source) ? source : throw new FormatException($"\"{text}\" is not a key, button or axis name.");

    /// <summary>The name a binding file uses for this source.</summary>
    public override string ToString() => InputSourceNames.Format(this);
}
