using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.Timing;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

public sealed partial class FPSPlayer
{
    private const float HitMarkerSeconds = 0.3f;

    /// <summary>Layer pairs that never collide in a level: the player's own layers and the ones of its weapons and effects.</summary>
    private static readonly (int First, int Second)[] IgnoredLayerPairs = [(11, 12), (12, 12), (8, 2), (8, 13), (8, 12), (8, 11), (8, 10)];

    // The sources are taken on waking, before any sibling adds sources of its own in its Start.
    protected override void Awake() => TakeSoundSources();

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
        SetUpCrosshair();
        ShowHealth();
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
        UpdateZoom();
        UpdateCrosshair(now);
        UpdateHitmarker();
        UpdateBulletTime();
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
                    hitmarkerUiImage.Enabled = true;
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
}
