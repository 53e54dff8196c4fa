/*
 * Prepares the walker before its first physics step: finds the components it works with, fills the
 * stamina and derives probe sizes, jump speed and sprint delay from the configured height and
 * mode. Components already assigned are kept. FixedUpdate does nothing until body, capsule and
 * input are present.
 */
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player;

public sealed partial class FPSRigidBodyWalker
{
    /// <summary>The capsule height the default jump and heights were tuned for.</summary>
    private const float ReferenceHeight = 2.24f;

    [NonSerialized] private PhysicMaterial? movingMaterial;
    [NonSerialized] private PhysicMaterial? standingMaterial;

    protected override void Start()
    {
        FPSPlayerComponent ??= GetComponent<FPSPlayer>();
        InputComponent ??= GetComponent<InputControl>();
        CameraControlComponent ??= CameraControl.FindFor(GameObject);
        // Needs the camera control found just above; if that has no look component, its parent
        // object is searched.
        MouseLookComponent ??= CameraControlComponent?.MouseLookComponent
            ?? CameraControlComponent?.Transform.Parent?.GameObject.GetComponent<SmoothMouseLook>();
        CameraAnimator ??= CameraControlComponent?.GetComponent<Animator>();
        body ??= GetComponent<Rigidbody>();
        capsule ??= GetComponent<CapsuleCollider>();
        // Keeps collisions from tipping the capsule over.
        if (body is not null)
            body.FreezeRotation = true;

        moveSpeedMult = 1f;
        dropTime = Strikepoint.Engine.Timing.Time.GameTime;
        staminaForSprintAmt = staminaForSprint;
        var height = standingCapsuleheight;
        if (capsule is not null)
        {
            capsule.Height = standingCapsuleheight;
            // Slimmer than the capsule, so surfaces touching its sides are less likely to count as
            // hits. A radius of 0.5 gives 0.45 for headroom, and the ground cast takes another 0.9
            // of that, 0.405.
            capsuleCheckRadius = capsule.Radius * 0.9f;
            movingMaterial = new PhysicMaterial("Player moving")
            {
                DynamicFriction = 0.01f,
                StaticFriction = 0.01f,
                FrictionCombine = PhysicMaterialCombine.Minimum,
            };
            // Maximum lets this grip win over a slippery floor, while Minimum above lets the low
            // friction win over a rough one.
            standingMaterial = new PhysicMaterial("Player standing")
            {
                DynamicFriction = 1f,
                StaticFriction = 1f,
                FrictionCombine = PhysicMaterialCombine.Maximum,
            };
            capsule.Material = standingMaterial;
        }
        playerHeightMod = standingCapsuleheight - ReferenceHeight;
        capsuleCastHeight = height * 0.45f;
        rayCastHeight = height * 1.3f;
        // Works out as jumpSpeed times height over 2.24: at height 2 the divisor is 1.12 and 4
        // becomes about 3.57. It changes the field in place, so running it twice would scale
        // twice.
        jumpSpeed /= 1f - playerHeightMod / height;
        sprintDelay = SprintDelayFor(sprintMode);
        // Read before any physics step overwrites it, as this is the value restored once step
        // smoothing ends.
        cameraSmoothSpeedAmt = CameraControlComponent?.camSmoothSpeed ?? 0.075f;
        _ = BodyWired;
    }

    /// <summary>The longest press that still counts as a tap for each sprint mode.</summary>
    public static float SprintDelayFor(sprintType mode) => mode switch
    {
        sprintType.hold => 0f,
        sprintType.toggle => 999f,
        _ => 0.4f,
    };

    /// <summary>The capsule height scale relative to the reference height (1 for a 2.24 capsule).</summary>
    internal float HeightScale => playerHeightMod / ReferenceHeight + 1f;
}
