/*
 * Feeds mouse axis values to the look controller frame by frame and checks the angles it
 * accumulates and the rotation the camera holder ends up with. The expected numbers rest on a
 * default sensitivity of 4 degrees per axis unit per frame. The camera follows the wanted angles
 * at once during a short window after the start or a move, and eases towards them afterwards, so
 * the tests either let time pass or reopen that window before they measure.
 */
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Tests.Player;

/// <summary>The look controller: sensitivity, limits, recoil headroom, easing, the pause and the start pose.</summary>
public sealed class SmoothMouseLookTests
{
    [Theory]
    [InlineData(0.1f, 1f)]
    [InlineData(0.5f, 5f)]
    [InlineData(0.9f, 9f)]
    public void The_aim_sensitivity_setting_becomes_the_sensitivity_in_use(float setting, float expected)
    {
        // The scaling by ten happens here, so the check is that the look's own value comes into
        // use unchanged: 0.5 gives 5, and one frame of axis 1 then turns the yaw by 5 degrees.
        using var rig = new PlayerRig(r => r.Look.sensitivity = setting * 10f);
        rig.Frames(1);
        Assert.Equal(expected, rig.Look.sensitivityAmt, 4);

        rig.Axis("Mouse X", 1f);
        rig.Frames(1);
        Assert.Equal(expected, rig.Look.rotationX, 4);
    }

    /// <summary>
    /// Pitch plus recoil is what stays within 85 degrees either way. With a recoil of 5 the pitch
    /// stops at 80 going up and at -90 going down.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 85f)]
    [InlineData(-1f, 0f, -85f)]
    [InlineData(1f, 5f, 80f)]
    [InlineData(-1f, 5f, -90f)]
    public void Pitch_stops_at_its_limits_less_the_recoil_in_effect(float direction, float recoil, float limit)
    {
        using var rig = new PlayerRig();
        rig.Frames(1);
        rig.Look.recoilY = recoil;
        rig.Axis("Mouse Y", direction * 2f);
        // Thirty frames at 2 units and sensitivity 4 ask for 240 degrees, far beyond either limit.
        rig.Frames(30);
        Assert.Equal(limit, rig.Look.rotationY, 3);
        Assert.Equal(limit + recoil, rig.Look.inputY, 3);
    }

    [Fact]
    public void The_view_turns_up_for_positive_look_and_settles_on_the_wanted_angles()
    {
        using var rig = new PlayerRig();
        rig.Frames(1);
        rig.Axis("Mouse X", 1f);
        rig.Axis("Mouse Y", 0.5f);
        rig.Frames(5);
        // The axes go back to zero so the target stops moving while the view settles. Five frames
        // gave 5 x 1 x 4 = 20 degrees of yaw and 5 x 0.5 x 4 = 10 of pitch; looking up is a
        // negative turn about X, hence -10.
        rig.Axis("Mouse X", 0f);
        rig.Axis("Mouse Y", 0f);
        rig.Seconds(2.0);
        var angles = PlayerRig.Euler(rig.CameraHolder.Transform.Rotation);
        Assert.Equal(20f, angles.Y, 2);
        Assert.Equal(-10f, PlayerRig.Signed(angles.X), 2);
        Assert.Equal(0f, PlayerRig.Signed(angles.Z), 2);
    }

    [Fact]
    public void After_the_first_tenth_of_a_second_the_view_eases_instead_of_snapping()
    {
        using var rig = new PlayerRig();
        // Half a second takes the rig past the snapping window, so one frame towards 30 x 4 = 120
        // degrees must land somewhere short of it.
        rig.Seconds(0.5);
        rig.Axis("Mouse X", 30f);
        rig.Frames(1);
        rig.Axis("Mouse X", 0f);
        var yaw = PlayerRig.Euler(rig.CameraHolder.Transform.Rotation).Y;
        Assert.InRange(yaw, 1f, 119f);
        rig.Seconds(2.0);
        Assert.Equal(120f, PlayerRig.Euler(rig.CameraHolder.Transform.Rotation).Y, 1);

        // Stamping the move time with the present reopens the snapping window, so the next 10 x 4
        // = 40 degrees arrive within a single frame: 120 + 40 = 160.
        rig.Look.playerMovedTime = rig.Now;
        rig.Axis("Mouse X", 10f);
        rig.Frames(1);
        Assert.Equal(160f, PlayerRig.Euler(rig.CameraHolder.Transform.Rotation).Y, 2);
    }

    [Fact]
    public void A_paused_game_does_not_move_the_view()
    {
        using var rig = new PlayerRig();
        rig.Seconds(0.5);
        var before = rig.CameraHolder.Transform.Rotation;
        Time.TimeScale = 0f;
        rig.Axis("Mouse X", 5f);
        rig.Axis("Mouse Y", 5f);
        // Frames still run at time scale zero. Unpaused, this input would add 5 x 4 x 10 = 200
        // degrees of yaw.
        rig.Frames(10);
        Assert.Equal(0f, rig.Look.rotationX);
        Assert.Equal(0f, rig.Look.rotationY);
        Assert.Equal(before, rig.CameraHolder.Transform.Rotation);
    }

    [Theory]
    [InlineData(false, false, 8f)]
    [InlineData(true, false, -8f)]
    [InlineData(false, true, 0f)]
    public void Inverted_and_deadzone_looks(bool invert, bool deadzone, float pitch)
    {
        using var rig = new PlayerRig(r =>
        {
            r.Look.invertVerticalLook = invert;
            r.Look.dzAiming = deadzone;
        });
        rig.Axis("Mouse Y", 1f);
        rig.Frames(2);
        Assert.Equal(pitch, rig.Look.rotationY, 4);
    }

    [Fact]
    public void Yaw_limits_hold_and_the_start_pose_keeps_its_yaw_without_its_roll()
    {
        using var rig = new PlayerRig(r =>
        {
            r.Look.minimumX = -30f;
            r.Look.maximumX = 30f;
            r.Root.Transform.Rotation = Rotation.Euler(0f, 90f, 20f);
        });
        rig.Axis("Mouse X", 3f);
        rig.Seconds(1.0);
        // The yaw is counted from the start pose, so the limit of 30 puts the camera at 90 + 30 =
        // 120 degrees in the world, with the 20 degrees of roll gone.
        Assert.Equal(30f, rig.Look.rotationX);
        var angles = PlayerRig.Euler(rig.CameraHolder.Transform.Rotation);
        Assert.Equal(120f, angles.Y, 2);
        Assert.Equal(0f, PlayerRig.Signed(angles.Z), 2);
    }
}
