using System.Collections;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Timing;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Player.Character;

namespace Strikepoint.Game.Player;

public sealed partial class FPSPlayer
{
    private const float HitMarkerSeconds = 0.3f;

    private static readonly WaitForSeconds BulletTimeCheck = new(0.1f);

    /// <summary>Layer pairs that never collide in a level: the player's own layers and the ones of its weapons and effects.</summary>
    private static readonly (int First, int Second)[] IgnoredLayerPairs = [(11, 12), (12, 12), (8, 2), (8, 13), (8, 12), (8, 11), (8, 10)];

    // The sources are taken on waking, before any sibling adds sources of its own in its Start.
    protected override void Awake() => TakeSoundSources();

    // The mechanisms, each in a class of its own; fresh for every player, a clone included.
    internal readonly BlockDefense block;
    internal readonly DamageFeedback feedback;
    internal readonly BulletTime bulletTime;
    internal readonly Crosshair crosshair;
    internal readonly AimToggle aim;

    public FPSPlayer()
    {
        block = new BlockDefense(this);
        feedback = new DamageFeedback(this);
        bulletTime = new BulletTime(this);
        crosshair = new Crosshair(this);
        aim = new AimToggle(this);
    }

    protected override void Start()
    {
        myTransform = Transform;
        weaponObj ??= Transform.Parent?.Find("FPS Weapons")?.GameObject;
        RemovePrefabRoot();
        IronsightsComponent ??= GetComponent<Ironsights>();
        InputComponent ??= GetComponent<InputControl>();
        FPSWalkerComponent ??= GetComponent<FPSRigidBodyWalker>();
        WeaponPivotComponent ??= GetComponent<WeaponPivot>();
        CameraControlComponent ??= CameraControl.FindFor(GameObject);
        weaponObj ??= CameraControlComponent?.weaponObj;
        PlayerWeaponsComponent ??= weaponObj?.GetComponent<PlayerWeapons>();
        WeaponEffectsComponent ??= GetComponent<WeaponEffects>();
        mainCamTransform ??= CameraControlComponent?.Transform;
        MouseLookComponent ??= mainCamTransform?.Parent?.GameObject.GetComponent<SmoothMouseLook>();
        NPCMgrObj = GameObject.Find("NPC Manager");
        if (painFadeObj is not null)
        {
            painFadeComponent ??= painFadeObj.GetComponent<ScreenFade>();
            painFadeImage ??= painFadeObj.GetComponent<Image>();
            painFadeObj.SetActive(false);
        }
        if (crosshairUiObj is not null)
        {
            crosshairUiImage ??= crosshairUiObj.GetComponent<Image>();
            crosshairUiRect ??= crosshairUiObj.GetComponent<RectTransform>();
        }
        if (hitmarkerUiObj is not null)
        {
            hitmarkerUiImage ??= hitmarkerUiObj.GetComponent<Image>();
            hitmarkerUiRect ??= hitmarkerUiObj.GetComponent<RectTransform>();
        }
        Time.TimeScale = 1f;
        initialFixedTime = Time.FixedDeltaTime;
        foreach (var (first, second) in IgnoredLayerPairs)
            Physics.IgnoreLayerCollision(first, second);
        if (levelLoadFadeObj is not null)
        {
            levelLoadFadeRef ??= levelLoadFadeObj.GetComponent<ScreenFade>();
            levelLoadFadeObj.SetActive(true);
            levelLoadFadeRef?.FadeAndDestroy(Color.Black, 1.5f);
        }
        helpGuiObj?.SetActive(showHelpText);
        helpGuiObjShadow?.SetActive(showHelpText);
        crosshair.SetUpCrosshair();
        feedback.ShowHealth();
        healthUiObj?.SetActive(showHealth);
        healthUiObjShadow?.SetActive(showHealth);
        hungerUiObj?.SetActive(usePlayerHunger);
        hungerUiObjShadow?.SetActive(usePlayerHunger);
        thirstUiObj?.SetActive(usePlayerThirst);
        thirstUiObjShadow?.SetActive(usePlayerThirst);
        var waves = PlayerPrefs.GetInt("Game Type", 0) == 2;
        waveUiObj?.SetActive(waves);
        waveUiObjShadow?.SetActive(waves);
        warmupUiObj?.SetActive(waves);
        warmupUiObjShadow?.SetActive(waves);
    }

    protected override void Update()
    {
        var now = Time.GameTime;
        WeaponBehaviorComponent = PlayerWeaponsComponent?.CurrentWeaponBehaviorComponent;
        if (regenerateHealth && hitPoints < maxRegenHealth && now > timeLastDamaged + healthRegenDelay)
            HealPlayer(healthRegenRate * Time.DeltaTime, false);
        aim.UpdateZoom();
        crosshair.UpdateCrosshair(now);
        UpdateHitmarker();
        bulletTime.UpdateBulletTime();
    }

    /// <summary>Shows the hit marker (and plays its sound) once per confirmed hit, for 0.3 seconds.</summary>
    public void UpdateHitmarker()
    {
        var now = Time.GameTime;
        if (now < hitTime + HitMarkerSeconds)
        {
            if (!hitMarkerState && HoldsGun)
            {
                if (hitmarkerUiImage is not null)
                {
                    var sprite = hitWasHead && headHitmarkerReticle is not null ? headHitmarkerReticle : hitmarkerReticle;
                    if (sprite is not null)
                        hitmarkerUiImage.Sprite = sprite;
                    hitmarkerUiImage.Enabled = true;
                }
                SoundPlayback.Play(hitmarkfx, hitMarker, 1f, Time.TimeScale);
                hitMarkerState = true;
            }
            return;
        }
        if (hitMarkerState)
        {
            hitMarkerState = false;
            if (hitmarkerUiImage is not null)
                hitmarkerUiImage.Enabled = false;
        }
    }

    /// <summary>Puts time back to normal, stops the body and reloads the scene.</summary>
    public void RestartMap()
    {
        Time.TimeScale = 1f;
        restarting = true;
        if (FPSWalkerComponent is not null)
        {
            FPSWalkerComponent.inputX = 0f;
            FPSWalkerComponent.inputY = 0f;
            FPSWalkerComponent.cancelSprint = true;
        }
        levelLoadFadeObj?.SetActive(true);
        levelLoadFadeRef?.FadeIn(Color.Black, 1f);
        SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
    }

    /// <summary>The first two sound sources on the player, added when the scene gave fewer, both heard without position.</summary>
    private void TakeSoundSources()
    {
        var sources = GetComponents<AudioSource>();
        while (sources.Count < 2)
            sources.Add(GameObject.AddComponent<AudioSource>());
        aSources = [.. sources];
        otherfx = aSources[0];
        hitmarkfx = aSources[1];
        otherfx.SpatialBlend = 0f;
        hitmarkfx.SpatialBlend = 0f;
        // The hit marker is a signal to the player, not a sound of the place.
        hitmarkfx.ReverbSend = 0f;
    }

    /// <summary>Detaches the packaging parent's children to the scene root and deletes it.</summary>
    private void RemovePrefabRoot()
    {
        var root = Transform.Parent;
        if (!removePrefabRoot || root is null)
            return;
        while (root.ChildCount > 0)
            root.GetChild(0).SetParent(null, true);
        Destroy(root.GameObject);
    }

    /// <summary>Whether the weapon in hand may aim.</summary>
    internal bool WeaponCanZoom => WeaponBehaviorComponent is { canZoom: true };

    /// <summary>Whether the weapon in hand raises a block instead of the sights.</summary>
    internal bool HoldsBlockWeapon => WeaponBehaviorComponent is { zoomIsBlock: true };

    /// <summary>Whether the weapon in hand is a gun rather than a melee weapon.</summary>
    internal bool HoldsGun => WeaponBehaviorComponent is { meleeSwingDelay: 0f, meleeActive: false };

    /// <summary>
    /// Whether the crosshair stays while aiming: only a weapon with <c>showZoomedCrosshair</c> keeps it,
    /// and empty hands and plain melee weapons have no sights to hide it behind.
    /// </summary>
    internal bool WeaponShowsZoomedCrosshair => WeaponBehaviorComponent switch
    {
        null => true,
        { showZoomedCrosshair: true } or { unarmed: true } => true,
        { IsGun: false, zoomIsBlock: false } => true,
        _ => false,
    };

    /// <summary>Whether the weapon in hand shows a crosshair at all.</summary>
    internal bool WeaponShowsAimingCrosshair => WeaponBehaviorComponent?.showAimingCrosshair ?? true;

    /// <summary>A weapon loaded bullet by bullet is still closing its reload.</summary>
    internal bool BulletReloadClosing(float now) =>
        WeaponBehaviorComponent is { ReloadsByMagazine: false } weapon && now <= weapon.reloadLastStartTime + weapon.reloadLastTime;

    /// <summary>After every frame the crosshair and hit marker are anchored where the weapon aims.</summary>
    protected override void LateUpdate() => crosshair.AnchorToAim();

    /// <summary>True shows the aiming sprite in <see cref="reticleColor"/>; false the pick-up sprite.</summary>
    public void UpdateReticle(bool reticleType)
    {
        crosshairTextureState = !reticleType;
        if (crosshairUiImage is null)
            return;
        var sprite = reticleType ? aimingReticle : pickupTex;
        if (sprite is not null)
            crosshairUiImage.Sprite = sprite;
        crosshairUiImage.Color = reticleType ? reticleColor : pickupReticleColor;
    }

    /// <summary>Turns slow motion on for <paramref name="duration"/> seconds of game time, unless it is on already.</summary>
    public IEnumerator ActivateBulletTime(float duration)
    {
        if (bulletTimeActive)
            yield break;
        bulletTimeActive = true;
        var start = Time.GameTime;
        while (Time.GameTime - start < duration)
            yield return BulletTimeCheck;
        bulletTimeActive = false;
    }

    /// <summary>The longest press that still counts as a tap for each aim mode.</summary>
    public static float ZoomDelayFor(zoomType mode) => mode switch
    {
        zoomType.hold => 0f,
        zoomType.toggle => 999f,
        _ => 0.4f,
    };
}
