/*
 * Prepares the weapon for use and handles its draw and its putting away. Start brings the
 * configured counts into range and derives the values that stay fixed, while InitializeWeapon runs
 * on each draw to take over the shared sound sources, set the ammo display and start the draw
 * animation. Both call Wire first, so either may come first, and its flag makes the component
 * search happen once. OnDisable drops pending work so that nothing carries over to the next draw.
 */
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class WeaponBehavior
{
    /// <summary>Layer left out of the ray that continues a shot under water.</summary>
    public const int WaterContinuationIgnoredLayer = 18;

    /// <summary>
    /// Set before the search, so a component missing on the first call is not looked for again.
    /// </summary>
    [NonSerialized] private bool wired;
    [NonSerialized] private AmmoText? ammoTextMain;
    [NonSerialized] private AmmoText? ammoTextShadow;

    /// <summary>A gun rather than a melee weapon (empty hands and grenades count as guns here, as they have no swing).</summary>
    public bool IsGun => meleeSwingDelay == 0f;

    /// <summary>A weapon without magazine whose supply has run out: it cannot be fired or selected.</summary>
    public bool OutOfSupply => !doReload && !nonReloadWeapon && ammo < 1;

    protected override void Start()
    {
        Wire();
        if (MuzzleFlashComponent is not null)
        {
            muzzle.muzzleFlashColor = MuzzleFlashComponent.Color;
            muzzle.muzzleFlashColorKnown = true;
        }
        // The inner Max matters because Math.Clamp throws when its upper bound is below the lower
        // one. A melee weapon has its count simply set to bulletsPerClip.
        bulletsLeft = IsGun ? Math.Clamp(bulletsLeft, 0, Math.Max(bulletsPerClip, 0)) : bulletsPerClip;
        // Clears bit 18 of the bullet mask. It is computed once, so a later change to bulletMask
        // does not reach it.
        liquidMask = bulletMask & ~(1 << WaterContinuationIgnoredLayer);
        shootStartTime = -1f;
        oldTimeChecked = -16f;
        shotSpreadAmt = shotSpread;
        initialSilentShots = silentShots;
        ammo = Math.Clamp(ammo, 0, Math.Max(maxAmmo, 0));
        // Capping at bulletsPerClip keeps the reload style: 99 with a magazine of 30 becomes 30,
        // which still counts as a magazine reload.
        bulletsToReload = Math.Clamp(bulletsToReload, 0, Math.Max(bulletsPerClip, 0));
        recoveryTimeAmt = PistolSprintAnim ? 0.2f : 0.4f;
    }

    protected override void OnDisable()
    {
        // Putting the weapon away stops its routines, as deactivating an object does.
        shots.StopShot();
        reloadRoutine.StopReloadRoutine();
        // Left set, this would make Reload refuse to start after the next draw.
        meleeActive = false;
    }

    /// <summary>Finds the player's components; safe to call again.</summary>
    private void Wire()
    {
        if (wired)
            return;
        wired = true;
        // The search runs from weapon set to camera control to player object, each step needing
        // the one before. References already assigned are kept.
        PlayerWeaponsComponent ??= GetComponentInParent<PlayerWeapons>(includeInactive: true);
        CameraControlComponent ??= PlayerWeaponsComponent?.CameraControlComponent ?? FindFirstObjectByType<CameraControl>();
        if (CameraControlComponent is not null)
        {
            mainCamTransform ??= CameraControlComponent.Transform;
            playerObj ??= CameraControlComponent.playerObj;
            CameraAnimatorComponent ??= CameraControlComponent.GetComponent<Animator>();
            MouseLookComponent ??= CameraControlComponent.Transform.Parent?.GetComponent<SmoothMouseLook>();
        }
        if (playerObj is not null)
        {
            FPSPlayerComponent ??= playerObj.GetComponent<FPSPlayer>();
            FPSWalkerComponent ??= playerObj.GetComponent<FPSRigidBodyWalker>();
            InputComponent ??= playerObj.GetComponent<InputControl>();
            IronsightsComponent ??= playerObj.GetComponent<Ironsights>();
            WeaponEffectsComponent ??= playerObj.GetComponent<WeaponEffects>();
            FPSWalkerCapsule ??= playerObj.GetComponent<CapsuleCollider>();
        }
        // Inactive children are included because ShowModel may have switched the model off.
        WeaponAnimatorComponent ??= GetComponentInChildren<Animator>(includeInactive: true);
        MuzzleFlashComponent ??= GetComponentInChildren<MuzzleFlash>(includeInactive: true);
        if (FPSPlayerComponent is not null)
        {
            ammoTextMain = FPSPlayerComponent.ammoUiObj?.GetComponent<AmmoText>();
            ammoTextShadow = FPSPlayerComponent.ammoUiObjShadow?.GetComponent<AmmoText>();
        }
    }

    /// <summary>Draws the weapon after the weapon set made it the one in hand.</summary>
    public void InitializeWeapon()
    {
        Wire();
        var set = PlayerWeaponsComponent;
        // Indices 0 to 2 are used below; with fewer sources the weapon keeps the ones it had.
        if (set is not null && set.aSources.Length >= 3)
        {
            aSources = set.aSources;
            otherfx = aSources[1];
            firefx = aSources[0];
            firefx.SpatialBlend = 0f;
            // The first automatic source is the same object as firefx; both automatic sources
            // carry the fire clip so that shots can alternate between them.
            autoFireAsource1 = aSources[0];
            autoFireAsource2 = aSources[2];
            autoFireAsource1.Clip = fireSnd;
            autoFireAsource2.Clip = fireSnd;
        }
        firingPauseMinimumTime = fireRate;
        CancelWeaponPull(false);
        trigger.offhandPullBegun = false;
        var showAmmo = IsGun && !unarmed && (FPSPlayerComponent?.showAmmo ?? true);
        FPSPlayerComponent?.ammoUiObj?.SetActive(showAmmo);
        FPSPlayerComponent?.ammoUiObjShadow?.SetActive(showAmmo);
        // A weapon with nothing left to throw or fire stays in hand but is not drawn on screen.
        ShowModel(!OutOfSupply);
        // Only a real switch, more than 2 seconds into the level, plays the draw. Otherwise
        // startTime and readyTimeAmt keep their values and no new draw delay begins.
        if (set is not null && set.switching && !unarmed && !OutOfSupply && Time.TimeSinceLevelLoad > 2f)
        {
            reloadRoutine.StopReloadRoutine();
            startTime = Time.GameTime;
            // With the default values, a draw after an offhand throw takes 0.6 × 0.4 = 0.24
            // seconds instead of 0.6.
            readyTimeAmt = isOffhandThrow ? readyTime * offhandThrowReadyMod : readyTime;
            sounds.PlayOther(readySnd, 1f);
            WeaponAnimatorComponent?.SetTrigger("Ready");
        }
        // Cleared even when no draw was played, so the shortened time serves one call at most.
        isOffhandThrow = false;
    }

    /// <summary>Shows or hides the weapon's model (its children), keeping the weapon itself in hand.</summary>
    private void ShowModel(bool visible)
    {
        var children = Transform.ChildCount;
        // Only direct children are switched, as deeper objects follow their parents. Deactivating
        // the weapon object itself would run OnDisable and stop its routines.
        for (var i = 0; i < children; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.ActiveSelf != visible)
                child.SetActive(visible);
        }
    }
}
