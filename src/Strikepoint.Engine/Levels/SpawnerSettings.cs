namespace Strikepoint.Engine.Levels;

/// <summary>
/// How an enemy group's spawner releases its characters, as authored in a level: the quota it
/// releases in all, the most alive at once, the seconds between releases, whether they hunt the
/// player at once, the patrol route handed to them and the waypoint they are first sent to.
/// </summary>
public sealed record SpawnerSettings
{
    /// <summary>The enemy group: the name of its object under "LevelEnemy".</summary>
    public string Group { get; init; } = "";

    /// <summary>Characters released in all (the level's enemy total sums these).</summary>
    public int Quota { get; init; } = 5;

    /// <summary>Most of its characters alive at once.</summary>
    public int MostAlive { get; init; } = 3;

    /// <summary>Least seconds between two releases.</summary>
    public float Delay { get; init; } = 30f;

    /// <summary>Released characters hunt the player instead of patrolling.</summary>
    public bool HuntPlayer { get; init; }

    /// <summary>Keep releasing after the quota is spent.</summary>
    public bool Unlimited { get; init; }

    /// <summary>The patrol route's name, or null for none.</summary>
    public string? Route { get; init; }

    /// <summary>Handed to released characters: their first waypoint.</summary>
    public int FirstWaypoint { get; init; } = 1;

    /// <summary>The kind of character released: "soldier", "officer" or "zombie".</summary>
    public string Enemy { get; init; } = "soldier";
}
