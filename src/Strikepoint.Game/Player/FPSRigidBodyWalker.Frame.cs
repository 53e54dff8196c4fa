using System.Diagnostics.CodeAnalysis;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Player.Movement;

namespace Strikepoint.Game.Player;

public sealed partial class FPSRigidBodyWalker
{
    internal const float MovingThreshold = 0.15f;
    internal const float StepGraceSeconds = 0.3f;
    private const float JumpLandingDelay = 0.1f;

    // The mechanisms, each in a class of its own; fresh for every walker, a clone included.
    internal readonly GroundContact ground;
    internal readonly MotionIntegrator motion;
    internal readonly SprintControl sprint;
    internal readonly StanceControl stance;
    internal readonly Headroom headroom;
    internal readonly JumpControl jump;

    public FPSRigidBodyWalker()
    {
        ground = new GroundContact(this);
        motion = new MotionIntegrator(this);
        sprint = new SprintControl(this);
        stance = new StanceControl(this);
        headroom = new Headroom(this);
        jump = new JumpControl(this);
    }

    [NonSerialized] private readonly Wiring wiring = new(nameof(FPSRigidBodyWalker));

    /// <summary>The input map, the body and its capsule: without any of them the player does not move.</summary>
    [MemberNotNullWhen(true, nameof(InputComponent), nameof(body), nameof(capsule))]
    private bool BodyWired =>
        wiring.Require(InputComponent, nameof(InputComponent), "the player does not move")
        & wiring.Require(body, nameof(body), "the player does not move")
        & wiring.Require(capsule, nameof(capsule), "the player does not move");

    protected override void Update()
    {
        // A paused game takes no stance changes or jumps that would land when it runs again.
        if (!BodyWired || Time.TimeScale <= 0f)
            return;
        var now = Time.GameTime;
        FollowCameraYaw();
        // Sprint presses are taken per frame so that a one-frame tap is never lost between physics steps.
        sprint.UpdateSprint(now, InputComponent);
        stance.UpdateCrouch(now, InputComponent);
        stance.UpdateProne(now, InputComponent);
        var jumpUsed = stance.JumpStandsUp(now, InputComponent);
        stance.TrackHeadRise();
        moving = MathF.Abs(inputX) > MovingThreshold || MathF.Abs(inputY) > MovingThreshold;
        proneMove = prone && moving;
        capsule.Material = moving ? movingMaterial : standingMaterial;
        if (!InputComponent.jumpHold)
            jump.jumpButtonReleased = true;
        if (!jumpUsed)
            jump.TryJump(now, InputComponent, body);
        if (jumping && now > jump.jumpTime + JumpLandingDelay && grounded)
        {
            jumping = false;
            PlayLanding();
            CameraAnimator?.SetTrigger("CamLand");
        }
    }

    /// <summary>The body turns with the camera's yaw; pitch and roll stay level.</summary>
    private void FollowCameraYaw()
    {
        var view = MouseLookComponent?.Transform ?? CameraControlComponent?.Transform;
        if (view is null)
            return;
        var yaw = Rotation.Euler(0f, view.EulerAngles.Y, 0f);
        if (Transform.Rotation != yaw)
            Transform.Rotation = yaw;
    }

    protected override void FixedUpdate()
    {
        if (!BodyWired)
            return;
        var now = Time.GameTime;
        var dt = Time.DeltaTime;
        WeaponBehaviorComponent = FPSPlayerComponent?.WeaponBehaviorComponent;
        ground.DetectGround(now, body, capsule);
        sprint.UpdateStamina(now, dt);
        motion.UpdateSpeed(dt);
        motion.UpdateFactors(dt, InputComponent);
        stance.UpdateCapsuleHeight(dt);
        motion.UpdateInput(dt, InputComponent);
        motion.Move(now, body);
        motion.ApplyGravity(body);
        if (grounded && CameraControlComponent is not null)
            CameraControlComponent.camSmoothSpeed = now < lastStepTime + StepGraceSeconds ? 0.12f : cameraSmoothSpeedAmt;
    }

    internal WeaponBehavior? InHand => FPSPlayerComponent?.WeaponBehaviorComponent ?? WeaponBehaviorComponent;

    /// <summary>Whether the weapon in hand may aim (its aim button then ends a sprint).</summary>
    internal bool WeaponCanZoom => InHand is { canZoom: true };

    /// <summary>Whether the weapon in hand is in a melee swing.</summary>
    internal bool WeaponInMeleeSwing => InHand is { meleeActive: true };

    /// <summary>
    /// Whether the weapon in hand lets the player jump while aiming: only a block stance does, since no
    /// weapon of the set is made to jump at the sights.
    /// </summary>
    internal bool WeaponJumpsWhileZoomed => InHand is { zoomIsBlock: true };

    internal void PlayLanding() => FPSPlayerComponent?.otherfx?.PlayOneShot(landfx);

    internal void PlayJump() => FPSPlayerComponent?.otherfx?.PlayOneShot(jumpfx);

    internal void PlayCatchBreath() => FPSPlayerComponent?.otherfx?.PlayOneShot(catchBreath);

    /// <summary>Ends the sprint; a running one stays ended until the aim button is let go.</summary>
    /// <remarks>A refused request stops nothing, so it neither sets <see cref="cancelSprint"/> nor restarts the stamina wait.</remarks>
    public void StopSprint() => sprint.StopSprint();

    /// <summary>
    /// Whether a capsule of <paramref name="height"/> standing on the body's feet would meet anything
    /// but the player itself.
    /// </summary>
    public bool HasHeadroom(float height) => headroom.HasHeadroom(height);
}
