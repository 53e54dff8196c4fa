using System.Numerics;

namespace Strikepoint.Engine.Characters;

/// <summary>
/// Where hands and shots sit on the weapon models, in the weapon's space: its origin is the right
/// hand's grip, +Z runs along the barrel and +Y is up.
/// </summary>
internal static class WeaponGrips
{
    /// <summary>The left hand's hold: the rifle's handguard, or wrapped round the pistol's grip.</summary>
    public static Vector3 SupportHand(HumanoidWeapon weapon) => weapon switch
    {
        HumanoidWeapon.Rifle => new Vector3(0f, 0.02f, 0.27f),
        HumanoidWeapon.Pistol => new Vector3(-0.04f, -0.02f, 0.01f),
        _ => Vector3.Zero,
    };

    public static Vector3 Muzzle(HumanoidWeapon weapon) => weapon switch
    {
        HumanoidWeapon.Rifle => new Vector3(0f, 0.065f, 0.66f),
        HumanoidWeapon.Pistol => new Vector3(0f, 0.075f, 0.17f),
        _ => Vector3.Zero,
    };
}
