using System.Numerics;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Level;

namespace Strikepoint.Game.Player;

public sealed partial class WeaponBehavior
{
    /// <summary>A shot marks the weapon as firing for this long.</summary>
    public const float ShootingSeconds = 0.2f;

    /// <summary>How often the audio clock is sampled while the trigger is up, to notice a stalled clock.</summary>
    private const float AudioClockSampleSeconds = 2f;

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
        SampleAudioClock(input);
        if (player is null || input is null || walker is null || player.hitPoints < 1f)
            return;
        UpdateReloadRequests(input, walker);
        UpdateSprintInterplay(input, walker, player);
        UpdateFireMode(input);
        UpdateOffhandMelee(input, walker);
        if (!unarmed && player.hitPoints > 0f)
        {
            UpdateTrigger(input, walker);
            UpdateEmptyClick(input);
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
        AdvanceShot();
        AdvanceReload();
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

    /// <summary>While the trigger is up, remembers the audio clock every two seconds; a clock that has not moved since means no audio runs.</summary>
    private void SampleAudioClock(InputControl? input)
    {
        if (input is not null && input.fireHold)
            return;
        var now = Time.GameTime;
        if (now - oldTimeChecked < AudioClockSampleSeconds)
            return;
        oldTime = ReadAudioClock();
        oldTimeChecked = now;
    }

    private void UpdateSprintInterplay(InputControl input, FPSRigidBodyWalker walker, FPSPlayer player)
    {
        var wasAllowed = canShoot;
        if (walker.sprintActive || walker.prone)
        {
            var keepsSprinting = walker.moving && (walker.inputY > 0f || !walker.forwardSprintOnly);
            canShoot = (IronsightsComponent?.reloading == true && !walker.sprintReload)
                || walker.crouched
                || (player.zoomed && IsGun)
                || walker.cancelSprint
                || walker.jumping
                || walker.fallingDistance > 0.75f
                || (input.fireHold && !walker.prone)
                || !keepsSprinting;
        }
        else
        {
            canShoot = true;
        }
        if (canShoot && !wasAllowed)
            recoveryTime = Time.GameTime;
        if (canShoot)
            sprintReloadState = false;
        UpdateSprintPose(!canShoot && walker.sprintActive);
        if (walker.hideWeapon)
        {
            CancelWeaponPull(false);
            if (PlayerWeaponsComponent is { } set)
            {
                set.pullGrenadeState = false;
                set.grenadeThrownState = false;
                set.offhandThrowActive = false;
            }
        }
    }

    /// <summary>The sprint pose starts with the sprint and ends with it.</summary>
    private void UpdateSprintPose(bool sprinting)
    {
        if (sprinting == sprintAnimState)
            return;
        sprintAnimState = sprinting;
        WeaponAnimatorComponent?.SetTrigger(sprinting ? "SprintBack" : "Neutral");
        if (PlayerWeaponsComponent is { } set)
            set.sprintSwitchTime = Time.GameTime;
    }

    private void UpdateFireMode(InputControl input)
    {
        if (!input.fireModePress && !input.xboxDpadUpPress)
        {
            fireModeState = true;
            return;
        }
        if (!fireModeSelectable || !fireModeState || !canShoot || IronsightsComponent?.reloading == true || !AnimatorPassed(0.65f))
            return;
        fireModeState = false;
        if (semiAuto)
        {
            semiAuto = false;
            burstFire = burstAndAuto;
        }
        else if (burstFire)
        {
            burstFire = false;
            semiAuto = !burstAndAuto;
        }
        else
        {
            semiAuto = true;
        }
        burstState = false;
        burstShotsFired = 0;
        PlayOther(noammoSnd, 1f);
    }

    private void UpdateEmptyClick(InputControl input)
    {
        if (!input.fireHold)
        {
            cantFireState = true;
            return;
        }
        if (cantFireState && canShoot && doReload && bulletsLeft <= 0 && ammo < 1 && !meleeIfNoAmmo && AnimatorPassed(0.65f))
        {
            PlayOther(noammoSnd, 1f);
            cantFireState = false;
            shooting = false;
        }
    }

    /// <summary>Whether the weapon animator's current state has passed this fraction of its length (true without an animator).</summary>
    private bool AnimatorPassed(float fraction)
    {
        var animator = WeaponAnimatorComponent;
        if (animator is null || !animator.IsActiveAndEnabled || animator.LayerCount == 0)
            return true;
        return animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > fraction;
    }

    /// <summary>Sets the level's scope slider flag; a reload clears it.</summary>
    private static void HideScopeSlider() => GameController.ShowSlider = false;
}
