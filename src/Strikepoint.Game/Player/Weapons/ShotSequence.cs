using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player.Weapons;

/// <summary>
/// One shot from its release to its hit: a gun kicks, spends a bullet and casts at once; a melee
/// swing or strike waits for its hit; then every pellet is cast, thrown or swung.
/// </summary>
internal sealed class ShotSequence
{
    // The routine "FireOneShot" as a small state machine, so that a shot in steady fire allocates nothing.
    private enum ShotPhase
    {
        Idle,
        SprintStrikeWait,
        SwingWait,
    }

    private ShotPhase shotPhase;
    private float shotWake;
    internal bool shotIsStrike;
    private bool swingLeft;

    private readonly WeaponBehavior weapon;

    public ShotSequence(WeaponBehavior weapon) => this.weapon = weapon;

    /// <summary>A shot or strike is waiting for its hit (melee swings only; a gun's shot completes at once).</summary>
    public bool ShotPending => shotPhase != ShotPhase.Idle;

    /// <summary>Starts the shot, first stopping any running one.</summary>
    internal void StartShot(bool strike)
    {
        shotIsStrike = strike;
        shotPhase = ShotPhase.Idle;
        weapon.hitCount = 0;
        var melee = strike || !weapon.IsGun;
        if (melee && strike && weapon.FPSWalkerComponent is { sprintActive: true })
        {
            shotPhase = ShotPhase.SprintStrikeWait;
            shotWake = Time.GameTime + 0.15f;
            return;
        }
        BeginShot();
    }

    internal void StopShot() => shotPhase = ShotPhase.Idle;

    internal void AdvanceShot()
    {
        if (shotPhase == ShotPhase.Idle || Time.GameTime < shotWake)
            return;
        if (shotPhase == ShotPhase.SprintStrikeWait)
        {
            BeginShot();
            return;
        }
        shotPhase = ShotPhase.Idle;
        FirePellets();
    }

    private void BeginShot()
    {
        shotPhase = ShotPhase.Idle;
        if (weapon.IsGun && !shotIsStrike)
        {
            if (weapon.useWeaponKick)
                weapon.WeaponKick();
            weapon.WeaponAnimatorComponent?.SetTrigger("Fire");
            if (weapon.doReload)
                weapon.bulletsLeft--;
            else
                weapon.ammo--;
            if (weapon.burstState)
                weapon.burstShotsFired++;
            FirePellets();
            return;
        }
        swingLeft = !swingLeft;
        weapon.WeaponAnimatorComponent?.SetTrigger("Fire");
        if (weapon.CameraAnimatorComponent is { } cameraAnimator)
        {
            cameraAnimator.Speed = swingLeft ? 1.6f : 1.7f;
            cameraAnimator.SetTrigger(swingLeft ? "CamMeleeSwingLeft" : "CamMeleeSwingRight");
        }
        var thirdPerson = weapon.CameraControlComponent?.thirdPersonActive ?? false;
        var delay = shotIsStrike ? weapon.offhandMeleeDelay : thirdPerson ? weapon.tpMeleeSwingDelay : weapon.meleeSwingDelay;
        shotPhase = ShotPhase.SwingWait;
        shotWake = Time.GameTime + delay;
    }

    /// <summary>Casts, throws or swings once per pellet.</summary>
    private void FirePellets()
    {
        var camera = weapon.mainCamTransform ?? weapon.Transform;
        var cameraPosition = camera.Position;
        var cameraForward = camera.Forward;
        var melee = shotIsStrike || !weapon.IsGun;
        for (var i = 0; i < weapon.projectileCount; i++)
        {
            weapon.direction = weapon.SprayDirection();
            weapon.lookDirection = weapon.shotRay.AimDirection(cameraPosition, cameraForward);
            if (weapon.projectilePoolIndex != 0 && !shotIsStrike)
            {
                weapon.launcher.LaunchProjectile(camera);
            }
            else if (melee)
            {
                weapon.shotRay.Swing(cameraPosition, cameraForward);
            }
            else
            {
                weapon.shotRay.CastBullet(cameraPosition);
            }
        }
    }
}
