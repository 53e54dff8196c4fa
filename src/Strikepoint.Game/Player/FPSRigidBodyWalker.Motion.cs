/*
 * Runs the walker's physics step, from ground check to the forces on the body. The order in
 * FixedUpdate carries data forward: the ground check sets grounded, which the push, the gravity
 * and the camera smoothing read, and stamina comes before speed because running dry clears canRun.
 * Speed, slowing factors and smoothed input are then multiplied into one wanted velocity. Falls
 * span many steps, so their start level and distance are kept in fields until a ground hit ends
 * them.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class FPSRigidBodyWalker
{
    /// <summary>
    /// Input axis value, not a speed: the sprint checks count more than 0.15 as moving, and moveY
    /// below -0.15 as backing off, which refuses a sprint.
    /// </summary>
    private const float MovingThreshold = 0.15f;
    private const float AirControlSeconds = 0.45f;
    /// <summary>
    /// Used twice after lastStepTime: a missed ground cast does not yet make the body airborne, and
    /// the camera keeps its step smoothing of 0.12.
    /// </summary>
    private const float StepGraceSeconds = 0.3f;
    private const float LandingSoundHeight = 2f;

    [NonSerialized] private Vector3 groundNormal = Vector3.UnitY;
    /// <summary>
    /// Keeps its last value while the cast misses; Land reads it in the same step as the hit that
    /// ends the fall.
    /// </summary>
    [NonSerialized] private float groundHeight;

    protected override void FixedUpdate()
    {
        if (body is null || capsule is null || InputComponent is null)
            return;
        var now = Time.GameTime;
        var dt = Time.DeltaTime;
        WeaponBehaviorComponent = FPSPlayerComponent?.WeaponBehaviorComponent;
        DetectGround(now);
        UpdateStamina(now, dt);
        UpdateSpeed(dt);
        UpdateFactors(dt);
        UpdateCapsuleHeight(dt);
        UpdateInput(dt);
        Move(now);
        ApplyGravity();
        if (grounded && CameraControlComponent is not null)
            CameraControlComponent.camSmoothSpeed = now < lastStepTime + StepGraceSeconds ? 0.12f : cameraSmoothSpeedAmt;
    }

    /// <summary>
    /// A short capsule cast below the body decides whether it stands on something; airborne, the
    /// highest point reached is where the fall is measured from, and the landing hands fall damage on.
    /// </summary>
    private void DetectGround(float now)
    {
        var position = body!.Position;
        var radius = capsule!.Radius;
        // With a standing height of 2, capsuleCastHeight is 0.9, so the cast reaches 1.08 down.
        var hit = Physics.CapsuleCast(position, position + VectorMath.Up * (radius * 0.8f), capsuleCheckRadius * 0.9f,
            VectorMath.Down, out var ground, capsuleCastHeight * 1.2f, clipMask, QueryTriggerInteraction.Ignore);
        var wasGrounded = grounded;
        if (hit)
        {
            grounded = true;
            groundNormal = ground.Normal;
            groundHeight = ground.Point.Y;
        }
        else if (!climbing && !swimming && now > lastStepTime + StepGraceSeconds)
        {
            grounded = false;
        }

        var height = position.Y;
        if (!grounded)
        {
            // Either condition marks the first airborne step, so airTime and the start level are
            // set once per fall.
            if (wasGrounded || !falling)
            {
                airTime = now;
                falling = true;
                fallStartLevel = height;
            }
            // A jump still rises after leaving the ground, so the start level follows it up:
            // leaving at 3, peaking at 4 and now at 1.5 gives a distance of 2.5.
            fallStartLevel = MathF.Max(fallStartLevel, height);
            fallingDistance = fallStartLevel - height;
            return;
        }
        if (falling)
            Land(now);
    }

    /// <summary>
    /// Ends a fall. The ground cast reaches a little below the feet, so the fall is measured down to
    /// where the body will rest on the ground it found rather than to where it was when it found it.
    /// </summary>
    private void Land(float now)
    {
        // Height of the body's origin once the capsule's bottom touches the ground: ground at 0,
        // height 2 and centre 0 give 1. A fall from 7 then counts as 6, even if the cast hit while
        // the body was still higher.
        var resting = groundHeight + capsule!.Height * 0.5f - capsule.Center.Y;
        var fall = MathF.Max(fallingDistance, fallStartLevel - resting);
        falling = false;
        fallingDistance = 0f;
        landStartTime = now;
        if (fall > LandingSoundHeight)
        {
            PlayLanding();
            CameraAnimator?.SetTrigger("CamLand");
        }
        // The threshold only decides whether damage is dealt; the whole fall is charged. With the
        // defaults a fall of 6 passes 5.5 and costs 12, while one of exactly 5.5 costs nothing.
        if (fall > fallDamageThreshold && !inWater && fallDamageMultiplier > 0f)
            FPSPlayerComponent?.ApplyDamage(fall * fallDamageMultiplier, null, false);
    }

    private void UpdateSpeed(float dt)
    {
        // Sprinting outranks swimming, and moveSpeedMult scales walking only. From 4 to 9 at 12
        // per second takes about 0.4 s; slowing down is quicker, at 16.
        var target = canRun ? sprintSpeed : swimming ? swimSpeed : walkSpeed * moveSpeedMult;
        var rate = canRun ? 12f : 16f;
        if (MathF.Abs(speed - target) > 0.1f)
            speed = GameMath.MoveTowards(speed, target, rate * dt);
    }

    /// <summary>Each stance and direction has its own slowing factor; they ease at one per second and multiply.</summary>
    private void UpdateFactors(float dt)
    {
        var input = InputComponent!;
        zoomSpeedAmt = GameMath.MoveTowards(zoomSpeedAmt, zoomSpeed ? zoomSpeedPercentage : 1f, dt);
        crouchSpeedAmt = GameMath.MoveTowards(crouchSpeedAmt, crouched ? crouchSpeedPercentage : 1f, dt);
        proneSpeedAmt = GameMath.MoveTowards(proneSpeedAmt, prone ? proneSpeedPercentage : 1f, dt);
        var backward = input.moveY < -input.deadzone;
        speedAmtY = GameMath.MoveTowards(speedAmtY, backward ? backwardSpeedPercentage : 1f, dt);
        // Strafing means sideways input alone; a backward diagonal gets just the backward factor,
        // so the two never both head for their slow values.
        var strafing = MathF.Abs(input.moveX) > input.deadzone && MathF.Abs(input.moveY) <= input.deadzone;
        speedAmtX = GameMath.MoveTowards(speedAmtX, strafing ? strafeSpeedPercentage : 1f, dt);
    }

    private void UpdateInput(float dt)
    {
        var input = InputComponent!;
        var restarting = FPSPlayerComponent is { restarting: true };
        InputYLerpSpeed = swimming ? 3f : InputLerpSpeed;
        var axisY = MathF.Abs(input.moveY) > input.deadzone ? input.moveY : 0f;
        var axisX = input.moveX;
        if (sprintActive)
        {
            // A forward-only sprint ignores how far the stick is pushed; otherwise the axis eases
            // towards -1, 0 or 1.
            inputY = forwardSprintOnly ? 1f : GameMath.Lerp(inputY, MathF.Sign(axisY), dt * InputYLerpSpeed);
            inputX = MathF.Abs(axisX) <= 0.4f ? 0f : MathF.Sign(axisX);
        }
        else
        {
            inputY = axisY;
            inputX = axisX;
        }
        // Lying down with the look value above 25, the player can only back away; without a look
        // component the value is 0 and nothing is blocked.
        if (prone && (MouseLookComponent?.inputY ?? 0f) > 25f)
        {
            inputY = MathF.Min(inputY, 0f);
            inputX = 0f;
        }
        if (restarting)
        {
            inputX = 0f;
            inputY = 0f;
        }
        // Both axes share the rate, so a step of 0.02 s at rate 12 closes 24% of the gap. Zeroed
        // input therefore fades out instead of stopping dead.
        inputXSmoothed = GameMath.Lerp(inputXSmoothed, inputX, dt * InputYLerpSpeed);
        inputYSmoothed = GameMath.Lerp(inputYSmoothed, inputY, dt * InputYLerpSpeed);
    }

    /// <summary>Pushes the body towards the wanted ground velocity, at most <see cref="maxVelocityChange"/> per step and axis.</summary>
    private void Move(float now)
    {
        var player = FPSPlayerComponent;
        var alive = player is null || player.hitPoints > 1f;
        var restarting = player is { restarting: true };
        if (!alive || restarting)
        {
            if (MouseLookComponent is not null)
                MouseLookComponent.Enabled = false;
            return;
        }
        // Steering lasts 0.45 s after leaving the ground; from then on the body gets no horizontal
        // push until it lands.
        if (!grounded && now >= airTime + AirControlSeconds)
            return;
        // Full input on both axes has length 1.414; times 0.7071 it is 1 again, so diagonals are
        // no faster.
        var limit = MathF.Abs(inputX) > 0.5f && MathF.Abs(inputY) > 0.5f ? diagonalStrafeAmt : 1f;
        var local = new Vector3(inputXSmoothed * limit, 0f, inputYSmoothed * limit);
        var factor = speed * speedAmtX * speedAmtY * crouchSpeedAmt * proneSpeedAmt * zoomSpeedAmt;
        var wanted = Vector3.Transform(local, body!.Rotation) * factor;
        var change = wanted - body.Velocity;
        change.X = GameMath.Clamp(change.X, -maxVelocityChange, maxVelocityChange);
        change.Z = GameMath.Clamp(change.Z, -maxVelocityChange, maxVelocityChange);
        // Vertical speed belongs to jumps and gravity; without this the push would cancel both.
        change.Y = 0f;
        body.AddForce(change, ForceMode.VelocityChange);
    }

    /// <summary>Standing or airborne, the body falls at twice gravity; its upward speed is capped.</summary>
    private void ApplyGravity()
    {
        var rigid = body!;
        rigid.UseGravity = !climbing;
        // Only a crouched or lying body on the ground goes without the extra pull. Multiplying by
        // mass makes the added acceleration equal gravity for any weight.
        if (!crouched && !prone || !grounded)
            rigid.AddForce(Physics.Gravity * rigid.Mass, ForceMode.Force);
        var velocity = rigid.Velocity;
        if (velocity.Y > verticalSpeedLimit)
            rigid.Velocity = velocity with { Y = verticalSpeedLimit };
    }
}
