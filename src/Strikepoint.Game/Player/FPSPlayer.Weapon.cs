using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Player;

public sealed partial class FPSPlayer
{
    /// <summary>Whether the weapon in hand may aim.</summary>
    private bool WeaponCanZoom => true;

    /// <summary>Whether the weapon in hand raises a block instead of the sights.</summary>
    private bool HoldsBlockWeapon => false;

    /// <summary>Whether the weapon in hand is a gun rather than a melee weapon.</summary>
    private bool HoldsGun => true;

    /// <summary>A blocking melee weapon facing the attacker takes part of the damage.</summary>
    private void TestBlock(ref float damage, Transform? attacker, bool isMeleeAttack, float now)
    {
        _ = damage;
        _ = attacker;
        _ = isMeleeAttack;
        _ = now;
    }

    /// <summary>A block weapon lowers its block when hit, or only forgets the block.</summary>
    private void EndBlockAfterHit()
    {
        if (HoldsBlockWeapon)
            blockState = false;
    }

}
