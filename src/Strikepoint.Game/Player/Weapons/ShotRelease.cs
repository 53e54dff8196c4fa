/*
 * Decides whether a trigger pull becomes a shot, and carries out the shot. Fire runs the gates in
 * order, with the cadence last so that a pull refused earlier never reaches it, then ReleaseShot
 * plays the sound, advances the fire times, starts the shot and ends any reload. An offhand
 * strike, marked by weapon.meleeActive, skips the gates for ammunition, water and sprint recovery.
 */
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player.Weapons;

/// <summary>
/// One pull of the trigger turned into a shot or a refusal: the gates a shot must pass (ammunition,
/// water, reload, sprint recovery, draw time, cadence) and what a released shot sets in motion.
/// </summary>
internal sealed class ShotRelease
{
    private readonly WeaponBehavior weapon;

    public ShotRelease(WeaponBehavior weapon) => this.weapon = weapon;

    /// <summary>
    /// One attempt to shoot: returns at the first gate that refuses, otherwise schedules the shot on the
    /// audio clock (game time for slow weapons or without audio) and fires it.
    /// </summary>
    public void Fire()
    {
        var strike = weapon.meleeActive;
        var walker = weapon.FPSWalkerComponent;
        var set = weapon.PlayerWeaponsComponent;
        var now = Time.GameTime;
        // Weapons that reload count the magazine, the others the reserve. semiState, set on
        // release, refuses further semi-automatic shots until other code clears it.
        if (!strike && ((weapon.doReload ? weapon.bulletsLeft <= 0 : weapon.ammo < 1) || (weapon.semiAuto && weapon.semiState)))
            return;
        var thirdPerson = weapon.CameraControlComponent?.thirdPersonActive ?? false;
        if ((weapon.CameraControlComponent?.rotating ?? false) || (weapon.disableFiring && thirdPerson))
            return;
        if (walker is not null && walker.holdingBreath && !strike && !weapon.fireableUnderwater)
        {
            // Clearing cantFireState lets the refusal sound play once rather than on each attempt
            // under water.
            if (weapon.cantFireState)
            {
                weapon.sounds.PlayOther(weapon.noammoSnd, 1f);
                weapon.cantFireState = false;
                weapon.waterFireState = true;
            }
            return;
        }
        if (!ReloadAllowsShot(strike))
            return;
        // A shot fired on release, or a strike, goes ahead even if canShoot is false or weapons
        // are switching, but must still wait out the draw time below.
        var releaseOrStrike = weapon.doReleaseFire || strike;
        if ((!weapon.canShoot || (set?.switching ?? false)) && !releaseOrStrike)
            return;
        if (!thirdPerson && !releaseOrStrike && now - weapon.recoveryTime < weapon.recoveryTimeAmt)
            return;
        if (now - weapon.startTime < weapon.readyTimeAmt)
            return;
        if (!weapon.cadence.Schedule(now))
            return;
        ReleaseShot(strike, walker);
    }

    private bool ReloadAllowsShot(bool strike)
    {
        if (weapon.IronsightsComponent is not { reloading: true } || !weapon.doReload)
            return true;
        // During a magazine change only a strike passes.
        if (weapon.ReloadsByMagazine)
            return strike;
        // A shell-by-shell reload can be interrupted once two loads are in the magazine and the
        // last step's wait is over: with bulletsToReload 1, that takes two rounds.
        return weapon.bulletsLeft >= 2 * weapon.bulletsToReload && Time.GameTime - weapon.reloadEndTime > weapon.reloadTime;
    }

    private void ReleaseShot(bool strike, FPSRigidBodyWalker? walker)
    {
        weapon.firePitch = GameRandom.Range(0.96f, 1f);
        if (strike)
        {
            weapon.sounds.PlayOther(weapon.meleeSnd, weapon.fireVol);
            weapon.silentShots = true;
        }
        else
        {
            // The shot is scheduled ahead only at normal time scale, as a scheduled sound would
            // not follow slowed game time; otherwise it plays at once.
            if (Time.TimeScale == 1f && !weapon.audioDisabled)
                weapon.PlayerAltAutoFireSources(weapon.cadence.SoundTime(weapon.nextFireTime));
            else
                weapon.sounds.PlayShotNow();
            weapon.silentShots = weapon.initialSilentShots;
        }
        // The next time builds on the scheduled time, not on the current frame, so late frames do
        // not slow the rate: 10.00 with fireRate 0.1 leads to 10.10. lastFireTime must be taken
        // before the step.
        weapon.lastFireTime = weapon.nextFireTime;
        weapon.nextFireTime += weapon.fireRate;
        if (weapon.semiAuto)
            weapon.semiState = true;
        // Has to run before the reloading flag is cleared below. The negative stamps make later
        // elapsed-time checks, such as the one in ReloadAllowsShot, see the reload as long past.
        if (!weapon.ReloadsByMagazine && weapon.IronsightsComponent is { reloading: true })
        {
            weapon.bulletsReloaded = 0;
            weapon.reloadStartTime = -16f;
            weapon.reloadEndTime = -16f;
            weapon.reloadLastStartTime = -16f;
        }
        weapon.shots.StartShot(strike);
        // Stops the routine itself, not just the flag, or a pending step would still load rounds
        // after the shot.
        weapon.reloadRoutine.StopReloadRoutine();
        if (weapon.IronsightsComponent is not null)
            weapon.IronsightsComponent.reloading = false;
        if (weapon.otherfx is not null)
        {
            weapon.otherfx.Stop();
            weapon.otherfx.Clip = null;
        }
        if (weapon.IsGun && !strike && !weapon.unarmed)
        {
            // This count feeds the growing spread in ShotRay and the growing climb in Recoil;
            // strikes and knives leave it alone.
            weapon.bulletsJustFired++;
            weapon.muzzle.MuzzFlash();
            if (weapon.spawnShell)
                weapon.muzzle.SpawnShell();
        }
        // shootStartTime is what the reload and offhand strike checks compare with fireRate; while
        // an object is held it keeps its old value.
        if (walker is null || !walker.holdingObject)
        {
            weapon.shootStartTime = Time.GameTime;
            weapon.shooting = true;
            weapon.doReleaseFire = false;
        }
    }
}
