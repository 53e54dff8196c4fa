/*
 * Checks the text that prompts show for a control by handing InputPrompts a binding table and
 * comparing the string it returns. Control names go through For together with a device kind, touch
 * buttons go the other way through ControlOf, and single sources go through Name. Each test builds
 * its own InputBindings, so a rebinding in one cannot reach another, and no engine or device is
 * needed.
 */
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>The names prompts give a control's button, per device, from the current bindings.</summary>
public sealed class InputPromptsTests
{
    /// <summary>
    /// An empty string means the device has no button to name: Select Weapon 1 has a key but no pad
    /// button, Joystick Move X a stick but no key. An unknown control gives empty strings too, not
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("Pause", "Esc", "Start")]
    [InlineData("Reload", "R", "X")]
    [InlineData("Fire", "Left Mouse", "RT")]
    [InlineData("Zoom", "Right Mouse", "LT")]
    [InlineData("Sprint", "Shift", "LS")]
    [InlineData("Prone", "Z", "View+B")]
    [InlineData("Select Weapon 1", "1", "")]
    [InlineData("Select Next Weapon", "Wheel Up", "Y")]
    [InlineData("Submit", "Enter", "A")]
    [InlineData("Joystick Move X", "", "Left Stick")]
    [InlineData("No Such Control", "", "")]
    public void The_default_bindings_are_prompted_by_the_first_button_of_each_device(string control, string keyboard, string pad)
    {
        var bindings = new InputBindings();
        Assert.Equal(keyboard, InputPrompts.For(bindings, control, InputDeviceKind.KeyboardMouse));
        Assert.Equal(pad, InputPrompts.For(bindings, control, InputDeviceKind.Gamepad));
        Assert.Equal("", InputPrompts.For(bindings, control, InputDeviceKind.Touch));
    }

    [Fact]
    public void A_rebound_control_is_prompted_by_its_new_buttons_and_an_unbound_one_by_nothing()
    {
        var bindings = new InputBindings();
        // Set replaces the control's whole list, so one call has to carry the buttons of both
        // devices. The prompt drops the Pad prefix: Pad View+X is shown as View+X.
        bindings.Set("Reload", [InputSource.Parse("F"), InputSource.Parse("Pad View+X")]);
        bindings.Set("Pause", []);

        Assert.Equal("F", InputPrompts.For(bindings, "Reload", InputDeviceKind.KeyboardMouse));
        Assert.Equal("View+X", InputPrompts.For(bindings, "Reload", InputDeviceKind.Gamepad));
        Assert.Equal("", InputPrompts.For(bindings, "Pause", InputDeviceKind.KeyboardMouse));

        bindings.ResetToDefaults();
        Assert.Equal("R", InputPrompts.For(bindings, "Reload", InputDeviceKind.KeyboardMouse));
    }

    [Theory]
    [InlineData(TouchButton.Fire, "Fire")]
    [InlineData(TouchButton.Aim, "Zoom")]
    [InlineData(TouchButton.Grenade, "Throw Grenade")]
    [InlineData(TouchButton.Pause, "Pause")]
    public void Each_touch_button_names_the_control_it_works(TouchButton button, string control)
    {
        Assert.Equal(control, InputPrompts.ControlOf(new InputBindings(), button));
    }

    [Fact]
    public void A_touch_button_bound_to_nothing_works_no_control()
    {
        // Setting Reload to the R key alone also drops its touch source, and ControlOf then
        // answers null rather than an empty name.
        var bindings = new InputBindings();
        bindings.Set("Reload", [InputSource.Parse("R")]);
        Assert.Null(InputPrompts.ControlOf(bindings, TouchButton.Reload));
    }

    /// <summary>
    /// A stick or D-pad source loses its axis and sign on screen, so -Pad Left Stick Y is shown as
    /// plain Left Stick.
    /// </summary>
    [Theory]
    [InlineData("Escape", "Esc")]
    [InlineData("LeftArrow", "←")]
    [InlineData("Digit7", "7")]
    [InlineData("Keypad3", "Keypad 3")]
    [InlineData("LeftControl", "Ctrl")]
    [InlineData("Mouse Back", "Mouse Back")]
    [InlineData("-Pad Left Stick Y", "Left Stick")]
    [InlineData("Pad Dpad X", "D-pad")]
    [InlineData("Pad Guide", "Guide")]
    public void Sources_have_short_names_on_screen(string source, string shown)
    {
        Assert.Equal(shown, InputPrompts.Name(InputSource.Parse(source)));
    }
}
