using Strikepoint.Engine.Input;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Tests.Player;

/// <summary>
/// The pad's sticks from the device to the view and the body: one dead zone of 0.2 each, and a look
/// stick that turns at a rate per second of game time whatever the frame rate.
/// </summary>
public sealed class PadStickTests
{
    /// <summary>Degrees per second of game time the look stick turns at tilt t with the rig's sensitivity of 4.</summary>
    private static float Rate(float tilt)
    {
        var shaped = tilt < 0.2f ? 0f : (tilt - 0.2f) / 0.8f;
        return shaped * shaped * 60f * 4f;
    }

    private static float MeasureTurn(PlayerRig rig, GamepadAxis axis, float tilt, Func<float> angle)
    {
        rig.Device.ConnectPad(0);
        rig.Device.SetPadAxis(0, axis, tilt);
        rig.Seconds(0.2);
        var startAngle = angle();
        var startTime = Time.GameTime;
        rig.Seconds(0.8);
        return (angle() - startAngle) / (Time.GameTime - startTime);
    }

    [Theory]
    [InlineData(30, 1f)]
    [InlineData(60, 1f)]
    [InlineData(144, 1f)]
    [InlineData(144, 0.5f)]
    [InlineData(30, 0.25f)]
    public void A_half_tilted_look_stick_turns_at_the_same_rate_per_game_second_at_any_frame_rate(int framesPerSecond, float timeScale)
    {
        using var rig = new PlayerRig(frameSeconds: 1.0 / framesPerSecond);
        rig.Frames(1);
        Time.TimeScale = timeScale;
        var yawRate = MeasureTurn(rig, GamepadAxis.RightStickX, 0.5f, () => rig.Look.rotationX);
        // 0.5 loses the dead zone to (0.5 - 0.2) / 0.8 = 0.375; squared, 0.14 of 240 degrees per second.
        Assert.Equal(33.75f, Rate(0.5f), 3);
        Assert.Equal(Rate(0.5f), yawRate, 1);
    }

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.199f)]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    [InlineData(1f)]
    public void Each_stick_loses_one_dead_zone_of_a_fifth_and_still_reaches_full_tilt(float tilt)
    {
        var moved = tilt < 0.2f ? 0f : (tilt - 0.2f) / 0.8f;

        using (var rig = new PlayerRig())
        {
            rig.Device.ConnectPad(0);
            rig.Device.SetPadAxis(0, GamepadAxis.LeftStickY, tilt);
            rig.Frames(2);
            Assert.Equal(moved, rig.InputMap.moveInput.Y, 4);
            Assert.Equal(moved, rig.InputMap.moveY, 4);
        }
        using (var rig = new PlayerRig())
        {
            rig.Frames(1);
            var yawRate = MeasureTurn(rig, GamepadAxis.RightStickX, tilt, () => rig.Look.rotationX);
            Assert.Equal(Rate(tilt), yawRate, 1);
        }
    }
}
