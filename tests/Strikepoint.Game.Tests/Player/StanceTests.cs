/*
 * Changes stance through button taps on a simulated player and checks the walker's flags, the
 * capsule height and the camera height. The capsule and the camera's target take on the new
 * stance, while the camera itself eases there, so the tests wait before comparing it. A standing
 * player has a capsule of 2 and a camera height of 0.89.
 */
using System.Numerics;

namespace Strikepoint.Game.Tests.Player;

/// <summary>Crouching and lying prone: toggles, delays, headroom, the capsule and the camera height that follow.</summary>
public sealed class StanceTests
{
    /// <summary>
    /// Lets the player stand for a second before any input. The caller disposes the rig.
    /// </summary>
    private static PlayerRig Settled()
    {
        var rig = new PlayerRig();
        rig.Seconds(1.0);
        return rig;
    }

    [Theory]
    [InlineData("Crouch", 1.25f, 0.45f)]
    [InlineData("Prone", 1.25f / 1.15f, -0.2f)]
    public void A_stance_shrinks_the_capsule_and_lowers_the_camera_target(string control, float height, float camera)
    {
        using var rig = Settled();
        rig.Tap(control);
        rig.Seconds(1.0);
        Assert.Equal(height, rig.Capsule.Height, 3);
        Assert.Equal(camera, rig.Walker.midPos);
        // The target is compared exactly, but the eased height only to two decimals. The feet must
        // stay at floor level, so the capsule loses its height from the top.
        Assert.Equal(camera, rig.CameraControl.dampOrg, 2);
        Assert.Equal(0f, rig.FeetHeight, 1);

        rig.Tap(control);
        rig.Seconds(1.5);
        Assert.False(rig.Walker.crouched || rig.Walker.prone);
        Assert.Equal(2f, rig.Capsule.Height, 3);
        Assert.Equal(0.89f, rig.CameraControl.dampOrg, 2);
    }

    [Fact]
    public void The_head_eases_down_to_the_crouch_height_without_passing_it()
    {
        using var rig = Settled();
        rig.Tap("Crouch");
        rig.Frames(1);
        Assert.Equal(0.1f, rig.Walker.camDampSpeed);
        var previous = rig.CameraControl.dampOrg;
        for (var frame = 0; frame < 60; frame++)
        {
            rig.Frames(1);
            var head = rig.CameraControl.dampOrg;
            // The tiny allowance absorbs float rounding between frames; the next check has none,
            // as the head may never dip below 0.45.
            Assert.True(head <= previous + 1e-6f);
            Assert.True(head >= 0.45f);
            previous = head;
        }
        Assert.Equal(0.45f, previous, 3);
    }

    [Fact]
    public void Crouch_toggles_wait_for_the_crouch_delay()
    {
        using var rig = Settled();
        rig.Tap("Crouch");
        rig.Seconds(0.3);
        // This tap comes 0.3 seconds after the first and is ignored; the next one, about 0.7
        // seconds after the first, is accepted.
        rig.Tap("Crouch");
        rig.Seconds(0.1);
        Assert.True(rig.Walker.crouched);
        rig.Seconds(0.3);
        rig.Tap("Crouch");
        rig.Seconds(0.1);
        Assert.False(rig.Walker.crouched);
    }

    [Fact]
    public void A_held_crouch_button_toggles_once()
    {
        using var rig = Settled();
        rig.Press("Crouch");
        // Two seconds is well past the crouch delay, leaving time for a second toggle if holding
        // the button could cause one.
        rig.Seconds(2.0);
        Assert.True(rig.Walker.crouched);
    }

    [Theory]
    [InlineData("Crouch")]
    [InlineData("Jump")]
    [InlineData("Sprint")]
    public void Nobody_stands_up_under_a_low_ceiling(string control)
    {
        using var rig = Settled();
        rig.Tap("Crouch");
        rig.Seconds(1.0);
        // Centred at height 2 and 1 thick, the slab has its underside at 1.5: room for the
        // crouched 1.25 but not the standing 2. It goes in after the crouch so that it does not
        // overlap a standing capsule, and it is wide enough to stay overhead while the player
        // walks.
        rig.Block("Ceiling", new Vector3(0f, 2f, 0f), new Vector3(40f, 1f, 40f));
        rig.Press("Forward");
        rig.Tap(control);
        rig.Seconds(1.0);
        Assert.True(rig.Walker.crouched);
        Assert.False(rig.Walker.jumping);
        Assert.Equal(1.25f, rig.Capsule.Height, 3);
    }

    [Theory]
    [InlineData("Jump")]
    [InlineData("Sprint")]
    public void Jump_and_sprint_stand_a_crouched_player_up_when_there_is_room(string control)
    {
        using var rig = Settled();
        rig.Tap("Crouch");
        rig.Seconds(1.0);
        rig.Press("Forward");
        rig.Tap(control);
        rig.Seconds(0.3);
        Assert.False(rig.Walker.crouched);
        // From a crouch the jump button is spent on standing up and does not also launch a jump.
        Assert.False(rig.Walker.jumping);
    }

    [Fact]
    public void Prone_rises_to_a_crouch_and_prone_needs_the_ground()
    {
        using var rig = Settled();
        rig.Tap("Prone");
        rig.Seconds(1.0);
        Assert.True(rig.Walker.prone);
        rig.Tap("Crouch");
        rig.Seconds(1.0);
        Assert.True(rig.Walker.crouched);
        Assert.False(rig.Walker.prone);
        // Rising from prone eases the camera at 0.15, not the 0.1 used when crouching from a
        // stand.
        Assert.Equal(0.15f, rig.Walker.camDampSpeed);

        rig.Tap("Crouch");
        rig.Seconds(1.0);
        rig.Tap("Jump");
        rig.Seconds(0.3);
        // The player is still in the air 0.3 seconds after the jump, so this tap must be ignored.
        rig.Tap("Prone");
        rig.Seconds(0.1);
        Assert.False(rig.Walker.prone);
    }

    [Fact]
    public void Lying_prone_and_looking_up_stops_the_crawl()
    {
        using var rig = Settled();
        rig.Tap("Prone");
        rig.Seconds(1.0);
        // Dividing by the default sensitivity of 4 turns the view up by 30 degrees in one frame.
        // Forward is then held, yet the walker's own input must read zero.
        rig.Axis("Mouse Y", 30f / 4f);
        rig.Frames(1);
        rig.Axis("Mouse Y", 0f);
        rig.Press("Forward");
        rig.Seconds(1.0);
        Assert.Equal(0f, rig.Walker.inputY);
        Assert.Equal(0f, rig.GroundSpeed, 1);
    }
}
