using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Player;

public sealed partial class WeaponBehavior
{
    // Player components, found before the first frame through the main camera's camera control.

    public PlayerWeapons? PlayerWeaponsComponent;

    public FPSPlayer? FPSPlayerComponent;

    public FPSRigidBodyWalker? FPSWalkerComponent;

    public InputControl? InputComponent;

    public Ironsights? IronsightsComponent;

    public SmoothMouseLook? MouseLookComponent;

    public CameraControl? CameraControlComponent;

    public WeaponEffects? WeaponEffectsComponent;

    public GameObject? playerObj;

    public Transform? mainCamTransform;

    /// <summary>The player's body collider: projectiles ignore it, and it sizes the melee test.</summary>
    public CapsuleCollider? FPSWalkerCapsule;

    /// <summary>The weapon model's animator ("Ready", "Fire", "Reload", "Neutral", "Switch", "SwitchReverse", "SprintBack", "IdleForward", "Pull").</summary>
    public Animator? WeaponAnimatorComponent;

    /// <summary>The main camera's animator, when it has one.</summary>
    public Animator? CameraAnimatorComponent;

    public MuzzleFlash? MuzzleFlashComponent;

    /// <summary>The physics body of the projectile last spawned.</summary>
    public Rigidbody? projBody;

    // Sound: the weapon set's sources and this weapon's clips.

    /// <summary>The weapon set's sources: 0 fire (and first automatic), 1 other, 2 second automatic.</summary>
    public AudioSource[] aSources = [];

    public AudioSource? firefx;

    public AudioSource? otherfx;

    public AudioSource? autoFireAsource1;

    public AudioSource? autoFireAsource2;

    /// <summary>The second automatic-fire source played last.</summary>
    public bool curAutofireAsource;

    public AudioClip? fireSnd;

    public AudioClip? meleeSnd;

    public float fireVol = 0.9f;

    /// <summary>Pitch of this weapon's shot before the small random variation of each shot.</summary>
    public float fireSndPitch = 1f;

    public AudioClip? reloadSnd;

    public AudioClip? reloadLastSnd;

    /// <summary>The empty click, also the click of a mode switch.</summary>
    public AudioClip? noammoSnd;

    public AudioClip? readySnd;

    public AudioClip? pullSnd;

    public AudioClip? blockSound;
}
