namespace Strikepoint.Game.Services;

/// <summary>
/// How hard the fight is, 0 (quiet) to 1 (everything at once), for the score to follow: enemies that
/// have the player in their sights hold it up, shots nearby push it higher for a while. It rises in a
/// fraction of a second, so the music answers the first shot, and falls over several seconds once the
/// fight is over, so a pause between two waves does not drop the music to nothing.
/// </summary>
public sealed class CombatIntensity
{
    /// <summary>What each alerted enemy adds, up to <see cref="AlertedCap"/> of them.</summary>
    public const float PerAlertedEnemy = 0.3f;

    public const int AlertedCap = 3;

    /// <summary>Time constant of the rise (seconds).</summary>
    public const float RiseSeconds = 0.4f;

    /// <summary>Time constant of the fall (seconds).</summary>
    public const float FallSeconds = 6f;

    /// <summary>How long the heat of the shots takes to fade to a third (seconds).</summary>
    public const float ShotHeatSeconds = 3f;

    private float shotHeat;

    /// <summary>The smoothed intensity.</summary>
    public float Level { get; private set; }

    /// <summary>The level it is heading for.</summary>
    public float Target { get; private set; }

    /// <summary>A shot was heard; <paramref name="weight"/> is how much it counts (1 for one at the player's side).</summary>
    public void ShotHeard(float weight)
    {
        if (float.IsFinite(weight) && weight > 0f)
            shotHeat = Math.Min(1f, shotHeat + 0.15f * weight);
    }

    /// <summary>Moves on by <paramref name="seconds"/> of game time with <paramref name="alertedEnemies"/> enemies after the player.</summary>
    public void Update(float seconds, int alertedEnemies)
    {
        if (!(seconds > 0f))
            return;
        shotHeat *= MathF.Exp(-seconds / ShotHeatSeconds);
        Target = Math.Clamp(PerAlertedEnemy * Math.Clamp(alertedEnemies, 0, AlertedCap) + shotHeat, 0f, 1f);
        var constant = Target > Level ? RiseSeconds : FallSeconds;
        Level += (Target - Level) * (1f - MathF.Exp(-seconds / constant));
    }

    /// <summary>Back to a quiet start (a new level).</summary>
    public void Reset()
    {
        shotHeat = 0f;
        Level = 0f;
        Target = 0f;
    }
}
