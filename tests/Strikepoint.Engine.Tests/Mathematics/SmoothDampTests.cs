/*
 * Tests the damped step in its scalar, angle and vector forms. ByHand computes the scalar step
 * independently in doubles and One_step_matches_the_formula compares the two; the other tests
 * check properties such as no overshoot, the speed limit and the short way round. Velocity is
 * passed by reference and carries the motion from one step to the next, so a caller must keep it
 * between calls.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Tests.Mathematics;

public sealed class SmoothDampTests
{
    /// <summary>The damped step worked by hand from its definition, in doubles.</summary>
    private static (double Result, double Velocity) ByHand(double c, double t, double v, double s, double m, double d)
    {
        // The floor keeps a smooth time of 0 from dividing by zero below, and an infinite speed
        // limit times 0 from becoming NaN.
        s = Math.Max(0.0001, s);
        var omega = 2 / s;
        var x = omega * d;
        var k = 1 / (1 + x + 0.48 * x * x + 0.235 * x * x * x);
        // The limit shortens the distance and not the result: from 5 to -3 with s = 1 and m = 2,
        // the change of 8 becomes 2, so this step aims at 3.
        var change = Math.Clamp(c - t, -m * s, m * s);
        var temp = (v + omega * change) * d;
        var velocity = (v - omega * temp) * k;
        var result = c - change + (change + temp) * k;
        // Compared with the real target, not the shortened one. At c = t = 2 with velocity 0.5 the
        // result is about 2.0068, which is not at or below 2, so the value drifts off and is not
        // pinned.
        if ((t - c > 0 && result > t) || (t - c <= 0 && result <= t))
            return (t, 0);
        return (result, velocity);
    }

    [Theory]
    [InlineData(0f, 10f, 0f, 0.3f, float.PositiveInfinity, 1f / 60f)]
    [InlineData(0f, 10f, 5f, 0.3f, float.PositiveInfinity, 0.02f)]
    [InlineData(5f, -3f, 0f, 1f, 2f, 0.1f)]
    [InlineData(1.6f, 0.9f, -0.2f, 0.05f, float.PositiveInfinity, 1f / 30f)]
    [InlineData(0f, 1f, 0f, 0f, float.PositiveInfinity, 0.016f)]
    [InlineData(2f, 2f, 0.5f, 0.2f, float.PositiveInfinity, 0.016f)]
    public void One_step_matches_the_formula(float current, float target, float velocity, float smoothTime, float maxSpeed, float dt)
    {
        var (expected, expectedVelocity) = ByHand(current, target, velocity, smoothTime, maxSpeed, dt);
        var v = velocity;
        var result = GameMath.SmoothDamp(current, target, ref v, smoothTime, maxSpeed, dt);
        Assert.Equal(expected, result, 4);
        Assert.Equal(expectedVelocity, v, 3);
    }

    [Fact]
    public void Hand_computed_first_step_towards_ten()
    {
        // s = 0.3, d = 0.1: ω = 6.667, x = 0.6667, k = 1 / (1 + 0.6667 + 0.2133 + 0.0696) = 0.51292;
        // change = −10, temp = −6.667, result = 10 − 16.667 × 0.51292 = 1.4514, v = 44.444 × 0.51292 = 22.80.
        var v = 0f;
        var result = GameMath.SmoothDamp(0f, 10f, ref v, 0.3f, 0.1f);
        Assert.Equal(1.4514, result, 3);
        Assert.Equal(22.80, v, 1);
    }

    [Fact]
    public void It_never_passes_the_target_and_closes_in_on_it()
    {
        var v = 0f;
        var x = 0f;
        // 600 frames of 1/60 s make 10 s, a hundred smoothing times, with v carried through all of
        // them.
        for (var i = 0; i < 600; i++)
        {
            x = GameMath.SmoothDamp(x, 1f, ref v, 0.1f, 1f / 60f);
            Assert.True(x <= 1f);
        }
        Assert.Equal(1f, x, 5);
    }

    [Fact]
    public void A_step_that_would_pass_the_target_lands_on_it_and_stops()
    {
        var v = 50f;
        // Unchecked, the formula would reach about 1.69 here. The step returns the target itself,
        // which is why the comparisons below are exact.
        var x = GameMath.SmoothDamp(0.9f, 1f, ref v, 0.1f, 0.1f);
        Assert.Equal(1f, x);
        Assert.Equal(0f, v);
    }

    [Fact]
    public void The_speed_limit_caps_the_change_per_step()
    {
        var v = 0f;
        // By the formula the limited step reaches about 0.035 and the unlimited one about 1.73, so
        // both checks below have room.
        var x = GameMath.SmoothDamp(0f, 100f, ref v, 1f, 2f, 0.1f);
        var unlimited = 0f;
        var y = GameMath.SmoothDamp(0f, 100f, ref unlimited, 1f, 0.1f);
        Assert.True(x < y);
        Assert.True(x < 1f);
    }

    [Theory]
    [InlineData(350f, 10f)]
    [InlineData(10f, 350f)]
    [InlineData(179f, -179f)]
    public void The_angle_form_takes_the_short_way_round(float from, float to)
    {
        var v = 0f;
        var next = GameMath.SmoothDampAngle(from, to, ref v, 0.2f, 0.05f);
        var shortWay = GameMath.DeltaAngle(from, to);
        // From 179 to -179 the short way is +2, so the angle must rise; from 10 to 350 it is -20,
        // so it must fall.
        Assert.Equal(MathF.Sign(shortWay), MathF.Sign(next - from));
        Assert.True(MathF.Abs(next - from) <= MathF.Abs(shortWay) + 1e-4f);
    }

    [Fact]
    public void The_vector_form_moves_each_axis_like_the_scalar_form_along_one_axis()
    {
        var v3 = Vector3.Zero;
        var vector = GameMath.SmoothDamp(new Vector3(0f, 2f, 0f), new Vector3(0f, 5f, 0f), ref v3, 0.25f, 0.02f);
        var v = 0f;
        var scalar = GameMath.SmoothDamp(2f, 5f, ref v, 0.25f, 0.02f);
        Assert.Equal(scalar, vector.Y, 5);
        Assert.Equal(v, v3.Y, 4);
        Assert.Equal(0f, vector.X);
    }
}
