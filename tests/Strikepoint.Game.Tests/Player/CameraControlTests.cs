/*
 * Follows the camera control frame by frame: the landing dip and the weapon drop derived from it,
 * the decay of roll, the smoothing of position and the animated offsets. Most tests use the shared
 * rig, let the level-start dip run out, disturb one thing and compare the next frame or the
 * settled value with a computed number. Frame counts matter, since the expected values assume 60
 * frames a second.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Tests.Player;

/// <summary>The camera control with a body at rest: the level-start landing dip, the return to rest, teleports and the bob scales.</summary>
public sealed class CameraControlTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test, so each one starts with
    /// its own rig at the very beginning of the level-start dip.
    /// </summary>
    private readonly PlayerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_level_start_dip_goes_down_for_half_the_landing_time_and_back_up()
    {
        // The dip moves by one frame time per frame: 11 frames down reach -11/60, ten frames up
        // leave -1/60, and the 22nd frame lands on exactly 0. The 30 frames after that show that
        // it stays there.
        rig.Frames(11);
        Assert.Equal(-11f / 60f, rig.CameraControl.landValue, 3);
        Assert.Equal(0.3f * rig.CameraControl.landValue, rig.CameraControl.gunDown, 5);
        rig.Frames(10);
        Assert.Equal(-1f / 60f, rig.CameraControl.landValue, 3);
        rig.Frames(1);
        Assert.Equal(0f, rig.CameraControl.landValue);
        rig.Frames(30);
        Assert.Equal(0f, rig.CameraControl.landValue);
        Assert.True(rig.CameraControl.landState);
    }

    [Fact]
    public void Aiming_lowers_the_weapon_a_third_as_much()
    {
        // The class's own rig is not armed this way, so this test builds a second one. The weapon
        // drop is 0.1 of the dip here, against 0.3 when not aiming.
        using var armed = PlayerRig.Armed();
        armed.Seconds(2.2);
        armed.Tap("Zoom");
        armed.Frames(2);
        Assert.True(armed.Player.zoomed);
        armed.Place(new Vector3(0f, 4f, 0f));
        // Lets the fall get under way before waiting for the landing; the five frames afterwards
        // catch the dip on its way down.
        armed.Seconds(0.2);
        Assert.True(armed.StepUntilLanded());
        armed.Frames(5);
        Assert.True(armed.CameraControl.landValue < -0.05f);
        Assert.Equal(0.1f * armed.CameraControl.landValue, armed.CameraControl.gunDown, 5);
    }

    [Fact]
    public void A_pause_holds_the_dip_where_it_is()
    {
        rig.Frames(6);
        var held = rig.CameraControl.landValue;
        // The time scale is static, so it has to be set back to 1 for the dip to go on. Six frames
        // of the 22 are used up before the pause, and the 30 after it cover the other 16.
        Time.TimeScale = 0f;
        rig.Frames(30);
        Assert.Equal(held, rig.CameraControl.landValue);
        Time.TimeScale = 1f;
        rig.Frames(30);
        Assert.Equal(0f, rig.CameraControl.landValue);
    }

    /// <summary>
    /// One frame takes away rate / 60 of the roll. From 10 degrees, a rate of 32 leaves about 4.67
    /// and a rate of 4 leaves about 9.33.
    /// </summary>
    [Theory]
    [InlineData(0.2, 32f)]
    [InlineData(1.5, 4f)]
    public void Roll_returns_to_rest_fast_during_the_first_second(double after, float rate)
    {
        rig.Seconds(after);
        rig.MainCamera.Transform.LocalRotation = Rotation.Euler(0f, 0f, 10f);
        rig.Frames(1);
        Assert.Equal(rate, rig.CameraControl.returnSpeedAmt);
        Assert.Equal(10f * (1f - rate / 60f), PlayerRig.Euler(rig.MainCamera.Transform.LocalRotation).Z, 2);
    }

    [Fact]
    public void Right_after_a_teleport_the_camera_follows_without_lag()
    {
        rig.Seconds(1.0);
        // Stamping the current time marks the body as just moved, so the jump to the new place is
        // followed within one frame. The second move comes a second later without a new stamp, and
        // after one frame the camera is still between 10 and 12.
        rig.CameraControl.movingTime = rig.Now;
        rig.Body.Transform.Position = new Vector3(10f, 0f, 5f);
        rig.Frames(1);
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 5f), rig.CameraControl.tempLerpPos) < 1e-3f);
        Assert.Equal(0f, rig.Sights.jumpAmt);

        rig.Seconds(1.0);
        rig.Body.Transform.Position = new Vector3(12f, 0f, 5f);
        rig.Frames(1);
        Assert.InRange(rig.CameraControl.tempLerpPos.X, 10.01f, 11.99f);
        rig.Seconds(1.0);
        Assert.Equal(12f, rig.CameraControl.tempLerpPos.X, 3);
    }

    [Fact]
    public void The_camera_and_its_holder_stand_at_the_standing_eye_height_above_the_body()
    {
        rig.Place(new Vector3(3f, 1f, -2f));
        rig.Seconds(1.0);
        var body = rig.Body.Transform.Position;
        var camera = rig.CameraHolder.Transform.Position;
        Assert.Equal(body.X, camera.X, 3);
        Assert.Equal(body.Z, camera.Z, 3);
        Assert.Equal(body.Y + rig.Walker.standingCamHeight, camera.Y, 3);
        Assert.Equal(camera, rig.MainCamera.Transform.Position);
    }

    [Fact]
    public void While_the_bob_scales_are_zero_the_animated_offsets_move_nothing()
    {
        // With the aiming component off, the bob scales stay at zero and the offsets set below
        // have no effect. Once it is enabled again the scales become one, and the same offset of
        // (1, 1, 0) moves the camera one unit right and one up from rest.
        rig.Sights.Enabled = false;
        rig.Seconds(1.2);
        var rest = rig.MainCamera.Transform.Position;
        rig.Anims.camPosAnim = new Vector3(1f, 1f, 0f);
        rig.Anims.camAngleAnim = new Vector3(5f, 5f, 5f);
        rig.Frames(2);
        Assert.True(Vector3.Distance(rest, rig.MainCamera.Transform.Position) < 1e-4f);
        Assert.Equal(0f, Rotation.Angle(Quaternion.Identity, rig.MainCamera.Transform.LocalRotation), 3);

        rig.CameraControl.CameraAnglesAnim = new Vector3(0f, 0f, 1f);
        rig.Seconds(2.0);
        // Each frame decays the roll by frame time x 4 and adds frame time x 75: it settles at 75 / 4.
        Assert.InRange(PlayerRig.Euler(rig.MainCamera.Transform.LocalRotation).Z, 18.6f, 18.8f);

        rig.CameraControl.CameraAnglesAnim = Vector3.Zero;
        rig.Sights.Enabled = true;
        rig.Seconds(1.0);
        Assert.Equal(Vector2.One, rig.Sights.camPositionBobAmt);
        Assert.True(Vector3.Distance(rest + rig.Body.Transform.Right + Vector3.UnitY, rig.MainCamera.Transform.Position) < 1e-2f);
    }

    /// <summary>
    /// Moving right gives a negative roll, and sprinting doubles it from 1 to 2 degrees. Signed
    /// lets the test compare around zero, where a plain Euler angle could read close to 360.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void Full_sideways_input_rolls_the_camera_by_the_strafe_roll(bool sprint, float degrees)
    {
        rig.Seconds(1.5);
        rig.Press("Right");
        if (sprint)
        {
            rig.Press("Forward");
            rig.Tap("Sprint");
        }
        rig.Seconds(2.0);
        Assert.Equal(sprint, rig.Walker.sprintActive);
        Assert.Equal(-degrees, PlayerRig.Signed(PlayerRig.Euler(rig.MainCamera.Transform.LocalRotation).Z), 1);

        rig.Release("Right");
        rig.Release("Forward");
        rig.Seconds(2.0);
        Assert.Equal(0f, PlayerRig.Signed(PlayerRig.Euler(rig.MainCamera.Transform.LocalRotation).Z), 2);
    }

    [Fact]
    public void Landing_after_a_jump_dips_the_weapon()
    {
        rig.Seconds(1.5);
        rig.Tap("Jump");
        rig.Seconds(0.2);
        Assert.True(rig.Walker.jumping);
        Assert.True(rig.StepUntilLanded());
        rig.Frames(5);
        Assert.True(rig.CameraControl.landValue < -0.05f);
        Assert.Equal(0.3f * rig.CameraControl.landValue, rig.Sights.jumpAmt, 5);
        rig.Seconds(0.4);
        Assert.Equal(0f, rig.Sights.jumpAmt);
    }

    [Fact]
    public void Away_from_its_packaging_parent_the_player_is_followed_almost_without_lag()
    {
        rig.Seconds(1.5);
        // The smoothing amount is read under the usual parent first, so that the drop from 0.075
        // to 0.01 can only come from the new parent.
        Assert.Equal(0.075f, rig.CameraControl.lerpSpeedAmt, 3);
        var platform = new Strikepoint.Engine.Objects.GameObject("Platform");
        rig.Body.Transform.SetParent(platform.Transform);
        rig.Seconds(0.2);
        Assert.Equal(0.01f, rig.CameraControl.lerpSpeedAmt, 3);
    }
}
