using Strikepoint.Engine.Timing;
using Strikepoint.Game.Captions;

namespace Strikepoint.Game.Player.Weapons;

/// <summary>
/// The weapon's buttons: the fire button in semi-automatic, burst and automatic modes, the pull and
/// release of a weapon that fires on release, the fire-mode switch and the empty click.
/// </summary>
internal sealed class TriggerControl
{
    /// <summary>The pull of the offhand grenade in hand has begun.</summary>
    internal bool offhandPullBegun;

    private readonly WeaponBehavior weapon;

    public TriggerControl(WeaponBehavior weapon) => this.weapon = weapon;

    /// <summary>
    /// The button that works this weapon: "Throw Grenade" during an offhand throw, else "Fire". An
    /// offhand grenade counts as held until its pull begins, so a tap released before the grenade is
    /// drawn still throws it instead of leaving the throw hanging.
    /// </summary>
    private bool TriggerHeld(InputControl input) =>
        IsOffhandGrenade ? input.grenadeHold || !offhandPullBegun : input.fireHold;

    /// <summary>This weapon is the grenade of an offhand throw under way.</summary>
    private bool IsOffhandGrenade =>
        weapon.PlayerWeaponsComponent is { offhandThrowActive: true } set && ReferenceEquals(set.GrenadeWeaponBehaviorComponent, weapon);

    internal void UpdateTrigger(InputControl input, FPSRigidBodyWalker walker)
    {
        var held = TriggerHeld(input) || weapon.autoFire.HoldsTrigger(input, walker);
        if (weapon.fireOnRelease)
            UpdatePull(held, walker);
        if (!held && !weapon.fireOnRelease)
        {
            weapon.semiState = false;
            weapon.burstHold = false;
        }
        if (weapon.fireOnRelease ? weapon.doReleaseFire : held)
        {
            if (weapon.fireOnRelease ? !weapon.waterFireState : !weapon.meleeActive)
                PullTrigger();
        }
        UpdateBurst();
    }

    private void PullTrigger()
    {
        if (weapon.semiAuto)
        {
            if (!weapon.semiState)
                weapon.Fire();
        }
        else if (weapon.burstFire)
        {
            if (!weapon.burstState && !weapon.burstHold)
            {
                weapon.burstState = true;
                weapon.burstHold = true;
                weapon.burstShotsFired = 0;
            }
        }
        else
        {
            weapon.Fire();
        }
    }

    private void UpdateBurst()
    {
        if (!weapon.burstState)
            return;
        var set = weapon.PlayerWeaponsComponent;
        var drawing = Time.GameTime - weapon.startTime < weapon.readyTimeAmt;
        // A burst that has run dry ends too, or it would stay open and bar the offhand strike for good.
        var dry = weapon.doReload ? weapon.bulletsLeft <= 0 : weapon.ammo < 1;
        if (!weapon.canShoot || weapon.IronsightsComponent?.reloading == true || (set?.switching ?? false) || drawing || dry || weapon.burstShotsFired >= weapon.burstShots)
        {
            weapon.burstState = false;
            weapon.burstShotsFired = 0;
            return;
        }
        weapon.Fire();
    }

    /// <summary>The pull of a weapon that fires on release: hold to wind up, let go to throw.</summary>
    private void UpdatePull(bool held, FPSRigidBodyWalker walker)
    {
        var now = Time.GameTime;
        var set = weapon.PlayerWeaponsComponent;
        var allowed = weapon.ammo > 0 && !weapon.meleeActive && !(weapon.CameraControlComponent?.rotating ?? false)
            && !(set?.displayingGrenade ?? false) && !walker.holdingObject && !walker.hideWeapon;
        if (allowed && held && now - weapon.shootStartTime > weapon.fireRate && now - weapon.releaseTimer > weapon.releaseTime)
        {
            weapon.fireHoldTimer = Math.Min(weapon.fireHoldTimer + Time.DeltaTime, weapon.maxHoldTime);
            weapon.fireHoldMult = weapon.maxHoldTime > 0f ? weapon.fireHoldTimer / weapon.maxHoldTime : 1f;
            if (!weapon.fireOnReleaseState)
            {
                weapon.WeaponAnimatorComponent?.SetTrigger("Pull");
                weapon.sounds.PlayOther(weapon.pullSnd, 1f);
                weapon.pullTimer = now;
                offhandPullBegun = true;
                weapon.pullAnimState = true;
                weapon.releaseAnimState = true;
                weapon.fireOnReleaseState = true;
                weapon.doReleaseFire = false;
            }
        }
        else if (weapon.fireOnReleaseState && now - weapon.pullTimer > weapon.pullTime && now - weapon.startTime > weapon.readyTimeAmt)
        {
            weapon.releaseTimer = now;
            if (!(weapon.IronsightsComponent?.reloading == true && weapon.ReloadsByMagazine && weapon.doReload))
                weapon.WeaponAnimatorComponent?.SetTrigger("Fire");
            weapon.fireOnReleaseState = false;
            weapon.pullAnimState = false;
        }
        if (weapon.releaseAnimState && !weapon.fireOnReleaseState && now - weapon.releaseTimer > weapon.releaseTime)
        {
            weapon.releaseAnimState = false;
            weapon.doReleaseFire = true;
            weapon.otherfx?.Stop();
            if (IsOffhandGrenade && set is not null)
                set.grenadeThrownState = true;
        }
    }

    /// <summary>Abandons a pull under way; with <paramref name="neutralAnim"/> the model returns to rest.</summary>
    public void CancelWeaponPull(bool neutralAnim)
    {
        if (weapon.fireOnReleaseState || weapon.releaseAnimState)
        {
            if (neutralAnim)
                weapon.WeaponAnimatorComponent?.SetTrigger("Neutral");
            weapon.otherfx?.Stop();
        }
        weapon.fireOnReleaseState = false;
        weapon.releaseAnimState = false;
        weapon.pullAnimState = false;
        weapon.doReleaseFire = false;
        weapon.fireHoldTimer = 0f;
        weapon.fireHoldMult = 0f;
    }

    internal void UpdateFireMode(InputControl input)
    {
        if (!input.fireModePress && !input.xboxDpadUpPress)
        {
            weapon.fireModeState = true;
            return;
        }
        if (!weapon.fireModeSelectable || !weapon.fireModeState || !weapon.canShoot || weapon.IronsightsComponent?.reloading == true || !weapon.AnimatorPassed(0.65f))
            return;
        weapon.fireModeState = false;
        if (weapon.semiAuto)
        {
            weapon.semiAuto = false;
            weapon.burstFire = weapon.burstAndAuto;
        }
        else if (weapon.burstFire)
        {
            weapon.burstFire = false;
            weapon.semiAuto = !weapon.burstAndAuto;
        }
        else
        {
            weapon.semiAuto = true;
        }
        weapon.burstState = false;
        weapon.burstShotsFired = 0;
        weapon.sounds.PlayOther(weapon.noammoSnd, 1f);
    }

    internal void UpdateEmptyClick(InputControl input)
    {
        if (!input.fireHold)
        {
            weapon.cantFireState = true;
            return;
        }
        if (weapon.cantFireState && weapon.canShoot && weapon.doReload && weapon.bulletsLeft <= 0 && weapon.ammo < 1 && !weapon.meleeIfNoAmmo && weapon.AnimatorPassed(0.65f))
        {
            weapon.sounds.PlayOther(weapon.noammoSnd, 1f);
            CaptionBoard.Post(CaptionKind.MagazineEmpty);
            weapon.cantFireState = false;
            weapon.shooting = false;
        }
    }
}
