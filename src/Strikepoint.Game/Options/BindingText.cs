/*
 * Turns the bindings that one cell of the list holds into the text the player reads. Of asks
 * BindingEditor for the cell's sources and joins their names; Name picks the wording by kind of
 * source, and only keyboard keys go on to Spaced.
 */
using System.Text;
using Strikepoint.Engine.Input;

namespace Strikepoint.Game.Options;

/// <summary>How bindings read in the bindings list: "Left Shift", "Mouse Right", "View+B", "Left stick".</summary>
public static class BindingText
{
    public const string Unbound = "None";

    /// <summary>The cell's bindings joined with " / ", or <see cref="Unbound"/>.</summary>
    public static string Of(InputBindings bindings, BindingSlot slot)
    {
        var held = BindingEditor.Of(bindings, slot);
        if (held.Count == 0)
            return Unbound;
        var text = new StringBuilder();
        foreach (var source in held)
        {
            if (text.Length > 0)
                text.Append(" / ");
            text.Append(Name(source));
        }
        return text.ToString();
    }

    public static string Name(InputSource source)
    {
        // The direction is cleared first, so a key bound to push the negative way reads the same
        // as one pushing the positive way.
        var name = (source with { Negative = false }).ToString();
        if (source.Kind == InputSourceKind.PadAxis && (GamepadAxis)source.Code is GamepadAxis.LeftStickX or GamepadAxis.LeftStickY)
            return "Left stick";
        if (source.Kind == InputSourceKind.PadAxis && (GamepadAxis)source.Code is GamepadAxis.RightStickX or GamepadAxis.RightStickY)
            return "Right stick";
        // Pad axes other than the sticks also get here and lose the prefix like the buttons do.
        if (name.StartsWith("Pad ", StringComparison.Ordinal))
            return name[4..];
        if (source.Kind != InputSourceKind.Key)
            return name;
        if (name.StartsWith("Digit", StringComparison.Ordinal))
            return name[5..];
        // Spaced splits only before capitals, so the keypad's digits need their space put in here:
        // "Keypad7" becomes "Keypad 7".
        return Spaced(name.Replace("Keypad", "Keypad ", StringComparison.Ordinal).Replace("Arrow", " Arrow", StringComparison.Ordinal));
    }

    // "LeftShift" reads "Left Shift"; single letters and digits stay as they are.
    private static string Spaced(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            // Only a lower-case letter followed by a capital is split, so a run of capitals stays
            // whole.
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1]))
                text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString().Replace("  ", " ", StringComparison.Ordinal);
    }
}
