/*
 * Checks what TryGetNewPress reports to a prompt that waits for a new binding. A test acts on the
 * simulated device, steps, and asks through Heard, which gives the source's text or null. The
 * answer holds for the current frame only, so something kept down is not heard again after the
 * next step. The family asked for filters the device, and the sticks flag turns a pad prompt from
 * buttons to sticks.
 */
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>What a "press the new key" prompt hears: the first new press of the asked device, once.</summary>
public sealed class NewPressTests
{
    /// <summary>
    /// Folds the try pattern into one value: the source's text, in the form that InputSource.Parse
    /// reads, or null when nothing new was pressed.
    /// </summary>
    private static string? Heard(InputFixture fixture, InputFamily family, bool sticks = false) =>
        fixture.Input.TryGetNewPress(family, sticks, out var source) ? source.ToString() : null;

    [Fact]
    public void Keys_mouse_buttons_and_the_wheel_are_heard_on_the_frame_they_go_down()
    {
        using var fixture = new InputFixture();
        fixture.Device.PressKey(KeyCode.T);
        fixture.Step();
        Assert.Equal("T", Heard(fixture, InputFamily.KeyboardMouse));
        // T is still down here, as it was pressed and not tapped, so the null shows that holding a
        // key is no new press.
        fixture.Step();
        Assert.Null(Heard(fixture, InputFamily.KeyboardMouse));

        fixture.Device.TapMouseButton(MouseButton.Right);
        fixture.Step();
        Assert.Equal("Mouse Right", Heard(fixture, InputFamily.KeyboardMouse));

        fixture.Device.Scroll(-1f);
        fixture.Step();
        Assert.Equal("Wheel Down", Heard(fixture, InputFamily.KeyboardMouse));
        // A pad prompt does not hear the keyboard.
        fixture.Device.TapKey(KeyCode.G);
        fixture.Step();
        Assert.Null(Heard(fixture, InputFamily.Pad));
    }

    [Fact]
    public void Pad_buttons_are_heard_on_their_layer_and_triggers_once_as_they_pass_the_press_point()
    {
        using var fixture = new InputFixture();
        fixture.Device.TapPadButton(0, GamepadButton.X);
        fixture.Step();
        Assert.Equal("Pad X", Heard(fixture, InputFamily.Pad));

        // View alone is the layer key; with it held the next button is its second-layer binding.
        fixture.Device.PressPadButton(0, GamepadButton.View);
        fixture.Step();
        Assert.Null(Heard(fixture, InputFamily.Pad));
        fixture.Device.TapPadButton(0, GamepadButton.B);
        fixture.Step();
        Assert.Equal("Pad View+B", Heard(fixture, InputFamily.Pad));
        // View is let go so that the trigger steps start without the layer key held.
        fixture.Device.ReleasePadButton(0, GamepadButton.View);

        // At 0.3 the trigger is below the press point and at 0.9 above it. Only the frame that
        // crosses it is heard; staying at 0.9 on the next frame is silent.
        fixture.Device.SetPadAxis(0, GamepadAxis.LeftTrigger, 0.3f);
        fixture.Step();
        Assert.Null(Heard(fixture, InputFamily.Pad));
        fixture.Device.SetPadAxis(0, GamepadAxis.LeftTrigger, 0.9f);
        fixture.Step();
        Assert.Equal("Pad LT", Heard(fixture, InputFamily.Pad));
        fixture.Step();
        Assert.Null(Heard(fixture, InputFamily.Pad));
        Assert.Null(Heard(fixture, InputFamily.KeyboardMouse));
    }

    [Fact]
    public void A_stick_prompt_hears_a_stick_pushed_out_and_names_it_by_its_x_axis()
    {
        using var fixture = new InputFixture();
        // With sticks asked for, a button press must be passed over, or pressing A would be bound
        // where a stick is needed.
        fixture.Device.TapPadButton(0, GamepadButton.A);
        fixture.Step();
        Assert.Null(Heard(fixture, InputFamily.Pad, sticks: true));

        // The stick is pushed along Y only, yet the answer is its X axis: one name stands for the
        // whole stick, whichever way it is pushed. Holding it there is not heard again.
        fixture.Device.SetPadAxis(0, GamepadAxis.RightStickY, -0.8f);
        fixture.Step();
        Assert.Equal("Pad Right Stick X", Heard(fixture, InputFamily.Pad, sticks: true));
        fixture.Step();
        Assert.Null(Heard(fixture, InputFamily.Pad, sticks: true));
    }

    [Fact]
    public void Nothing_is_heard_without_the_focus()
    {
        using var fixture = new InputFixture();
        // The focus is dropped before the key goes down, so the step that reads T must already
        // ignore it.
        fixture.Device.IsFocused = false;
        fixture.Device.PressKey(KeyCode.T);
        fixture.Step();
        Assert.Null(Heard(fixture, InputFamily.KeyboardMouse));
    }
}
