using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// Holds the walkable surface of the active scene and moves every enabled <see cref="NavMeshAgent"/>
/// once per frame, after Update and the routine pass (so destinations set there take effect in the
/// same frame) and before animation and LateUpdate (so cameras and animation see the new poses).
/// </summary>
public sealed partial class NavigationModule : EngineModule
{
    private readonly List<NavMeshAgent> agents = [];
    private readonly List<(Scene Scene, NavSurface Surface)> surfaces = [];
    private Scene? cachedScene;
    private NavSurface? cachedSurface;

    /// <summary>Before the animation module, which also runs after Update.</summary>
    public override int Order => -100;

    /// <summary>The surface of the active scene, or null when it has none.</summary>
    public NavSurface? Surface
    {
        get
        {
            var scene = Engine.ActiveScene;
            if (!ReferenceEquals(scene, cachedScene))
            {
                cachedScene = scene;
                cachedSurface = null;
                foreach (var (owner, surface) in surfaces)
                {
                    if (owner == scene)
                        cachedSurface = surface;
                }
            }
            return cachedSurface;
        }
    }

    /// <summary>Enabled agents, for diagnostics and benchmarks.</summary>
    public int AgentCount => agents.Count;

    /// <summary>
    /// Makes <paramref name="surface"/> the walkable surface of the scene being built (inside a scene
    /// builder) or else of the active scene; null removes it. The surface goes when its scene unloads.
    /// </summary>
    /// <remarks>
    /// Set it while the scene builds so that agents find it when they are enabled; agents enabled
    /// before it was set are placed on it at once.
    /// </remarks>
    public void SetSurface(NavSurface? surface)
    {
        var scene = Engine.Scenes.CreationScene;
        surfaces.RemoveAll(entry => entry.Scene == scene);
        if (surface is not null)
            surfaces.Add((scene, surface));
        cachedScene = null;
        if (scene != Engine.ActiveScene)
            return;
        foreach (var agent in agents)
            agent.SyncSurface();
    }

    /// <summary>Bakes <paramref name="geometry"/> and makes the result the surface, as <see cref="SetSurface"/> does.</summary>
    public NavSurface Bake(NavGeometry geometry, NavBakeSettings? settings = null)
    {
        var surface = NavSurface.Bake(geometry, settings);
        SetSurface(surface);
        return surface;
    }

    internal void Register(NavMeshAgent agent)
    {
        agent.registryIndex = agents.Count;
        agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent)
    {
        var index = agent.registryIndex;
        if (index < 0 || index >= agents.Count || agents[index] != agent)
            return;
        var last = agents[^1];
        agents[index] = last;
        last.registryIndex = index;
        agents.RemoveAt(agents.Count - 1);
        agent.registryIndex = -1;
    }

    protected internal override void OnAfterUpdate()
    {
        var deltaTime = Engine.Clock.FrameDeltaTime;
        if (deltaTime <= 0f || agents.Count == 0)
            return;
        for (var i = 0; i < agents.Count; i++)
            agents[i].PlanVelocity();
        for (var i = 0; i < agents.Count; i++)
            Avoid(agents[i]);
        for (var i = 0; i < agents.Count; i++)
            agents[i].Advance(deltaTime);
        Separate();
        for (var i = 0; i < agents.Count; i++)
            agents[i].Finish(deltaTime);
    }

    protected internal override void OnSceneUnloading(Scene scene)
    {
        surfaces.RemoveAll(entry => entry.Scene == scene);
        cachedScene = null;
    }
}
