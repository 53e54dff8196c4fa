using System.Numerics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class WeaponBehavior
{
    /// <summary>A shot marks the weapon as firing for this long.</summary>
    public const float ShootingSeconds = 0.2f;

    protected override void Update()
    {
        if (Time.TimeScale <= 0f || Time.DeltaTime <= 0f)
            return;
        var walker = FPSWalkerComponent;
        var player = FPSPlayerComponent;
        var input = InputComponent;
        if (walker is not null)
        {
            horizontal = walker.inputX;
            vertical = walker.inputY;
        }
        var parent = Transform.Parent;
        weaponLookDirection = parent is not null ? parent.Forward : Transform.Forward;
        if (OutOfSupply)
            ShowModel(false);
        origin = MuzzlePosition();
        WriteAmmoTexts();
        cadence.SampleAudioClock(input);
        if (player is null || input is null || walker is null || player.hitPoints < 1f)
            return;
        reloadRoutine.UpdateReloadRequests(input, walker);
        sprint.UpdateSprintInterplay(input, walker, player);
        trigger.UpdateFireMode(input);
        melee.UpdateOffhandMelee(input, walker);
        if (!unarmed && player.hitPoints > 0f)
        {
            trigger.UpdateTrigger(input, walker);
            trigger.UpdateEmptyClick(input);
        }
        var now = Time.GameTime;
        if (shooting && now > shootStartTime + ShootingSeconds)
            shooting = false;
        if (bulletsJustFired > 0 && now > shootStartTime + fireRate + ShootingSeconds)
            bulletsJustFired = 0;
        if (meleeActive && now > lastMeleeTime + meleeAttackTime)
            meleeActive = false;
    }

    protected override void LateUpdate()
    {
        shots.AdvanceShot();
        reloadRoutine.AdvanceReload();
    }

    /// <summary>Where shots leave the barrel: the shot origin, or the flash moved back along the barrel.</summary>
    private Vector3 MuzzlePosition()
    {
        if (shotOrigin is not null)
            return shotOrigin.Position;
        if (MuzzleFlashComponent is not null)
        {
            var flash = MuzzleFlashComponent.Transform;
            return flash.Position - flash.Forward * shotOriginDist;
        }
        return mainCamTransform?.Position ?? Transform.Position;
    }

    private void WriteAmmoTexts()
    {
        if (ammoTextMain is not null)
        {
            ammoTextMain.ammoGui = bulletsLeft;
            ammoTextMain.ammoGui2 = ammo;
            ammoTextMain.showMags = doReload;
        }
        if (ammoTextShadow is not null)
        {
            ammoTextShadow.ammoGui = bulletsLeft;
            ammoTextShadow.ammoGui2 = ammo;
            ammoTextShadow.showMags = doReload;
        }
    }

    /// <summary>Whether the weapon animator's current state has passed this fraction of its length (true without an animator).</summary>
    internal bool AnimatorPassed(float fraction)
    {
        var animator = WeaponAnimatorComponent;
        if (animator is null || !animator.IsActiveAndEnabled || animator.LayerCount == 0)
            return true;
        return animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > fraction;
    }

    /// <summary>A shot or strike is waiting for its hit (melee swings only; a gun's shot completes at once).</summary>
    public bool ShotPending => shots.ShotPending;

    /// <summary>The reload routine is running (including the last wait of a shell-by-shell reload).</summary>
    public bool ReloadRunning => reloadRoutine.ReloadRunning;

    /// <summary>
    /// One attempt to shoot: returns at the first gate that refuses, otherwise schedules the shot on the
    /// audio clock (game time for slow weapons or without audio) and fires it.
    /// </summary>
    public void Fire() => shotRelease.Fire();

    /// <summary>Schedules the shot sound at an exact audio-clock time on the automatic-fire source not used last.</summary>
    public void PlayerAltAutoFireSources(double playTime) => sounds.PlayerAltAutoFireSources(playTime);

    /// <summary>The shot direction with spread: (x, y, 1) in the weapon's space turned into the world; not normalised.</summary>
    public Vector3 SprayDirection() => shotRay.SprayDirection();

    /// <summary>Damage and effects of one ray hit.</summary>
    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast) => hits.HitObject(hit, directionArg, isSecondCast);

    /// <summary>The camera's recoil of one shot and, with view climb, the lasting climb of the aim.</summary>
    public void WeaponKick() => recoil.WeaponKick();

    /// <summary>Starts the reload routine, first stopping any running copy.</summary>
    public void Reload() => reloadRoutine.Reload();

    /// <summary>Starts a reload when one is possible; true when it did. The walker calls it when a sprint begins.</summary>
    public bool CheckForReload() => reloadRoutine.CheckForReload();

    /// <summary>Stops the reload routine as stopping it by name does (the weapon set does so on a switch).</summary>
    internal void StopReload() => reloadRoutine.StopReloadRoutine();

    /// <summary>Abandons a pull under way; with <paramref name="neutralAnim"/> the model returns to rest.</summary>
    public void CancelWeaponPull(bool neutralAnim) => trigger.CancelWeaponPull(neutralAnim);
}
