using System.Numerics;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Level;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Player;

public sealed partial class Ironsights
{
    private const float AimedSmoothTime = 0.09f;
    private const float HipSmoothTime = 0.18f;

    [NonSerialized] private bool aimingPose;
    [NonSerialized] private Vector3 positionVelocity;
    [NonSerialized] private float recoilVelocity;

    protected override void Update()
    {
        if (Time.TimeScale <= 0f || Time.DeltaTime <= 0f || Time.SmoothDeltaTime <= 0f)
            return;
        var now = Time.GameTime;
        PlayerWeaponsComponent ??= FPSPlayerComponent?.PlayerWeaponsComponent;
        var weapon = PlayerWeaponsComponent?.CurrentWeaponBehaviorComponent;
        WeaponBehaviorComponent = weapon;
        PositionWeapon(now, weapon);
        UpdateFieldOfView();
        aimingPose = AimingAllowed(now, weapon);
        GameController.ShowSlider = ScopeUp(weapon);
        var settled = aimingPose && weapon is not null ? TakeAimingPose(weapon) : TakeHipPose(weapon);
        if (settled)
            UpdateBob(weapon);
    }

    /// <summary>Whether the player may be at the sights this frame.</summary>
    private bool AimingAllowed(float now, WeaponBehavior? weapon)
    {
        var player = FPSPlayerComponent;
        var set = PlayerWeaponsComponent;
        if (player is null || set is null || weapon is null)
            return false;
        var backstab = player.canBackstab;
        var wants = player.zoomed || (backstab && !weapon.shooting);
        return wants
            && player.hitPoints > 1f
            && now > set.switchTime + weapon.readyTimeAmt
            && !reloading
            && set.currentWeapon != 0
            && weapon.reloadLastStartTime + weapon.reloadLastTime < now
            && (backstab || !weapon.zoomIsBlock || weapon.shootFromBlock || now - weapon.shootStartTime > weapon.fireRate);
    }

    /// <summary>
    /// The scope overlay is up exactly while a scoped weapon is held at its sights: whatever ends the
    /// aim (a release, a sprint, a switch, a reload, a crawl) ends the overlay in the same frame, and
    /// iron sights never raise it.
    /// </summary>
    private bool ScopeUp(WeaponBehavior? weapon) =>
        aimingPose && weapon is { scoped: true } && !dzAiming
        && FPSPlayerComponent is not { canBackstab: true }
        && CameraControlComponent is not { thirdPersonActive: true };

    /// <summary>The sights: the zoom position and field of view, slower movement and a lower look sensitivity.</summary>
    /// <returns>False when the frame ends here (a backstab pose).</returns>
    private bool TakeAimingPose(WeaponBehavior weapon)
    {
        var lift = jumpAmt + switchMove;
        if (dzAiming)
        {
            nextPos = new Vector3(weapon.unzoomXPosition, weapon.unzoomYPosition + lift, weapon.unzoomZPosition);
            nextFov = weapon.zoomFOVDz;
        }
        else
        {
            nextPos = new Vector3(weapon.zoomXPosition, weapon.zoomYPosition + lift, weapon.zoomZPosition);
            nextFov = CameraControlComponent is { thirdPersonActive: true } && weapon.zoomFOVTp > 0f ? weapon.zoomFOVTp : weapon.zoomFOV;
            if (zoomSfxState && weapon.IsGun && !weapon.unarmed)
            {
                SoundPlayback.Play(aSource, sightsUpSnd, 1f, Time.TimeScale);
                zoomSfxState = false;
            }
        }
        FovSmoothSpeed = AimedSmoothTime;
        if (FPSPlayerComponent is { canBackstab: true })
            return false;
        if (FPSWalker is not null)
            FPSWalker.zoomSpeed = true;
        if (!weapon.zoomIsBlock && SmoothMouseLook is not null)
            SmoothMouseLook.sensitivityAmt = SmoothMouseLook.sensitivity * weapon.zoomSensitivity * AimedSensitivityScale;
        return true;
    }

    /// <summary>The player's aimed-sensitivity option as a factor on the weapon's own aimed slow-down (1 without an input layer).</summary>
    private static float AimedSensitivityScale => GameInput.System is { } input ? input.Settings.AimedSensitivity / 100f : 1f;

    /// <summary>The hip: the weapon's own position, full speed and sensitivity, a wider view while sprinting.</summary>
    private bool TakeHipPose(WeaponBehavior? weapon)
    {
        FovSmoothSpeed = HipSmoothTime;
        if (weapon is not null)
            nextPos = new Vector3(weapon.unzoomXPosition, weapon.unzoomYPosition + jumpAmt + switchMove, weapon.unzoomZPosition);
        if (FPSWalker is not null)
            FPSWalker.zoomSpeed = false;
        if (!zoomSfxState && weapon is { unarmed: false } && weapon.IsGun)
        {
            SoundPlayback.Play(aSource, sightsDownSnd, 1f, Time.TimeScale);
            zoomSfxState = true;
        }
        if (SmoothMouseLook is not null)
            SmoothMouseLook.sensitivityAmt = SmoothMouseLook.sensitivity;
        var walker = FPSWalker;
        var sprinting = walker is { sprintActive: true, crouched: false, prone: false } && (!reloading || walker.sprintReload);
        var view = defaultFov + ViewWidening();
        nextFov = sprinting ? view + (sprintFov - defaultFov) : view;
        return true;
    }

    /// <summary>
    /// How much the player's field-of-view option and the window's shape widen (or narrow) the authored
    /// hip view: nothing at the default option in a 16:9 window.
    /// </summary>
    private float ViewWidening()
    {
        options ??= Engine.GetModule<OptionsModule>();
        if (options is null || mainCamera is null)
            return 0f;
        return ViewFieldOfView.Vertical(options.Current.FieldOfView, mainCamera.Aspect)
            - ViewFieldOfView.Vertical(ViewFieldOfView.DefaultHorizontal, ViewFieldOfView.ReferenceAspect);
    }

    /// <summary>The narrowest view the weapon camera is given, in degrees.</summary>
    private const float MinimumWeaponFov = 5f;

    /// <summary>The main camera's view eases to the target field of view; the weapon camera keeps a fixed narrower one.</summary>
    private void UpdateFieldOfView()
    {
        var camera = mainCamera;
        if (camera is null)
            return;
        var current = camera.FieldOfView;
        newFov = GameMath.SmoothDamp(current, nextFov, ref dampFOV, FovSmoothSpeed, Time.SmoothDeltaTime);
        // A scope's narrow view minus the difference would leave the weapon camera no view at all. The
        // field-of-view option widens the world only: the weapon in hand keeps its authored framing.
        if (WeapCameraObj is not null)
            WeapCameraObj.FieldOfView = MathF.Max(MinimumWeaponFov, current - ViewWidening() - weaponCamFovDiff);
        camera.FieldOfView = newFov;
    }

    /// <summary>
    /// Eases the weapon towards its target position and the recoil pull-back, adds the animated bob and
    /// pitches it about <see cref="pivot"/>; from 0.3 seconds after the scene loaded, not for empty hands.
    /// </summary>
    private void PositionWeapon(float now, WeaponBehavior? weapon)
    {
        if (weapon is null || weapon.unarmed || gun is null || Time.TimeSinceLevelLoad <= 0.3f)
            return;
        var dt = Time.SmoothDeltaTime;
        var switching = PlayerWeaponsComponent is { switching: true };
        var side = aimingPose ? AimedSmoothTime : switching ? 0.2f : HipSmoothTime;
        var depth = aimingPose ? 0.1f : 0.15f;
        newPos = new Vector3(
            GameMath.SmoothDamp(newPos.X, nextPos.X, ref positionVelocity.X, side, dt),
            GameMath.SmoothDamp(newPos.Y, nextPos.Y, ref positionVelocity.Y, side, dt),
            GameMath.SmoothDamp(newPos.Z, nextPos.Z, ref positionVelocity.Z, depth, dt));
        zPosRecNext = now < weapon.shootStartTime + 0.1f ? (aimingPose ? weapon.kickBackAmtZoom : weapon.kickBackAmtUnzoom) : 0f;
        zPosRec = GameMath.SmoothDamp(zPosRec, zPosRecNext, ref recoilVelocity, 0.25f, dt);

        var anims = CameraControlComponent?.CamAndWeapAnimsComponent;
        var bob = anims?.weapPosAnim ?? Vector3.Zero;
        var tempGunPos = newPos + new Vector3(bob.X * weapPositionBobAmt.X, bob.Y * weapPositionBobAmt.Y, zPosRec - bob.Z * weapPositionBobAmt.Z);
        var pitchTarget = 6f * (WeaponPivotComponent?.animOffsetTarg.X ?? 0f) + 6.5f * (anims?.weapAngleAnim.Y ?? 0f) * weapAngleBobAmt.Y;
        pivotAmt = GameMath.SmoothDampAngle(pivotAmt, pitchTarget, ref pivotVelocity, 0.04f, dt);
        var turn = Rotation.Euler(pivotAmt, 0f, 0f);
        gun.SetLocalPositionAndRotation(pivot + Vector3.Transform(tempGunPos - pivot, turn), turn);
    }
}
