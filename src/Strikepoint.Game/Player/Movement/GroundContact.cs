using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player.Movement;

/// <summary>
/// Whether the body stands on something, and the falls between: where a fall started, how far it
/// went, and the landing's sound and damage.
/// </summary>
internal sealed class GroundContact
{
    private const float LandingSoundHeight = 2f;

    internal Vector3 groundNormal = Vector3.UnitY;
    private float groundHeight;

    private readonly FPSRigidBodyWalker walker;

    public GroundContact(FPSRigidBodyWalker walker) => this.walker = walker;

    /// <summary>
    /// A short capsule cast below the body decides whether it stands on something; airborne, the
    /// highest point reached is where the fall is measured from, and the landing hands fall damage on.
    /// </summary>
    internal void DetectGround(float now, Rigidbody body, CapsuleCollider capsule)
    {
        var position = body.Position;
        var radius = capsule.Radius;
        var hit = Physics.CapsuleCast(position, position + VectorMath.Up * (radius * 0.8f), walker.capsuleCheckRadius * 0.9f,
            VectorMath.Down, out var ground, walker.capsuleCastHeight * 1.2f, walker.clipMask, QueryTriggerInteraction.Ignore);
        var wasGrounded = walker.grounded;
        if (hit)
        {
            walker.grounded = true;
            groundNormal = ground.Normal;
            groundHeight = ground.Point.Y;
        }
        else if (!walker.climbing && !walker.swimming && now > walker.lastStepTime + FPSRigidBodyWalker.StepGraceSeconds)
        {
            walker.grounded = false;
        }

        var height = position.Y;
        if (!walker.grounded)
        {
            if (wasGrounded || !walker.falling)
            {
                walker.airTime = now;
                walker.falling = true;
                walker.fallStartLevel = height;
            }
            walker.fallStartLevel = MathF.Max(walker.fallStartLevel, height);
            walker.fallingDistance = walker.fallStartLevel - height;
            return;
        }
        if (walker.falling)
            Land(now, capsule);
    }

    /// <summary>
    /// Ends a fall. The ground cast reaches a little below the feet, so the fall is measured down to
    /// where the body will rest on the ground it found rather than to where it was when it found it.
    /// </summary>
    private void Land(float now, CapsuleCollider capsule)
    {
        var resting = groundHeight + capsule.Height * 0.5f - capsule.Center.Y;
        var fall = MathF.Max(walker.fallingDistance, walker.fallStartLevel - resting);
        walker.falling = false;
        walker.fallingDistance = 0f;
        walker.landStartTime = now;
        if (fall > LandingSoundHeight)
        {
            walker.PlayLanding();
            walker.CameraAnimator?.SetTrigger("CamLand");
        }
        if (fall > walker.fallDamageThreshold && !walker.inWater && walker.fallDamageMultiplier > 0f)
            walker.FPSPlayerComponent?.ApplyDamage(fall * walker.fallDamageMultiplier, null, false);
    }
}
