using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Player;

/// <summary>
/// The aiming component on "FPS Player". It moves the weapon in hand between its hip and sights
/// positions, sets the camera's field of view (narrowed to the weapon's zoom while aiming, widened while
/// sprinting), lowers the look sensitivity while aiming, eases the bob scales per movement state and
/// carries the shared <see cref="reloading"/> flag.
/// </summary>
public sealed partial class Ironsights : Behaviour
{
    /// <summary>The camera's look component.</summary>
    public SmoothMouseLook? SmoothMouseLook;
    public PlayerWeapons? PlayerWeaponsComponent;
    public FPSRigidBodyWalker? FPSWalker;
    public FPSPlayer? FPSPlayerComponent;
    public InputControl? InputComponent;

    /// <summary>The weapon in hand, taken from the weapon set every frame.</summary>
    public WeaponBehavior? WeaponBehaviorComponent;
    public WeaponPivot? WeaponPivotComponent;
    public CameraControl? CameraControlComponent;

    /// <summary>The animator of the camera-and-weapon bob clips, on the camera holder.</summary>
    public Animator? CamAndWeapAnimator;

    /// <summary>Authored: the player, the weapon set and the camera holder.</summary>
    public GameObject? playerObj;
    public GameObject? weaponObj;
    public GameObject? CameraObj;

    /// <summary>Authored: the camera that draws the weapon.</summary>
    public Camera? WeapCameraObj;

    /// <summary>The weapon in hand (set by the weapon set).</summary>
    public GameObject? gunObj;
    public Transform? gun;

    /// <summary>Target and current weapon position.</summary>
    public Vector3 nextPos;
    public Vector3 newPos;

    /// <summary>Target and current recoil pull-back of the weapon.</summary>
    public float zPosRecNext;
    public float zPosRec;

    /// <summary>Field of view when not aiming.</summary>
    public float defaultFov = 75f;

    /// <summary>Field of view while sprinting.</summary>
    public float sprintFov = 85f;

    /// <summary>The weapon camera's field of view is the main camera's minus this.</summary>
    public float weaponCamFovDiff = 20f;
    public float nextFov = 75f;
    public float newFov = 75f;

    /// <summary>Smoothing time of the field of view: 0.18 at the hip, 0.09 while aiming.</summary>
    public float FovSmoothSpeed = 0.15f;
    public float dampFOV;

    /// <summary>Dead-zone aiming: the weapon aims without moving to the sights.</summary>
    public bool dzAiming;

    /// <summary>How the aim button works; the player turns it into its zoom delay.</summary>
    public zoomType zoomMode = zoomType.both;

    /// <summary>Kept for scenes; the weapon's own zoom sensitivity is the one used.</summary>
    public float zoomSensitivity = 0.5f;
    public AudioClip? sightsUpSnd;
    public AudioClip? sightsDownSnd;

    /// <summary>The next sights sound to play is the raising one.</summary>
    public bool zoomSfxState = true;

    /// <summary>A reload is running (set and cleared by the weapon's reload).</summary>
    public bool reloading;

    /// <summary>Vertical weapon offset during a switch (set by the weapon set).</summary>
    public float switchMove;

    /// <summary>Non-positional source added to the player before the first frame, for the sights sounds.</summary>
    public AudioSource? aSource;

    // Bob settings per movement state.
    public Vector2 walkPositionBob = Vector2.One;
    public Vector2 sprintPositionBob = Vector2.One;
    public Vector2 crouchPositionBob = Vector2.One;
    public Vector2 pronePositionBob = Vector2.One;
    public Vector2 zoomPositionBob = Vector2.One;
    public Vector3 walkAngleBob = Vector3.One;
    public Vector3 sprintAngleBob = Vector3.One;
    public Vector3 crouchAngleBob = Vector3.One;
    public Vector3 proneAngleBob = Vector3.One;
    public Vector3 zoomAngleBob = Vector3.One;
    public float walkBobSpeed = 1f;
    public float sprintBobSpeed = 1f;
    public float crouchBobSpeed = 1f;
    public float proneBobSpeed = 1f;
    public float zoomBobSpeed = 1f;
    public float zoomBobSpeedCrouch = 1f;
    public float swimBobSpeedFactor = 0.6f;
    public float swimBobSpeedAmt = 1f;
    public float moveInputAmt;
    public float moveInputSpeed;

    /// <summary>Scales of the animated camera and weapon offsets; 0 at construction, eased every frame.</summary>
    public Vector2 camPositionBobAmt;
    public Vector3 camAngleBobAmt;
    public Vector3 weapPositionBobAmt;
    public Vector3 weapAngleBobAmt;

    // Camera roll settings read by the camera control.
    public float walkStrafeRoll = 1f;
    public float sprintStrafeRoll = 2f;
    public float lookRoll = 1f;
    public float btLookRoll = 1f;
    public float swimLookRoll = 1f;
    public float rollReturnSpeed = 4f;
    public float rollReturnSpeedSwim = 2f;

    /// <summary>Sideways weapon offset, for the camera's look roll.</summary>
    public float side;

    /// <summary>The weapon's landing offset, written by the camera control.</summary>
    public float jumpAmt;

    /// <summary>Speed of the camera-and-weapon bob clips, eased per movement state.</summary>
    public float bobPlaybackSpeed = 1f;

    /// <summary>Seconds over which the bob animator fades between its idle, walking and sprinting states.</summary>
    public float bobFadeSeconds = 0.25f;

    /// <summary>How much bob and roll the player wants to see; read from the store when the player starts.</summary>
    public MotionComfort motionComfort = MotionComfort.Full;

    /// <summary>Point about which the weapon's parent is pitched, and the pitch in use.</summary>
    public Vector3 pivot;
    public float pivotAmt;
    public float pivotVelocity;
}
