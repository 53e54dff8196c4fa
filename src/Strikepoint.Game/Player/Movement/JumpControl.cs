/*
 * Turns a jump press into one upward velocity change on the body, once ground, stance, landing
 * delay, slope and zoom checks pass. It reads and writes the shared walker's state, using the
 * ground normal that GroundContact stores.
 */
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player.Movement;

/// <summary>
/// The jump: one per press, from walkable ground, not too soon after a landing.
/// </summary>
internal sealed class JumpControl
{
    /// <summary>
    /// A jump clears this and TryJump does not set it back, so its owner must do so before another
    /// jump can start.
    /// </summary>
    internal bool jumpButtonReleased = true;
    internal float jumpTime = -16f;

    private readonly FPSRigidBodyWalker walker;

    public JumpControl(FPSRigidBodyWalker walker) => this.walker = walker;

    internal void TryJump(float now, InputControl input, Rigidbody body)
    {
        if (!walker.grounded || !walker.allowJumping || !input.jumpPress || !jumpButtonReleased)
            return;
        if (walker.crouched || walker.prone || walker.climbing || walker.holdingBreath || now <= walker.landStartTime + walker.antiBunnyHopFactor)
            return;
        if (VectorMath.Angle(walker.ground.groundNormal, VectorMath.Up) > walker.slopeLimit)
            return;
        if (walker.FPSPlayerComponent is { zoomed: true } && !walker.WeaponJumpsWhileZoomed)
            return;
        jumpButtonReleased = false;
        walker.jumping = true;
        jumpTime = now;
        walker.PlayJump();
        walker.CameraAnimator?.SetTrigger("CamJump");
        if (walker.jumpCancelsSprint)
            walker.StopSprint();
        // Launch speed for a rise of jumpSpeed under plain gravity: 1 at 9.81 gives about 4.43.
        var lift = MathF.Sqrt(2f * walker.jumpSpeed * Physics.Gravity.Length());
        body.AddForce(VectorMath.Up * lift, ForceMode.VelocityChange);
    }
}
