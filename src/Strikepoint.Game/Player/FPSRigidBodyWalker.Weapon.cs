namespace Strikepoint.Game.Player;

public sealed partial class FPSRigidBodyWalker
{
    /// <summary>Whether the weapon in hand may aim (its aim button then ends a sprint).</summary>
    private bool WeaponCanZoom => true;

    /// <summary>Whether the weapon in hand is in a melee swing.</summary>
    private bool WeaponInMeleeSwing => false;

    /// <summary>Whether the weapon in hand lets the player jump while aiming.</summary>
    private bool WeaponJumpsWhileZoomed => false;

    /// <summary>Starts a reload when one is possible; true when it started.</summary>
    private bool StartReloadFromSprint() => false;

    private void PlayLanding() => FPSPlayerComponent?.otherfx?.PlayOneShot(landfx);

    private void PlayJump() => FPSPlayerComponent?.otherfx?.PlayOneShot(jumpfx);

    private void PlayCatchBreath() => FPSPlayerComponent?.otherfx?.PlayOneShot(catchBreath);
}
