using System.Numerics;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Level;
using Strikepoint.Game.Player;
using PlayerRig = Strikepoint.Game.Tests.Player.PlayerRig;
using EngineRotation = Strikepoint.Engine.Mathematics.Rotation;

namespace Strikepoint.Game.Tests.Enemies;

/// <summary>
/// The armed player rig (standing at the origin, looking along +z) on a 200 m floor whose walkable
/// surface is baked, "NPC Manager" with its registry, and characters of the game's kinds cloned from
/// templates where a test puts them. The level controller counts the deaths reported to it.
/// </summary>
internal sealed class EnemyFixture : IDisposable
{
    private readonly GameObject templates;
    private readonly Dictionary<EnemyType, GameObject> built = [];

    public EnemyFixture(int weapon = WeaponSetPosition.AssaultRifle)
    {
        Rig = PlayerRig.Armed(weapon);
        // The enemies' damage is made for a player of 2000 hit points.
        Rig.Player.hitPoints = 2000f;
        Registry = new GameObject("NPC Manager").AddComponent<NPCRegistry>();
        templates = new GameObject("Templates");
        templates.SetActive(false);
        // The walkable surface covers the middle of the floor only: baking all of it would be slow.
        var walkable = Rig.Block("Walkable", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
        var surface = NavSurface.Bake(ColliderNavGeometry.Collect(walkable));
        EngineObject.DestroyImmediate(walkable);
        Rig.Session.Engine.Module<NavigationModule>().SetSurface(surface);
        Controller = GameObject.Find("GameController")!.GetComponent<GameController>()!;
        Controller.TotalEnemyCount = 100;
    }

    public PlayerRig Rig { get; }

    public NPCRegistry Registry { get; }

    public GameController Controller { get; }

    public FPSPlayer Player => Rig.Player;

    public float Now => Time.GameTime;

    /// <summary>Deaths reported to the level controller.</summary>
    public int Reported => Controller.reportedDeaths;

    public int HeadShots => PlayerPrefs.GetInt("LevelHeadShot", 0);

    public GameObject Template(EnemyType type)
    {
        if (!built.TryGetValue(type, out var template))
            built[type] = template = CharacterBuilder.Build(type, templates.Transform, _ => null);
        return template;
    }

    /// <summary>A character of a kind standing at a point and facing a yaw (0 is +z, towards north).</summary>
    public GameObject Character(EnemyType type, Vector3 at, float yaw = 180f, Action<GameObject>? author = null)
    {
        var template = Template(type);
        author?.Invoke(template);
        var character = EngineObject.Instantiate(template, at, EngineRotation.Euler(0f, yaw, 0f));
        character.SetActive(true);
        return character;
    }

    public static AI Brain(GameObject character) => character.GetComponent<AI>()!;

    public static CharacterDamage Damage(GameObject character) => character.GetComponent<CharacterDamage>()!;

    public static LocationDamage Part(GameObject character, string name) =>
        character.GetComponentsInChildren<LocationDamage>().Single(p => p.GameObject.Name == name);

    /// <summary>A static wall centred at a point.</summary>
    public GameObject Wall(Vector3 centre, Vector3 size)
    {
        var wall = Rig.Block("Wall", centre, size);
        Physics.SyncTransforms();
        return wall;
    }

    public void Frames(int count = 1) => Rig.Frames(count);

    public void Seconds(double seconds) => Rig.Seconds(seconds);

    public bool StepUntil(Func<bool> condition, double seconds) => Rig.Session.StepUntil(condition, seconds);

    /// <summary>A patrol route through the given points, in order.</summary>
    public static PatrolRoute Route(params Vector3[] points)
    {
        var route = new GameObject("Route").AddComponent<PatrolRoute>();
        for (var i = 0; i < points.Length; i++)
        {
            var point = new GameObject("Waypoint " + (i + 1));
            point.Transform.SetParent(route.Transform);
            point.Transform.Position = points[i];
            route.Add(point.Transform);
        }
        return route;
    }

    /// <summary>Settles the scene past the first seconds in which characters neither sense nor hear.</summary>
    public void Settle() => Seconds(3.0);

    public void Dispose() => Rig.Dispose();
}
