using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

/// <summary>
/// The player component on "FPS Player". It owns the player's health: every kind of damage enters
/// through <see cref="ApplyDamage"/>, every kind of healing through <see cref="HealPlayer"/>, and health
/// below 1 fails the level. It gives the feedback around damage (flash, pain sounds, camera jolt,
/// health text colour), drives the hit marker, keeps the aim state with its scope-slider link and runs
/// the slow-motion switch.
/// </summary>
public sealed partial class FPSPlayer : Behaviour
{
    // Sibling components, found before the first frame.
    public Ironsights? IronsightsComponent;
    public InputControl? InputComponent;
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public PlayerWeapons? PlayerWeaponsComponent;

    /// <summary>The weapon in hand, taken from the weapon set every frame.</summary>
    public WeaponBehavior? WeaponBehaviorComponent;
    public SmoothMouseLook? MouseLookComponent;
    public WeaponEffects? WeaponEffectsComponent;
    public WeaponPivot? WeaponPivotComponent;
    public CameraControl? CameraControlComponent;

    /// <summary>The scene object "NPC Manager".</summary>
    public GameObject? NPCMgrObj;

    /// <summary>The weapon set's object ("FPS Weapons").</summary>
    public GameObject? weaponObj;

    // Scene objects and widgets.
    public GameObject? painFadeObj;
    public ScreenFade? painFadeComponent;
    public Image? painFadeImage;
    public GameObject? levelLoadFadeObj;
    public ScreenFade? levelLoadFadeRef;
    public GameObject? healthUiObj;
    public GameObject? healthUiObjShadow;
    public GameObject? ammoUiObj;
    public GameObject? ammoUiObjShadow;
    public GameObject? hungerUiObj;
    public GameObject? hungerUiObjShadow;
    public GameObject? thirstUiObj;
    public GameObject? thirstUiObjShadow;
    public GameObject? helpGuiObj;
    public GameObject? helpGuiObjShadow;
    public GameObject? waveUiObj;
    public GameObject? waveUiObjShadow;
    public GameObject? warmupUiObj;
    public GameObject? warmupUiObjShadow;
    public GameObject? crosshairUiObj;
    public Image? crosshairUiImage;
    public RectTransform? crosshairUiRect;
    public GameObject? hitmarkerUiObj;
    public Image? hitmarkerUiImage;
    public RectTransform? hitmarkerUiRect;
    public HealthText? HealthText;
    public HealthText? HealthText2;

    /// <summary>The main health text's widget.</summary>
    public Text? healthUiText;

    /// <summary>Time of the last confirmed hit by the player's weapon.</summary>
    public float hitTime = -10f;

    /// <summary>The hit marker has been shown for the current hit.</summary>
    public bool hitMarkerState;
    public Transform? mainCamTransform;

    /// <summary>Detach and delete the player's packaging parent at start-up.</summary>
    public bool removePrefabRoot = true;

    /// <summary>Current health.</summary>
    public float hitPoints = 100f;

    /// <summary>Healing cap.</summary>
    public float maximumHitPoints = 200f;
    public bool showHealth = true;
    public bool showAmmo = true;

    /// <summary>Keep negative health after death instead of clamping it to 0.</summary>
    public bool showHpUnderZero = true;

    /// <summary>Damage is not subtracted; all feedback still plays.</summary>
    public bool invulnerable;
    public bool regenerateHealth;
    public float maxRegenHealth = 100f;
    public float healthRegenDelay = 7f;
    public float healthRegenRate = 25f;
    public float timeLastDamaged;

    /// <summary>Earliest time for the next pain sound.</summary>
    public float gotHitTimer = -1f;

    /// <summary>Colour of the damage flash (taken from the flash image at start-up).</summary>
    public Color PainColor = new(0.8f, 0f, 0f, 0.45f);

    /// <summary>Colour of the current flash.</summary>
    public Color painFadeColor;

    /// <summary>Divisor of the camera jolt.</summary>
    public float painScreenKickAmt = 0.016f;

    /// <summary>Target time scale in slow motion.</summary>
    public float bulletTimeSpeed = 0.35f;

    /// <summary>Movement speed factor in slow motion.</summary>
    public float sloMoMoveSpeed = 2f;
    public bool bulletTimeActive;

    /// <summary>Physics step length at start-up.</summary>
    public float initialFixedTime;
    public bool allowBulletTime = true;

    /// <summary>A restart is under way; input is ignored.</summary>
    public bool restarting;

    /// <summary>The last damage was blocked by a melee weapon.</summary>
    public bool blockState;

    /// <summary>Cosine between the player's facing and the direction to the attacker at the last block test.</summary>
    public float blockAngle;

    /// <summary>The slow-motion entry sound has played.</summary>
    public bool bullettimefxstate;

    public AudioClip? painLittle;
    public AudioClip? painBig;
    public AudioClip? painDrown;
    public AudioClip? die;
    public AudioClip? dieDrown;
    public AudioClip? enterBulletTimeFx;
    public AudioClip? exitBulletTimeFx;
    public AudioClip? hitMarker;

    /// <summary>Sparks shown at a blocked hit, this far in front of the camera.</summary>
    public GameObject? blockParticles;
    public float blockParticlesPos;
    public ParticleSystem? blockParticleSys;

    /// <summary>The component's sound sources: the first is <see cref="otherfx"/>, the second <see cref="hitmarkfx"/>; both non-positional.</summary>
    public AudioSource[] aSources = [];
    public AudioSource? otherfx;
    public AudioSource? hitmarkfx;

    public Color hitmarkerColor = Color.White;

    /// <summary>The hit marker's colour after a head shot, so that it stands out from a body hit.</summary>
    public Color headHitmarkerColor = new(1f, 0.32f, 0.24f, 1f);

    /// <summary>The hit marker's picture after a head shot; none keeps the usual one (the shape option sets it).</summary>
    public Sprite? headHitmarkerReticle;

    /// <summary>The latest confirmed hit struck a head.</summary>
    public bool hitWasHead;
    public Color reticleColor = Color.White;
    public Color initialReticleColor;
    public Color pickupReticleColor = Color.White;

    /// <summary>The crosshair may be shown.</summary>
    public bool crosshairEnabled = true;

    /// <summary>The crosshair image is currently enabled.</summary>
    public bool crosshairVisibleState = true;

    /// <summary>The crosshair shows the pick-up sprite instead of the aiming sprite.</summary>
    public bool crosshairTextureState;
    public Sprite? aimingReticle;
    public Sprite? hitmarkerReticle;
    public Sprite? pickupReticle;
    public Sprite? swapReticle;
    public Sprite? noPickupReticle;
    public Sprite? pickupTex;

    /// <summary>Viewport position of the crosshair and hit marker.</summary>
    public Vector2 camCrosshairPos = new(0.5f, 0.5f);

    /// <summary>Place the crosshair where the weapon's line of fire meets the world.</summary>
    public bool raycastCrosshair;

    /// <summary>Layers seen by the use and crosshair rays.</summary>
    public int rayMask = ~0;

    /// <summary>Reach of the use ray.</summary>
    public float reachDistance = 2.1f;
    public Transform? myTransform;

    // Aim state; its effect on the view is the aiming component's.
    public bool zoomBtnState = true;
    public float zoomStopTime;

    /// <summary>Aiming down the sights (or holding a block).</summary>
    public bool zoomed;
    public float zoomStart = -2f;
    public bool zoomStartState;
    public float zoomEnd;
    public bool zoomEndState;

    /// <summary>Presses shorter than this toggle; set from the aiming component's zoom mode.</summary>
    public float zoomDelay = 0.4f;
    public bool dzAiming;

    /// <summary>A melee weapon is pointed at an unaware enemy's back.</summary>
    public bool canBackstab;
}
