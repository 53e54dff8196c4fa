/*
 * Covers how pad input becomes control values: the round stick dead zone, trigger range and press
 * point, D-pad axes, the second layer under View, several pads and inverted look. Dead zones come
 * in two places: the general movement axes have one already cut, while the Joystick controls hand
 * on the raw stick. StickMath is also tested directly, with a dead zone passed in. The other tests
 * set the device, step a frame and read by control name.
 */
using System.Numerics;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>Stick dead zones, triggers, the D-pad axes and the View layer of the pad.</summary>
public sealed class GamepadTests
{
    /// <summary>
    /// The dead zone is 0.125 of the stick's length, and what lies beyond is stretched back to
    /// 0..1: (0.5625 - 0.125) / 0.875 = 0.5. It is measured on both axes together, so 0.08 on each
    /// is a length of about 0.113 and reads zero. A full corner of (1, 1) is capped to length 1,
    /// about 0.707 on each axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.08f, 0.08f, 0f, 0f)]
    [InlineData(0.125f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.5625f, 0f, 0.5f, 0f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]
    public void Sticks_have_a_round_dead_zone_and_rescale_the_rest(float x, float y, float expectedX, float expectedY)
    {
        using var fixture = new InputFixture();
        fixture.Device.SetPadAxis(0, GamepadAxis.LeftStickX, x);
        fixture.Device.SetPadAxis(0, GamepadAxis.LeftStickY, y);
        fixture.Step();
        Assert.Equal(expectedX, fixture.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(expectedY, fixture.Input.GetAxis("Vertical"), 4);
    }

    [Theory]
    [InlineData(GamepadAxis.LeftStickX, "Joystick Move X")]
    [InlineData(GamepadAxis.LeftStickY, "Joystick Move Y")]
    [InlineData(GamepadAxis.RightStickX, "Joystick Look X")]
    [InlineData(GamepadAxis.RightStickY, "Joystick Look Y")]
    public void The_player_stick_controls_take_the_stick_as_it_is_because_their_reader_cuts_its_own_dead_zone(GamepadAxis axis, string control)
    {
        using var fixture = new InputFixture();
        // 0.1 would be cut to zero and 0.5625 would read 0.5 on the general axes; here both must
        // arrive unchanged, or the dead zone would be cut twice.
        foreach (var value in new[] { 0.1f, 0.5625f, -0.9f })
        {
            fixture.Device.SetPadAxis(0, axis, value);
            fixture.Step();
            Assert.Equal(value, fixture.Input.GetAxis(control), 5);
        }
    }

    /// <summary>
    /// With a dead zone of 0.2, a length of 0.6 gives (0.6 - 0.2) / 0.8 = 0.5. A length of 3 is
    /// capped at 1, and a dead zone of zero leaves 0.5 as it is.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.2f, 0f)]
    [InlineData(0.6f, 0.2f, 0.5f)]
    [InlineData(1f, 0.2f, 1f)]
    [InlineData(3f, 0.2f, 1f)]
    [InlineData(0.5f, 0f, 0.5f)]
    public void The_dead_zone_helper_cuts_the_centre_and_caps_at_one(float length, float deadZone, float expected)
    {
        var result = StickMath.RadialDeadZone(new Vector2(0f, length), deadZone);
        Assert.Equal(expected, result.Length(), 4);
        // Scaling must keep the direction, so a push straight up gains no sideways part.
        Assert.Equal(0f, result.X);
    }

    /// <summary>
    /// Triggers have no dead zone, as 0.1 reads 0.1, and values outside 0..1 are clamped. Exactly
    /// 0.5 already counts as held.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.1f, 0.1f, false)]
    [InlineData(0.11f, 0.11f, false)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(-0.4f, 0f, false)]
    [InlineData(1.3f, 1f, true)]
    public void Triggers_read_zero_to_one_and_hold_fire_past_halfway(float trigger, float expected, bool fireHeld)
    {
        using var fixture = new InputFixture();
        fixture.Device.SetPadAxis(0, GamepadAxis.RightTrigger, trigger);
        fixture.Device.SetPadAxis(0, GamepadAxis.LeftTrigger, trigger);
        fixture.Step();
        Assert.Equal(expected, fixture.Input.GetAxisRaw("Xbox R Trigger"), 5);
        Assert.Equal(expected, fixture.Input.GetAxisRaw("Xbox L Trigger"), 5);
        Assert.Equal(fireHeld, fixture.Input.GetButton("Fire"));
        Assert.Equal(fireHeld, fixture.Input.GetButton("Zoom"));
    }

    [Theory]
    [InlineData(GamepadButton.DpadRight, 1f, 0f)]
    [InlineData(GamepadButton.DpadLeft, -1f, 0f)]
    [InlineData(GamepadButton.DpadUp, 0f, 1f)]
    [InlineData(GamepadButton.DpadDown, 0f, -1f)]
    public void The_dpad_reads_as_two_axes_at_once(GamepadButton button, float x, float y)
    {
        using var fixture = new InputFixture();
        fixture.Device.PressPadButton(0, button);
        // Both axes are read from the same frame, so a press on one must leave the other at zero.
        fixture.Step();
        Assert.Equal(x, fixture.Input.GetAxis("Xbox Dpad X"));
        Assert.Equal(y, fixture.Input.GetAxis("Xbox Dpad Y"));
        fixture.Device.ReleasePadButton(0, button);
        fixture.Step();
        Assert.Equal(0f, fixture.Input.GetAxis("Xbox Dpad X"));
        Assert.Equal(0f, fixture.Input.GetAxis("Xbox Dpad Y"));
    }

    [Fact]
    public void Holding_view_switches_the_buttons_to_their_second_layer()
    {
        using var fixture = new InputFixture();
        fixture.Device.PressPadButton(0, GamepadButton.B);
        fixture.Step();
        Assert.True(fixture.Input.GetButton("Crouch"));
        Assert.False(fixture.Input.GetButton("Prone"));

        fixture.Device.PressPadButton(0, GamepadButton.View);
        fixture.Step();
        // B was not touched between the frames: pressing View alone takes it from Crouch and gives
        // it to Prone, with a release and a press in the same frame.
        Assert.Equal((false, false, true), fixture.Edges("Crouch"));
        Assert.Equal((true, true, false), fixture.Edges("Prone"));

        fixture.Device.PressPadButton(0, GamepadButton.DpadUp);
        fixture.Step();
        Assert.True(fixture.Input.GetButtonDown("Help"));
        // While View is held the D-pad press belongs to Help, so it must not move the plain D-pad
        // axis too.
        Assert.Equal(0f, fixture.Input.GetAxis("Xbox Dpad Y"));
    }

    [Fact]
    public void Any_connected_pad_drives_the_controls_and_a_pulled_pad_lets_go()
    {
        using var fixture = new InputFixture();
        // Pads 2 and 3 are used without pad 0, so a reader that looked at the first pad alone
        // would fail.
        fixture.Device.PressPadButton(2, GamepadButton.A);
        fixture.Device.SetPadAxis(3, GamepadAxis.RightStickX, 0.8f);
        fixture.Step();
        Assert.True(fixture.Input.GetButton("Jump"));
        Assert.True(fixture.Input.GetAxis("Joystick Look X") > 0.7f);

        fixture.Device.DisconnectPad(2);
        fixture.Device.DisconnectPad(3);
        fixture.Step();
        // The button was never released on the device; losing the pad has to produce the released
        // edge, or Jump would stay held.
        Assert.Equal((false, false, true), fixture.Edges("Jump"));
        Assert.Equal(0f, fixture.Input.GetAxis("Joystick Look X"));
    }

    [Fact]
    public void Invert_pad_look_flips_the_right_stick_but_not_the_mouse()
    {
        using var fixture = new InputFixture();
        fixture.Input.Settings.InvertPadY = true;
        fixture.Input.Cursor.Locked = true;
        fixture.Device.SetPadAxis(0, GamepadAxis.RightStickY, 1f);
        fixture.Step();
        // Device mouse movement counts downwards, so -50 is a move up and must read positive, even
        // with the pad inverted.
        fixture.Device.MoveMouse(0f, -50f);
        fixture.Step();
        Assert.Equal(-1f, fixture.Input.GetAxis("Joystick Look Y"));
        Assert.True(fixture.Input.GetAxisRaw("Mouse Y") > 0f);
    }
}
