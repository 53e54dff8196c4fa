using Strikepoint.Engine.Characters;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// The authored values of one kind of character: its look, toughness, speeds, senses and weapon.
/// Damage is scaled for a player and an android with 2000 hit points.
/// </summary>
public sealed record EnemyType
{
    /// <summary>The kind's name in level files ("soldier", "officer", "zombie").</summary>
    public required string Kind { get; init; }

    public required HumanoidLook Look { get; init; }

    public float HitPoints { get; init; } = 100f;

    /// <summary>1 fights for the player, 2 against it.</summary>
    public int Faction { get; init; } = 2;
    public float RunSpeed { get; init; } = 4.5f;
    public float WalkSpeed { get; init; } = 1.3f;
    public float ShootRange { get; init; } = 15f;
    public float AttackRange { get; init; } = 30f;
    public float ListenRange { get; init; } = 30f;
    public float DelayShootTime { get; init; } = 0.35f;
    public float ShotDuration { get; init; }
    public float ShootAngle { get; init; } = 3f;

    /// <summary>Least damage of a shot or strike; a hit deals up to twice as much.</summary>
    public float Damage { get; init; } = 25f;
    public float Inaccuracy { get; init; } = 0.5f;
    public float FireRate { get; init; } = 0.097f;
    public int BurstShots { get; init; }
    public int RandomShots { get; init; }

    /// <summary>Factor on the player's damage to the head.</summary>
    public float HeadMultiplier { get; init; } = 3f;

    /// <summary>Factor on the player's damage to arms and legs.</summary>
    public float LimbMultiplier { get; init; } = 0.7f;

    /// <summary>Seconds a dead body stays.</summary>
    public float BodyStayTime { get; init; } = 12f;

    /// <summary>Pitch of the voice: the officer barks lower, the zombie growls.</summary>
    public float VoicePitch { get; init; } = 1f;
}
