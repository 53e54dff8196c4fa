using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Minimap;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Autoplay;

public sealed partial class LevelPilot : ISightProbe
{
    /// <summary>Most enemies the bot keeps track of at once.</summary>
    public const int MaxContacts = 32;

    /// <summary>Height of the point aimed at above an enemy's feet (the chest).</summary>
    public const float ChestHeight = 1.25f;

    /// <summary>Seconds an enemy seen and then lost stays on the bot's mind where it was last seen.</summary>
    public const float MemorySeconds = 6f;

    private readonly List<NPCSpawner> spawners = [];
    private readonly List<Vector3> barrelPoints = [];
    private readonly List<ExplosiveObject> barrels = [];
    private readonly BotContact[] contacts = new BotContact[MaxContacts];
    private readonly Transform?[] contactBodies = new Transform?[MaxContacts];
    private readonly Vector3[] barrelsNow = new Vector3[MaxContacts];
    private readonly RaycastHit[] hits = new RaycastHit[16];
    private int contactCount;
    private int barrelCount;
    private int visibleCount;

    // The last enemy seen: where and when, so that one who ducks away is followed.
    private Vector3 lastSeenPosition;
    private double lastSeenTime = double.NegativeInfinity;

    private void FindLevelParts(Transform slot)
    {
        spawners.Clear();
        barrels.Clear();
        var groups = slot.Find("LevelEnemy");
        for (var i = 0; i < (groups?.ChildCount ?? 0); i++)
        {
            foreach (var spawner in groups!.GetChild(i).GameObject.GetComponentsInChildren<NPCSpawner>(includeInactive: true))
                spawners.Add(spawner);
        }
        foreach (var barrel in slot.GameObject.GetComponentsInChildren<ExplosiveObject>())
            barrels.Add(barrel);
    }

    /// <summary>The floor under the player: the body's capsule is centred half its height above it.</summary>
    private Vector3 Feet => body!.Transform.Position - Vector3.UnitY * (capsule is null ? 1f : capsule.Height * 0.5f);

    private Vector3 AndroidPosition => android is { } a && a.hitPoints > 0f ? a.Transform.Position : Feet;

    /// <summary>Radius of the radar circle: enemies nearer than this show on it.</summary>
    private static float RadarRange => MapCanvasController._instance is { } map ? map.radarDistance * map.scale : 30f;

    private void Sense(double now)
    {
        contactCount = 0;
        visibleCount = 0;
        var eyes = eye!.Position;
        var radar = RadarRange;
        var androidAt = AndroidPosition;
        foreach (var spawner in spawners)
        {
            foreach (var npc in spawner.Npcs)
            {
                if (npc.IsActiveAndEnabled && npc.CharacterDamageComponent is { hitPoints: > 0f })
                    Consider(npc.Transform, eyes, radar, androidAt, now);
            }
            foreach (var other in spawner.others)
            {
                if (other.IsActiveAndEnabled && other.hitPoints > 0f)
                    Consider(other.Transform, eyes, radar, androidAt, now);
            }
        }
        barrelCount = 0;
        foreach (var barrel in barrels)
        {
            if (barrelCount < barrelsNow.Length && barrel.IsActiveAndEnabled && barrel.hitPoints > 0f && Clear(eyes, barrel.Transform.Position + Vector3.UnitY * 0.5f))
                barrelsNow[barrelCount++] = barrel.Transform.Position;
        }
    }

    private void Consider(Transform enemy, Vector3 eyes, float radar, Vector3 androidAt, double now)
    {
        if (contactCount >= MaxContacts)
            return;
        var at = enemy.Position;
        var distance = Vector3.Distance(Feet, at);
        var visible = InSight(eyes, enemy);
        if (!visible && distance > radar)
            return;
        if (visible)
        {
            visibleCount++;
            lastSeenPosition = at;
            lastSeenTime = now;
        }
        contacts[contactCount] = new BotContact(at, visible, distance, Vector3.Distance(at, androidAt));
        contactBodies[contactCount] = enemy;
        contactCount++;
    }

    /// <summary>True when the first thing a ray from the eyes to the enemy's chest meets is the enemy.</summary>
    private bool InSight(Vector3 eyes, Transform enemy)
    {
        var target = enemy.Position + Vector3.UnitY * ChestHeight;
        var toTarget = target - eyes;
        var distance = toTarget.Length();
        if (distance < 1e-3f)
            return true;
        var count = Physics.RaycastNonAlloc(eyes, toTarget / distance, hits, distance + 0.5f, WeaponLayers.BulletMask);
        AI.SortByDistance(hits, count);
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i].Collider.Transform;
            if (playerRoot is not null && hit.IsChildOf(playerRoot))
                continue;
            return hit.IsChildOf(enemy);
        }
        return true;
    }

    /// <summary>True when nothing but characters lies between the two points.</summary>
    public bool Clear(Vector3 from, Vector3 to)
    {
        var line = to - from;
        var distance = line.Length();
        if (distance < 1e-3f)
            return true;
        var count = Physics.RaycastNonAlloc(from, line / distance, hits, distance, WeaponLayers.BulletMask);
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i].Collider;
            if (hit.GameObject.Layer == CharacterDamage.BodyPartLayer || (playerRoot is not null && hit.Transform.IsChildOf(playerRoot)))
                continue;
            if (hit.GetComponentInParent<ExplosiveObject>() is not null)
                continue;
            return false;
        }
        return true;
    }
}
