/*
 * Checks the touch controls from finger to named control: fingers are placed on the simulated
 * device, a frame is stepped, and the rig's state and the input system's buttons and axes are
 * read. Tests on the visible rig mostly begin with StartTouchGameplay, whose step lays the rig out
 * before a button's position is asked for. One test drives a bare TouchRig through Update, handing
 * it each frame's finger list itself. Positions are in pixels with Y growing downward, so a drag
 * up has a negative Y.
 */
using System.Numerics;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>The on-screen stick, look area and buttons feed the named controls.</summary>
public sealed class TouchRigTests
{
    [Fact]
    public void The_rig_shows_after_the_first_touch_and_only_during_gameplay()
    {
        using var fixture = new InputFixture();
        fixture.Step();
        Assert.False(fixture.Input.Touch.IsShown);

        // This touch comes while the cursor is free: it is remembered in HasBeenTouched but does
        // not show the rig, which also needs the cursor captured.
        fixture.Device.BeginTouch(1, InputFixture.At(640f, 360f));
        fixture.Step();
        Assert.False(fixture.Input.Touch.IsShown);
        Assert.True(fixture.Input.Touch.HasBeenTouched);

        Cursor.Locked = true;
        fixture.Step();
        Assert.True(fixture.Input.Touch.IsShown);

        // The finger lands on Fire in the same frame that the cursor is released. The release must
        // win, so that a touch meant for a menu does not fire.
        fixture.Device.BeginTouch(2, fixture.Input.Touch.ButtonCenter(TouchButton.Fire));
        Cursor.Locked = false;
        fixture.Step();
        Assert.False(fixture.Input.Touch.IsShown);
        Assert.False(fixture.Input.GetButton("Fire"));
    }

    [Fact]
    public void Forcing_the_rig_shows_it_before_any_touch()
    {
        using var fixture = new InputFixture();
        // Forcing shows the rig but does not count as a touch, so HasBeenTouched stays false.
        fixture.StartTouchGameplay();
        Assert.True(fixture.Input.Touch.IsShown);
        Assert.False(fixture.Input.Touch.HasBeenTouched);
    }

    [Theory]
    [InlineData(TouchButton.Fire, "Fire")]
    [InlineData(TouchButton.Aim, "Zoom")]
    [InlineData(TouchButton.Jump, "Jump")]
    [InlineData(TouchButton.Crouch, "Crouch")]
    [InlineData(TouchButton.Reload, "Reload")]
    [InlineData(TouchButton.Grenade, "Throw Grenade")]
    [InlineData(TouchButton.Pause, "Pause")]
    public void Each_button_presses_its_control_while_the_finger_is_down(TouchButton button, string control)
    {
        using var fixture = new InputFixture();
        fixture.StartTouchGameplay();
        var centre = fixture.Input.Touch.ButtonCenter(button);
        // The finger lands exactly one radius from the centre, so the test also fixes that the rim
        // belongs to the button.
        var edge = centre + new Vector2(fixture.Input.Touch.ButtonRadius(button), 0f);
        fixture.Device.BeginTouch(7, edge);
        fixture.Step();
        Assert.Equal((true, true, false), fixture.Edges(control));
        // Sliding within the button keeps it held without a second press edge.
        fixture.Device.MoveTouch(7, centre);
        fixture.Step();
        Assert.Equal((true, false, false), fixture.Edges(control));
        fixture.Device.EndTouch(7);
        fixture.Step();
        Assert.Equal((false, false, true), fixture.Edges(control));

        // A tap starts and ends between two steps, yet it must still read as held and pressed for
        // one frame and as released on the next, or quick taps would be lost.
        fixture.Device.TapTouch(8, centre);
        fixture.Step();
        Assert.Equal((true, true, false), fixture.Edges(control));
        fixture.Step();
        Assert.Equal((false, false, true), fixture.Edges(control));
    }

    [Fact]
    public void The_stick_appears_under_the_thumb_and_tilts_up_to_full()
    {
        using var fixture = new InputFixture();
        fixture.StartTouchGameplay();
        var rig = fixture.Input.Touch;
        var start = InputFixture.At(300f, 450f);
        // The centre is placed where the thumb lands, so the landing itself gives no tilt.
        fixture.Device.BeginTouch(1, start);
        fixture.Step();
        Assert.True(rig.IsStickHeld);
        Assert.Equal(start, rig.StickCenter);
        Assert.Equal(0f, fixture.Input.GetAxis("Joystick Move Y"));

        // Half a radius up gives half tilt: the pixel Y falls, while the control reads +0.5.
        fixture.Device.MoveTouch(1, start + new Vector2(0f, -rig.StickRadius / 2f));
        fixture.Step();
        Assert.Equal(0.5f, fixture.Input.GetAxis("Joystick Move Y"), 4);
        Assert.Equal(0f, fixture.Input.GetAxis("Joystick Move X"), 4);

        // Three radii to the right are cut to a tilt of 1, and the knob stops one radius from the
        // centre instead of following the finger.
        fixture.Device.MoveTouch(1, start + new Vector2(rig.StickRadius * 3f, 0f));
        fixture.Step();
        Assert.Equal(1f, fixture.Input.GetAxis("Joystick Move X"), 4);
        Assert.Equal(start + new Vector2(rig.StickRadius, 0f), rig.StickKnob);

        fixture.Device.EndTouch(1);
        fixture.Step();
        Assert.False(rig.IsStickHeld);
        Assert.Equal(0f, fixture.Input.GetAxis("Joystick Move X"));
    }

    [Fact]
    public void Dragging_on_the_look_area_or_the_held_fire_button_turns_the_view()
    {
        using var fixture = new InputFixture();
        fixture.StartTouchGameplay();
        var fire = fixture.Input.Touch.ButtonCenter(TouchButton.Fire);
        fixture.Device.BeginTouch(1, InputFixture.At(800f, 300f));
        fixture.Device.BeginTouch(2, fire);
        // The landing frame gives no look motion; without that, a new finger would jerk the view.
        fixture.Step();
        Assert.Equal(0f, fixture.Input.GetAxisRaw("Mouse X"));

        // The movement of both fingers adds up: 20 + 5 = 25 across and 10 up. Times 0.04 that
        // gives 1.0 and 0.4, with up positive, while Fire stays held under its moving finger.
        fixture.Device.MoveTouch(1, InputFixture.At(820f, 290f));
        fixture.Device.MoveTouch(2, fire + new Vector2(5f, 0f));
        fixture.Step();
        Assert.Equal(25f * 0.04f, fixture.Input.GetAxisRaw("Mouse X"), 4);
        Assert.Equal(10f * 0.04f, fixture.Input.GetAxisRaw("Mouse Y"), 4);
        Assert.True(fixture.Input.GetButton("Fire"));

        fixture.Step();
        Assert.Equal(0f, fixture.Input.GetAxisRaw("Mouse X"));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void The_layout_keeps_its_buttons_by_the_edges_of_any_window(int width, int height)
    {
        using var fixture = new InputFixture();
        // The window size is set before StartTouchGameplay, because that step is the one that lays
        // the rig out for it.
        fixture.Device.ScreenWidth = width;
        fixture.Device.ScreenHeight = height;
        fixture.StartTouchGameplay();
        var rig = fixture.Input.Touch;
        // The smaller of the two ratios to 1280 by 720 is the scale. For 2560 by 1080 they are 2
        // and 1.5, so 1.5 is used and Fire sits at (2560 - 255, 1080 - 270) = (2305, 810). For
        // 1024 by 768 the width decides, with 0.8.
        var scale = MathF.Min(width / 1280f, height / 720f);
        Assert.Equal(scale, rig.Scale, 5);
        Assert.Equal(new Vector2(width - 170f * scale, height - 180f * scale), rig.ButtonCenter(TouchButton.Fire));
        Assert.Equal(new Vector2(width - 50f * scale, 50f * scale), rig.ButtonCenter(TouchButton.Pause));
        Assert.Equal(72f * scale, rig.ButtonRadius(TouchButton.Fire), 4);

        fixture.Device.BeginTouch(1, rig.ButtonCenter(TouchButton.Pause));
        // A thumb close to the bottom left corner must still take the stick, at the same time as
        // another finger presses Pause.
        fixture.Device.BeginTouch(2, InputFixture.At(40f * scale, height - 40f * scale));
        fixture.Step();
        Assert.True(fixture.Input.GetButtonDown("Pause"));
        Assert.True(rig.IsStickHeld);
    }

    [Fact]
    public void A_finger_the_device_stops_reporting_lets_go_of_its_button()
    {
        var rig = new TouchRig { ForceVisible = true };
        // The centre is asked for before the first Update, so it relies on the rig's starting
        // layout agreeing with the 1280 by 720 window passed below.
        var jump = rig.ButtonCenter(TouchButton.Jump);
        rig.Update([new TouchPoint(1, jump, TouchPhase.Began)], 1280, 720, active: true);
        Assert.True(rig.IsHeld(TouchButton.Jump));
        // A resting finger keeps the button held but is no new press, so WasPressed drops back to
        // false.
        rig.Update([new TouchPoint(1, jump, TouchPhase.Stationary)], 1280, 720, active: true);
        Assert.True(rig.IsHeld(TouchButton.Jump));
        Assert.False(rig.WasPressed(TouchButton.Jump));

        // No Ended phase is ever sent; the finger's absence from the list alone has to release the
        // button, or Jump would stay stuck.
        rig.Update([], 1280, 720, active: true);
        Assert.False(rig.IsHeld(TouchButton.Jump));
    }

    [Fact]
    public void A_second_finger_on_the_left_looks_instead_of_taking_over_the_stick()
    {
        using var fixture = new InputFixture();
        fixture.StartTouchGameplay();
        fixture.Device.BeginTouch(1, InputFixture.At(200f, 500f));
        // Finger 2 also lands on the left, but finger 1 already owns the stick. Its 10 pixel drag
        // therefore turns the view, while the stick keeps its centre at (200, 500) and no tilt.
        fixture.Device.BeginTouch(2, InputFixture.At(300f, 300f));
        fixture.Step();
        fixture.Device.MoveTouch(2, InputFixture.At(310f, 300f));
        fixture.Step();
        Assert.Equal(InputFixture.At(200f, 500f), fixture.Input.Touch.StickCenter);
        Assert.Equal(0f, fixture.Input.GetAxis("Joystick Move X"));
        Assert.True(fixture.Input.GetAxisRaw("Mouse X") > 0f);
    }
}
