/*
 * Fixes the spelling of the weapon clip names in one place, as compile-time constants with no
 * state or logic.
 */
namespace Strikepoint.Game.Content.Weapons;

/// <summary>Names of the synthesized bank's clips that the weapons play.</summary>
public static class WeaponSounds
{
    /// <summary>
    /// Being const, each value is copied into the assemblies that use it, so those need rebuilding
    /// after a change here.
    /// </summary>
    public const string PistolShot = "shot_pistol";
    public const string RifleShot = "shot_rifle";
    public const string ShotgunShot = "shot_shotgun";
    public const string SniperShot = "shot_sniper";
    public const string MachineGunShot = "shot_machine_gun";
    public const string Explosion = "explosion";
    public const string Reload = "reload";
    public const string ReloadLast = "reload_last";
    public const string EmptyClick = "empty_click";
    public const string SightsUp = "sights_up";
    public const string SightsDown = "sights_down";
}
