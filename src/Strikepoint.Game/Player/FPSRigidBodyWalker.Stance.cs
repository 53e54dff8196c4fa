using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class FPSRigidBodyWalker
{
    /// <summary>How far above the feet the headroom check starts, so that it never meets the floor.</summary>
    private const float FloorClearance = 0.05f;

    [NonSerialized] private readonly Collider[] headroomHits = new Collider[8];
    [NonSerialized] private bool crouchButtonReleased = true;
    [NonSerialized] private bool proneButtonReleased = true;

    /// <summary>
    /// One crouch toggle per press, at most every <see cref="crouchDelay"/> seconds: standing crouches,
    /// prone rises to a crouch when there is room, crouched stands up when there is room. Sprinting,
    /// climbing or swimming stand the player up as soon as there is room.
    /// </summary>
    private void UpdateCrouch(float now)
    {
        var input = InputComponent!;
        if (!input.crouchHold)
            crouchButtonReleased = true;
        if (allowCrouch && input.crouchHold && crouchButtonReleased && !swimming && !climbing && now > lastCrouchTime + crouchDelay)
        {
            crouchButtonReleased = false;
            if (prone)
            {
                if (HasHeadroom(crouchingCapsuleHeight))
                    SetStance(crouch: true, lie: false, now, 0.15f);
            }
            else if (crouched)
            {
                if (HasHeadroom(standingCapsuleheight))
                    SetStance(crouch: false, lie: false, now, 0.2f);
            }
            else if (crouchRisen)
            {
                SetStance(crouch: true, lie: false, now, 0.1f);
            }
        }
        if ((sprintActive || climbing || swimming) && (crouched || prone) && HasHeadroom(standingCapsuleheight))
            SetStance(crouch: false, lie: false, now, 0.2f);
    }

    /// <summary>The same pattern for prone, only on the ground; going prone ends a crouch.</summary>
    private void UpdateProne(float now)
    {
        var input = InputComponent!;
        if (!input.proneHold)
            proneButtonReleased = true;
        if (!allowProne || !input.proneHold || !proneButtonReleased || !grounded || now <= lastProneTime + proneDelay)
            return;
        proneButtonReleased = false;
        if (!prone)
        {
            SetStance(crouch: false, lie: true, now, 0.1f);
            proneRisen = false;
            crouchRisen = false;
        }
        else if (HasHeadroom(standingCapsuleheight))
        {
            SetStance(crouch: false, lie: false, now, 0.2f);
            crouchRisen = false;
        }
    }

    /// <summary>The jump button stands a crouched or lying player up instead of jumping.</summary>
    /// <returns>True when the press was used for that.</returns>
    private bool JumpStandsUp(float now)
    {
        if (!(crouched || prone) || !InputComponent!.jumpPress)
            return false;
        if (HasHeadroom(standingCapsuleheight))
            SetStance(crouch: false, lie: false, now, 0.2f);
        return true;
    }

    private void SetStance(bool crouch, bool lie, float now, float damping)
    {
        var changed = crouch != crouched || lie != prone;
        crouched = crouch;
        prone = lie;
        camDampSpeed = damping;
        if (!changed)
            return;
        lastCrouchTime = now;
        lastProneTime = now;
        if (crouch || lie)
            StopSprint();
    }

    /// <summary>Camera damping follows how far the head has risen above the body.</summary>
    private void TrackHeadRise()
    {
        var head = CameraControlComponent?.dampOrg ?? midPos;
        if (allowProne && head > 0.95f * standingCamHeight)
        {
            camDampSpeed = 0.1f;
            if (!prone)
                proneRisen = true;
        }
        if (!crouchRisen && head > 0.5f * crouchingCamHeight)
        {
            camDampSpeed = 0.1f;
            crouchRisen = true;
        }
    }

    /// <summary>
    /// Whether a capsule of <paramref name="height"/> standing on the body's feet would meet anything
    /// but the player itself.
    /// </summary>
    public bool HasHeadroom(float height)
    {
        if (capsule is null)
            return true;
        var radius = capsule.Radius;
        var feet = Transform.Position + capsule.Center - VectorMath.Up * (capsule.Height * 0.5f);
        var bottom = feet + VectorMath.Up * (radius + FloorClearance);
        var top = feet + VectorMath.Up * MathF.Max(height - radius, radius + FloorClearance);
        var count = Physics.OverlapCapsuleNonAlloc(bottom, top, capsuleCheckRadius, headroomHits, clipMask, QueryTriggerInteraction.Ignore);
        var blocked = false;
        for (var i = 0; i < count; i++)
        {
            if (headroomHits[i].AttachedRigidbody != body)
                blocked = true;
            headroomHits[i] = null!;
        }
        return !blocked;
    }

    /// <summary>
    /// From half a second after the scene loaded the capsule follows the stance (prone and dead at
    /// once, crouch and stand at a steady rate) and the camera height target with it.
    /// </summary>
    private void UpdateCapsuleHeight(float dt)
    {
        if (Time.TimeSinceLevelLoad <= 0.5f || capsule is null)
            return;
        var h = HeightScale;
        var dead = FPSPlayerComponent is { hitPoints: < 1f };
        if (prone || dead)
        {
            SetHeight(crouchingCapsuleHeight / 1.15f);
            midPos = proneCamHeight;
            return;
        }
        if (crouched)
        {
            SetHeight(GameMath.MoveTowards(capsule.Height, crouchingCapsuleHeight, 4f * h * dt));
            midPos = crouchingCamHeight;
            return;
        }
        var rate = CameraControlComponent is { thirdPersonActive: true } ? 4f * h * 2f : 4f * h * 0.9f;
        SetHeight(GameMath.MoveTowards(capsule.Height, standingCapsuleheight, rate * dt));
        midPos = standingCamHeight;
    }

    private void SetHeight(float height)
    {
        if (capsule!.Height != height)
            capsule.Height = height;
    }
}
