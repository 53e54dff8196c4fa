using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Levels;

/// <summary>
/// The root of a built level (a level slot): handles to its parts, found by name as well. Cloning the
/// root clones the level with its handles pointing into the copy.
/// </summary>
public sealed class LevelRoot : Component
{
    private readonly List<SpawnerMarker> spawners = [];
    private readonly List<PatrolRoute> routes = [];
    private readonly List<Rigidbody> props = [];

    /// <summary>The level as read from its file.</summary>
    public LevelDefinition? Definition { get; internal set; }

    /// <summary>"PlayerPosition": the player's start pose.</summary>
    public Transform? PlayerPosition { get; internal set; }

    /// <summary>"AndroidPost": where the allied android ("AndroidNPC") stands; null when the level has none.</summary>
    public Transform? AndroidPost { get; internal set; }

    /// <summary>"Target": the zombies' goal; null when the level has none.</summary>
    public Transform? Target { get; internal set; }

    /// <summary>"LevelEnemy": one child per enemy group.</summary>
    public Transform? LevelEnemy { get; internal set; }

    /// <summary>"Geometry": the static floors, walls, windows and flights.</summary>
    public Transform? Geometry { get; internal set; }

    /// <summary>The enemy groups' spawn points in legend order.</summary>
    public IReadOnlyList<SpawnerMarker> Spawners => spawners;

    public IReadOnlyList<PatrolRoute> Routes => routes;

    /// <summary>Crates and barrels.</summary>
    public IReadOnlyList<Rigidbody> Props => props;

    private NavSurface? navigation;
    private Task<NavSurface>? baking;

    /// <summary>
    /// The walkable surface baked from the level, or null when it was not baked. A surface still being
    /// baked on a worker (<see cref="LevelBuildOptions.BakeOnWorker"/>) is waited for; a bake that
    /// failed throws its error here.
    /// </summary>
    public NavSurface? Navigation
    {
        get
        {
            if (navigation is null && baking is not null)
            {
                using (LoadPhases.Measure("navigation bake, waited for"))
                    navigation = baking.GetAwaiter().GetResult();
                baking = null;
            }
            return navigation;
        }
        internal set => navigation = value;
    }

    /// <summary>True while the surface is still being baked on a worker.</summary>
    public bool IsBakingNavigation => navigation is null && baking is { IsCompleted: false };

    internal void BakeOnWorker(Task<NavSurface> bake) => baking = bake;

    /// <summary>The sum of the spawners' quotas.</summary>
    public int EnemyTotal
    {
        get
        {
            var total = 0;
            foreach (var spawner in spawners)
                total += spawner.Quota;
            return total;
        }
    }

    internal void Add(SpawnerMarker spawner) => spawners.Add(spawner);

    internal void Add(PatrolRoute route) => routes.Add(route);

    internal void Add(Rigidbody prop) => props.Add(prop);
}
