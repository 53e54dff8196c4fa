using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

/// <summary>
/// Moves the player's body: a physics body with a capsule pushed by velocity changes every physics
/// step. It turns the input map's movement into walking, sprinting, crouching, lying prone and jumping,
/// detects the ground, tracks falls and hands fall damage to the player.
/// </summary>
public sealed partial class FPSRigidBodyWalker : Behaviour
{
    /// <summary>Target speed while walking (m/s), multiplied by <see cref="moveSpeedMult"/>.</summary>
    public float walkSpeed = 4f;
    public float moveSpeedMult = 1f;
    public float sprintSpeed = 9f;
    public float swimSpeed = 4f;

    /// <summary>Height parameter of a jump; rescaled to the capsule before the first frame.</summary>
    public float jumpSpeed = 4f;
    public float climbSpeed = 4f;

    /// <summary>Smoothing rate of the movement input.</summary>
    public float InputLerpSpeed = 12f;

    /// <summary>Factor on both input axes when both exceed 0.5.</summary>
    public float diagonalStrafeAmt = 0.7071f;
    public float backwardSpeedPercentage = 0.6f;
    public float crouchSpeedPercentage = 0.55f;
    public float proneSpeedPercentage = 0.45f;
    public float strafeSpeedPercentage = 0.8f;
    public float zoomSpeedPercentage = 0.6f;

    public bool allowSprinting = true;
    public bool allowJumping = true;
    public bool allowCrouch = true;
    public bool allowProne = true;
    public bool allowLeaning = true;

    public sprintType sprintMode = sprintType.both;

    /// <summary>Seconds that separate a tap from a hold of the sprint button; chosen by <see cref="sprintMode"/> at start.</summary>
    public float sprintDelay = 0.4f;

    /// <summary>Sprinting consumes stamina.</summary>
    public bool limitedSprint = true;

    /// <summary>After stamina runs out, wait <see cref="sprintRegenTime"/> before it refills.</summary>
    public bool sprintRegenWait = true;
    public float sprintRegenTime = 3f;

    /// <summary>Seconds of sprint a full stamina gives.</summary>
    public float staminaForSprint = 5f;
    public bool catchBreathSound = true;
    public bool forwardSprintOnly = true;

    /// <summary>Reloading does not cancel sprinting when set.</summary>
    public bool sprintReload;
    public bool jumpCancelsSprint;

    /// <summary>Seconds between two crouch toggles.</summary>
    public float crouchDelay = 0.57f;

    /// <summary>Seconds between two prone toggles.</summary>
    public float proneDelay = 0.8f;

    /// <summary>Seconds after landing before the next jump.</summary>
    public float antiBunnyHopFactor = 0.35f;

    /// <summary>Fall height in metres below which a landing does no damage.</summary>
    public float fallDamageThreshold = 5.5f;

    /// <summary>Damage per metre of fall height.</summary>
    public float fallDamageMultiplier = 2f;

    /// <summary>Largest horizontal velocity change applied in one physics step.</summary>
    public int maxVelocityChange = 5;

    /// <summary>Largest upward speed of the body.</summary>
    public float verticalSpeedLimit = 9f;

    /// <summary>Steepest walkable slope in degrees.</summary>
    public int slopeLimit = 40;

    public float standingCamHeight = 0.89f;
    public float crouchingCamHeight = 0.45f;
    public float proneCamHeight = -0.2f;
    public float standingCapsuleheight = 2f;
    public float crouchingCapsuleHeight = 1.25f;

    public float holdBreathDuration = 15f;
    public float drownDamage = 7f;

    /// <summary>Landing, jump and catch-breath sounds, played over the player's own sounds.</summary>
    public AudioClip? landfx;
    public AudioClip? jumpfx;
    public AudioClip? catchBreath;

    /// <summary>Layers the ground and headroom checks meet: all but the player's own (11, 20) and "Ignore Raycast".</summary>
    public LayerMask clipMask = ~((1 << 2) | (1 << 11) | (1 << 20));

    // Run-time state, read by the other player components.
    public float speed;
    public float speedAmtY = 1f;
    public float speedAmtX = 1f;
    public float crouchSpeedAmt = 1f;
    public float proneSpeedAmt = 1f;
    public float zoomSpeedAmt = 1f;
    public float inputX;
    public float inputY;
    public float inputXSmoothed;
    public float inputYSmoothed;

    /// <summary>The lerp rate of the input in use (<see cref="InputLerpSpeed"/>, or 3 while swimming).</summary>
    public float InputYLerpSpeed = 12f;
    public bool grounded;
    public bool moving;
    public bool crouched;
    public bool prone;
    public bool jumping;
    public bool sprintActive;
    public bool canRun;
    public bool cancelSprint;
    public float staminaForSprintAmt;
    public bool staminaDepleted;
    public bool falling;
    public float fallStartLevel;
    public float fallingDistance;
    public float airTime;
    public float landStartTime;
    public float lastCrouchTime;
    public float lastProneTime;

    /// <summary>Target camera height above the body for the stance.</summary>
    public float midPos = 0.9f;

    /// <summary>Smoothing time of the camera's height, set by each stance change.</summary>
    public float camDampSpeed;
    public bool crouchRisen;
    public bool proneRisen;
    public float cameraSmoothSpeedAmt;
    public float lastStepTime;
    public float playerHeightMod;
    public float capsuleCheckRadius;
    public float capsuleCastHeight;
    public float rayCastHeight;

    /// <summary>Leaning roll and sideways head offset; both stay 0 unless leaning is allowed.</summary>
    public float leanAmt;
    public float leanPos;

    /// <summary>The player's packaging parent, to which the body returns when it leaves a moving platform.</summary>
    public GameObject? mainObj;

    /// <summary>Set by the aiming component while aiming down sights: movement slows.</summary>
    public bool zoomSpeed;

    // Framework states that gate the behaviour; this game's levels set none of them.
    public bool climbing;
    public bool swimming;
    public bool inWater;
    public bool holdingBreath;
    public bool drowning;
    public bool hideWeapon;
    public bool holdingObject;

    /// <summary>Prone and moving: the weapon is lowered and cannot aim.</summary>
    public bool proneMove;

    public FPSPlayer? FPSPlayerComponent;
    public InputControl? InputComponent;

    /// <summary>The weapon in hand, copied from the player every physics step.</summary>
    public WeaponBehavior? WeaponBehaviorComponent;
    public SmoothMouseLook? MouseLookComponent;
    public CameraControl? CameraControlComponent;

    /// <summary>The camera's animator; it gets the "CamJump" and "CamLand" triggers.</summary>
    public Animator? CameraAnimator;

    /// <summary>The body and its capsule, on this object.</summary>
    public Rigidbody? body;
    public CapsuleCollider? capsule;
}
