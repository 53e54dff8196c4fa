/*
 * Fixes the conventions of the rotation and angle helpers: Euler angles in degrees as pitch, yaw
 * and roll about X, Y and Z, and forward along +Z. Rotations are compared by the angle between
 * them or by the direction they give, since two quaternions of opposite sign describe the same
 * turn.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Tests.Mathematics;

public sealed class RotationTests
{
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each pitch lies within 90° of level (275 is -85), where a rotation has one natural reading.
    /// Pitch 100 alone, for example, is the same turn as pitch 80 with yaw 180 and roll 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 20f)]
    [InlineData(10f, 200f, 5f)]
    [InlineData(350f, 90f, 300f)]
    [InlineData(80f, 271f, 33f)]
    [InlineData(275f, 12f, 180f)]
    public void Euler_angles_read_back_as_written_in_0_to_360(float pitch, float yaw, float roll)
    {
        var angles = Rotation.ToEuler(Rotation.Euler(pitch, yaw, roll));
        var back = Rotation.Euler(angles);
        Assert.True(Rotation.Angle(Rotation.Euler(pitch, yaw, roll), back) < 0.01f);
        foreach (var a in new[] { angles.X, angles.Y, angles.Z })
            Assert.InRange(a, 0f, 360f);
        // Stricter than the angle check above, which would accept another triple for the same
        // turn. A 0 read back as 359.99 passes the range check but fails here.
        AssertClose(new Vector3(pitch, yaw, roll), angles, 0.01f);
    }

    [Fact]
    public void Negative_angles_read_back_wrapped()
    {
        var angles = Rotation.ToEuler(Rotation.Euler(-10f, -90f, 0f));
        AssertClose(new Vector3(350f, 270f, 0f), angles, 0.01f);
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // positive yaw turns right
    [InlineData(30f, 0f, 0f, 0f, -0.5f, 0.866f)] // positive pitch looks down
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    public void The_forward_direction_follows_the_conventions(float pitch, float yaw, float roll, float x, float y, float z) =>
        AssertClose(new Vector3(x, y, z), Vector3.Transform(VectorMath.Forward, Rotation.Euler(pitch, yaw, roll)));

    [Fact]
    public void Roll_is_applied_before_pitch_and_pitch_before_yaw()
    {
        var combined = Rotation.Euler(20f, 30f, 40f);
        // Concatenate applies its first argument first, so the inner call rolls and then pitches,
        // and the outer one adds the yaw.
        var stepwise = Quaternion.Concatenate(Quaternion.Concatenate(Rotation.Euler(0f, 0f, 40f), Rotation.Euler(20f, 0f, 0f)), Rotation.Euler(0f, 30f, 0f));
        Assert.True(Rotation.Angle(combined, stepwise) < 0.01f);
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target_with_up_kept()
    {
        var direction = Vector3.Normalize(new Vector3(1f, 0.5f, 2f));
        var q = Rotation.LookRotation(direction);
        AssertClose(direction, Vector3.Transform(VectorMath.Forward, q));
        Assert.True(Vector3.Transform(VectorMath.Up, q).Y > 0f);
        // A level right axis means no roll was added. It would be level upside down too, which the
        // check on up rules out.
        Assert.True(MathF.Abs(Vector3.Transform(VectorMath.Right, q).Y) < 1e-4f);
    }

    [Fact]
    public void From_to_rotation_turns_one_direction_onto_another()
    {
        var from = new Vector3(0f, 0f, 1f);
        var to = Vector3.Normalize(new Vector3(-1f, 1f, 0f));
        AssertClose(to, Vector3.Transform(from, Rotation.FromToRotation(from, to)));
        // Opposite directions have a zero cross product and so no single turning axis; any
        // perpendicular one will do, and only the resulting direction is checked.
        AssertClose(-from, Vector3.Transform(from, Rotation.FromToRotation(from, -from)));
    }

    /// <summary>
    /// The plain difference is brought into the half turn either way: 350 - 10 = 340 becomes -20,
    /// and 400 + 30 = 430 becomes 70. An exact half turn from 0 to 180 stays positive.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, 90f, 0f)]
    [InlineData(-30f, 400f, 70f)]
    public void Delta_angle_is_the_short_signed_difference(float current, float target, float expected) =>
        Assert.Equal(expected, GameMath.DeltaAngle(current, target), 3);

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 2f, 3f, 2f)]
    [InlineData(5f, -5f, 4f, 1f)]
    public void Move_towards_steps_at_most_the_given_amount(float current, float target, float step, float expected) =>
        Assert.Equal(expected, GameMath.MoveTowards(current, target, step));

    [Fact]
    public void Vector_slerp_keeps_the_arc_and_interpolates_length()
    {
        var mid = VectorMath.Slerp(new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 2f), 0.5f);
        // The length runs evenly from 1 to 2, so halfway it is 1.5. A straight blend would give
        // (0.5, 0, 1), about 1.118 long and 63° from the first vector.
        Assert.Equal(1.5f, mid.Length(), 3);
        Assert.Equal(45f, VectorMath.Angle(mid, new Vector3(1f, 0f, 0f)), 1);
    }
}
