namespace Strikepoint.Game.Autoplay;

/// <summary>
/// How human the bot is: the one table of its reaction, turning, aim and nerve. The defaults are those
/// of a steady, practised player on a pad or mouse, not of a machine.
/// </summary>
public sealed record AutoplayTuning
{
    public static AutoplayTuning Default { get; } = new();

    /// <summary>Seconds from first seeing an enemy to the first shot at it.</summary>
    public float ReactionSeconds { get; init; } = 0.28f;

    /// <summary>Extra reaction time drawn evenly from 0 to this, per sighting.</summary>
    public float ReactionJitterSeconds { get; init; } = 0.14f;

    /// <summary>Fastest turn of the view, degrees per second.</summary>
    public float TurnRateDegrees { get; init; } = 300f;

    /// <summary>Largest aim error right after the view settles on a target, degrees.</summary>
    public float AimErrorDegrees { get; init; } = 2.2f;

    /// <summary>Smallest aim error after tracking a target for a while, degrees.</summary>
    public float SettledAimErrorDegrees { get; init; } = 0.5f;

    /// <summary>Seconds of steady tracking that bring the aim error from its largest to its smallest.</summary>
    public float SettleSeconds { get; init; } = 0.8f;

    /// <summary>Share of full health below which the bot breaks off and takes cover.</summary>
    public float HurtShare { get; init; } = 0.5f;

    /// <summary>Farthest a cover point may be from the bot, metres.</summary>
    public float CoverReach { get; init; } = 12f;

    /// <summary>Seconds the bot stays in cover before it looks out again.</summary>
    public float CoverSeconds { get; init; } = 3f;

    /// <summary>Enemies within <see cref="GroupRadius"/> of one another that are worth a grenade.</summary>
    public int GrenadeGroup { get; init; } = 2;

    /// <summary>Radius of a group, and of a barrel's reach over enemies, metres.</summary>
    public float GroupRadius { get; init; } = 4f;

    /// <summary>Nearest and farthest throw, metres.</summary>
    public float GrenadeMinimum { get; init; } = 8f;
    public float GrenadeMaximum { get; init; } = 22f;

    /// <summary>Distance the bot keeps to the android when nothing needs it elsewhere, metres.</summary>
    public float GuardDistance { get; init; } = 9f;

    /// <summary>Enemies this close to the android are the first to deal with, metres.</summary>
    public float AndroidThreat { get; init; } = 10f;
}
