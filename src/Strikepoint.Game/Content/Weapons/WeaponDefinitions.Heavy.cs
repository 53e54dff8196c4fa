/*
 * Supplies the definitions of the two shotguns, the sniper rifle and the machine gun. Each method
 * builds one WeaponDefinition, naming mainly the values that differ from that type's defaults, and
 * takes its model from WeaponModelRecipes. The methods are called by the initializer of the All
 * array, so each runs once and its result is then shared. A property left out here keeps its
 * default, so changing a default in WeaponDefinition also changes these weapons.
 */
using System.Numerics;
using Strikepoint.Engine.Audio.Bank;

namespace Strikepoint.Game.Content.Weapons;

public static partial class WeaponDefinitions
{
    /// <summary>
    /// BulletsToReload below BulletsPerClip turns ReloadTime into the wait per step rather than the
    /// whole reload. At 2 shells a step, FullReloadSeconds would count (8 + 2 - 1) / 2 = 4 steps,
    /// giving 3 × 0.4 + 1.2 = 2.4 s.
    /// </summary>
    private static WeaponDefinition PumpShotgun() => new()
    {
        Position = WeaponSetPosition.PumpShotgun,
        Title = "Breacher Pump",
        BulletsPerClip = 8,
        BulletsToReload = 1,
        // First shell at once, seven more a step apart, then the closing pump: 7 × 0.4 + 1.2 = 4.0 s.
        ReloadTime = 0.4f,
        ReloadLastTime = 1.2f,
        Ammo = 32,
        Damage = 12,
        Force = 90,
        Range = 45f,
        FireRate = 0.85f,
        ProjectileCount = 8,
        ShotSpread = 0.085f,
        SemiAuto = true,
        KickUp = 12f,
        KickSide = 3f,
        KickRoll = 18f,
        ZoomFov = 65f,
        ReadyTime = 0.7f,
        HipPosition = new Vector3(0.18f, -0.21f, 0.3f),
        SightsDistance = 0.24f,
        Model = WeaponModelRecipes.PumpShotgun,
        Motion = WeaponMotion.Heavy with { KickSeconds = 0.55f },
        FireSound = SoundNames.ShotgunShot,
    };

    /// <summary>
    /// With BulletsToReload unset, the step equals the five-round magazine and FullReloadSeconds is
    /// simply 3 s. The fire mode is not selectable, so the aimed spread is a third of the hip
    /// value, 0.0015 per metre, or 0.45 at the full range of 300.
    /// </summary>
    private static WeaponDefinition SniperRifle() => new()
    {
        Position = WeaponSetPosition.SniperRifle,
        Title = "Longshot LR-50",
        BulletsPerClip = 5,
        ReloadTime = 3f,
        Ammo = 20,
        Damage = 120,
        Force = 400,
        Range = 300f,
        FireRate = 1.2f,
        ShotSpread = 0.0045f,
        SemiAuto = true,
        FireModeSelectable = false,
        KickUp = 14f,
        KickSide = 3f,
        KickRoll = 10f,
        ZoomFov = 20f,
        Scoped = true,
        ZoomSensitivity = 0.15f,
        ShowZoomedCrosshair = false,
        ReadyTime = 0.9f,
        HipPosition = new Vector3(0.19f, -0.22f, 0.3f),
        SightsDistance = 0.2f,
        Model = WeaponModelRecipes.SniperRifle,
        Motion = WeaponMotion.Heavy with { KickSeconds = 0.7f },
        FireSound = SoundNames.SniperShot,
    };

    /// <summary>
    /// The with expression copies the Heavy motion and changes the copy, leaving the preset intact
    /// for the other weapons. KickSeconds, at 0.08, is kept just under the FireRate of 0.085.
    /// </summary>
    private static WeaponDefinition MachineGun() => new()
    {
        Position = WeaponSetPosition.MachineGun,
        Title = "Anvil MG",
        BulletsPerClip = 100,
        ReloadTime = 5f,
        Ammo = 300,
        Damage = 22,
        Force = 220,
        Range = 150f,
        FireRate = 0.085f,
        ShotSpread = 0.035f,
        SpawnShell = true,
        UseTracers = true,
        KickUp = 4f,
        KickSide = 2.5f,
        UseViewClimb = true,
        UseRecoilIncrease = true,
        ShotsBeforeRecoil = 6,
        ZoomFov = 60f,
        ZoomSensitivity = 0.35f,
        ReadyTime = 1f,
        HipPosition = new Vector3(0.2f, -0.24f, 0.32f),
        SightsDistance = 0.24f,
        Model = WeaponModelRecipes.MachineGun,
        Motion = WeaponMotion.Heavy with { KickBack = 0.04f, KickPitch = 3f, KickSeconds = 0.08f },
        FireSound = SoundNames.MachineGunShot,
    };

    /// <summary>
    /// Unlike the pump shotgun, this one swaps a whole magazine: BulletsToReload is unset, so all
    /// ten rounds take the single ReloadTime of 2.8 s.
    /// </summary>
    private static WeaponDefinition AutoShotgun() => new()
    {
        Position = WeaponSetPosition.AutoShotgun,
        Title = "Tempest Auto Shotgun",
        BulletsPerClip = 10,
        ReloadTime = 2.8f,
        Ammo = 40,
        Damage = 9,
        Force = 80,
        Range = 40f,
        FireRate = 0.25f,
        ProjectileCount = 8,
        ShotSpread = 0.075f,
        KickUp = 9f,
        KickSide = 3f,
        KickRoll = 14f,
        UseViewClimb = true,
        ViewClimbUp = 0.45f,
        ZoomFov = 65f,
        ReadyTime = 0.75f,
        HipPosition = new Vector3(0.19f, -0.22f, 0.32f),
        SightsDistance = 0.24f,
        Model = WeaponModelRecipes.AutoShotgun,
        Motion = WeaponMotion.Heavy with { KickSeconds = 0.2f },
        FireSound = SoundNames.ShotgunShot,
        FirePitch = 1.1f,
    };
}
