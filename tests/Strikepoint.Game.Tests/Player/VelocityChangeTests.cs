using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Player;

/// <summary>
/// The walker's motion alone, on a floating body: one physics step moves the ground velocity towards
/// the wanted one by at most <c>maxVelocityChange</c> on each axis, so sprint speed and a change of
/// direction take more than one step.
/// </summary>
public sealed class VelocityChangeTests
{
    [Theory]
    // Start velocity (x, z), target speed, input (x, y), velocity after one step (x, z).
    [InlineData(0f, 0f, 4f, 0f, 1f, 0f, 4f)]
    [InlineData(0f, 0f, 9f, 0f, 1f, 0f, 5f)]
    [InlineData(5f, 0f, 9f, 0f, 1f, 0f, 5f)]
    [InlineData(-8f, 0f, 4f, 0f, 1f, -3f, 4f)]
    [InlineData(0f, 0f, 9f, 1f, 1f, 5f, 5f)]
    [InlineData(0f, 0f, 4f, 1f, 1f, 4f * 0.7071f, 4f * 0.7071f)]
    public void One_step_changes_the_ground_velocity_by_at_most_five_per_axis(
        float startX, float startZ, float speed, float inputX, float inputY, float expectedX, float expectedZ)
    {
        using var session = new HeadlessSession(frameSeconds: 0.02);
        var (walker, body) = FloatingWalker(session);
        walker.speed = speed;
        walker.inputX = walker.inputXSmoothed = inputX;
        walker.inputY = walker.inputYSmoothed = inputY;
        body.Velocity = new Vector3(startX, 0f, startZ);

        walker.motion.Move(Time.GameTime, body);
        session.Step();

        Assert.Equal(expectedX, body.Velocity.X, 2);
        Assert.Equal(expectedZ, body.Velocity.Z, 2);
    }

    [Fact]
    public void Airborne_the_body_keeps_control_only_for_a_short_while_after_leaving_the_ground()
    {
        using var session = new HeadlessSession(frameSeconds: 0.02);
        var (walker, body) = FloatingWalker(session);
        walker.speed = 4f;
        walker.inputY = walker.inputYSmoothed = 1f;
        walker.grounded = false;
        walker.airTime = Time.GameTime;

        walker.motion.Move(Time.GameTime, body);
        session.Step();
        Assert.Equal(4f, body.Velocity.Z, 2);

        body.Velocity = Vector3.Zero;
        session.Advance(0.5);
        walker.motion.Move(Time.GameTime, body);
        session.Step();
        Assert.Equal(0f, body.Velocity.Z, 2);
    }

    /// <summary>A body without gravity, in the world, whose walker never runs its own steps.</summary>
    private static (FPSRigidBodyWalker Walker, Rigidbody Body) FloatingWalker(HeadlessSession session)
    {
        var player = new GameObject("FPS Player");
        var body = player.AddComponent<Rigidbody>();
        body.UseGravity = false;
        player.AddComponent<CapsuleCollider>();
        var walker = player.AddComponent<FPSRigidBodyWalker>();
        walker.Enabled = false;
        walker.body = body;
        walker.grounded = true;
        session.Step();
        return (walker, body);
    }
}
