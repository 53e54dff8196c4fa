/*
 * Runs the level preview with simulated input and frames of 0.02 s, then checks where the camera,
 * markers and walkers end up. The constructor adds the input module before any test calls Preview,
 * which builds the sample house and runs one frame. Tests then record a starting state, press
 * controls or just let time pass, and compare transforms with that state.
 */
using System.Numerics;
using Strikepoint.Engine.Characters;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Levels.Preview;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Levels;

/// <summary>The level preview on the headless host: the camera and its controls, the markers, the walkers.</summary>
public sealed class LevelPreviewTests : IDisposable
{
    private readonly EngineFixture fixture = new(frameSeconds: 0.02);
    private readonly InputSystem input;

    public LevelPreviewTests() => input = fixture.Engine.AddModule(new InputSystem());

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The camera and marker tests ask for 0 characters, so walkers play no part in them. The one
    /// frame lets the new objects update before a test reads their positions.
    /// </summary>
    private LevelRoot Preview(int characters)
    {
        var root = LevelPreview.Build(LevelFile.Parse(SampleLevels.House, "house.level"), new LevelPreviewOptions { Characters = characters, CaptureCursor = false });
        fixture.Step();
        return root;
    }

    public static TheoryData<string, Vector3> Flights => new()
    {
        // control held for one second, and the way the camera goes (it looks along +X, pitched down)
        { "Lean Right", new Vector3(0f, 6f, 0f) },
        { "Lean Left", new Vector3(0f, -6f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void Q_and_E_lower_and_raise_the_free_camera(string control, Vector3 expected)
    {
        Preview(0);
        var camera = Camera.Main!.Transform;
        var before = camera.Position;

        input.Simulated.Press(control);
        fixture.Advance(1.0);

        // At 6 m a second one frame moves the camera 0.12 m, so the tolerance of 0.2 m allows for
        // a frame more or less. The movement is straight up or down although the view is pitched.
        Assert.True(Vector3.Distance(before + expected, camera.Position) < 0.2f, $"{control}: moved by {camera.Position - before}");
    }

    [Fact]
    public void The_camera_flies_where_it_looks_faster_with_sprint_and_turns_with_the_mouse()
    {
        Preview(0);
        var camera = Camera.Main!.Transform;
        // Kept from before the mouse moves, as both the flight direction and the later turn are
        // measured against it.
        var look = camera.Forward;
        var start = camera.Position;

        input.Simulated.SetAxis("Vertical", 1f, 1.0);
        fixture.Advance(1.0);
        var walked = camera.Position - start;
        input.Simulated.Press("Sprint");
        input.Simulated.SetAxis("Vertical", 1f, 1.0);
        fixture.Advance(1.0);
        // Taking off the first leg leaves only the distance flown with sprint held.
        var sprinted = camera.Position - start - walked;
        input.Simulated.Release("Sprint");
        input.Simulated.SetAxis("Mouse X", 2f, 0.1);
        fixture.Advance(0.1);

        Assert.True(Vector3.Dot(Vector3.Normalize(walked), look) > 0.99f, $"forward along the view: {walked}");
        Assert.Equal(6f, walked.Length(), 0.5f);
        // Sprint triples the speed: about 18 m in the second, against 6 m without it.
        Assert.Equal(3f * walked.Length(), sprinted.Length(), 1f);
        // Seen along +X, right is −Z, and the cross product of +X and −Z points up. A turn to the
        // left would make Y negative.
        Assert.True(Vector3.Cross(look, camera.Forward).Y > 0.05f, "the mouse turned the view to the right");
    }

    [Fact]
    public void The_view_takes_in_the_start_and_the_places_are_marked_without_colliders()
    {
        var root = Preview(0);
        var camera = Camera.Main!;

        var start = camera.WorldToViewportPoint(root.PlayerPosition!.Position);
        Assert.InRange(start.X, 0.05f, 0.95f);
        Assert.InRange(start.Y, 0.02f, 0.98f);
        // A point behind the camera can also project into the 0 to 1 range, so the depth is
        // checked as well.
        Assert.True(start.Z > 0f, "in front of the camera");
        var markers = GameObject.Find("Markers")!;
        Assert.Empty(markers.GetComponentsInChildren<Collider>());
        var drawn = markers.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToList();
        Assert.InRange(drawn.Count, 1, 6);
        Assert.All(drawn, r => Assert.Equal(LevelMarkers.Layer, r.GameObject.Layer));
    }

    [Fact]
    public void Walkers_wander_the_walkable_surface_and_the_first_holds_its_aim_in_view_at_first()
    {
        var root = Preview(6);
        var walkers = GameObject.Find("Walkers")!.Transform;
        // The rigs follow the child order under Walkers, which makes rigs[0] the first walker, the
        // one that aims.
        var rigs = Enumerable.Range(0, walkers.ChildCount).Select(i => walkers.GetChild(i).GameObject.GetComponentInChildren<HumanoidRig>()!).ToList();
        var starts = rigs.Select(r => r.Transform.Position).ToList();
        var seen = new HashSet<int>();

        fixture.Advance(1.0);
        Assert.Equal(HumanoidAnimStates.Aim, rigs[0].Animator.GetInteger(HumanoidAnimStates.AnimState));
        Assert.True(Vector3.Distance(starts[0], rigs[0].Transform.Position) < 0.05f, "the first stands still while it aims");
        // 600 frames of 0.02 s are 12 seconds. States are gathered only here, after the first
        // second, in which the first walker holds its aim.
        for (var i = 0; i < 600; i++)
        {
            fixture.Step();
            foreach (var rig in rigs)
                seen.Add(rig.Animator.GetInteger(HumanoidAnimStates.AnimState));
        }

        Assert.Equal(6, rigs.Count);
        // Four of six are enough, because a walker may be pausing or back near its start when the
        // time ends.
        Assert.True(rigs.Count(r => Vector3.Distance(starts[rigs.IndexOf(r)], r.Transform.Position) > 1f) >= 4, "most have walked somewhere");
        Assert.All(rigs, r => Assert.True(root.Navigation!.SamplePosition(r.Transform.Position, 0.3f, out _), $"{r.Name} at {r.Transform.Position} is on the surface"));
        // The first argument is the containing set: both Idle and Walk must have been seen, and
        // other states may occur too.
        Assert.Subset(seen, new HashSet<int> { HumanoidAnimStates.Idle, HumanoidAnimStates.Walk });
    }
}
