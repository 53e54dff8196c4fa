namespace Strikepoint.Engine.Input;

/// <summary>
/// Every named control of the game and its default bindings, in one table. Keyboard and mouse come
/// first, then the pad (hold View for the second layer), then the touch rig. The movement buttons have
/// no pad binding on purpose: the left stick feeds "Joystick Move X"/"Joystick Move Y", and a stick
/// bound to "Left" would turn every tilt into full speed.
/// </summary>
public static class InputControls
{
    // Keys ease like a hand on a keyboard; buttons answer at once.
    private const float EasedRate = 3f;
    private const float InstantRate = 1000f;

    private static readonly ControlDefinition[] Table =
    [
        Button("Left", "A"),
        Button("Right", "D"),
        Button("Forward", "W"),
        Button("Back", "S"),
        // The player's input map cuts the dead zone of these four itself.
        Axis("Joystick Move X", "Pad Left Stick X", "Touch Stick X") with { RawSticks = true },
        Axis("Joystick Move Y", "Pad Left Stick Y", "Touch Stick Y") with { RawSticks = true },
        Axis("Joystick Look X", "-LeftArrow", "RightArrow", "Pad Right Stick X") with { RawSticks = true },
        Axis("Joystick Look Y", "-DownArrow", "UpArrow", "Pad Right Stick Y") with { VerticalLook = true, RawSticks = true },
        Axis("Mouse X", "Mouse X", "Touch Look X"),
        Axis("Mouse Y", "Mouse Y", "Touch Look Y") with { VerticalLook = true },
        Axis("Xbox R Trigger", "Pad RT"),
        Button("Fire", "Mouse Left", "Pad RT", "Touch Fire"),
        Axis("Xbox L Trigger", "Pad LT"),
        Button("Zoom", "Mouse Right", "Pad LT", "Touch Aim"),
        Axis("Xbox Dpad X", "Pad Dpad X"),
        Axis("Xbox Dpad Y", "Pad Dpad Y"),
        Axis("Mouse Scroll Wheel", "Mouse Wheel"),
        Button("Reload", "R", "Pad X", "Touch Reload"),
        // On the pad the game takes fire mode from D-pad up ("Xbox Dpad Y"); a second pad binding would toggle twice.
        Button("Fire Mode", "B"),
        Button("Jump", "Space", "Pad A", "Touch Jump"),
        Button("Crouch", "C", "Pad B", "Touch Crouch"),
        Button("Prone", "Z", "X", "Pad View+B"),
        Button("Sprint", "LeftShift", "Pad LS"),
        Button("Lean Left", "Q", "Pad View+LB"),
        Button("Lean Right", "E", "Pad View+RB"),
        Button("Use", "F", "Pad View+A"),
        Button("Toggle Camera", "F5", "Pad View+LS"),
        Button("Throw Grenade", "G", "Pad LB", "Touch Grenade"),
        Button("Melee Attack", "V", "Pad RB"),
        Button("Toggle Flashlight", "T", "Pad RS"),
        Button("Holster Weapon", "H", "Pad View+X"),
        Button("Drop Weapon", "J", "Pad View+Down"),
        Button("Bullet Time", "K", "Pad View+RS"),
        Button("Toggle Deadzone Aiming", "L", "Pad View+Left"),
        Button("Help", "F1", "Pad View+Up"),
        Button("Main Menu", "M", "Pad View+Start"),
        Button("Pause", "Escape", "P", "Pad Start", "Touch Pause"),
        Button("Select Next Weapon", "Wheel Up", "Pad Y"),
        Button("Select Previous Weapon", "Wheel Down", "Pad View+Y"),
        Button("Select Next Grenade", "N", "Pad View+Right"),
        Button("Select Weapon 1", "Digit1", "Keypad1"),
        Button("Select Weapon 2", "Digit2", "Keypad2"),
        Button("Select Weapon 3", "Digit3", "Keypad3"),
        Button("Select Weapon 4", "Digit4", "Keypad4"),
        Button("Select Weapon 5", "Digit5", "Keypad5"),
        Button("Select Weapon 6", "Digit6", "Keypad6"),
        Button("Select Weapon 7", "Digit7", "Keypad7"),
        Button("Select Weapon 8", "Digit8", "Keypad8"),
        Button("Select Weapon 9", "Digit9", "Keypad9"),
        Button("Select Weapon 0", "Digit0", "Keypad0"),
        Axis("Horizontal", "-A", "D", "-LeftArrow", "RightArrow", "Pad Left Stick X", "Pad Dpad X"),
        Axis("Vertical", "-S", "W", "-DownArrow", "UpArrow", "Pad Left Stick Y", "Pad Dpad Y"),
        Button("Submit", "Enter", "KeypadEnter", "Pad A"),
        Button("Cancel", "Escape", "Backspace", "Pad B"),
    ];

    private static readonly Dictionary<string, int> Indices = BuildIndex();

    public static IReadOnlyList<ControlDefinition> All => Table;

    public static int Count => Table.Length;

    public static bool IsKnown(string? name) => name is not null && Indices.ContainsKey(name);

    /// <summary>Position of the control in <see cref="All"/>, or −1 for a name the game does not have (names are case-sensitive).</summary>
    public static int IndexOf(string? name) => name is not null && Indices.TryGetValue(name, out var index) ? index : -1;

    private static Dictionary<string, int> BuildIndex()
    {
        var index = new Dictionary<string, int>(Table.Length, StringComparer.Ordinal);
        for (var i = 0; i < Table.Length; i++)
            index.Add(Table[i].Name, i);
        return index;
    }

    private static ControlDefinition Button(string name, params string[] sources) =>
        new(name, InstantRate, InstantRate, Snap: true, VerticalLook: false, Parse(sources));

    private static ControlDefinition Axis(string name, params string[] sources) =>
        new(name, EasedRate, EasedRate, Snap: true, VerticalLook: false, Parse(sources));

    private static InputSource[] Parse(string[] names) => Array.ConvertAll(names, InputSource.Parse);
}
