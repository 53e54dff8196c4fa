/*
 * Checks how forces, torques, gravity, drag, time scale and frozen axes turn into motion over a
 * known number of fixed steps, 0.02 s long unless a test changes that. FloatingBall supplies a
 * body without gravity or angular drag, so that a change in velocity can be put down to the push
 * under test. A force waits for the next step, which is why the tests push, step and then read.
 * Expected values come from closed formulas, with tolerances for stepwise integration.
 */
using System.Numerics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Engine.Tests.Physics;

public sealed class ForceTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    private static Rigidbody FloatingBall(float mass)
    {
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 10f, 0f), mass: mass);
        ball.UseGravity = false;
        ball.AngularDrag = 0f;
        return ball;
    }

    // After one 0.02 s step, a 2 kg ball pushed by 10 along +X.
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Each_force_mode_changes_the_velocity_by_its_own_rule(ForceMode mode, float expectedSpeed)
    {
        var ball = FloatingBall(2f);
        scene.Steps(1);

        // Force gives 10 * 0.02 / 2 = 0.1, Acceleration leaves out the mass for 10 * 0.02 = 0.2,
        // Impulse leaves out the time for 10 / 2 = 5, and VelocityChange leaves out both.
        ball.AddForce(new Vector3(10f, 0f, 0f), mode);
        // The push must not show before the step, so the speed is still exactly zero here.
        Assert.Equal(0f, ball.Velocity.X);
        scene.Steps(1);

        Assert.Equal(expectedSpeed, ball.Velocity.X, 0.001f);
        Assert.Equal(0f, ball.Velocity.Y, 0.001f);
    }

    [Fact]
    public void A_relative_force_follows_the_body_and_forces_on_a_kinematic_body_do_nothing()
    {
        var ball = FloatingBall(1f);
        // A turn of 90 degrees about Y carries local +Z to world +X. A force taken in world space
        // by mistake would move the ball along Z instead.
        ball.Transform.Rotation = Strikepoint.Engine.Mathematics.Rotation.Euler(new Vector3(0f, 90f, 0f));
        var pillar = FloatingBall(1f);
        pillar.IsKinematic = true;
        scene.Steps(1);

        ball.AddRelativeForce(Vector3.UnitZ, ForceMode.VelocityChange);
        pillar.AddForce(Vector3.UnitZ, ForceMode.VelocityChange);
        scene.Steps(1);

        RaycastTests.AssertNear(Vector3.UnitX, ball.Velocity, "forward of a body turned right is +X", 0.001f);
        Assert.Equal(Vector3.Zero, pillar.Velocity);
    }

    [Fact]
    public void A_force_off_the_centre_turns_the_body_and_a_torque_impulse_goes_through_the_inertia()
    {
        var pushed = FloatingBall(1f);
        var twisted = PhysicsScene.Ball("twisted", new Vector3(5f, 10f, 0f));
        twisted.UseGravity = false;
        twisted.AngularDrag = 0f;
        scene.Steps(1);

        // The impulse acts 0.5 m off centre, so it adds an angular impulse of 0.5 about Y, which
        // with an inertia of 0.1 is about 5 rad/s. The full impulse still counts for the linear
        // part, hence exactly 1 m/s along Z.
        pushed.AddForceAtPosition(new Vector3(0f, 0f, 1f), pushed.Position + Vector3.UnitX * 0.5f, ForceMode.Impulse);
        twisted.AddTorque(new Vector3(0f, 0.1f, 0f), ForceMode.Impulse);
        scene.Steps(1);

        Assert.Equal(1f, pushed.Velocity.Z, 0.001f);
        Assert.True(MathF.Abs(pushed.AngularVelocity.Y) > 0.5f, $"spin {pushed.AngularVelocity}");
        // A solid ball of 1 kg and radius 0.5 has inertia 0.1: an impulse of 0.1 spins it at 1 rad/s.
        Assert.Equal(1f, MathF.Abs(twisted.AngularVelocity.Y), 0.05f);
    }

    [Fact]
    public void Gravity_pulls_a_falling_body_and_spares_one_without_it()
    {
        var falling = PhysicsScene.Ball("falling", new Vector3(0f, 50f, 0f));
        var floating = PhysicsScene.Ball("floating", new Vector3(5f, 50f, 0f));
        floating.UseGravity = false;

        scene.Run(1.0);

        Assert.Equal(-9.81f, falling.Velocity.Y, 0.1f);
        // Free fall gives 4.9 m after one second. Integrating in 0.02 s steps can differ from that
        // by about 0.1 m, which the tolerance has to cover.
        Assert.Equal(50f - 0.5f * 9.81f, falling.Position.Y, 0.15f);
        Assert.Equal(50f, floating.Position.Y, 0.001f);
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_zero_and_slow_motion_shortens_the_step()
    {
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 50f, 0f));
        scene.Steps(1);
        var before = ball.Position;

        Time.TimeScale = 0f;
        scene.Steps(30);
        // Compared without tolerance: the ball already has some falling speed from the first step,
        // and at time scale zero even that must not move it.
        Assert.Equal(before, ball.Position);

        Time.TimeScale = 0.5f;
        Time.FixedDeltaTime = 0.01f;
        scene.Steps(50);
        Assert.Equal(-9.81f * 0.51f, ball.Velocity.Y, 0.1f);
    }

    [Fact]
    public void Drag_slows_a_sliding_body_by_its_share_per_step()
    {
        var ball = FloatingBall(1f);
        ball.Drag = 5f;
        ball.Velocity = new Vector3(10f, 0f, 0f);

        scene.Steps(10);

        // Each step keeps 1 - 5 * 0.02 = 0.9 of the speed, so ten steps leave about 0.35 of it, or
        // 3.5 m/s.
        Assert.Equal(10f * MathF.Pow(1f - 5f * 0.02f, 10), ball.Velocity.X, 0.3f);
    }

    [Fact]
    public void A_body_with_frozen_rotation_does_not_turn_when_pushed_off_centre_but_still_moves()
    {
        var capsule = PhysicsScene.Capsule("walker", new Vector3(0f, 10f, 0f), 0.5f, 2f).GameObject.AddComponent<Rigidbody>();
        capsule.UseGravity = false;
        capsule.FreezeRotation = true;
        scene.Steps(1);

        // Applied 1 m above the centre, the push would tip a free capsule over.
        capsule.AddForceAtPosition(new Vector3(0f, 0f, 5f), capsule.Position + Vector3.UnitY, ForceMode.Impulse);
        scene.Run(1.0);

        // Rotation and spin are compared exactly, because freezing has to remove the turn and not
        // merely damp it.
        Assert.Equal(Quaternion.Identity, capsule.Rotation);
        Assert.Equal(Vector3.Zero, capsule.AngularVelocity);
        Assert.True(capsule.Position.Z > 4f, $"it slid {capsule.Position}");
    }

    [Fact]
    public void Frozen_position_axes_hold_and_the_others_move()
    {
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 10f, 0f));
        // Gravity stays on for this ball, so holding Y at 10 shows that the freeze also withstands
        // a steady pull, while X has to withstand the velocity set below.
        ball.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionX;

        ball.Velocity = new Vector3(3f, 0f, 3f);
        scene.Run(1.0);

        Assert.Equal(0f, ball.Position.X, 0.001f);
        Assert.Equal(10f, ball.Position.Y, 0.001f);
        Assert.Equal(3f, ball.Position.Z, 0.1f);
    }
}
