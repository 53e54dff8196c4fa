using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class WeaponBehavior
{
    /// <summary>Steepest downward look, in degrees, at which a weapon that forbids it may still strike.</summary>
    private const float DownwardStrikeLimit = 70f;

    /// <summary>The offhand strike: "Melee Attack" (or a fire press on an empty weapon that strikes when empty).</summary>
    private void UpdateOffhandMelee(InputControl input, FPSRigidBodyWalker walker)
    {
        if (!offhandMeleeAttack)
            return;
        var emptyStrike = meleeIfNoAmmo && input.firePress && (doReload ? bulletsLeft <= 0 && ammo < 1 : ammo < 1);
        if (!input.meleePress && !emptyStrike)
            return;
        var now = Time.GameTime;
        var set = PlayerWeaponsComponent;
        var lookingDown = (MouseLookComponent?.inputY ?? 0f) < -DownwardStrikeLimit;
        if (walker.holdingObject || walker.hideWeapon || (CameraControlComponent?.rotating ?? false)
            || (lookingDown && !allowDownwardMelee)
            || now - shootStartTime <= fireRate || now - lastMeleeTime <= meleeAttackTime
            || (set?.offhandThrowActive ?? false) || fireOnReleaseState
            || now - startTime < readyTimeAmt || burstState)
            return;
        meleeActive = true;
        lastMeleeTime = now;
        lastFireTime = 0;
        nextFireTime = 0;
        StopReloadRoutine();
        if (IronsightsComponent is not null)
            IronsightsComponent.reloading = false;
        Fire();
    }
}
