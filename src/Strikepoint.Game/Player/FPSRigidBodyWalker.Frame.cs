using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class FPSRigidBodyWalker
{
    private const float JumpLandingDelay = 0.1f;

    [NonSerialized] private bool jumpButtonReleased = true;
    [NonSerialized] private float jumpTime = -16f;

    protected override void Update()
    {
        // A paused game takes no stance changes or jumps that would land when it runs again.
        if (InputComponent is null || body is null || Time.TimeScale <= 0f)
            return;
        var now = Time.GameTime;
        FollowCameraYaw();
        // Sprint presses are taken per frame so that a one-frame tap is never lost between physics steps.
        UpdateSprint(now);
        UpdateCrouch(now);
        UpdateProne(now);
        var jumpUsed = JumpStandsUp(now);
        TrackHeadRise();
        moving = MathF.Abs(inputX) > MovingThreshold || MathF.Abs(inputY) > MovingThreshold;
        proneMove = prone && moving;
        if (capsule is not null)
            capsule.Material = moving ? movingMaterial : standingMaterial;
        if (!InputComponent.jumpHold)
            jumpButtonReleased = true;
        if (!jumpUsed)
            TryJump(now);
        if (jumping && now > jumpTime + JumpLandingDelay && grounded)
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

    private void TryJump(float now)
    {
        var input = InputComponent!;
        if (!grounded || !allowJumping || !input.jumpPress || !jumpButtonReleased)
            return;
        if (crouched || prone || climbing || holdingBreath || now <= landStartTime + antiBunnyHopFactor)
            return;
        if (VectorMath.Angle(groundNormal, VectorMath.Up) > slopeLimit)
            return;
        if (FPSPlayerComponent is { zoomed: true } && !WeaponJumpsWhileZoomed)
            return;
        jumpButtonReleased = false;
        jumping = true;
        jumpTime = now;
        PlayJump();
        CameraAnimator?.SetTrigger("CamJump");
        if (jumpCancelsSprint)
            StopSprint();
        var lift = MathF.Sqrt(2f * jumpSpeed * Physics.Gravity.Length());
        body!.AddForce(VectorMath.Up * lift, ForceMode.VelocityChange);
    }
}
