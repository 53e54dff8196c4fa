using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class WeaponBehavior
{
    /// <summary>The pull of the offhand grenade in hand has begun.</summary>
    [NonSerialized] private bool offhandPullBegun;

    /// <summary>
    /// The button that works this weapon: "Throw Grenade" during an offhand throw, else "Fire". An
    /// offhand grenade counts as held until its pull begins, so a tap released before the grenade is
    /// drawn still throws it instead of leaving the throw hanging.
    /// </summary>
    private bool TriggerHeld(InputControl input) =>
        IsOffhandGrenade ? input.grenadeHold || !offhandPullBegun : input.fireHold;

    /// <summary>This weapon is the grenade of an offhand throw under way.</summary>
    private bool IsOffhandGrenade =>
        PlayerWeaponsComponent is { offhandThrowActive: true } set && ReferenceEquals(set.GrenadeWeaponBehaviorComponent, this);

    private void UpdateTrigger(InputControl input, FPSRigidBodyWalker walker)
    {
        var held = TriggerHeld(input);
        if (fireOnRelease)
            UpdatePull(held, walker);
        if (!held && !fireOnRelease)
        {
            semiState = false;
            burstHold = false;
        }
        if (fireOnRelease ? doReleaseFire : held)
        {
            if (fireOnRelease ? !waterFireState : !meleeActive)
                PullTrigger();
        }
        UpdateBurst();
    }

    private void PullTrigger()
    {
        if (semiAuto)
        {
            if (!semiState)
                Fire();
        }
        else if (burstFire)
        {
            if (!burstState && !burstHold)
            {
                burstState = true;
                burstHold = true;
                burstShotsFired = 0;
            }
        }
        else
        {
            Fire();
        }
    }

    private void UpdateBurst()
    {
        if (!burstState)
            return;
        var set = PlayerWeaponsComponent;
        var drawing = Time.GameTime - startTime < readyTimeAmt;
        // A burst that has run dry ends too, or it would stay open and bar the offhand strike for good.
        var dry = doReload ? bulletsLeft <= 0 : ammo < 1;
        if (!canShoot || IronsightsComponent?.reloading == true || (set?.switching ?? false) || drawing || dry || burstShotsFired >= burstShots)
        {
            burstState = false;
            burstShotsFired = 0;
            return;
        }
        Fire();
    }

    /// <summary>The pull of a weapon that fires on release: hold to wind up, let go to throw.</summary>
    private void UpdatePull(bool held, FPSRigidBodyWalker walker)
    {
        var now = Time.GameTime;
        var set = PlayerWeaponsComponent;
        var allowed = ammo > 0 && !meleeActive && !(CameraControlComponent?.rotating ?? false)
            && !(set?.displayingGrenade ?? false) && !walker.holdingObject && !walker.hideWeapon;
        if (allowed && held && now - shootStartTime > fireRate && now - releaseTimer > releaseTime)
        {
            fireHoldTimer = Math.Min(fireHoldTimer + Time.DeltaTime, maxHoldTime);
            fireHoldMult = maxHoldTime > 0f ? fireHoldTimer / maxHoldTime : 1f;
            if (!fireOnReleaseState)
            {
                WeaponAnimatorComponent?.SetTrigger("Pull");
                PlayOther(pullSnd, 1f);
                pullTimer = now;
                offhandPullBegun = true;
                pullAnimState = true;
                releaseAnimState = true;
                fireOnReleaseState = true;
                doReleaseFire = false;
            }
        }
        else if (fireOnReleaseState && now - pullTimer > pullTime && now - startTime > readyTimeAmt)
        {
            releaseTimer = now;
            if (!(IronsightsComponent?.reloading == true && ReloadsByMagazine && doReload))
                WeaponAnimatorComponent?.SetTrigger("Fire");
            fireOnReleaseState = false;
            pullAnimState = false;
        }
        if (releaseAnimState && !fireOnReleaseState && now - releaseTimer > releaseTime)
        {
            releaseAnimState = false;
            doReleaseFire = true;
            otherfx?.Stop();
            if (IsOffhandGrenade && set is not null)
                set.grenadeThrownState = true;
        }
    }

    /// <summary>Abandons a pull under way; with <paramref name="neutralAnim"/> the model returns to rest.</summary>
    public void CancelWeaponPull(bool neutralAnim)
    {
        if (fireOnReleaseState || releaseAnimState)
        {
            if (neutralAnim)
                WeaponAnimatorComponent?.SetTrigger("Neutral");
            otherfx?.Stop();
        }
        fireOnReleaseState = false;
        releaseAnimState = false;
        pullAnimState = false;
        doReleaseFire = false;
        fireHoldTimer = 0f;
        fireHoldMult = 0f;
    }
}
