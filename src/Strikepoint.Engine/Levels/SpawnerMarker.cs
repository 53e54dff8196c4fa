using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Levels;

/// <summary>
/// An enemy group's spawn point as a level authored it, on the group's object under "LevelEnemy":
/// the quota it releases, the most alive at once, the delay, the hunt flag, the patrol route and the
/// first waypoint. The enemy code builds its spawner from these; the level set-up sums the quotas.
/// </summary>
public sealed class SpawnerMarker : Component
{
    /// <summary>The group's name, also its object's name.</summary>
    public string Group { get; set; } = "";

    /// <summary>Characters released in all.</summary>
    public int Quota { get; set; } = 5;

    /// <summary>Most of its characters alive at once.</summary>
    public int MostAlive { get; set; } = 3;

    /// <summary>Least seconds between two releases.</summary>
    public float Delay { get; set; } = 30f;

    /// <summary>Released characters hunt the player.</summary>
    public bool HuntPlayer { get; set; }

    /// <summary>Keep releasing after the quota is spent.</summary>
    public bool Unlimited { get; set; }

    /// <summary>The patrol route handed to released characters, or null.</summary>
    public PatrolRoute? Route { get; set; }

    /// <summary>Handed to released characters as their first waypoint.</summary>
    public int FirstWaypoint { get; set; } = 1;

    /// <summary>The kind of character released: "soldier", "officer" or "zombie".</summary>
    public string Enemy { get; set; } = "soldier";
}
