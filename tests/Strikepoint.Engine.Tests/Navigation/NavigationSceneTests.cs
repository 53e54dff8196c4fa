/*
 * Checks how the navigation module ties a surface to scenes and agents: when it appears, when it
 * goes and what queries answer without one. Scenes are registered as iterators that build their
 * content and yield progress, and a loaded scene is looked at after the world has been stepped.
 * The static NavMesh calls and the engine's module see the same surface, so the tests use either.
 * Each test has its own engine fixture, released by Dispose.
 */
using System.Numerics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Tests.Navigation;

public sealed class NavigationSceneTests : IDisposable
{
    private readonly EngineFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Notes, when it is enabled, whether the agent on its object already stands on the surface.</summary>
    private sealed class SurfaceProbe : Behaviour
    {
        /// <summary>
        /// Stays null until OnEnable has run, so a probe that was not enabled fails the check as
        /// well.
        /// </summary>
        public bool? OnSurfaceWhenEnabled;

        protected override void OnEnable() => OnSurfaceWhenEnabled = GetComponent<NavMeshAgent>()!.IsOnNavMesh;
    }

    [Fact]
    public void A_surface_baked_while_a_scene_builds_is_there_when_its_agents_wake_and_goes_with_the_scene()
    {
        var navigation = world.Engine.Module<NavigationModule>();
        world.Engine.Scenes.Register("Level", Build);
        // Creates nothing and bakes nothing, so whatever is left after loading it would come from
        // the previous scene.
        world.Engine.Scenes.Register("Empty", _ => [1f]);

        SceneManager.LoadScene("Level");
        world.Step();

        var probe = GameObject.Find("guard")!.GetComponent<SurfaceProbe>()!;
        Assert.True(probe.OnSurfaceWhenEnabled);
        Assert.NotNull(NavMesh.Surface);
        Assert.True(NavMesh.SamplePosition(new Vector3(1f, 0f, 1f), 0.5f, out _));

        SceneManager.LoadScene("Empty");
        world.Step();

        Assert.Null(navigation.Surface);
        Assert.False(NavMesh.SamplePosition(new Vector3(1f, 0f, 1f), 0.5f, out _));
        // Without a surface a ray counts as blocked, so true here means that there is no way
        // through.
        Assert.True(NavMesh.Raycast(Vector3.Zero, Vector3.One, out _));
        Assert.Equal(0, navigation.AgentCount);

        IEnumerable<float> Build(Scene scene)
        {
            // The bake has to come before the guard is made: the probe reads IsOnNavMesh as it is
            // enabled and would note false otherwise.
            world.Engine.Module<NavigationModule>().Bake(TestLevel.OpenFloor().Geometry);
            yield return 0.5f;
            var guard = new GameObject("guard");
            // The agent is added before the probe, whose OnEnable fetches it from the same object.
            guard.AddComponent<NavMeshAgent>();
            guard.AddComponent<SurfaceProbe>();
            yield return 1f;
        }
    }

    [Fact]
    public void Agents_enabled_before_the_surface_exists_are_put_on_it_when_it_comes()
    {
        var agent = new GameObject("early").AddComponent<NavMeshAgent>();
        agent.Transform.Position = new Vector3(2f, 0.5f, 2f);
        Assert.False(agent.IsOnNavMesh);

        // No step follows, so setting the surface must itself place the waiting agent, lowering it
        // from 0.5 to the floor at 0.
        world.Engine.Module<NavigationModule>().SetSurface(TestLevel.OpenFloor().Bake());

        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_path_query_without_a_surface_finds_nothing()
    {
        var path = new NavMeshPath();

        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.False(NavMesh.FindClosestEdge(Vector3.Zero, out _));
    }
}
