using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class WeaponBehavior
{
    // The routine "Reload" as a state machine: one waiting step at a time, restarted by starting it again.
    private enum ReloadPhase
    {
        Idle,
        Magazine,
        Shell,
    }

    [NonSerialized] private ReloadPhase reloadPhase;
    [NonSerialized] private float reloadWake;

    /// <summary>The reload routine is running (including the last wait of a shell-by-shell reload).</summary>
    public bool ReloadRunning => reloadPhase != ReloadPhase.Idle;

    /// <summary>Starts the reload routine, first stopping any running copy.</summary>
    public void Reload()
    {
        StopReloadRoutine();
        var walker = FPSWalkerComponent;
        if (meleeActive || (walker?.hideWeapon ?? false))
            return;
        // The scope slider goes down even when the reload is refused below.
        HideScopeSlider();
        if (Time.TimeSinceLevelLoad <= 2f)
            return;
        if (walker is { sprintActive: true, cancelSprint: false, sprintReload: false }
            && (MathF.Abs(walker.inputX) > 0.75f || MathF.Abs(walker.inputY) > 0.75f))
            return;
        if (ammo < 1)
            return;
        if (FPSPlayerComponent is not null)
            FPSPlayerComponent.zoomed = false;
        if (ReloadsByMagazine)
        {
            PlayOther(reloadSnd, 1f);
            if (CameraAnimatorComponent is { } cameraAnimator)
            {
                cameraAnimator.Speed = 1f;
                cameraAnimator.SetTrigger(PistolSprintAnim ? "CamReloadPistol" : weaponNumber is >= 5 and <= 7 ? "CamReloadAK47" : "CamReloadMP5");
            }
            WeaponAnimatorComponent?.SetTrigger("Reload");
        }
        if (IronsightsComponent is not null)
            IronsightsComponent.reloading = true;
        reloadStartTime = Time.GameTime;
        burstState = false;
        burstShotsFired = 0;
        if (ReloadsByMagazine)
        {
            reloadPhase = ReloadPhase.Magazine;
            reloadWake = Time.GameTime + reloadTime;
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
        sprintReloadState = true;
        Reload();
        return true;
    }

    private bool ReloadPossible() =>
        IronsightsComponent?.reloading != true && ammo > 0 && doReload && bulletsLeft < bulletsPerClip
        && Time.GameTime - shootStartTime > fireRate && !(InputComponent?.fireHold ?? false);

    private void StopReloadRoutine() => reloadPhase = ReloadPhase.Idle;

    /// <summary>Stops the reload routine as stopping it by name does (the weapon set does so on a switch).</summary>
    internal void StopReload() => StopReloadRoutine();

    private void AdvanceReload()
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
        bulletsNeeded = bulletsPerClip - bulletsLeft;
        if (IronsightsComponent is not null)
            IronsightsComponent.reloading = false;
        if (ammo >= bulletsNeeded)
        {
            ammo -= bulletsNeeded;
            bulletsLeft = bulletsPerClip;
        }
        else
        {
            bulletsLeft += ammo;
            ammo = 0;
        }
    }

    /// <summary>One step of a shell-by-shell reload.</summary>
    private void LoadShells()
    {
        bulletsNeeded = bulletsPerClip - bulletsLeft;
        // An empty reserve ends the reload too; otherwise it would go on stepping with nothing to load.
        if (bulletsNeeded <= 0 || ammo < 1)
        {
            reloadPhase = ReloadPhase.Idle;
            if (IronsightsComponent is not null)
                IronsightsComponent.reloading = false;
            bulletsReloaded = 0;
            return;
        }
        var load = Math.Min(bulletsToReload, bulletsNeeded);
        if (ammo < load)
            load = ammo;
        bulletsLeft += load;
        ammo -= load;
        bulletsReloaded += load;
        reloadPhase = ReloadPhase.Shell;
        reloadWake = Time.GameTime + reloadTime;
        WeaponAnimatorComponent?.SetTrigger("Reload");
        CameraAnimatorComponent?.SetTrigger("CamReloadSingle");
        var pitch = GameRandom.Range(0.95f, 1f) * Time.TimeScale;
        if (bulletsNeeded > bulletsToReload && ammo > 0)
        {
            PlayOther(reloadSnd, 1f, pitch);
        }
        else
        {
            PlayOther(reloadLastSnd, 1f, pitch);
            WeaponAnimatorComponent?.SetTrigger("Neutral");
            reloadLastStartTime = Time.GameTime;
            if (IronsightsComponent is not null)
                IronsightsComponent.reloading = false;
        }
        reloadEndTime = Time.GameTime;
    }

    /// <summary>The reload button, the automatic reload of an empty magazine, and what cancels a reload.</summary>
    private void UpdateReloadRequests(InputControl input, FPSRigidBodyWalker walker)
    {
        var reloading = IronsightsComponent?.reloading ?? false;
        if (reloading && ShouldCancelReload(input, walker))
        {
            CancelReload();
            reloading = false;
        }
        if (input.reloadPress && ReloadPossible())
        {
            sprintReloadState = true;
            Reload();
            return;
        }
        var now = Time.GameTime;
        if (!reloading && doReload && bulletsLeft <= 0 && ammo > 0 && now - shootStartTime > fireRate
            && !(PlayerWeaponsComponent?.switching ?? false) && !walker.hideWeapon && now - startTime > readyTimeAmt
            && (canShoot || walker.sprintReload))
            Reload();
    }

    private bool ShouldCancelReload(InputControl input, FPSRigidBodyWalker walker)
    {
        if (walker.sprintActive && walker.moving && !walker.sprintReload && !input.fireHold && !walker.cancelSprint)
            return true;
        if (walker.hideWeapon)
            return true;
        return !ReloadsByMagazine && input.fireHold && bulletsReloaded >= 2 * bulletsToReload
            && Time.GameTime - reloadEndTime > reloadTime;
    }

    /// <summary>Stops a running reload; a magazine change past its middle completes at once.</summary>
    private void CancelReload()
    {
        var byMagazine = ReloadsByMagazine && reloadPhase == ReloadPhase.Magazine;
        if (IronsightsComponent is not null)
            IronsightsComponent.reloading = false;
        StopReloadRoutine();
        bulletsReloaded = 0;
        if (CameraAnimatorComponent is { } cameraAnimator)
        {
            cameraAnimator.Speed = 1f;
            cameraAnimator.SetTrigger("CamIdle");
        }
        if (byMagazine && Time.GameTime - reloadStartTime > reloadTime * 0.5f && !sprintReloadState)
        {
            FillMagazine();
            sprintReloadState = true;
            return;
        }
        otherfx?.Stop();
        if (byMagazine)
            WeaponAnimatorComponent?.SetTrigger("Reload");
    }
}
