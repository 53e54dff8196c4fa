/*
 * Moves a body over a floor and checks the walker's speed, jumping, landing, fall damage and
 * collapse at death. Each test builds its own rig, gives it time to settle on the ground, applies
 * input or a new position and steps simulated time before it reads the result. The waits are part
 * of the tests: speeds need time to become steady, and a jump depends on how long ago the last
 * landing was.
 */
using System.Numerics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Tests.Player;

/// <summary>The walker on a floor: speeds and their factors, jumps, falls, the pause and yaw.</summary>
public sealed class MovementTests
{
    /// <summary>
    /// Stance and direction factors multiply: crouched and backwards gives 4 x 0.55 x 0.6 = 1.32. A
    /// null stance means standing, and the second after the tap lets the change of stance finish.
    /// </summary>
    [Theory]
    [InlineData(null, "Forward", 4f)]
    [InlineData(null, "Back", 4f * 0.6f)]
    [InlineData(null, "Right", 4f * 0.8f)]
    [InlineData("Crouch", "Forward", 4f * 0.55f)]
    [InlineData("Prone", "Forward", 4f * 0.45f)]
    [InlineData("Crouch", "Back", 4f * 0.55f * 0.6f)]
    public void Walking_speed_and_its_factors_multiply(string? stance, string direction, float expected)
    {
        using var rig = new PlayerRig();
        rig.Seconds(1.0);
        if (stance is not null)
        {
            rig.Tap(stance);
            rig.Seconds(1.0);
        }
        rig.Press(direction);
        rig.Seconds(3.0);
        Assert.Equal(expected, rig.GroundSpeed, 1);
        Assert.True(rig.Walker.moving);
    }

    [Fact]
    public void Moving_forward_goes_where_the_camera_looks()
    {
        using var rig = new PlayerRig();
        rig.Seconds(0.5);
        // The look turns 4 degrees per mouse unit here, so 45 / 4 makes 45 degrees a frame and two
        // frames make 90. Facing that way, forward is +X, which is why the speed is expected on X
        // and almost none on Z.
        rig.Axis("Mouse X", 45f / 4f);
        rig.Frames(2);
        rig.Axis("Mouse X", 0f);
        rig.Seconds(0.5);
        Assert.Equal(90f, PlayerRig.Euler(rig.Body.Transform.Rotation).Y, 1);
        rig.Press("Forward");
        rig.Seconds(2.0);
        Assert.True(rig.BodyPhysics.Velocity.X > 3.9f);
        Assert.True(MathF.Abs(rig.BodyPhysics.Velocity.Z) < 0.05f);
    }

    [Fact]
    public void A_stick_inside_the_dead_zone_does_not_move_the_body()
    {
        using var rig = new PlayerRig();
        // The tilt of 0.15 lies under the default dead zone of 0.2, so it must give no movement at
        // all.
        rig.Axis("Joystick Move Y", 0.15f);
        rig.Seconds(2.0);
        Assert.Equal(0f, rig.GroundSpeed, 2);
        Assert.False(rig.Walker.moving);
    }

    [Fact]
    public void With_the_game_paused_the_body_gets_no_movement()
    {
        using var rig = new PlayerRig();
        rig.Seconds(1.0);
        var before = rig.Body.Transform.Position;
        Time.TimeScale = 0f;
        rig.Press("Forward");
        rig.Tap("Jump");
        rig.Seconds(1.0);
        Assert.Equal(before, rig.Body.Transform.Position);
        Assert.False(rig.Walker.jumping);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again()
    {
        using var rig = new PlayerRig();
        rig.Seconds(1.0);
        Assert.True(rig.Walker.grounded);
        rig.Tap("Jump");
        rig.Seconds(0.3);
        Assert.True(rig.Walker.jumping);
        Assert.False(rig.Walker.grounded);
        Assert.True(rig.FeetHeight > 0.8f);
        rig.Seconds(1.5);
        Assert.True(rig.Walker.grounded);
        Assert.False(rig.Walker.jumping);
        Assert.Equal(0f, rig.FeetHeight, 1);
        Assert.Equal(100f, rig.Player.hitPoints);
    }

    /// <summary>
    /// After a landing there is a short time without jumps that ends somewhere between the two
    /// rows: 0.2 s is too early and 0.5 s is enough.
    /// </summary>
    [Theory]
    [InlineData(0.2, false)]
    [InlineData(0.5, true)]
    public void A_jump_right_after_landing_is_refused(double afterLanding, bool jumps)
    {
        using var rig = new PlayerRig();
        rig.Seconds(1.0);
        rig.Tap("Jump");
        rig.Seconds(0.2);
        Assert.True(rig.StepUntilLanded());
        rig.Seconds(afterLanding);
        rig.Tap("Jump");
        rig.Seconds(0.2);
        Assert.Equal(jumps, rig.Walker.jumping);
    }

    [Fact]
    public void Holding_jump_jumps_once_until_it_is_let_go()
    {
        using var rig = new PlayerRig();
        rig.Seconds(1.0);
        rig.Press("Jump");
        rig.Seconds(0.2);
        Assert.True(rig.StepUntilLanded());
        // A full second is well past the pause after a landing, so only the button still being
        // held can keep the walker on the ground.
        rig.Seconds(1.0);
        Assert.False(rig.Walker.jumping);
        rig.Release("Jump");
        // This frame lets the release be seen before the next tap; without it the button could
        // look as if it had been held all along.
        rig.Frames(1);
        rig.Tap("Jump");
        rig.Seconds(0.2);
        Assert.True(rig.Walker.jumping);
    }

    /// <summary>
    /// Past the limit the whole height counts, not just the part above it: 6 m costs 12 points and
    /// 8 m costs 16, while 5.4 m costs nothing.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(5.4f, 0f)]
    [InlineData(6f, 12f)]
    [InlineData(8f, 16f)]
    public void Falls_above_five_and_a_half_metres_hurt_two_points_per_metre(float height, float damage)
    {
        using var rig = new PlayerRig();
        rig.Seconds(1.0);
        // The body's position lies about one metre above its feet, so the fall height is raised by
        // 1.
        rig.Place(new Vector3(0f, height + 1f, 0f));
        rig.Seconds(3.0);
        Assert.True(rig.Walker.grounded);
        Assert.Equal(100f - damage, rig.Player.hitPoints, 0);
    }

    [Fact]
    public void Without_a_damage_multiplier_falls_are_harmless()
    {
        using var rig = new PlayerRig(r => r.Walker.fallDamageMultiplier = 0f);
        rig.Seconds(1.0);
        // This is a fall of about 11 m, far past the harmless height, so full hit points can only
        // come from the zero multiplier.
        rig.Place(new Vector3(0f, 12f, 0f));
        rig.Seconds(3.0);
        Assert.Equal(100f, rig.Player.hitPoints);
    }

    [Fact]
    public void The_jump_is_rescaled_to_the_capsule_before_the_first_frame()
    {
        using var rig = new PlayerRig();
        rig.Frames(1);
        Assert.Equal(4f / 1.12f, rig.Walker.jumpSpeed, 3);
        Assert.Equal(-0.24f, rig.Walker.playerHeightMod, 4);
        Assert.Equal(0.36f, rig.Walker.capsuleCheckRadius, 4);
    }

    [Fact]
    public void A_dead_player_sinks_to_the_ground_and_stops_looking()
    {
        using var rig = new PlayerRig();
        rig.Seconds(1.0);
        // 150 points are more than the player's 100, so one hit kills. Forward is pressed only
        // afterwards, to show that a dead player no longer walks.
        rig.Player.ApplyDamage(150f, null, false);
        rig.Press("Forward");
        rig.Seconds(1.0);
        // The view sinks to the prone height, while the capsule shrinks to the crouching height
        // divided by 1.15.
        Assert.Equal(rig.Walker.proneCamHeight, rig.Walker.midPos);
        Assert.Equal(rig.Walker.crouchingCapsuleHeight / 1.15f, rig.Capsule.Height, 3);
        Assert.False(rig.Look.Enabled);
        Assert.Equal(0f, rig.GroundSpeed, 1);
    }
}
