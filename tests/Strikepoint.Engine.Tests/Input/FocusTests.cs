/*
 * Takes the simulated window's focus away and gives it back, checking the signal and what the
 * controls read. Focus is set on the device but noticed at the next step, so each change is
 * followed by one. The device keeps its keys down throughout; it is the input system that must
 * read them as released while away.
 */
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>Losing the window's focus is signalled once and lets go of everything the player held.</summary>
public sealed class FocusTests
{
    [Fact]
    public void Focus_loss_and_return_are_signalled_once_each()
    {
        using var fixture = new InputFixture();
        var signals = new List<bool>();
        fixture.Input.FocusChanged += signals.Add;
        fixture.Step();
        fixture.Device.IsFocused = false;
        // Three frames without focus must give one signal, not three.
        fixture.Step(3);
        Assert.False(fixture.Input.HasFocus);
        Assert.False(GameInput.HasFocus);
        fixture.Device.IsFocused = true;
        fixture.Step(2);
        Assert.True(fixture.Input.HasFocus);
        Assert.Equal([false, true], signals);
        Assert.True(fixture.EngineFixture.LogLines.Contains("window focus lost"));
    }

    [Fact]
    public void Everything_held_is_released_while_the_window_is_away()
    {
        using var fixture = new InputFixture();
        Cursor.Locked = true;
        fixture.Device.PressKey(KeyCode.W);
        fixture.Device.Press("Fire");
        fixture.Device.SetPadAxis(0, GamepadAxis.LeftStickX, 1f);
        // Thirty frames bring the eased axis to its full 1, so there is something to drop when
        // focus goes.
        fixture.Step(30);

        fixture.Device.IsFocused = false;
        fixture.Device.MoveMouse(100f, 0f);
        fixture.Step();
        Assert.Equal((false, false, true), fixture.Edges("Forward"));
        Assert.Equal((false, false, true), fixture.Edges("Fire"));
        // Easing would still read 0.95 after one frame; on focus loss the axis goes to zero at
        // once.
        Assert.Equal(0f, fixture.Input.GetAxis("Vertical"));
        Assert.Equal(0f, fixture.Input.GetAxis("Joystick Move X"));
        Assert.Equal(0f, fixture.Input.GetAxisRaw("Mouse X"));
        Assert.False(fixture.Input.GetKey(KeyCode.W));

        fixture.Device.IsFocused = true;
        fixture.Step();
        // W was never released on the device, so it comes back as a fresh press and not as held
        // from before.
        Assert.Equal((true, true, false), fixture.Edges("Forward"));
    }
}
