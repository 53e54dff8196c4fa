using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player.Weapons;

/// <summary>
/// The offhand strike of the "Melee Attack" button.
/// </summary>
internal sealed class OffhandMelee
{
    /// <summary>Steepest downward look, in degrees, at which a weapon that forbids it may still strike.</summary>
    private const float DownwardStrikeLimit = 70f;

    private readonly WeaponBehavior weapon;

    public OffhandMelee(WeaponBehavior weapon) => this.weapon = weapon;

    /// <summary>The offhand strike: "Melee Attack" (or a fire press on an empty weapon that strikes when empty).</summary>
    internal void UpdateOffhandMelee(InputControl input, FPSRigidBodyWalker walker)
    {
        if (!weapon.offhandMeleeAttack)
            return;
        var emptyStrike = weapon.meleeIfNoAmmo && input.firePress && (weapon.doReload ? weapon.bulletsLeft <= 0 && weapon.ammo < 1 : weapon.ammo < 1);
        if (!input.meleePress && !emptyStrike)
            return;
        var now = Time.GameTime;
        var set = weapon.PlayerWeaponsComponent;
        var lookingDown = (weapon.MouseLookComponent?.inputY ?? 0f) < -DownwardStrikeLimit;
        if (walker.holdingObject || walker.hideWeapon || (weapon.CameraControlComponent?.rotating ?? false)
            || (lookingDown && !weapon.allowDownwardMelee)
            || now - weapon.shootStartTime <= weapon.fireRate || now - weapon.lastMeleeTime <= weapon.meleeAttackTime
            || (set?.offhandThrowActive ?? false) || weapon.fireOnReleaseState
            || now - weapon.startTime < weapon.readyTimeAmt || weapon.burstState)
            return;
        weapon.meleeActive = true;
        weapon.lastMeleeTime = now;
        weapon.lastFireTime = 0;
        weapon.nextFireTime = 0;
        weapon.reloadRoutine.StopReloadRoutine();
        if (weapon.IronsightsComponent is not null)
            weapon.IronsightsComponent.reloading = false;
        weapon.Fire();
    }
}
