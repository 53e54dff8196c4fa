/*
 * Feeds raw axes and buttons into the rig and reads the input map's fields after stepping frames.
 * The tests cover how a stick is shaped by its dead zone, how buttons and stick add up, when a
 * trigger or a pad direction counts as held, and how long a press lasts. The last two check how
 * the map works with the player: a restart freezes most of it, and the player sees a press in the
 * same frame.
 */
using System.Numerics;

namespace Strikepoint.Game.Tests.Player;

/// <summary>The input map: dead zones, button mixing, trigger points, the pad's press edges and the restart gate.</summary>
public sealed class InputControlTests : IDisposable
{
    private readonly PlayerRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The length is rescaled as (length - 0.2) / 0.8, so 0.6 gives 0.5 and anything under 0.2
    /// gives 0. The zone is measured on the length of both axes together: (0.6, 0.8) has length 1
    /// and stays at full tilt.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, 0f)]
    [InlineData(0.199f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.6f, 0.8f, 1f)]
    [InlineData(-0.6f, 0f, 0.5f)]
    public void The_move_stick_loses_its_radial_dead_zone_and_still_reaches_full_tilt(float x, float y, float magnitude)
    {
        rig.Axis("Joystick Move X", x);
        rig.Axis("Joystick Move Y", y);
        rig.Frames(2);
        Assert.Equal(magnitude, rig.InputMap.moveInput.Length(), 4);
        // The direction must survive the rescaling. It is skipped for zero, where the division
        // would have no meaning.
        if (magnitude > 0f)
            Assert.Equal(Vector2.Normalize(new Vector2(x, y)).X, rig.InputMap.moveInput.X / magnitude, 4);
    }

    /// <summary>
    /// Opposite buttons cancel out. A diagonal keeps a full 1 on each axis and is not normalised
    /// here.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Left", "Right" }, 0f, 0f)]
    [InlineData(new[] { "Left" }, -1f, 0f)]
    [InlineData(new[] { "Right" }, 1f, 0f)]
    [InlineData(new[] { "Forward", "Back" }, 0f, 0f)]
    [InlineData(new[] { "Back" }, 0f, -1f)]
    [InlineData(new[] { "Forward", "Left" }, -1f, 1f)]
    public void Movement_buttons_give_minus_one_zero_or_one(string[] held, float x, float y)
    {
        foreach (var control in held)
            rig.Press(control);
        rig.Frames(2);
        Assert.Equal(x, rig.InputMap.moveXButton);
        Assert.Equal(y, rig.InputMap.moveYButton);
        Assert.Equal(x, rig.InputMap.moveX);
        Assert.Equal(y, rig.InputMap.moveY);
    }

    [Fact]
    public void A_button_and_the_stick_together_are_clamped_to_full_speed()
    {
        rig.Press("Forward");
        rig.Axis("Joystick Move Y", 0.5f);
        rig.Frames(2);
        // A stick at 0.5 becomes (0.5 - 0.2) / 0.8 = 0.375. With Forward the sum of 1.375 is
        // clamped to 1; with Back it is -1 + 0.375 = -0.625, which needs no clamping.
        Assert.Equal(0.375f, rig.InputMap.moveInput.Y, 4);
        Assert.Equal(1f, rig.InputMap.moveY);

        rig.Release("Forward");
        rig.Press("Back");
        rig.Frames(2);
        Assert.Equal(-0.625f, rig.InputMap.moveY, 4);
    }

    /// <summary>
    /// The limit itself does not count as held: 0.1 is still off and 0.11 is on.
    /// </summary>
    [Theory]
    [InlineData("Xbox R Trigger", 0.1f, false)]
    [InlineData("Xbox R Trigger", 0.11f, true)]
    [InlineData("Xbox L Trigger", 0.1f, false)]
    [InlineData("Xbox L Trigger", 0.11f, true)]
    public void Triggers_count_as_held_only_past_one_tenth(string trigger, float value, bool held)
    {
        rig.Axis(trigger, value);
        rig.Frames(2);
        var map = rig.InputMap;
        Assert.Equal(held, trigger == "Xbox R Trigger" ? map.fireHold : map.zoomHold);
    }

    [Fact]
    public void Look_adds_raw_mouse_motion_to_the_stick_share_of_the_look_rate()
    {
        rig.Axis("Mouse X", 0.3f);
        rig.Axis("Joystick Look X", 0.6f);
        rig.Axis("Joystick Look Y", -1f);
        rig.Frames(3);
        // The radial dead zone comes first; the square law then gives each axis its share of 60 look
        // units per second, one frame's worth.
        var stick = new Vector2(0.6f, -1f);
        // The stick's length is about 1.166, which the cap brings down to 1. The shaped axes are
        // then about 0.514 and -0.857, and squaring with the sign kept gives 0.265 and -0.735. At
        // 60 units a second one frame's share equals those numbers, and the mouse's 0.3 is added
        // as it is.
        var shaped = stick / stick.Length() * MathF.Min(1f, (stick.Length() - 0.2f) / 0.8f);
        var frame = 1f / 60f;
        Assert.Equal(0.3f + shaped.X * MathF.Abs(shaped.X) * 60f * frame, rig.InputMap.lookX, 4);
        Assert.Equal(shaped.Y * MathF.Abs(shaped.Y) * 60f * frame, rig.InputMap.lookY, 4);
    }

    [Fact]
    public void A_pad_direction_is_pressed_only_on_its_first_frame_and_the_release_clears_the_axis()
    {
        rig.Axis("Xbox Dpad X", 1f);
        rig.Frames(1);
        Assert.True(rig.InputMap.xboxDpadRightHold);
        Assert.True(rig.InputMap.xboxDpadRightPress);
        rig.Frames(1);
        Assert.True(rig.InputMap.xboxDpadRightHold);
        Assert.False(rig.InputMap.xboxDpadRightPress);

        // Going straight from right to left, without passing the centre, still counts as a new
        // press.
        rig.Axis("Xbox Dpad X", -1f);
        rig.Frames(1);
        Assert.True(rig.InputMap.xboxDpadLeftPress);
        Assert.False(rig.InputMap.xboxDpadRightHold);

        // The centred axis clears the hold and both state flags. That is why pushing left again
        // below gives a fresh press, not a continued hold.
        rig.Axis("Xbox Dpad X", 0f);
        rig.Frames(1);
        Assert.False(rig.InputMap.xboxDpadLeftHold || rig.InputMap.xbdpLstate || rig.InputMap.xbdpRstate);
        rig.Axis("Xbox Dpad X", -1f);
        rig.Frames(1);
        Assert.True(rig.InputMap.xboxDpadLeftPress);

        rig.Axis("Xbox Dpad Y", 1f);
        rig.Frames(1);
        Assert.True(rig.InputMap.xboxDpadUpPress);
        Assert.False(rig.InputMap.xboxDpadDownHold);
    }

    [Fact]
    public void Presses_last_one_frame_and_holds_last_while_held()
    {
        rig.Press("Fire");
        rig.Press("Sprint");
        rig.Tap("Reload");
        rig.Frames(1);
        Assert.True(rig.InputMap.firePress && rig.InputMap.fireHold && rig.InputMap.sprintHold && rig.InputMap.reloadPress);
        rig.Frames(1);
        Assert.False(rig.InputMap.firePress || rig.InputMap.reloadPress);
        Assert.True(rig.InputMap.fireHold && rig.InputMap.sprintHold);
        rig.Release("Fire");
        rig.Frames(1);
        Assert.False(rig.InputMap.fireHold);
    }

    [Fact]
    public void A_restart_stops_firing_at_once_and_freezes_everything_else()
    {
        rig.Press("Fire");
        rig.Press("Zoom");
        rig.Press("Forward");
        rig.Frames(2);
        rig.Player.restarting = true;
        // Zoom and Forward are let go only after the restart flag is set, so the map keeps their
        // old values. Fire stays pressed, yet its hold is cleared, which shows that firing is
        // stopped by the restart and not by a release.
        rig.Release("Zoom");
        rig.Release("Forward");
        rig.Frames(1);
        Assert.False(rig.InputMap.fireHold);
        Assert.True(rig.InputMap.zoomHold);
        Assert.Equal(1f, rig.InputMap.moveY);
    }

    [Fact]
    public void Every_reader_sees_this_frames_input_whatever_order_the_objects_were_made_in()
    {
        rig.Frames(1);
        rig.Tap("Bullet Time");
        rig.Frames(1);
        // The player's frame call read the press on the same frame the input map did.
        Assert.True(rig.Player.bulletTimeActive);
    }
}
