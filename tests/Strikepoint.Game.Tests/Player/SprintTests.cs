/*
 * Plays sprint input on a simulated player and reads the walker's sprint flag, ground speed and
 * stamina. Most tests begin with a player who is already walking forward, then tap or hold Sprint
 * and let time pass before checking. Stamina is counted in seconds of sprinting, with 5 as the
 * full amount, so the durations in the stamina tests follow directly from it.
 */
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

/// <summary>Sprinting: taps and holds in each mode, what stops it, and the stamina with its wait.</summary>
public sealed class SprintTests
{
    /// <summary>
    /// Returns a rig with Forward still held, so a test that needs the player to stop must release
    /// it. The caller owns the rig and disposes it.
    /// </summary>
    private static PlayerRig Running(sprintType mode = sprintType.both)
    {
        var rig = PlayerRig.Armed(author: r => r.Walker.sprintMode = mode);
        rig.Seconds(2.2);
        rig.Press("Forward");
        rig.Seconds(0.5);
        return rig;
    }

    /// <summary>
    /// In the combined mode the length of the press decides: 0.3 seconds still counts as a tap and
    /// 1.0 as a hold. Hold mode stops on release however short the press, and toggle mode keeps
    /// going however long it was.
    /// </summary>
    [Theory]
    [InlineData(sprintType.both, 0.0, true)]
    [InlineData(sprintType.both, 0.3, true)]
    [InlineData(sprintType.both, 1.0, false)]
    [InlineData(sprintType.hold, 0.0, false)]
    [InlineData(sprintType.hold, 1.0, false)]
    [InlineData(sprintType.toggle, 1.0, true)]
    public void After_the_release_a_tap_keeps_sprinting_and_a_hold_stops(sprintType mode, double held, bool sprinting)
    {
        using var rig = Running(mode);
        rig.Press("Sprint");
        // Gives the press a frame of its own, so the sprint can start even in the rows that hold
        // for 0.0 seconds.
        rig.Frames(1);
        rig.Seconds(held);
        Assert.True(rig.Walker.sprintActive);
        rig.Release("Sprint");
        rig.Seconds(1.0);
        Assert.Equal(sprinting, rig.Walker.sprintActive);
    }

    [Fact]
    public void A_tap_runs_at_sprint_speed_and_a_second_tap_walks_again()
    {
        using var rig = Running();
        rig.Tap("Sprint");
        rig.Seconds(1.5);
        Assert.True(rig.Walker.sprintActive);
        Assert.Equal(9f, rig.GroundSpeed, 1);
        rig.Tap("Sprint");
        rig.Seconds(1.5);
        Assert.False(rig.Walker.sprintActive);
        Assert.Equal(4f, rig.GroundSpeed, 1);
    }

    [Fact]
    public void Holding_sprint_before_moving_starts_the_sprint_with_the_first_step()
    {
        using var rig = new PlayerRig();
        rig.Seconds(1.0);
        rig.Press("Sprint");
        rig.Seconds(0.5);
        // Sprint alone, without movement, must not raise the flag; the button is still down when
        // Forward arrives, and that starts the sprint.
        Assert.False(rig.Walker.sprintActive);
        rig.Press("Forward");
        rig.Seconds(0.2);
        Assert.True(rig.Walker.sprintActive);
    }

    [Theory]
    [InlineData("Back")]
    [InlineData("Zoom")]
    [InlineData("Crouch")]
    [InlineData("Prone")]
    public void Backing_off_aiming_and_stance_changes_end_the_sprint(string control)
    {
        using var rig = Running();
        rig.Tap("Sprint");
        rig.Seconds(0.5);
        Assert.True(rig.Walker.sprintActive);
        // Back opposes Forward, so Forward is let go first. In the other rows Forward stays held,
        // which leaves the pressed control as the cause of the stop.
        if (control == "Back")
            rig.Release("Forward");
        rig.Press(control);
        rig.Seconds(0.3);
        Assert.False(rig.Walker.sprintActive);
    }

    [Fact]
    public void A_weapon_cancelling_the_sprint_ends_it_for_good()
    {
        using var rig = Running();
        rig.Tap("Sprint");
        rig.Seconds(0.5);
        // The flag works as a request: the walker ends the sprint and lowers the flag itself.
        // Forward is held throughout, yet the sprint must not resume.
        rig.Walker.cancelSprint = true;
        rig.Seconds(0.5);
        Assert.False(rig.Walker.sprintActive);
        Assert.False(rig.Walker.cancelSprint);
    }

    [Fact]
    public void Letting_go_of_forward_ends_a_tapped_sprint()
    {
        using var rig = Running();
        rig.Tap("Sprint");
        rig.Seconds(0.5);
        rig.Release("Forward");
        rig.Seconds(0.2);
        // Pressing Forward again must give a walk, since the earlier tap lost its effect when
        // movement stopped.
        rig.Press("Forward");
        rig.Seconds(0.5);
        Assert.False(rig.Walker.sprintActive);
    }

    [Fact]
    public void Starting_to_sprint_drops_the_sights()
    {
        using var rig = Running();
        rig.Tap("Zoom");
        rig.Seconds(0.2);
        Assert.True(rig.Player.zoomed);
        // The later input wins: here sprinting ends the aim, while aiming during a sprint ends the
        // sprint.
        rig.Tap("Sprint");
        rig.Seconds(0.2);
        Assert.True(rig.Walker.sprintActive);
        Assert.False(rig.Player.zoomed);
    }

    [Fact]
    public void Five_seconds_empty_the_stamina_and_the_sprint_waits_three_more_for_a_full_refill()
    {
        using var rig = Running();
        rig.Tap("Sprint");
        // After 4.9 of the 5 seconds about 0.1 is left; 0.2 seconds more takes it to exactly zero,
        // and the sprint stops with the button untouched.
        rig.Seconds(4.9);
        Assert.True(rig.Walker.sprintActive);
        Assert.InRange(rig.Walker.staminaForSprintAmt, 0.01f, 0.2f);
        rig.Seconds(0.2);
        Assert.False(rig.Walker.sprintActive);
        Assert.True(rig.Walker.staminaDepleted);
        Assert.Equal(0f, rig.Walker.staminaForSprintAmt);

        rig.Seconds(2.0);
        // Around two seconds into the wait a tap does nothing, and the stamina is still zero half
        // a second later, because an emptied supply does not trickle back.
        rig.Tap("Sprint");
        rig.Seconds(0.5);
        Assert.False(rig.Walker.sprintActive);
        Assert.Equal(0f, rig.Walker.staminaForSprintAmt);

        // Now some 3.3 seconds have passed since the stamina ran out, so the wait of three is over
        // and the whole 5 is back in one go.
        rig.Seconds(0.7);
        Assert.Equal(5f, rig.Walker.staminaForSprintAmt);
        rig.Tap("Sprint");
        rig.Seconds(0.2);
        Assert.True(rig.Walker.sprintActive);
    }

    [Fact]
    public void Stamina_left_over_refills_second_for_second()
    {
        using var rig = Running();
        rig.Tap("Sprint");
        rig.Seconds(2.0);
        rig.Tap("Sprint");
        rig.Frames(1);
        // Two seconds of sprinting leave about 5 - 2 = 3. Stopping before zero avoids the wait:
        // one second returns about one, and after three the sum of 6 is capped at 5.
        var left = rig.Walker.staminaForSprintAmt;
        Assert.InRange(left, 2.8f, 3.2f);
        rig.Seconds(1.0);
        Assert.Equal(left + 1f, rig.Walker.staminaForSprintAmt, 1);
        rig.Seconds(2.0);
        Assert.Equal(5f, rig.Walker.staminaForSprintAmt);
    }

    [Fact]
    public void Unlimited_sprint_never_tires()
    {
        using var rig = new PlayerRig(r => r.Walker.limitedSprint = false);
        rig.Seconds(1.0);
        rig.Press("Forward");
        rig.Tap("Sprint");
        // Eight seconds is well beyond the five that would empty a limited supply.
        rig.Seconds(8.0);
        Assert.True(rig.Walker.sprintActive);
    }

    [Fact]
    public void The_reload_button_ends_a_sprint_and_starts_the_reload()
    {
        using var rig = Running();
        // The player stops to fire a few rounds, because a reload needs a magazine that is not
        // full. Forward is pressed again afterwards so that the sprint can start.
        rig.Release("Forward");
        rig.Press("Fire");
        rig.Seconds(0.4);
        rig.Release("Fire");
        rig.Seconds(0.3);
        Assert.True(rig.InHand.bulletsLeft < rig.InHand.bulletsPerClip);
        rig.Press("Forward");
        rig.Tap("Sprint");
        rig.Seconds(0.5);
        Assert.True(rig.Walker.sprintActive);
        rig.Tap("Reload");
        rig.Frames(2);
        Assert.False(rig.Walker.sprintActive);
        Assert.True(rig.Sights.reloading);
    }

    [Fact]
    public void With_a_full_magazine_the_reload_button_keeps_the_sprint()
    {
        using var rig = Running();
        rig.Tap("Sprint");
        rig.Seconds(0.5);
        // No shot has been fired, so there is nothing to reload and the button must leave the
        // sprint alone.
        rig.Tap("Reload");
        rig.Frames(2);
        Assert.True(rig.Walker.sprintActive);
        Assert.False(rig.Sights.reloading);
    }
}
