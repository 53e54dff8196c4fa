using Strikepoint.Engine.Input;

namespace Strikepoint.Game.Options;

/// <summary>
/// The bindings list of the options screen: every control of the input layer a player works, with a
/// keyboard-and-mouse cell and a pad cell. Axis controls fed by keys get a line per direction; the
/// sticks get a line each, so moving and looking can change sticks. The controls named after a device
/// ("Mouse X", "Xbox Dpad Y", "Mouse Scroll Wheel") are that device's reading and are not listed; the
/// trigger readings follow the pad cells of Fire and Aim.
/// </summary>
public static class BindingRows
{
    public static IReadOnlyList<BindingRow> All { get; } = Build();

    /// <summary>Every cell of the list.</summary>
    public static IReadOnlyList<BindingSlot> Slots { get; } = CollectSlots();

    /// <summary>The row with that object name, or null.</summary>
    public static BindingRow? Find(string name)
    {
        foreach (var row in All)
        {
            if (row.Name == name)
                return row;
        }
        return null;
    }

    /// <summary>True for the cells of the menu lines; a menu key may also be a play key.</summary>
    public static bool IsMenu(BindingSlot slot) => slot.Control is "Horizontal" or "Vertical" or "Submit" or "Cancel";

    private static BindingRow[] Build()
    {
        var rows = new List<BindingRow>
        {
            Action("Fire", "Fire"),
            Action("Zoom", "Aim"),
            Action("Reload", "Reload"),
            Action("Forward", "Move forward"),
            Action("Back", "Move back"),
            Action("Left", "Move left"),
            Action("Right", "Move right"),
            new("Move Stick", "Move (stick)", null, Stick("Joystick Move X", "Joystick Move Y")),
            new("Look Stick", "Look (stick)", null, Stick("Joystick Look X", "Joystick Look Y")),
            Direction("Look Left", "Look left", "Joystick Look X", negative: true),
            Direction("Look Right", "Look right", "Joystick Look X", negative: false),
            Direction("Look Down", "Look down", "Joystick Look Y", negative: true),
            Direction("Look Up", "Look up", "Joystick Look Y", negative: false),
            Action("Jump", "Jump"),
            Action("Crouch", "Crouch"),
            Action("Prone", "Prone"),
            Action("Sprint", "Sprint"),
            Action("Lean Left", "Lean left"),
            Action("Lean Right", "Lean right"),
            Action("Throw Grenade", "Throw grenade"),
            Action("Melee Attack", "Melee attack"),
            Action("Fire Mode", "Fire mode"),
            Action("Use", "Use"),
            Action("Select Next Weapon", "Next weapon"),
            Action("Select Previous Weapon", "Previous weapon"),
            Action("Select Next Grenade", "Next grenade"),
        };
        for (var i = 1; i <= 10; i++)
        {
            var digit = (i % 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
            rows.Add(Action("Select Weapon " + digit, "Weapon " + digit));
        }
        rows.AddRange(
        [
            Action("Toggle Flashlight", "Flashlight"),
            Action("Holster Weapon", "Holster weapon"),
            Action("Drop Weapon", "Drop weapon"),
            Action("Bullet Time", "Bullet time"),
            Action("Toggle Deadzone Aiming", "Dead zone aiming"),
            Action("Toggle Camera", "Camera view"),
            Action("Help", "Help"),
            Action("Main Menu", "Main menu"),
            Action("Pause", "Pause"),
            Direction("Menu Left", "Menu left", "Horizontal", negative: true) with { Menu = true },
            Direction("Menu Right", "Menu right", "Horizontal", negative: false) with { Menu = true },
            Direction("Menu Down", "Menu down", "Vertical", negative: true) with { Menu = true },
            Direction("Menu Up", "Menu up", "Vertical", negative: false) with { Menu = true },
            Action("Submit", "Menu select") with { Menu = true },
            Action("Cancel", "Menu back") with { Menu = true },
        ]);
        return [.. rows];
    }

    private static BindingRow Action(string control, string caption) =>
        new(control, caption, new BindingSlot(control, InputFamily.KeyboardMouse, BindingSlotKind.Buttons), new BindingSlot(control, InputFamily.Pad, BindingSlotKind.Buttons));

    private static BindingRow Direction(string name, string caption, string control, bool negative) =>
        new(name, caption, new BindingSlot(control, InputFamily.KeyboardMouse, negative ? BindingSlotKind.NegativeKeys : BindingSlotKind.PositiveKeys), null);

    private static BindingSlot Stick(string x, string y) => new(x, InputFamily.Pad, BindingSlotKind.Stick, y);

    private static BindingSlot[] CollectSlots()
    {
        var slots = new List<BindingSlot>();
        foreach (var row in All)
        {
            if (row.Keys is { } keys)
                slots.Add(keys);
            if (row.Pad is { } pad)
                slots.Add(pad);
        }
        return [.. slots];
    }
}
