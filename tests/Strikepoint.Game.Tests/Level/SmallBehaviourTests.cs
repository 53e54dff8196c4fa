/*
 * Steps four small scene behaviours (a stepped swing, an input-driven tilt, a constant spin and a
 * climb trigger) on a headless session and checks the motion they produce. Each test adds its
 * component to a new object, sets its fields, then advances the session frame by frame before
 * reading the transform, the counter or the collider. xUnit makes a new instance of the class for
 * each test case, so the shared session starts fresh and is disposed afterwards. The helpers turn
 * rotations into signed yaw and sampled values into runs of equal direction.
 */
using System.Numerics;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Level.SceneBehaviours;
using EngineRotation = Strikepoint.Engine.Mathematics.Rotation;

namespace Strikepoint.Game.Tests.Level;

public sealed class SmallBehaviourTests : IDisposable
{
    private readonly HeadlessSession game = new();

    public void Dispose() => game.Dispose();

    private static float Yaw(Transform transform) => Signed(EngineRotation.ToEuler(transform.Rotation).Y);

    /// <summary>
    /// Folds only the upper half turn: 350° becomes -10°, while 180° stays 180°. Without it a small
    /// backward turn would compare as nearly a full circle.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void The_swing_counts_151_steps_down_then_157_up_whatever_the_frame_length()
    {
        // The counter is sampled after each frame, so temps[i] holds the value after i + 1 frames
        // and temps[150] closes the run of 151 downward steps.
        var swing = new GameObject("hook").AddComponent<MoveUp>();
        var temps = new List<float>();
        for (var frame = 0; frame < 700; frame++)
        {
            game.Step();
            temps.Add(swing.temp);
        }

        var runs = Runs(temps);
        Assert.Equal(151, runs[0].Length);
        Assert.True(runs[0].Direction < 0);
        Assert.InRange(temps[150], -1.52f, -1.50f);
        Assert.Equal(157, runs[1].Length);
        Assert.True(runs[1].Direction > 0);
        // Steps of about 0.01 explain both ranges: 151 down reach about -1.51, and 157 up from
        // there end near 0.06, slightly above the starting zero.
        Assert.InRange(temps[150 + 157], 0.055f, 0.065f);
        // One frame at the top holds still before the next swing down starts.
        Assert.Equal(0, runs[2].Direction);
        Assert.Equal(1, runs[2].Length);
        Assert.True(runs[3].Direction < 0);
    }

    [Fact]
    public void The_swing_writes_its_value_each_frame_and_eases_towards_the_stepped_yaw()
    {
        var swing = new GameObject("hook").AddComponent<MoveUp>();
        game.Step();
        Assert.Contains(game.LogLines.Lines, line => line.Message == "temp-0");

        // With the frame already stepped this makes 151, exactly the downward run, so the yaw is
        // read at the turn.
        game.Step(150);
        // After the swing down the object has turned towards 165° but lags well behind it.
        var yawAtTurn = Yaw(swing.Transform);
        Assert.InRange(yawAtTurn, 1f, 165f);
        // Sixty frames stay well inside the 157 upward steps, so the target is still coming back
        // when the yaw is compared.
        game.Step(60);
        Assert.True(Yaw(swing.Transform) > yawAtTurn, "the object keeps easing while the stepped target comes back");
    }

    [Fact]
    public void A_fresh_swing_in_a_slow_frame_and_in_a_fast_frame_takes_the_same_steps()
    {
        using var slow = new HeadlessSession(frameSeconds: 0.1);
        var swing = new GameObject("hook").AddComponent<MoveUp>();
        // At 0.1 s a frame this is 15.1 s of game time, yet the value must match the one reached
        // at the default frame length, which holds only if steps are counted per frame.
        slow.Step(151);
        Assert.InRange(swing.temp, -1.52f, -1.50f);
        slow.Step();
        Assert.True(swing.temp > -1.51f, "the 152nd frame already steps back up");
    }

    /// <summary>
    /// Run-length encodes the sign of each change. The first value is compared with zero, so -0.01,
    /// -0.02, -0.02 gives (-1, 2) and then (0, 1).
    /// </summary>
    private static List<(int Direction, int Length)> Runs(List<float> values)
    {
        var runs = new List<(int Direction, int Length)>();
        var previous = 0f;
        foreach (var value in values)
        {
            var direction = Math.Sign(value - previous);
            previous = value;
            if (runs.Count > 0 && runs[^1].Direction == direction)
                runs[^1] = (direction, runs[^1].Length + 1);
            else
                runs.Add((direction, 1));
        }

        return runs;
    }

    /// <summary>
    /// Expected angles are the axis value times 60°: -0.5 on Vertical gives a pitch of -30°, while
    /// Horizontal drives roll instead.
    /// </summary>
    [Theory]
    [InlineData("Vertical", 1f, 60f, 0f)]
    [InlineData("Vertical", -0.5f, -30f, 0f)]
    [InlineData("Horizontal", 1f, 0f, 60f)]
    [InlineData("Horizontal", -1f, 0f, -60f)]
    public void The_tilt_settles_at_the_input_times_the_tilt_angle(string axis, float value, float pitch, float roll)
    {
        var input = game.Engine.AddModule(new InputSystem());
        var board = new GameObject("board").AddComponent<Strikepoint.Game.Level.SceneBehaviours.Rotation>();
        input.Simulated.SetAxis(axis, value);
        // Easing only approaches its target, so the tilt gets plenty of time and the check below
        // allows half a degree.
        game.Advance(5.0);

        var settled = board.Transform.Rotation;
        var expected = EngineRotation.Euler(pitch, 0f, roll);
        Assert.True(EngineRotation.Angle(settled, expected) < 0.5f, $"tilted to {EngineRotation.ToEuler(settled)}");

        input.Simulated.SetAxis(axis, 0f);
        game.Advance(5.0);
        Assert.True(EngineRotation.Angle(board.Transform.Rotation, Quaternion.Identity) < 0.5f, "levels out again without input");
    }

    [Fact]
    public void The_tilt_eases_at_frame_time_times_smooth()
    {
        var input = game.Engine.AddModule(new InputSystem());
        var board = new GameObject("board").AddComponent<Strikepoint.Game.Level.SceneBehaviours.Rotation>();
        input.Simulated.SetAxis("Vertical", 1f);
        game.Step();
        // One 1/60 s frame at smooth 5 covers a twelfth of the way to 60°.
        Assert.Equal(5f, EngineRotation.ToEuler(board.Transform.Rotation).X, 0.1f);
    }

    /// <summary>
    /// The rate is the Y angle times the speed, so -2 × 10 is -20° per second. Thirty frames of
    /// 1/60 s are half a second, hence the halved expectation of -10°.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 10f, 10f)]
    [InlineData(0f, 1f, 0f, 45f, 45f)]
    [InlineData(0f, -2f, 0f, 10f, -20f)]
    public void The_spin_turns_angles_times_speed_per_second_about_its_own_up(float x, float y, float z, float speed, float degreesPerSecond)
    {
        var spinner = new GameObject("fan").AddComponent<RotateThis>();
        spinner.Angles = new Vector3(x, y, z);
        spinner.SpeedOfRotation = speed;
        game.Step(30);
        Assert.Equal(degreesPerSecond * 0.5f, Signed(Yaw(spinner.Transform)), 0.05f);
    }

    [Fact]
    public void The_spin_works_in_the_objects_own_axes()
    {
        var spinner = new GameObject("fan").AddComponent<RotateThis>();
        spinner.Transform.Rotation = EngineRotation.Euler(0f, 0f, 90f);
        spinner.Angles = new Vector3(0f, 1f, 0f);
        game.Step(60);
        // The object's up points along world −X (rolled 90°), so its spin sweeps its forward about that axis.
        var forward = spinner.Transform.Forward;
        // A spin about world X keeps forward in the YZ plane, so X stays zero while Y moves away
        // from it. A spin about world up would do the opposite.
        Assert.Equal(0f, forward.X, 0.01f);
        Assert.True(MathF.Abs(forward.Y) > 0.1f, $"forward {forward}");
    }

    [Fact]
    public void The_climb_edge_is_armed_by_the_first_body_entering_its_trigger()
    {
        var edge = new GameObject("ledge edge");
        edge.Transform.Position = new Vector3(0f, 2f, 6f);
        var edgeCollider = edge.AddComponent<BoxCollider>();
        edgeCollider.Size = new Vector3(2f, 0.2f, 0.5f);
        edgeCollider.Enabled = false;

        var zone = new GameObject("climb zone");
        zone.Transform.Position = new Vector3(0f, 1f, 3f);
        var zoneCollider = zone.AddComponent<BoxCollider>();
        zoneCollider.Size = new Vector3(2f, 2f, 1f);
        zoneCollider.IsTrigger = true;
        zone.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = edgeCollider;

        var walker = new GameObject("walker");
        walker.Transform.Position = new Vector3(0f, 1f, 0f);
        walker.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = walker.AddComponent<Rigidbody>();
        // The scene has no floor, so gravity would pull the walker down past the zone.
        body.UseGravity = false;

        game.Step(10);
        Assert.False(edgeCollider.Enabled);

        // The zone spans z 2.5 to 3.5, so a sphere of radius 0.3 touches it once its centre
        // reaches 2.2. At 3 units a second for 90 frames it travels about 4.5, far enough to
        // enter.
        body.Velocity = new Vector3(0f, 0f, 3f);
        game.Step(90);
        Assert.True(edgeCollider.Enabled);
    }
}
