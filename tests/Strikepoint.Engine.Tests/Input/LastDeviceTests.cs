/*
 * Checks how the input system decides which device was used last, by acting on the simulated
 * device, stepping frames and then reading LastDevice or collecting LastDeviceChanged events. Two
 * tables feed the theories: actions that must switch the device and actions that must leave it as
 * it was. An action on the device is read by the next step, so a test acts, steps and only then
 * asserts.
 */
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>Which device the player used last: what counts as use, what does not, and the change event.</summary>
public sealed class LastDeviceTests
{
    /// <summary>
    /// Each row holds a label for the failure message, the action and the device it must select.
    /// The amounts are well above those in NotUses: 12 pixels of motion against 1, a stick at 0.8
    /// against 0.25, a trigger at 0.6 against 0.1. The D-pad row uses pad 1, so use is not tied to
    /// pad 0.
    /// </summary>
    public static TheoryData<string, Action<SimulatedInputDevice>, InputDeviceKind> Uses => new()
    {
        { "a key", d => d.TapKey(KeyCode.R), InputDeviceKind.KeyboardMouse },
        { "a mouse button", d => d.TapMouseButton(MouseButton.Left), InputDeviceKind.KeyboardMouse },
        { "the wheel", d => d.Scroll(1f), InputDeviceKind.KeyboardMouse },
        { "mouse motion", d => d.MoveMouse(12f, 0f), InputDeviceKind.KeyboardMouse },
        { "a pad button", d => d.TapPadButton(0, GamepadButton.A), InputDeviceKind.Gamepad },
        { "the D-pad", d => d.TapPadButton(1, GamepadButton.DpadUp), InputDeviceKind.Gamepad },
        { "a tilted stick", d => d.SetPadAxis(0, GamepadAxis.RightStickX, 0.8f), InputDeviceKind.Gamepad },
        { "a pulled trigger", d => d.SetPadAxis(0, GamepadAxis.RightTrigger, 0.6f), InputDeviceKind.Gamepad },
        { "a finger", d => d.BeginTouch(1, new(600f, 300f)), InputDeviceKind.Touch },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void Each_device_becomes_the_last_one_when_it_is_used(string what, Action<SimulatedInputDevice> use, InputDeviceKind expected)
    {
        using var fixture = new InputFixture();
        // Start from another device, so that every case shows a change.
        if (expected == InputDeviceKind.KeyboardMouse)
            fixture.Device.TapPadButton(0, GamepadButton.B);
        else
            fixture.Device.TapKey(KeyCode.Space);
        // The second frame keeps the starting tap apart from the action under test.
        fixture.Step(2);
        Assert.NotEqual(expected, fixture.Input.LastDevice);

        use(fixture.Device);
        fixture.Step();

        // Assert.True is used because it takes a message, so a failure names the row; Assert.Equal
        // would show only the two device kinds.
        Assert.True(expected == fixture.Input.LastDevice, what);
    }

    /// <summary>
    /// The stick at 0.25 is past the dead zone and still must not count, so the level that counts
    /// as use is higher than the one that moves an axis. Tap("Fire") works a control by its name,
    /// without a key, button or finger behind it.
    /// </summary>
    public static TheoryData<string, Action<SimulatedInputDevice>> NotUses => new()
    {
        { "a named control worked by a script", d => d.Tap("Fire") },
        { "a resting, connected pad", d => d.ConnectPad(0) },
        { "a stick drifting inside the dead zone", d => d.SetPadAxis(0, GamepadAxis.LeftStickX, 0.1f) },
        { "a stick just past the dead zone", d => d.SetPadAxis(0, GamepadAxis.LeftStickX, 0.25f) },
        { "a trigger barely touched", d => d.SetPadAxis(0, GamepadAxis.LeftTrigger, 0.1f) },
        { "a mouse nudged by a pixel", d => d.MoveMouse(1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(NotUses))]
    public void Noise_and_scripted_controls_leave_the_last_device_alone(string what, Action<SimulatedInputDevice> noise)
    {
        using var fixture = new InputFixture();
        fixture.Device.TapKey(KeyCode.W);
        fixture.Step(2);
        var changes = 0;
        // Subscribed after the W tap has been read, so the counter hears only what the noise
        // causes. It also catches a switch away and back, which the final value of LastDevice
        // would hide.
        fixture.Input.LastDeviceChanged += _ => changes++;

        noise(fixture.Device);
        fixture.Step(3);

        Assert.True(fixture.Input.LastDevice == InputDeviceKind.KeyboardMouse, what);
        Assert.True(changes == 0, what);
    }

    [Fact]
    public void Before_any_use_it_is_keyboard_and_mouse_or_touch_when_the_rig_is_forced_on()
    {
        using var fixture = new InputFixture();
        fixture.Step();
        Assert.Equal(InputDeviceKind.KeyboardMouse, fixture.Input.LastDevice);

        // No step follows, so forcing the rig must change the answer at once while no device has
        // been used. The pad tap below then wins, although the rig is still forced on.
        fixture.Input.Touch.ForceVisible = true;
        Assert.Equal(InputDeviceKind.Touch, fixture.Input.LastDevice);

        fixture.Device.TapPadButton(0, GamepadButton.Start);
        fixture.Step();
        Assert.Equal(InputDeviceKind.Gamepad, fixture.Input.LastDevice);
    }

    [Fact]
    public void The_change_is_announced_once_per_change_and_a_held_device_does_not_repeat_it()
    {
        using var fixture = new InputFixture();
        var seen = new List<InputDeviceKind>();
        fixture.Input.LastDeviceChanged += seen.Add;

        // The stick held for five frames may raise one event only. Its return to rest shares a
        // frame with the first E, which raises the second event; the second E comes from the
        // device that is already current and adds none.
        fixture.Device.SetPadAxis(0, GamepadAxis.LeftStickY, 1f);
        fixture.Step(5);
        fixture.Device.SetPadAxis(0, GamepadAxis.LeftStickY, 0f);
        fixture.Device.TapKey(KeyCode.E);
        fixture.Step();
        fixture.Device.TapKey(KeyCode.E);
        fixture.Step();

        Assert.Equal([InputDeviceKind.Gamepad, InputDeviceKind.KeyboardMouse], seen);
    }

    [Fact]
    public void Without_the_focus_nothing_counts()
    {
        using var fixture = new InputFixture();
        // The pad tap would normally select the gamepad; with the focus gone it is ignored and the
        // answer stays at its starting value.
        fixture.Device.IsFocused = false;
        fixture.Device.TapPadButton(0, GamepadButton.A);
        fixture.Step();
        Assert.Equal(InputDeviceKind.KeyboardMouse, fixture.Input.LastDevice);
    }
}
