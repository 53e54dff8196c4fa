/*
 * Pins how key-driven axes ramp over time and how stick and scripted values bypass the ramp. A
 * test changes the simulated device first and then steps the fixture, because readings move on
 * when a frame is stepped. The expected numbers rest on 60 frames a second and a ramp of 3 units a
 * second, which is 0.05 a frame and 20 frames from rest to full.
 */
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>Axes from keys ease in and out; analog sources pass straight through.</summary>
public sealed class AxisTests
{
    [Fact]
    public void A_held_key_eases_the_axis_to_one_and_it_falls_back_to_zero()
    {
        using var fixture = new InputFixture();
        fixture.Device.PressKey(KeyCode.D);
        var previous = 0f;
        for (var frame = 0; frame < 10; frame++)
        {
            // The eased value climbs 0.05 a frame, so after these 10 frames it is near 0.5, still
            // short of 1, while the raw value is full from the first frame.
            fixture.Step();
            var axis = fixture.Input.GetAxis("Horizontal");
            Assert.True(axis > previous && axis < 1f, $"frame {frame}: {axis}");
            Assert.Equal(1f, fixture.Input.GetAxisRaw("Horizontal"));
            previous = axis;
        }
        fixture.Step(10);
        Assert.Equal(1f, fixture.Input.GetAxis("Horizontal"), 5);

        fixture.Device.ReleaseKey(KeyCode.D);
        // One frame after release the axis has dropped one step to about 0.95; the 19 frames that
        // follow take it the rest of the way to zero.
        fixture.Step();
        Assert.Equal(0f, fixture.Input.GetAxisRaw("Horizontal"));
        Assert.InRange(fixture.Input.GetAxis("Horizontal"), 0.9f, 0.99f);
        fixture.Step(19);
        Assert.Equal(0f, fixture.Input.GetAxis("Horizontal"), 5);
    }

    [Fact]
    public void Reversing_direction_starts_from_zero()
    {
        using var fixture = new InputFixture();
        fixture.Device.PressKey(KeyCode.D);
        fixture.Step(30);
        fixture.Device.ReleaseKey(KeyCode.D);
        fixture.Device.PressKey(KeyCode.A);
        fixture.Step();
        // Easing down from 1 would read 0.95 here; the turn drops the old value first, so one
        // frame gives -0.05.
        Assert.Equal(-3f / 60f, fixture.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(-1f, fixture.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Opposite_keys_together_cancel()
    {
        using var fixture = new InputFixture();
        fixture.Device.PressKey(KeyCode.W);
        fixture.Device.PressKey(KeyCode.S);
        fixture.Step(5);
        Assert.Equal(0f, fixture.Input.GetAxis("Vertical"));
        Assert.Equal(0f, fixture.Input.GetAxisRaw("Vertical"));
        // The control still counts as held although its two keys sum to zero, so held state can't
        // be derived from the axis value.
        Assert.True(fixture.Input.GetButton("Vertical"));
    }

    [Fact]
    public void Easing_keeps_to_real_time_while_the_game_is_paused()
    {
        using var fixture = new InputFixture();
        Time.TimeScale = 0f;
        fixture.Device.PressKey(KeyCode.UpArrow);
        // Twenty frames are just enough for the full ramp, so the axis reaches 1 only if easing
        // ignores the zero time scale.
        fixture.Step(20);
        Assert.Equal(1f, fixture.Input.GetAxis("Vertical"), 5);
    }

    [Fact]
    public void A_stick_passes_through_without_easing_and_wins_over_a_smaller_key_value()
    {
        using var fixture = new InputFixture();
        fixture.Device.SetPadAxis(0, GamepadAxis.LeftStickX, -1f);
        fixture.Device.PressKey(KeyCode.D);
        fixture.Step();
        // The key has eased to just 0.05 in this frame, so the stick's -1 has the larger magnitude
        // and is taken whole, not summed.
        Assert.Equal(-1f, fixture.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_scripted_axis_holds_for_its_duration_then_returns_to_zero()
    {
        using var fixture = new InputFixture();
        fixture.Device.SetAxis("Joystick Move Y", 0.75f, 0.5);
        var active = 0;
        for (var frame = 0; frame < 40; frame++)
        {
            fixture.Step();
            if (fixture.Input.GetAxis("Joystick Move Y") == 0.75f)
                active++;
            else
                Assert.Equal(0f, fixture.Input.GetAxisRaw("Joystick Move Y"));
        }
        // Half a second at 60 frames a second is 30 frames; the other 10 must read zero.
        Assert.Equal(30, active);
    }

    [Fact]
    public void A_scripted_axis_past_the_press_point_also_holds_the_control()
    {
        using var fixture = new InputFixture();
        fixture.Device.SetAxis("Fire", 1f);
        fixture.Step();
        Assert.Equal((true, true, false), fixture.Edges("Fire"));
        // Dropping to 0.2 falls below the press point, so the control lets go although the axis is
        // not at zero.
        fixture.Device.SetAxis("Fire", 0.2f);
        fixture.Step();
        Assert.Equal((false, false, true), fixture.Edges("Fire"));
    }
}
