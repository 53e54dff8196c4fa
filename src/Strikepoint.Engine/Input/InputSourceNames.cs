/*
 * Fills two dictionaries once, in the static constructor, and answers lookups from them: TryParse
 * goes from text to source, Format from source back to text. Add writes to both together, so a
 * name or a source entered twice throws and leaves the type unusable. The stored sources are not
 * negative; a leading minus is taken off before the lookup and put back as a flag or a prefix.
 */
namespace Strikepoint.Engine.Input;

/// <summary>The one table between source names in binding files and the sources they stand for.</summary>
internal static class InputSourceNames
{
    /// <summary>
    /// Names that differ only in case are one key here, so they can't stand for two sources.
    /// </summary>
    private static readonly Dictionary<string, InputSource> ByName = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Keyed by the whole record, so "Pad B" and "Pad View+B" are separate entries that differ only
    /// in Shifted.
    /// </summary>
    private static readonly Dictionary<InputSource, string> ByValue = [];

    /// <summary>
    /// A pad button needs a row here to be bindable by name, since the constructor takes pad
    /// buttons from this list and not from the enum.
    /// </summary>
    private static readonly (GamepadButton Button, string Name)[] PadButtonNames =
    [
        (GamepadButton.A, "A"), (GamepadButton.B, "B"), (GamepadButton.X, "X"), (GamepadButton.Y, "Y"),
        (GamepadButton.LeftBumper, "LB"), (GamepadButton.RightBumper, "RB"), (GamepadButton.View, "View"),
        (GamepadButton.Start, "Start"), (GamepadButton.Guide, "Guide"), (GamepadButton.LeftStick, "LS"),
        (GamepadButton.RightStick, "RS"), (GamepadButton.DpadUp, "Up"), (GamepadButton.DpadDown, "Down"),
        (GamepadButton.DpadLeft, "Left"), (GamepadButton.DpadRight, "Right"),
    ];

    static InputSourceNames()
    {
        // Two KeyCode members with the same value would yield the same name twice, and the second
        // Add would throw.
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if (key != KeyCode.None)
                Add(key.ToString(), InputSource.Key(key));
        }
        foreach (var button in Enum.GetValues<MouseButton>())
            Add("Mouse " + button, new InputSource(InputSourceKind.MouseButton, (int)button));
        Add("Wheel Up", new InputSource(InputSourceKind.WheelUp, 0));
        Add("Wheel Down", new InputSource(InputSourceKind.WheelDown, 0));
        Add("Mouse X", new InputSource(InputSourceKind.MouseX, 0));
        Add("Mouse Y", new InputSource(InputSourceKind.MouseY, 0));
        Add("Mouse Wheel", new InputSource(InputSourceKind.MouseWheel, 0));
        foreach (var (button, name) in PadButtonNames)
        {
            Add("Pad " + name, InputSource.Pad(button));
            // View selects the second layer, so it gets no name on that layer itself.
            if (button != GamepadButton.View)
                Add("Pad View+" + name, InputSource.Pad(button, shifted: true));
        }
        Add("Pad Left Stick X", InputSource.Axis(GamepadAxis.LeftStickX));
        Add("Pad Left Stick Y", InputSource.Axis(GamepadAxis.LeftStickY));
        Add("Pad Right Stick X", InputSource.Axis(GamepadAxis.RightStickX));
        Add("Pad Right Stick Y", InputSource.Axis(GamepadAxis.RightStickY));
        Add("Pad LT", InputSource.Axis(GamepadAxis.LeftTrigger));
        Add("Pad RT", InputSource.Axis(GamepadAxis.RightTrigger));
        Add("Pad Dpad X", new InputSource(InputSourceKind.PadDpadX, 0));
        Add("Pad Dpad Y", new InputSource(InputSourceKind.PadDpadY, 0));
        foreach (var button in Enum.GetValues<TouchButton>())
            Add("Touch " + button, new InputSource(InputSourceKind.TouchButton, (int)button));
        Add("Touch Stick X", new InputSource(InputSourceKind.TouchStickX, 0));
        Add("Touch Stick Y", new InputSource(InputSourceKind.TouchStickY, 0));
        Add("Touch Look X", new InputSource(InputSourceKind.TouchLookX, 0));
        Add("Touch Look Y", new InputSource(InputSourceKind.TouchLookY, 0));
    }

    /// <summary>Every source name, in the order of the table.</summary>
    public static IEnumerable<string> Names => ByName.Keys;

    /// <summary>
    /// Only one minus is removed: " - leftarrow " gives LeftArrow with Negative set, while "--A"
    /// and a lone "-" find no entry and return false.
    /// </summary>
    public static bool TryParse(string? text, out InputSource source)
    {
        source = default;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var name = text.Trim();
        var negative = name.StartsWith('-');
        if (negative)
            name = name[1..].TrimStart();
        if (!ByName.TryGetValue(name, out var found))
            return false;
        source = found with { Negative = negative };
        return true;
    }

    public static string Format(InputSource source)
    {
        // A source outside the table gets a name made from its kind and code, which TryParse does
        // not accept: a shifted View prints as "PadButton 6".
        var name = ByValue.TryGetValue(source with { Negative = false }, out var found) ? found : $"{source.Kind} {source.Code}";
        return source.Negative ? "-" + name : name;
    }

    private static void Add(string name, InputSource source)
    {
        ByName.Add(name, source);
        ByValue.Add(source, name);
    }
}
