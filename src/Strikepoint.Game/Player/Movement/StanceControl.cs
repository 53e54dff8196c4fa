using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player.Movement;

/// <summary>
/// Standing, crouching and lying prone: one toggle per press with room checked above, the camera's
/// height and damping for each stance, and the capsule that follows it.
/// </summary>
internal sealed class StanceControl
{
    private bool crouchButtonReleased = true;
    private bool proneButtonReleased = true;

    private readonly FPSRigidBodyWalker walker;

    public StanceControl(FPSRigidBodyWalker walker) => this.walker = walker;

    /// <summary>
    /// One crouch toggle per press, at most every <see cref="FPSRigidBodyWalker.crouchDelay"/> seconds: standing crouches,
    /// prone rises to a crouch when there is room, crouched stands up when there is room. Sprinting,
    /// climbing or swimming stand the player up as soon as there is room.
    /// </summary>
    internal void UpdateCrouch(float now, InputControl input)
    {
        if (!input.crouchHold)
            crouchButtonReleased = true;
        if (walker.allowCrouch && input.crouchHold && crouchButtonReleased && !walker.swimming && !walker.climbing && now > walker.lastCrouchTime + walker.crouchDelay)
        {
            crouchButtonReleased = false;
            if (walker.prone)
            {
                if (walker.HasHeadroom(walker.crouchingCapsuleHeight))
                    SetStance(crouch: true, lie: false, now, 0.15f);
            }
            else if (walker.crouched)
            {
                if (walker.HasHeadroom(walker.standingCapsuleheight))
                    SetStance(crouch: false, lie: false, now, 0.2f);
            }
            else if (walker.crouchRisen)
            {
                SetStance(crouch: true, lie: false, now, 0.1f);
            }
        }
        if ((walker.sprintActive || walker.climbing || walker.swimming) && (walker.crouched || walker.prone) && walker.HasHeadroom(walker.standingCapsuleheight))
            SetStance(crouch: false, lie: false, now, 0.2f);
    }

    /// <summary>The same pattern for prone, only on the ground; going prone ends a crouch.</summary>
    internal void UpdateProne(float now, InputControl input)
    {
        if (!input.proneHold)
            proneButtonReleased = true;
        if (!walker.allowProne || !input.proneHold || !proneButtonReleased || !walker.grounded || now <= walker.lastProneTime + walker.proneDelay)
            return;
        proneButtonReleased = false;
        if (!walker.prone)
        {
            SetStance(crouch: false, lie: true, now, 0.1f);
            walker.proneRisen = false;
            walker.crouchRisen = false;
        }
        else if (walker.HasHeadroom(walker.standingCapsuleheight))
        {
            SetStance(crouch: false, lie: false, now, 0.2f);
            walker.crouchRisen = false;
        }
    }

    /// <summary>The jump button stands a crouched or lying player up instead of jumping.</summary>
    /// <returns>True when the press was used for that.</returns>
    internal bool JumpStandsUp(float now, InputControl input)
    {
        if (!(walker.crouched || walker.prone) || !input.jumpPress)
            return false;
        if (walker.HasHeadroom(walker.standingCapsuleheight))
            SetStance(crouch: false, lie: false, now, 0.2f);
        return true;
    }

    private void SetStance(bool crouch, bool lie, float now, float damping)
    {
        var changed = crouch != walker.crouched || lie != walker.prone;
        walker.crouched = crouch;
        walker.prone = lie;
        walker.camDampSpeed = damping;
        if (!changed)
            return;
        walker.lastCrouchTime = now;
        walker.lastProneTime = now;
        if (crouch || lie)
            walker.StopSprint();
    }

    /// <summary>Camera damping follows how far the head has risen above the body.</summary>
    internal void TrackHeadRise()
    {
        var head = walker.CameraControlComponent?.dampOrg ?? walker.midPos;
        if (walker.allowProne && head > 0.95f * walker.standingCamHeight)
        {
            walker.camDampSpeed = 0.1f;
            if (!walker.prone)
                walker.proneRisen = true;
        }
        if (!walker.crouchRisen && head > 0.5f * walker.crouchingCamHeight)
        {
            walker.camDampSpeed = 0.1f;
            walker.crouchRisen = true;
        }
    }

    /// <summary>
    /// From half a second after the scene loaded the capsule follows the stance (prone and dead at
    /// once, crouch and stand at a steady rate) and the camera height target with it.
    /// </summary>
    internal void UpdateCapsuleHeight(float dt)
    {
        if (Time.TimeSinceLevelLoad <= 0.5f || walker.capsule is null)
            return;
        var h = walker.HeightScale;
        var dead = walker.FPSPlayerComponent is { hitPoints: < 1f };
        if (walker.prone || dead)
        {
            SetHeight(walker.crouchingCapsuleHeight / 1.15f);
            walker.midPos = walker.proneCamHeight;
            return;
        }
        if (walker.crouched)
        {
            SetHeight(GameMath.MoveTowards(walker.capsule.Height, walker.crouchingCapsuleHeight, 4f * h * dt));
            walker.midPos = walker.crouchingCamHeight;
            return;
        }
        var rate = walker.CameraControlComponent is { thirdPersonActive: true } ? 4f * h * 2f : 4f * h * 0.9f;
        SetHeight(GameMath.MoveTowards(walker.capsule.Height, walker.standingCapsuleheight, rate * dt));
        walker.midPos = walker.standingCamHeight;
    }

    private void SetHeight(float height)
    {
        if (walker.capsule is { } capsule && capsule.Height != height)
            capsule.Height = height;
    }
}
