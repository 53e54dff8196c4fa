using Strikepoint.Game.Player;

namespace Strikepoint.Game.Content.Weapons;

/// <summary>The physics layers the weapons rely on and the masks built from them.</summary>
public static class WeaponLayers
{
    public const int Props = WeaponBehavior.PropLayer;
    public const int Breakables = WeaponBehavior.BreakableLayer;
    public const int IgnoreRaycast = 2;
    public const int NoBulletMarks = WeaponEffects.NoMarkLayer;
    public const int Player = ExplosiveObject.PlayerLayer;
    public const int BodyParts = WeaponBehavior.BodyPartLayer;
    public const int PlayerAlternate = 20;

    /// <summary>What shots hit: everything but the player and what rays ignore.</summary>
    public const int BulletMask = ~((1 << Player) | (1 << PlayerAlternate) | (1 << IgnoreRaycast));

    /// <summary>What a blast looks for: props, breakables, the player and body parts.</summary>
    public const int BlastMask = (1 << Props) | (1 << Breakables) | (1 << Player) | (1 << BodyParts);

    /// <summary>What the blast's line of sight meets: everything solid but what rays ignore.</summary>
    public const int ObstructionMask = ~(1 << IgnoreRaycast);
}
