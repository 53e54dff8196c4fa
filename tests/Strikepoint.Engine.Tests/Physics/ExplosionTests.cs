/*
 * Checks the speed and direction that AddExplosionForce gives to balls without gravity. Each test
 * steps the scene once, applies the blast, steps again and only then reads the velocity, so the
 * result holds one push and nothing else.
 */
using System.Numerics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Physics;

public sealed class ExplosionTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    // A 1 kg ball of radius 0.5 at (distance, 0, 0) from a blast at the origin, force 10 as an impulse,
    // radius 7: the push falls off with the distance from the blast to the ball's nearest surface point.
    [Theory]
    [InlineData(1.5f, 0f, 10f * (1f - 1f / 7f))]
    [InlineData(4f, 0f, 10f * (1f - 3.5f / 7f))]
    [InlineData(7.5f, 0f, 0f)]
    [InlineData(8f, 0f, 0f)]
    [InlineData(4f, 3f, 10f * (1f - 3.5f / 7f))]
    public void The_push_falls_off_linearly_to_nothing_at_the_radius(float distance, float upwardsModifier, float expectedSpeed)
    {
        var ball = PhysicsScene.Ball("ball", new Vector3(distance, 0f, 0f));
        ball.UseGravity = false;
        scene.Steps(1);

        ball.AddExplosionForce(10f, Vector3.Zero, 7f, upwardsModifier, ForceMode.Impulse);
        scene.Steps(1);

        // For a ball at 4 the nearest surface point is 3.5 from the blast, half the radius, so the
        // impulse is 10 * 0.5 = 5 and 1 kg gains 5 m/s. At 7.5 that point lies exactly on the
        // radius and the push is zero.
        Assert.Equal(expectedSpeed, ball.Velocity.Length(), 0.01f);
        // A zero velocity has no direction to normalise.
        if (expectedSpeed == 0f)
            return;
        var nearest = new Vector3(distance - 0.5f, 0f, 0f);
        // The modifier lowers the blast point for the direction only. With distance 4 and modifier
        // 3 the push runs from (0, -3, 0) to (3.5, 0, 0), about (0.76, 0.65, 0), while the speed
        // stays the same 5 m/s as without it.
        var expectedDirection = Vector3.Normalize(nearest - new Vector3(0f, -upwardsModifier, 0f));
        RaycastTests.AssertNear(expectedDirection, Vector3.Normalize(ball.Velocity), "away from the lowered blast point", 0.01f);
    }

    [Fact]
    public void The_upwards_modifier_throws_a_body_level_with_the_blast_upwards()
    {
        var level = PhysicsScene.Ball("level", new Vector3(3f, 0f, 0f));
        var lifted = PhysicsScene.Ball("lifted", new Vector3(0f, 0f, 3f));
        level.UseGravity = lifted.UseGravity = false;
        scene.Steps(1);

        level.AddExplosionForce(15f, Vector3.Zero, 7f, 0f, ForceMode.Impulse);
        lifted.AddExplosionForce(15f, Vector3.Zero, 7f, 3f, ForceMode.Impulse);
        scene.Steps(1);

        Assert.Equal(0f, level.Velocity.Y, 0.001f);
        // The push runs from (0, -3, 0) to the nearest point (0, 0, 2.5), so Y should be about 1.2
        // times Z; the factor 0.9 leaves a margin.
        Assert.True(lifted.Velocity.Y > lifted.Velocity.Z * 0.9f, $"thrown up: {lifted.Velocity}");
    }

    [Fact]
    public void A_radius_of_zero_pushes_at_full_strength_at_any_distance()
    {
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 0f, 40f));
        ball.UseGravity = false;
        scene.Steps(1);

        // The falloff 1 - distance / radius has no meaning at radius zero, so this is a case of
        // its own: the ball 40 m away still gains the full 2 m/s.
        ball.AddExplosionForce(2f, Vector3.Zero, 0f, 0f, ForceMode.VelocityChange);
        scene.Steps(1);

        RaycastTests.AssertNear(new Vector3(0f, 0f, 2f), ball.Velocity, "full push along +Z", 0.001f);
    }
}
