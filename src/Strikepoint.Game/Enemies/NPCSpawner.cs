using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Enemies;

/// <summary>
/// A spawn point of a level's enemy group: releases copies of <see cref="NPCPrefab"/> at its position,
/// at most <see cref="maxActiveNpcs"/> alive at a time and <see cref="spawnDelay"/> seconds apart,
/// until <see cref="NpcsToSpawn"/> have been released. The level's enemy total is the sum of its
/// spawners' quotas.
/// </summary>
/// <remarks>
/// The level set-up reads <see cref="NpcsToSpawn"/>; the release itself belongs with the enemies'
/// behaviour and is added with them.
/// </remarks>
public sealed class NPCSpawner : Behaviour
{
    /// <summary>The character to release.</summary>
    public GameObject? NPCPrefab;

    /// <summary>Minimum seconds between two releases.</summary>
    public float spawnDelay = 30f;

    /// <summary>Time of the latest release; far in the past so that the first release is due at once.</summary>
    public float spawnTime = -1024f;

    /// <summary>The latest released character.</summary>
    public GameObject? NPCInstance;
    public float timeLeft;

    /// <summary>The patrol route handed to released characters: the level's waypoints in order.</summary>
    public GameObject? waypointGroup;

    /// <summary>0-based index of the waypoint released characters are first sent to.</summary>
    public int firstWaypoint = 1;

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

    protected override void Start() => spawnTime = -1024f;
}
