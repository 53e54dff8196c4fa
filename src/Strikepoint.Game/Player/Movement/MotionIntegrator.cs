/*
 * Turns input and stance into forces on the rigid body. UpdateSpeed, UpdateFactors and UpdateInput
 * ease their results into fields of the shared walker, and Move multiplies these into a wanted
 * velocity and pushes the body towards it. Move leaves the vertical axis alone, which belongs to
 * ApplyGravity and the jump.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Player.Movement;

/// <summary>
/// The body's motion in one physics step: the target speed, the stance and direction factors, the
/// smoothed input, the velocity change towards the wanted velocity, and gravity.
/// </summary>
internal sealed class MotionIntegrator
{
    private const float AirControlSeconds = 0.45f;

    private readonly FPSRigidBodyWalker walker;

    public MotionIntegrator(FPSRigidBodyWalker walker) => this.walker = walker;

    internal void UpdateSpeed(float dt)
    {
        // Running outranks swimming, and moveSpeedMult scales only the walking speed.
        var target = walker.canRun ? walker.sprintSpeed : walker.swimming ? walker.swimSpeed : walker.walkSpeed * walker.moveSpeedMult;
        var rate = walker.canRun ? 12f : 16f;
        // Differences of 0.1 or less are left, so the speed may settle slightly off its target.
        if (MathF.Abs(walker.speed - target) > 0.1f)
            walker.speed = GameMath.MoveTowards(walker.speed, target, rate * dt);
    }

    /// <summary>Each stance and direction has its own slowing factor; they ease at one per second and multiply.</summary>
    internal void UpdateFactors(float dt, InputControl input)
    {
        walker.zoomSpeedAmt = GameMath.MoveTowards(walker.zoomSpeedAmt, walker.zoomSpeed ? walker.zoomSpeedPercentage : 1f, dt);
        walker.crouchSpeedAmt = GameMath.MoveTowards(walker.crouchSpeedAmt, walker.crouched ? walker.crouchSpeedPercentage : 1f, dt);
        walker.proneSpeedAmt = GameMath.MoveTowards(walker.proneSpeedAmt, walker.prone ? walker.proneSpeedPercentage : 1f, dt);
        var backward = input.moveY < -input.deadzone;
        walker.speedAmtY = GameMath.MoveTowards(walker.speedAmtY, backward ? walker.backwardSpeedPercentage : 1f, dt);
        // Only pure sideways input counts as strafing; a backward diagonal targets the backward
        // factor alone.
        var strafing = MathF.Abs(input.moveX) > input.deadzone && MathF.Abs(input.moveY) <= input.deadzone;
        walker.speedAmtX = GameMath.MoveTowards(walker.speedAmtX, strafing ? walker.strafeSpeedPercentage : 1f, dt);
    }

    internal void UpdateInput(float dt, InputControl input)
    {
        var restarting = walker.FPSPlayerComponent is { restarting: true };
        // Despite its name, this rate smooths both axes below; swimming's 3 closes 6% of the gap
        // in a 0.02 s step.
        walker.InputYLerpSpeed = walker.swimming ? 3f : walker.InputLerpSpeed;
        var axisY = MathF.Abs(input.moveY) > input.deadzone ? input.moveY : 0f;
        var axisX = input.moveX;
        if (walker.sprintActive)
        {
            walker.inputY = walker.forwardSprintOnly ? 1f : GameMath.Lerp(walker.inputY, MathF.Sign(axisY), dt * walker.InputYLerpSpeed);
            // Sideways input snaps while sprinting: 0.4 gives 0, 0.5 gives a full 1.
            walker.inputX = MathF.Abs(axisX) <= 0.4f ? 0f : MathF.Sign(axisX);
        }
        else
        {
            walker.inputY = axisY;
            walker.inputX = axisX;
        }
        // Past this look input a prone player can only move backward.
        if (walker.prone && (walker.MouseLookComponent?.inputY ?? 0f) > 25f)
        {
            walker.inputY = MathF.Min(walker.inputY, 0f);
            walker.inputX = 0f;
        }
        // Only the targets are zeroed, so the smoothed values still glide down to rest.
        if (restarting)
        {
            walker.inputX = 0f;
            walker.inputY = 0f;
        }
        walker.inputXSmoothed = GameMath.Lerp(walker.inputXSmoothed, walker.inputX, dt * walker.InputYLerpSpeed);
        walker.inputYSmoothed = GameMath.Lerp(walker.inputYSmoothed, walker.inputY, dt * walker.InputYLerpSpeed);
    }

    /// <summary>Pushes the body towards the wanted ground velocity, at most <see cref="FPSRigidBodyWalker.maxVelocityChange"/> per step and axis.</summary>
    internal void Move(float now, Rigidbody body)
    {
        var player = walker.FPSPlayerComponent;
        var alive = player is null || player.hitPoints > 1f;
        var restarting = player is { restarting: true };
        if (!alive || restarting)
        {
            if (walker.MouseLookComponent is not null)
                walker.MouseLookComponent.Enabled = false;
            return;
        }
        // Steering lasts 0.45 seconds after leaving the ground, counted from the airTime that
        // GroundContact sets; after that the body keeps its momentum.
        if (!walker.grounded && now >= walker.airTime + AirControlSeconds)
            return;
        // Full input on both axes has length 1.41, so a diagonalStrafeAmt near 0.71 would match
        // straight-line speed. The raw input picks the case, while the smoothed input is scaled.
        var limit = MathF.Abs(walker.inputX) > 0.5f && MathF.Abs(walker.inputY) > 0.5f ? walker.diagonalStrafeAmt : 1f;
        var local = new Vector3(walker.inputXSmoothed * limit, 0f, walker.inputYSmoothed * limit);
        // The factors compound: speed 4 with crouch at 0.5 and zoom at 0.5 leaves 1.
        var factor = walker.speed * walker.speedAmtX * walker.speedAmtY * walker.crouchSpeedAmt * walker.proneSpeedAmt * walker.zoomSpeedAmt;
        var wanted = Vector3.Transform(local, body.Rotation) * factor;
        var change = wanted - body.Velocity;
        change.X = GameMath.Clamp(change.X, -walker.maxVelocityChange, walker.maxVelocityChange);
        change.Z = GameMath.Clamp(change.Z, -walker.maxVelocityChange, walker.maxVelocityChange);
        // Without this, the push would cancel jumps and falls, because the wanted velocity has no
        // upward part of its own.
        change.Y = 0f;
        body.AddForce(change, ForceMode.VelocityChange);
    }

    /// <summary>Standing or airborne, the body falls at twice gravity; its upward speed is capped.</summary>
    internal void ApplyGravity(Rigidbody rigid)
    {
        rigid.UseGravity = !walker.climbing;
        // Force mode divides by mass, so this adds one full gravity to the engine's own; a
        // grounded crouched or prone body goes without it.
        if (!walker.crouched && !walker.prone || !walker.grounded)
            rigid.AddForce(Physics.Gravity * rigid.Mass, ForceMode.Force);
        var velocity = rigid.Velocity;
        // Only rising is capped; falling speed has no limit here.
        if (velocity.Y > walker.verticalSpeedLimit)
            rigid.Velocity = velocity with { Y = walker.verticalSpeedLimit };
    }
}
