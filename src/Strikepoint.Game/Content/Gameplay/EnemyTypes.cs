using Strikepoint.Engine.Characters;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>The kinds of character the levels use, and the allied android.</summary>
public static class EnemyTypes
{
    /// <summary>A rifleman: single aimed shots at medium range.</summary>
    public static EnemyType Soldier { get; } = new()
    {
        Kind = "soldier",
        Look = HumanoidLook.Soldier,
        HitPoints = 100f,
        Damage = 25f,
        BurstShots = 1,
        FireRate = 0.12f,
    };

    /// <summary>Tougher, quicker to fire, and fires bursts of three to four from a pistol.</summary>
    public static EnemyType Officer { get; } = new()
    {
        Kind = "officer",
        Look = HumanoidLook.Officer,
        HitPoints = 170f,
        RunSpeed = 5f,
        ShootRange = 18f,
        AttackRange = 34f,
        DelayShootTime = 0.25f,
        Damage = 20f,
        Inaccuracy = 0.6f,
        FireRate = 0.16f,
        BurstShots = 3,
        RandomShots = 2,
        VoicePitch = 0.85f,
    };

    /// <summary>The melee zombie: walks straight at the android's post and strikes within reach.</summary>
    public static EnemyType Zombie { get; } = new()
    {
        Kind = "zombie",
        Look = HumanoidLook.Zombie,
        HitPoints = 130f,
        Damage = 80f,
        HeadMultiplier = 4f,
        VoicePitch = 0.7f,
    };

    /// <summary>The player's ally: keeps watch at its post, a weak rifle, deaf to the player's stray shots.</summary>
    public static EnemyType Android { get; } = new()
    {
        Kind = "android",
        Look = HumanoidLook.Android,
        Faction = 1,
        HitPoints = StoryScenes.AndroidHitPoints,
        Damage = 6f,
        // Its shots go at the eyes of the character it fights: a steady aim, weak rounds.
        Inaccuracy = 0.3f,
        ShootRange = 20f,
        DelayShootTime = 0.5f,
        ShotDuration = 0.6f,
        ShootAngle = 6f,
        HeadMultiplier = 1f,
        LimbMultiplier = 1f,
    };

    /// <summary>The kind named in a level file; unknown names were refused when the file was read.</summary>
    public static EnemyType For(string kind) => kind switch
    {
        "officer" => Officer,
        "zombie" => Zombie,
        _ => Soldier,
    };
}
