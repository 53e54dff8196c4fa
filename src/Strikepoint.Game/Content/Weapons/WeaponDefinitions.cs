/*
 * Builds the player's weapon definitions once, when the class is first used, and hands them out by
 * position. The initializer of All calls one factory method per weapon; Positions exposes the
 * result as a list and Get indexes straight into it. The factories set mainly what differs from
 * the defaults in WeaponDefinition, whose init-only properties cannot be reassigned afterwards.
 * Callers therefore share one instance per weapon, and WeaponSetup.Apply copies its values onto
 * the weapon in play.
 */
using System.Numerics;
using Strikepoint.Engine.Audio.Bank;

namespace Strikepoint.Game.Content.Weapons;

/// <summary>The sixteen weapons of the player's weapon set, by position.</summary>
public static partial class WeaponDefinitions
{
    /// <summary>
    /// The order here is the lookup key: Get never reads the Position property, so each entry must
    /// stand at the index its Position names. PumpShotgun() is index 7 and StarterRifle() index 15.
    /// Inserting an entry midway shifts every later weapon.
    /// </summary>
    private static readonly WeaponDefinition[] All =
    [
        EmptyHands(), Knife(), Pistol(), Revolver(), Smg(), AssaultRifle(), BattleRifle(), PumpShotgun(),
        SniperRifle(), MachineGun(), Grenade(), MachinePistol(), HeavyPistol(), Carbine(), AutoShotgun(), StarterRifle(),
    ];

    /// <summary>Every definition; the index is the weapon-set position.</summary>
    public static IReadOnlyList<WeaponDefinition> Positions => All;

    /// <summary>The definition at a weapon-set position (0 to 15).</summary>
    public static WeaponDefinition Get(int position) => All[position];

    /// <summary>
    /// Several flags default to true and have to be switched off here. The magazine of 0 does not
    /// cause a division by zero in FullReloadSeconds, because the step is also 0 and 0 &gt;= 0
    /// returns ReloadTime first.
    /// </summary>
    private static WeaponDefinition EmptyHands() => new()
    {
        Position = WeaponSetPosition.EmptyHands,
        Title = "Empty Hands",
        Unarmed = true,
        OwnedAtStart = true,
        Droppable = false,
        DoReload = false,
        NonReloadWeapon = true,
        BulletsPerClip = 0,
        Ammo = 0,
        CanZoom = false,
        OffhandMeleeAttack = false,
        UseWeaponKick = false,
        ReadyTime = 0.2f,
        Motion = WeaponMotion.Still,
    };

    /// <summary>
    /// A non-zero MeleeSwingDelay is what makes this a melee weapon, so it must not drop to 0.
    /// FireSound stays null, and the reload settings keep their defaults.
    /// </summary>
    private static WeaponDefinition Knife() => new()
    {
        Position = WeaponSetPosition.Knife,
        Title = "Combat Knife",
        MeleeSwingDelay = 0.12f,
        OwnedAtStart = true,
        Droppable = false,
        // A blade spends nothing: its one-round magazine is filled at start-up and never empties.
        BulletsPerClip = 1,
        Ammo = 0,
        Damage = 45,
        Force = 60,
        Range = 1.7f,
        FireRate = 0.55f,
        SemiAuto = true,
        CanZoom = false,
        OffhandMeleeAttack = false,
        ReadyTime = 0.35f,
        HipPosition = new Vector3(0.16f, -0.2f, 0.32f),
        Model = WeaponModelRecipes.Knife,
        Motion = WeaponMotion.Handgun,
    };

    /// <summary>
    /// The hip spread of 0.03 becomes 0.01 per metre when aimed, which is 0.8 at the full range of
    /// 80. The handguns share the PistolShot sound and are told apart by FirePitch, from 0.82 on
    /// the revolver to 1.2 on the machine pistol.
    /// </summary>
    private static WeaponDefinition Pistol() => new()
    {
        Position = WeaponSetPosition.Pistol,
        Title = "Wasp 9",
        PistolStyle = true,
        BulletsPerClip = 12,
        ReloadTime = 1.4f,
        Ammo = 48,
        Damage = 22,
        Force = 120,
        Range = 80f,
        FireRate = 0.16f,
        ShotSpread = 0.03f,
        SemiAuto = true,
        SpawnShell = true,
        KickUp = 5f,
        KickSide = 1.5f,
        KickRoll = 8f,
        ZoomFov = 65f,
        ReadyTime = 0.45f,
        HipPosition = new Vector3(0.15f, -0.16f, 0.32f),
        SightsDistance = 0.3f,
        Model = WeaponModelRecipes.Pistol,
        Motion = WeaponMotion.Handgun,
        FireSound = SoundNames.PistolShot,
        FirePitch = 1.08f,
    };

    /// <summary>
    /// All six rounds go in during one ReloadTime, as BulletsToReload is unset. SpawnShell keeps
    /// its default of false, in keeping with a revolver holding its spent cases in the cylinder.
    /// </summary>
    private static WeaponDefinition Revolver() => new()
    {
        Position = WeaponSetPosition.Revolver,
        Title = "Judge Revolver",
        PistolStyle = true,
        BulletsPerClip = 6,
        ReloadTime = 2.6f,
        Ammo = 30,
        Damage = 58,
        Force = 260,
        Range = 90f,
        FireRate = 0.45f,
        ShotSpread = 0.0105f,
        SemiAuto = true,
        KickUp = 11f,
        KickSide = 2.5f,
        KickRoll = 12f,
        ZoomFov = 62f,
        ReadyTime = 0.55f,
        HipPosition = new Vector3(0.15f, -0.17f, 0.32f),
        SightsDistance = 0.32f,
        Model = WeaponModelRecipes.Revolver,
        Motion = WeaponMotion.Handgun with { KickPitch = 16f, KickSeconds = 0.3f },
        FireSound = SoundNames.PistolShot,
        FirePitch = 0.82f,
    };

    /// <summary>
    /// SemiAuto is left false, unlike on the other handguns. KickSeconds equals the FireRate of
    /// 0.06, so the two are best changed together.
    /// </summary>
    private static WeaponDefinition MachinePistol() => new()
    {
        Position = WeaponSetPosition.MachinePistol,
        Title = "Stinger Machine Pistol",
        PistolStyle = true,
        BulletsPerClip = 20,
        ReloadTime = 1.6f,
        Ammo = 80,
        Damage = 12,
        Force = 90,
        Range = 60f,
        FireRate = 0.06f,
        ShotSpread = 0.055f,
        SpawnShell = true,
        UseTracers = true,
        KickUp = 3.5f,
        KickSide = 2f,
        KickRoll = 6f,
        UseViewClimb = true,
        ViewClimbUp = 0.22f,
        ZoomFov = 65f,
        ReadyTime = 0.4f,
        HipPosition = new Vector3(0.15f, -0.17f, 0.33f),
        SightsDistance = 0.3f,
        Model = WeaponModelRecipes.MachinePistol,
        Motion = WeaponMotion.Handgun with { KickPitch = 5f, KickSeconds = 0.06f },
        FireSound = SoundNames.PistolShot,
        FirePitch = 1.2f,
    };

    /// <summary>
    /// The reserve of 35 is five magazines of 7, but it only holds until the level writes its own
    /// amount. Aimed spread is 0.027 / 3 = 0.009 per metre, slightly tighter than the Pistol's
    /// 0.01.
    /// </summary>
    private static WeaponDefinition HeavyPistol() => new()
    {
        Position = WeaponSetPosition.HeavyPistol,
        Title = "Warden Heavy Pistol",
        PistolStyle = true,
        BulletsPerClip = 7,
        ReloadTime = 1.9f,
        Ammo = 35,
        Damage = 40,
        Force = 200,
        Range = 85f,
        FireRate = 0.28f,
        ShotSpread = 0.027f,
        SemiAuto = true,
        SpawnShell = true,
        KickUp = 9f,
        KickSide = 2f,
        KickRoll = 10f,
        ZoomFov = 62f,
        ReadyTime = 0.5f,
        HipPosition = new Vector3(0.15f, -0.17f, 0.33f),
        SightsDistance = 0.31f,
        Model = WeaponModelRecipes.HeavyPistol,
        Motion = WeaponMotion.Handgun with { KickPitch = 13f, KickSeconds = 0.22f },
        FireSound = SoundNames.PistolShot,
        FirePitch = 0.92f,
    };

    /// <summary>
    /// PullProjectileForce makes the throw depend on the pull, with MinimumProjForce as its floor,
    /// so 5 has to stay below the ProjectileForce of 13. As with the empty hands, a magazine of 0
    /// makes FullReloadSeconds return ReloadTime before it divides.
    /// </summary>
    private static WeaponDefinition Grenade() => new()
    {
        Position = WeaponSetPosition.Grenade,
        Title = "Frag Grenade",
        FireOnRelease = true,
        CycleSelect = false,
        DoReload = false,
        BulletsPerClip = 0,
        Ammo = 0,
        Damage = 0,
        FireRate = 0.8f,
        ProjectileForce = 13f,
        PullProjectileForce = true,
        MinimumProjForce = 5f,
        FuseTime = 3f,
        ProjRotUp = 4f,
        ProjRotSide = 2f,
        UseWeaponKick = false,
        CanZoom = false,
        OffhandMeleeAttack = false,
        ReadyTime = 0.4f,
        HipPosition = new Vector3(0.17f, -0.2f, 0.34f),
        Model = WeaponModelRecipes.Grenade,
        Motion = WeaponMotion.Still,
    };
}
