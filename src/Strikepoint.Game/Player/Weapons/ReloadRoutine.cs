using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Level;

namespace Strikepoint.Game.Player.Weapons;

/// <summary>
/// Refilling the magazine from the reserve: the reload button, the automatic reload of an empty
/// magazine, the magazine change and the shell-by-shell reload, and what cancels a reload.
/// </summary>
internal sealed class ReloadRoutine
{
    // The routine "Reload" as a state machine: one waiting step at a time, restarted by starting it again.
    private enum ReloadPhase
    {
        Idle,
        Magazine,
        Shell,
    }

    private ReloadPhase reloadPhase;
    private float reloadWake;

    private readonly WeaponBehavior weapon;

    public ReloadRoutine(WeaponBehavior weapon) => this.weapon = weapon;

    /// <summary>The reload routine is running (including the last wait of a shell-by-shell reload).</summary>
    public bool ReloadRunning => reloadPhase != ReloadPhase.Idle;

    /// <summary>Starts the reload routine, first stopping any running copy.</summary>
    public void Reload()
    {
        StopReloadRoutine();
        var walker = weapon.FPSWalkerComponent;
        if (weapon.meleeActive || (walker?.hideWeapon ?? false))
            return;
        // The scope slider goes down even when the reload is refused below.
        HideScopeSlider();
        if (Time.TimeSinceLevelLoad <= 2f)
            return;
        if (walker is { sprintActive: true, cancelSprint: false, sprintReload: false }
            && (MathF.Abs(walker.inputX) > 0.75f || MathF.Abs(walker.inputY) > 0.75f))
            return;
        if (weapon.ammo < 1)
            return;
        if (weapon.FPSPlayerComponent is not null)
            weapon.FPSPlayerComponent.zoomed = false;
        if (weapon.ReloadsByMagazine)
        {
            weapon.sounds.PlayOther(weapon.reloadSnd, 1f);
            if (weapon.CameraAnimatorComponent is { } cameraAnimator)
            {
                cameraAnimator.Speed = 1f;
                cameraAnimator.SetTrigger(weapon.PistolSprintAnim ? "CamReloadPistol" : weapon.weaponNumber is >= 5 and <= 7 ? "CamReloadAK47" : "CamReloadMP5");
            }
            weapon.WeaponAnimatorComponent?.SetTrigger("Reload");
        }
        if (weapon.IronsightsComponent is not null)
            weapon.IronsightsComponent.reloading = true;
        weapon.reloadStartTime = Time.GameTime;
        weapon.burstState = false;
        weapon.burstShotsFired = 0;
        if (weapon.ReloadsByMagazine)
        {
            reloadPhase = ReloadPhase.Magazine;
            reloadWake = Time.GameTime + weapon.reloadTime;
            return;
        }
        reloadPhase = ReloadPhase.Shell;
        LoadShells();
    }

    /// <summary>Starts a reload when one is possible; true when it did. The walker calls it when a sprint begins.</summary>
    public bool CheckForReload()
    {
        if (!ReloadPossible())
            return false;
        weapon.sprintReloadState = true;
        Reload();
        return true;
    }

    private bool ReloadPossible() =>
        weapon.IronsightsComponent?.reloading != true && weapon.ammo > 0 && weapon.doReload && weapon.bulletsLeft < weapon.bulletsPerClip
        && Time.GameTime - weapon.shootStartTime > weapon.fireRate && !(weapon.InputComponent?.fireHold ?? false);

    internal void StopReloadRoutine() => reloadPhase = ReloadPhase.Idle;

    /// <summary>Stops the reload routine as stopping it by name does (the weapon set does so on a switch).</summary>
    internal void StopReload() => StopReloadRoutine();

    internal void AdvanceReload()
    {
        if (reloadPhase == ReloadPhase.Idle || Time.GameTime + 1e-5f < reloadWake)
            return;
        if (reloadPhase == ReloadPhase.Magazine)
        {
            reloadPhase = ReloadPhase.Idle;
            FillMagazine();
            return;
        }
        LoadShells();
    }

    /// <summary>Moves the reserve into the magazine, as much as fits.</summary>
    private void FillMagazine()
    {
        weapon.bulletsNeeded = weapon.bulletsPerClip - weapon.bulletsLeft;
        if (weapon.IronsightsComponent is not null)
            weapon.IronsightsComponent.reloading = false;
        if (weapon.ammo >= weapon.bulletsNeeded)
        {
            weapon.ammo -= weapon.bulletsNeeded;
            weapon.bulletsLeft = weapon.bulletsPerClip;
        }
        else
        {
            weapon.bulletsLeft += weapon.ammo;
            weapon.ammo = 0;
        }
    }

    /// <summary>One step of a shell-by-shell reload.</summary>
    private void LoadShells()
    {
        weapon.bulletsNeeded = weapon.bulletsPerClip - weapon.bulletsLeft;
        // An empty reserve ends the reload too; otherwise it would go on stepping with nothing to load.
        if (weapon.bulletsNeeded <= 0 || weapon.ammo < 1)
        {
            reloadPhase = ReloadPhase.Idle;
            if (weapon.IronsightsComponent is not null)
                weapon.IronsightsComponent.reloading = false;
            weapon.bulletsReloaded = 0;
            return;
        }
        var load = Math.Min(weapon.bulletsToReload, weapon.bulletsNeeded);
        if (weapon.ammo < load)
            load = weapon.ammo;
        weapon.bulletsLeft += load;
        weapon.ammo -= load;
        weapon.bulletsReloaded += load;
        reloadPhase = ReloadPhase.Shell;
        reloadWake = Time.GameTime + weapon.reloadTime;
        weapon.WeaponAnimatorComponent?.SetTrigger("Reload");
        weapon.CameraAnimatorComponent?.SetTrigger("CamReloadSingle");
        var pitch = GameRandom.Range(0.95f, 1f) * Time.TimeScale;
        if (weapon.bulletsNeeded > weapon.bulletsToReload && weapon.ammo > 0)
        {
            weapon.sounds.PlayOther(weapon.reloadSnd, 1f, pitch);
        }
        else
        {
            weapon.sounds.PlayOther(weapon.reloadLastSnd, 1f, pitch);
            weapon.WeaponAnimatorComponent?.SetTrigger("Neutral");
            weapon.reloadLastStartTime = Time.GameTime;
            if (weapon.IronsightsComponent is not null)
                weapon.IronsightsComponent.reloading = false;
        }
        weapon.reloadEndTime = Time.GameTime;
    }

    /// <summary>The reload button, the automatic reload of an empty magazine, and what cancels a reload.</summary>
    internal void UpdateReloadRequests(InputControl input, FPSRigidBodyWalker walker)
    {
        var reloading = weapon.IronsightsComponent?.reloading ?? false;
        if (reloading && ShouldCancelReload(input, walker))
        {
            CancelReload();
            reloading = false;
        }
        if (input.reloadPress && ReloadPossible())
        {
            weapon.sprintReloadState = true;
            Reload();
            return;
        }
        var now = Time.GameTime;
        if (!reloading && weapon.doReload && weapon.bulletsLeft <= 0 && weapon.ammo > 0 && now - weapon.shootStartTime > weapon.fireRate
            && !(weapon.PlayerWeaponsComponent?.switching ?? false) && !walker.hideWeapon && now - weapon.startTime > weapon.readyTimeAmt
            && (weapon.canShoot || walker.sprintReload))
            Reload();
    }

    private bool ShouldCancelReload(InputControl input, FPSRigidBodyWalker walker)
    {
        if (walker.sprintActive && walker.moving && !walker.sprintReload && !input.fireHold && !walker.cancelSprint)
            return true;
        if (walker.hideWeapon)
            return true;
        return !weapon.ReloadsByMagazine && input.fireHold && weapon.bulletsReloaded >= 2 * weapon.bulletsToReload
            && Time.GameTime - weapon.reloadEndTime > weapon.reloadTime;
    }

    /// <summary>Stops a running reload; a magazine change past its middle completes at once.</summary>
    private void CancelReload()
    {
        var byMagazine = weapon.ReloadsByMagazine && reloadPhase == ReloadPhase.Magazine;
        if (weapon.IronsightsComponent is not null)
            weapon.IronsightsComponent.reloading = false;
        StopReloadRoutine();
        weapon.bulletsReloaded = 0;
        if (weapon.CameraAnimatorComponent is { } cameraAnimator)
        {
            cameraAnimator.Speed = 1f;
            cameraAnimator.SetTrigger("CamIdle");
        }
        if (byMagazine && Time.GameTime - weapon.reloadStartTime > weapon.reloadTime * 0.5f && !weapon.sprintReloadState)
        {
            FillMagazine();
            weapon.sprintReloadState = true;
            return;
        }
        weapon.otherfx?.Stop();
        if (byMagazine)
            weapon.WeaponAnimatorComponent?.SetTrigger("Reload");
    }

    /// <summary>Sets the level's scope slider flag; a reload clears it.</summary>
    private static void HideScopeSlider() => GameController.ShowSlider = false;
}
