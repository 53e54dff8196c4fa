/*
 * Checks the walkable surface that a level build bakes from its static colliders. xUnit makes a
 * new instance of the class for each test, so the house in the field is built afresh and disposed
 * every time. Tests ask its surface for the nearest walkable point or for a path, and the last one
 * lets an agent walk such a path. Tests of scene loading and of build options make a second engine
 * or house beside it and compare the two surfaces.
 */
using System.Numerics;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Levels;

/// <summary>Paths on the walkable surface baked from a built level's static colliders.</summary>
public sealed class LevelNavigationTests : IDisposable
{
    private static readonly Vector3 Start = new(1.5f, 0f, 10.5f);
    private readonly BuiltHouse house = new();

    public void Dispose() => house.Dispose();

    private NavSurface Surface => house.Root.Navigation!;

    [Fact]
    public void The_baked_surface_is_the_scenes_keeps_off_walls_and_out_of_pools_and_ignores_props()
    {
        // The same object is required, not an equal one: with default options the build hands its
        // surface to the module.
        Assert.Same(Surface, house.Fixture.Engine.Module<NavigationModule>().Surface);
        Assert.True(Surface.SamplePosition(new Vector3(4.5f, 0.1f, 8.5f), 0.3f, out _), "the yard");
        Assert.False(Surface.SamplePosition(new Vector3(0.5f, 3.2f, 5.5f), 0.3f, out _), "the top of the outer wall is too narrow to stand on");
        var intoPool = new NavMeshPath();
        Surface.CalculatePath(Start, new Vector3(2.5f, -1.5f, 7.5f), intoPool);
        // The returned bool is ignored and the status decides, so a partial path towards the pool
        // is accepted.
        Assert.NotEqual(NavMeshPathStatus.PathComplete, intoPool.Status);
        Assert.True(Surface.SamplePosition(new Vector3(1.5f, 0.1f, 5.5f), 0.3f, out var underCrate), "crates move, so they are not obstacles");
        // A height near 0 shows that the sample found the floor under the crate and not the
        // crate's top.
        Assert.Equal(0f, underCrate.Position.Y, 0.1f);
    }

    [Fact]
    public void A_level_built_while_its_scene_loads_bakes_the_same_surface()
    {
        using var fixture = new EngineFixture(frameSeconds: 0.02);
        LevelRoot? loaded = null;
        Strikepoint.Engine.Scenes.SceneManager.Register("house", _ => loaded = LevelBuilder.Build(LevelFile.Parse(SampleLevels.House, "house.level")));
        Strikepoint.Engine.Scenes.SceneManager.LoadScene("house");
        // The build runs inside the scene's callback, so loaded stays null until the load has run
        // within these steps.
        fixture.Step(2);

        var surface = loaded!.Navigation!;
        Assert.Same(surface, fixture.Engine.Module<NavigationModule>().Surface);
        Assert.Equal(Surface.CellCount, surface.CellCount);
        Assert.True(surface.SamplePosition(new Vector3(1.5f, 0.1f, 5.5f), 0.3f, out var underCrate), "crates are not obstacles");
        Assert.Equal(0f, underCrate.Position.Y, 0.1f);
    }

    [Fact]
    public void A_surface_baked_on_a_worker_is_the_same_surface_and_is_handed_over_when_first_read()
    {
        using var aside = new BuiltHouse(new LevelBuildOptions { UseNavigation = false, BakeOnWorker = true });

        // This read must come before the flag is checked, because the first read is what takes the
        // surface over from the worker.
        var surface = aside.Root.Navigation!;

        Assert.False(aside.Root.IsBakingNavigation);
        Assert.Same(surface, aside.Root.Navigation);
        Assert.Equal(Surface.CellCount, surface.CellCount);
        Assert.Equal(Surface.RegionCount, surface.RegionCount);
        Assert.True(surface.SamplePosition(new Vector3(4.5f, 0.1f, 8.5f), 0.3f, out _), "the yard");
        // UseNavigation is false, so the finished surface belongs to the level alone and the
        // module keeps none.
        Assert.Null(aside.Fixture.Engine.Module<NavigationModule>().Surface);
    }

    [Fact]
    public void A_level_that_must_be_the_scenes_surface_is_baked_at_once_even_when_a_worker_is_asked_for()
    {
        using var now = new BuiltHouse(new LevelBuildOptions { BakeOnWorker = true });

        // The flag is checked before Navigation is read. Reading first could finish a pending bake
        // and hide that it had gone to the worker.
        Assert.False(now.Root.IsBakingNavigation);
        Assert.Same(now.Root.Navigation, now.Fixture.Engine.Module<NavigationModule>().Surface);
    }

    [Fact]
    public void A_path_across_the_yard_goes_round_the_walls_not_through_them()
    {
        var goal = new Vector3(9.5f, 0f, 5.5f);
        var path = new NavMeshPath();

        Assert.True(Surface.CalculatePath(Start, goal, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // Two corners would be a straight line, so three mean at least one turn.
        Assert.True(path.Corners.Length >= 3, $"turns round the wall: {path.Corners.Length} corners");
        // The straight line is √(8² + 5²) ≈ 9.4 m, so the path must be longer than about 9.9 m.
        Assert.True(path.Length > Vector3.Distance(Start, goal) + 0.5f, $"longer than the straight line: {path.Length:F1} m");
        var corners = path.Corners.ToArray();
        for (var i = 1; i < corners.Length; i++)
        {
            // Both ends are lifted half a metre so that the line runs above the floor instead of
            // along it.
            var from = corners[i - 1] + new Vector3(0f, 0.5f, 0f);
            var to = corners[i] + new Vector3(0f, 0.5f, 0f);
            // A hit on a collider with a rigidbody is let pass, since movable things are not
            // obstacles in the bake.
            Assert.False(Strikepoint.Engine.Physics.Physics.Linecast(from, to, out var hit, LayerMask.FromLayers(0), QueryTriggerInteraction.Ignore) && hit.Collider!.AttachedRigidbody is null,
                $"leg {i} from {corners[i - 1]} to {corners[i]} crosses {hit.Collider?.Name}");
        }
    }

    [Fact]
    public void A_path_to_the_roof_climbs_the_stairs()
    {
        var roof = new Vector3(9.5f, 3.5f, 8.5f);
        var path = new NavMeshPath();

        Assert.True(Surface.CalculatePath(Start, roof, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(3.5f, path.Corners[^1].Y, 0.15f);
        // One corner must lie near ground height in this strip, which shows that the path enters
        // at the foot of the stairs. The straight line to the roof is only about 9 m, hence the 12
        // m below.
        Assert.Contains(path.Corners.ToArray(), c => c.X is > 6.9f and < 9.1f && c.Z < 7.2f && c.Y < 0.4f);
        Assert.True(path.Length > 12f, $"the way round by the stairs: {path.Length:F1} m");
    }

    [Fact]
    public void The_room_behind_closed_walls_cannot_be_reached()
    {
        var room = new Vector3(9.5f, 0f, 9.5f);
        var path = new NavMeshPath();

        Surface.CalculatePath(Start, room, path);

        Assert.NotEqual(NavMeshPathStatus.PathComplete, path.Status);
        // A failed path may have no corners, and indexing the last one would then throw.
        if (path.CornerCount > 0)
            Assert.True(Vector3.Distance(path.Corners[^1], room) > 1f, $"ends outside the room: {path.Corners[^1]}");
        // Without this the test would also pass if the room had no walkable floor at all.
        Assert.True(Surface.SamplePosition(room, 0.3f, out _), "the room has a floor of its own");
    }

    [Fact]
    public void An_agent_walks_from_the_start_up_the_stairs_to_the_roof()
    {
        var walker = new Strikepoint.Engine.Objects.GameObject("walker");
        walker.Transform.Position = Start;
        var agent = walker.AddComponent<NavMeshAgent>();
        agent.Speed = 4f;
        house.Fixture.Step();
        Assert.True(agent.SetDestination(new Vector3(9.5f, 3.5f, 8.5f)));

        // HasPath is asked first so that the remaining distance counts only while there is a path.
        // More than 12 m at speed 4 takes over 3 seconds, well inside the limit of 20.
        Assert.True(house.Fixture.StepUntil(() => agent.HasPath && agent.RemainingDistance < 0.3f, 20.0), $"arrived: at {walker.Transform.Position}");
        Assert.Equal(3.5f, walker.Transform.Position.Y, 0.15f);
    }
}
