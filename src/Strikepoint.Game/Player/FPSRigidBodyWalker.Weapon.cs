namespace Strikepoint.Game.Player;

public sealed partial class FPSRigidBodyWalker
{
    private WeaponBehavior? InHand => FPSPlayerComponent?.WeaponBehaviorComponent ?? WeaponBehaviorComponent;

    /// <summary>Whether the weapon in hand may aim (its aim button then ends a sprint).</summary>
    private bool WeaponCanZoom => InHand is { canZoom: true };

    /// <summary>Whether the weapon in hand is in a melee swing.</summary>
    private bool WeaponInMeleeSwing => InHand is { meleeActive: true };

    /// <summary>
    /// Whether the weapon in hand lets the player jump while aiming: only a block stance does, since no
    /// weapon of the set is made to jump at the sights.
    /// </summary>
    private bool WeaponJumpsWhileZoomed => InHand is { zoomIsBlock: true };

    /// <summary>
    /// Starts a reload for the reload button during a sprint; true when it started, which ends the
    /// sprint. The weapon refuses to reload while its walker runs, so the run is set aside for the ask.
    /// </summary>
    private bool StartReloadFromSprint()
    {
        var weapon = InHand;
        if (weapon is null)
            return false;
        var running = sprintActive;
        sprintActive = false;
        var started = weapon.CheckForReload();
        sprintActive = running;
        return started;
    }

    private void PlayLanding() => FPSPlayerComponent?.otherfx?.PlayOneShot(landfx);

    private void PlayJump() => FPSPlayerComponent?.otherfx?.PlayOneShot(jumpfx);

    private void PlayCatchBreath() => FPSPlayerComponent?.otherfx?.PlayOneShot(catchBreath);
}
