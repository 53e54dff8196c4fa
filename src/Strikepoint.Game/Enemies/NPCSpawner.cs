using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Enemies;

/// <summary>
/// A spawn point of a level's enemy group: releases copies of <see cref="NPCPrefab"/> at its position,
/// at most <see cref="maxActiveNpcs"/> alive at a time and <see cref="spawnDelay"/> seconds apart,
/// until <see cref="NpcsToSpawn"/> have been released. The level's enemy total is the sum of its
/// spawners' quotas.
/// </summary>
public sealed class NPCSpawner : Behaviour
{
    public WaveManager? WaveManager;

    /// <summary>The character to release.</summary>
    public GameObject? NPCPrefab;

    /// <summary>Minimum seconds between two releases.</summary>
    public float spawnDelay = 30f;

    /// <summary>Time of the latest release; far in the past so that the first release is due at once.</summary>
    public float spawnTime = -1024f;

    /// <summary>The latest released character.</summary>
    public GameObject? NPCInstance;

    /// <summary>This spawner's live characters.</summary>
    public List<AI> Npcs = [];

    /// <summary>Its live characters that have no behaviour (melee zombies).</summary>
    public List<CharacterDamage> others = [];
    public float timeLeft;

    /// <summary>The patrol route handed to released characters.</summary>
    public PatrolRoute? waypointGroup;

    /// <summary>0-based index of the waypoint released characters are first sent to (also handed to them as their first waypoint).</summary>
    public int firstWaypoint = 1;
    public AI? AIcomponent;

    /// <summary>Keep releasing after the quota is spent.</summary>
    public bool unlimitedSpawning = true;

    /// <summary>Released characters hunt the player.</summary>
    public bool huntPlayer;

    /// <summary>Most live characters at a time.</summary>
    public int maxActiveNpcs = 3;

    /// <summary>Quota: characters released in total.</summary>
    public int NpcsToSpawn = 5;

    /// <summary>Characters released so far.</summary>
    public int spawnedNpcAmt;

    /// <summary>No releases while set.</summary>
    public bool pauseSpawning;

    /// <summary>Live characters released by this spawner.</summary>
    public int Alive => Npcs.Count + others.Count;

    protected override void Start() => spawnTime = -1024f;

    protected override void Update()
    {
        if (!pauseSpawning && Alive < maxActiveNpcs && (unlimitedSpawning || spawnedNpcAmt < NpcsToSpawn)
            && Time.GameTime - spawnTime > spawnDelay)
            Spawn(NPCPrefab);
    }

    /// <summary>Releases one character at the spawn point and sends it to its first post.</summary>
    public void Spawn(GameObject? NpcPrefab)
    {
        if (NpcPrefab is null)
            return;
        // Under the spawn point, so that a level slot switched off takes its characters with it.
        var instance = Instantiate(NpcPrefab, Transform.Position, Transform.Rotation, Transform);
        NPCInstance = instance;
        var ai = instance.GetComponent<AI>();
        if (ai is not null)
        {
            Npcs.Add(ai);
            ai.NPCSpawnerComponent = this;
            if (huntPlayer)
                ai.huntPlayer = true;
            ai.spawned = true;
            ai.waypointGroup = waypointGroup;
            ai.walkOnPatrol = false;
            ai.standWatch = false;
            ai.firstWaypoint = firstWaypoint;
        }
        else if (instance.GetComponent<CharacterDamage>() is { } character)
        {
            others.Add(character);
            character.NPCSpawnerComponent = this;
        }
        instance.SetActive(true);
        if (ai is not null)
        {
            ai.SpawnNPC();
            if (ai.huntPlayer && ai.playerTransform is not null)
                ai.GoToPosition(ai.playerTransform.Position, true);
            else if (waypointGroup is { } route && firstWaypoint >= 0 && firstWaypoint < route.Waypoints.Count)
                ai.GoToPosition(route.Waypoints[firstWaypoint].Position, true);
        }
        spawnTime = Time.GameTime;
        spawnedNpcAmt++;
    }

    /// <summary>A released character died: it no longer counts as alive here, and its wave may be over.</summary>
    public void UnregisterSpawnedNPC(AI NpcAI)
    {
        Npcs.Remove(NpcAI);
        CountWaveDeath();
    }

    public void UnregisterSpawnedCharacter(CharacterDamage character)
    {
        others.Remove(character);
        CountWaveDeath();
    }

    private void CountWaveDeath()
    {
        if (WaveManager is not { IsActiveAndEnabled: true } waves)
            return;
        waves.killedNpcs++;
        if (waves.killedNpcs >= waves.NpcsToSpawn)
            waves.StartCoroutine(waves.StartWave());
    }
}
