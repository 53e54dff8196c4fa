/*
 * Turns the player's movement into view and weapon bob, once a frame. Update calls UpdateBob last,
 * after the pose has set nextPos, and skips it for a backstab pose. UpdateBob picks a clip from
 * the movement state and, separately, hands the stance's target scales to EaseScales, so a
 * crouched walk plays the walking clip at crouch scales. PositionWeapon runs at the start of
 * Update, so it applies the weapon scales eased here on the following frame.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class Ironsights
{
    /// <summary>
    /// Largest change per second, for the camera scales and for the clip speed alike: at 16, going
    /// from 0 to 1 takes about 0.06 seconds.
    /// </summary>
    private const float CameraBobRate = 16f;
    private const float WeaponBobRate = 24f;

    private const int IdleBob = 0;
    private const int WalkingBob = 1;
    private const int SprintingBob = 2;

    /// <summary>The bob state the animator was last sent to; it starts walking.</summary>
    [NonSerialized] private int bobState = WalkingBob;

    /// <summary>
    /// Eases the four bob scales and the bob clips' speed towards the values of the movement state:
    /// aiming, sprinting, or walking, crouched or prone at the hip.
    /// </summary>
    private void UpdateBob(WeaponBehavior? weapon)
    {
        var walker = FPSWalker;
        var input = InputComponent;
        // Without a walker or input map, the scales, the clip and its speed all keep their last
        // values.
        if (walker is null || input is null)
            return;
        var smooth = Time.SmoothDeltaTime;
        // The dead zone is added back to the larger axis: an input of 0.5 with a dead zone of 0.2
        // gives 0.7, and 0.9 is held at 1.
        moveInputSpeed = walker.sprintActive
            ? 1f
            : GameMath.Clamp01(MathF.Max(MathF.Abs(walker.inputX), MathF.Abs(walker.inputY)) + input.deadzone);
        // At 3.5 per second, a rise from 0 to 1 takes about 0.29 seconds.
        moveInputAmt = GameMath.MoveTowards(moveInputAmt, moveInputSpeed, 3.5f * Time.DeltaTime);
        // The floor of 0.01 keeps the divisions by this value in the walking branch finite.
        swimBobSpeedAmt = walker.swimming ? MathF.Max(0.01f, swimBobSpeedFactor) : 1f;

        var sprintBob = !aimingPose && SprintBobs(walker, input);
        // Standing still or in the air the stride stops: the bob fades out instead of running on slowly.
        var state = sprintBob ? SprintingBob : walker.moving && (walker.grounded || walker.climbing || walker.swimming) ? WalkingBob : IdleBob;
        // The animator is told only of a change, so a lasting state does not request its clip
        // again each frame.
        if (state != bobState)
        {
            bobState = state;
            if (state == SprintingBob)
                PlaySprintingAnim();
            else if (state == WalkingBob)
                PlayWalkingAnim();
            else
                PlayIdleAnim();
        }
        if (aimingPose)
        {
            EaseScales(zoomPositionBob, zoomAngleBob, weapon?.zoomBobPosition ?? weapPositionBobAmt, weapon?.zoomBobAngles ?? weapAngleBobAmt, WeaponBobRate, smooth);
            var speed = (walker.crouched ? zoomBobSpeedCrouch : zoomBobSpeed) * swimBobSpeedAmt * moveInputAmt;
            bobPlaybackSpeed = GameMath.MoveTowards(bobPlaybackSpeed, speed, CameraBobRate * smooth);
        }
        else if (sprintBob)
        {
            EaseScales(sprintPositionBob, sprintAngleBob, weapon?.sprintBobPosition ?? weapPositionBobAmt, weapon?.sprintBobAngles ?? weapAngleBobAmt, CameraBobRate, smooth);
            bobPlaybackSpeed = GameMath.MoveTowards(bobPlaybackSpeed * moveInputAmt, sprintBobSpeed, CameraBobRate * smooth);
            // Replaces the depth TakeHipPose set earlier this frame; a reload keeps the hip depth.
            if (!reloading && weapon is not null)
                nextPos.Z = weapon.sprintZPosition;
        }
        else if (walker.crouched)
        {
            EaseScales(crouchPositionBob, crouchAngleBob, weapon?.crouchBobPosition ?? weapPositionBobAmt, weapon?.crouchBobAngles ?? weapAngleBobAmt, CameraBobRate, smooth);
            bobPlaybackSpeed = GameMath.MoveTowards(bobPlaybackSpeed * moveInputAmt, crouchBobSpeed, CameraBobRate * smooth);
        }
        else if (walker.prone)
        {
            EaseScales(pronePositionBob, proneAngleBob, weapon?.proneBobPosition ?? weapPositionBobAmt, weapon?.proneBobAngles ?? weapAngleBobAmt, CameraBobRate, smooth);
            bobPlaybackSpeed = GameMath.MoveTowards(bobPlaybackSpeed * moveInputAmt, proneBobSpeed, CameraBobRate * smooth);
        }
        else if (walker.midPos >= walker.standingCamHeight)
        {
            // Reached only at full standing height; while the player is still rising, no branch
            // runs and scales and speed hold. Dividing the roll by the swim factor offsets the
            // slower clip: a factor of 0.5 doubles Z.
            var cameraAngles = walkAngleBob with { Z = walkAngleBob.Z / swimBobSpeedAmt };
            var weaponAngles = weapon?.walkBobAngles ?? weapAngleBobAmt;
            weaponAngles = weaponAngles with { Z = weaponAngles.Z / swimBobSpeedAmt };
            EaseScales(walkPositionBob, cameraAngles, weapon?.walkBobPosition ?? weapPositionBobAmt, weaponAngles, CameraBobRate, smooth);
            bobPlaybackSpeed = GameMath.MoveTowards(bobPlaybackSpeed, walkBobSpeed * swimBobSpeedAmt * moveInputAmt, CameraBobRate * smooth);
        }
        if (CamAndWeapAnimator is not null)
            CamAndWeapAnimator.Speed = bobPlaybackSpeed;
    }

    /// <summary>The sprint bob plays only for a real forward run at full height, not while aiming or firing.</summary>
    private bool SprintBobs(FPSRigidBodyWalker walker, InputControl input)
    {
        if (!walker.sprintActive || walker.cancelSprint || walker.crouched || walker.prone)
            return false;
        // The zoomed flag can be set while AimingAllowed still refuses the sights, as during a
        // reload, so it is tested apart from aimingPose.
        if (walker.midPos < walker.standingCamHeight || FPSPlayerComponent is { zoomed: true } || input.fireHold)
            return false;
        // A diagonal run needs a strong forward share: inputs of 0.6 and 0.6 fail, 0.6 and 0.8
        // pass.
        if (walker.forwardSprintOnly && walker.inputX != 0f)
            return MathF.Abs(walker.inputY) >= 0.75f;
        return walker.inputY != 0f || (!walker.forwardSprintOnly && walker.moving);
    }

    /// <summary>Eases the four scales towards the state's targets, shrunk by the player's motion comfort.</summary>
    private void EaseScales(Vector2 cameraPosition, Vector3 cameraAngles, Vector3 weaponPosition, Vector3 weaponAngles, float cameraRate, float smooth)
    {
        // Comfort shrinks the targets, not the current scales, so a changed setting eases in.
        var comfort = motionComfort.Scale;
        cameraPosition *= comfort;
        cameraAngles *= comfort;
        weaponPosition *= comfort;
        weaponAngles *= comfort;
        var cameraStep = cameraRate * smooth;
        var weaponStep = WeaponBobRate * smooth;
        camPositionBobAmt = new Vector2(
            GameMath.MoveTowards(camPositionBobAmt.X, cameraPosition.X, cameraStep),
            GameMath.MoveTowards(camPositionBobAmt.Y, cameraPosition.Y, cameraStep));
        camAngleBobAmt = Towards(camAngleBobAmt, cameraAngles, cameraStep);
        weapPositionBobAmt = Towards(weapPositionBobAmt, weaponPosition, weaponStep);
        weapAngleBobAmt = Towards(weapAngleBobAmt, weaponAngles, weaponStep);
    }

    /// <summary>
    /// Each axis moves by at most the step and stops at its target, so axes may arrive on different
    /// frames.
    /// </summary>
    private static Vector3 Towards(Vector3 current, Vector3 target, float step) => new(
        GameMath.MoveTowards(current.X, target.X, step),
        GameMath.MoveTowards(current.Y, target.Y, step),
        GameMath.MoveTowards(current.Z, target.Z, step));
}
