/*
 * Runs the camera's frame in two halves: placing the view, then the landing dip. The placement
 * picks up the weapon in hand and the view mode, smooths the player's position and head height,
 * and in first person writes the result to the camera and its parent before bob and roll are
 * added. Smoothing state such as velocities, stance offset and the current smoothing time lives in
 * fields and carries over from frame to frame. A forced move, stamped in movingTime, affects both
 * halves: it switches position smoothing off and keeps the dip from the weapon.
 */
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class CameraControl
{
    /// <summary>
    /// Also covers start-up: while movingTime is 0, game time below 0.75 counts as a forced move,
    /// so the view does not glide in from the starting value of tempLerpPos.
    /// </summary>
    private const float TeleportSeconds = 0.75f;
    /// <summary>
    /// Without a jump, a drop of 1 stays below this and causes no dip.
    /// </summary>
    private const float LandingFallHeight = 1.25f;

    /// <summary>
    /// Fills only references that are still null, so authored ones win. Order matters: the player
    /// component supplies weaponObj, which in turn supplies the weapon set.
    /// </summary>
    protected override void Start()
    {
        myTransform = Transform;
        mainCameraTransform = Transform;
        var parent = Transform.Parent;
        if (parent is not null)
        {
            MouseLookComponent ??= parent.GameObject.GetComponent<SmoothMouseLook>();
            CamAndWeapAnimsComponent ??= parent.GameObject.GetComponent<CamAndWeapAnims>();
        }
        if (playerObj is not null)
        {
            playerObjTransform = playerObj.Transform;
            FPSPlayerComponent ??= playerObj.GetComponent<FPSPlayer>();
            weaponObj ??= FPSPlayerComponent?.weaponObj;
            FPSWalkerComponent ??= playerObj.GetComponent<FPSRigidBodyWalker>();
            IronsightsComponent ??= playerObj.GetComponent<Ironsights>();
            InputComponent ??= playerObj.GetComponent<InputControl>();
        }
        PlayerWeaponsComponent ??= weaponObj?.GetComponent<PlayerWeapons>();
        AnimatorComponent ??= GetComponent<Animator>();
        offsetAmt = offset;
        currentDistance = 0f;
        zoomDistance = 0f;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var now = Time.GameTime;
        // A paused or zero-length frame skips placement entirely, view toggle included, while the
        // landing step still runs.
        if (Time.TimeScale > 0f && dt > 0f && Time.SmoothDeltaTime > 0f && now > 0f && playerObjTransform is not null)
            PlaceCamera(now, dt);
        UpdateLanding(now, dt);
    }

    private void PlaceCamera(float now, float dt)
    {
        // The player may find its weapon set after this component started.
        PlayerWeaponsComponent ??= FPSPlayerComponent?.PlayerWeaponsComponent;
        CurrentWeaponBehaviorComponent = PlayerWeaponsComponent?.CurrentWeaponBehaviorComponent;
        // Once the clip on layer 0 has played through, its angles are cleared so that its last
        // pose does not keep turning the view. The layer count is checked first because layer 0
        // may not exist.
        if (AnimatorComponent is { LayerCount: > 0 } animator && animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 0.99f)
            CameraAnglesAnim = Vector3.Zero;
        // Comes before thirdPersonActive is read, so a press takes effect in the same frame.
        UpdateViewToggle(now, dt);
        var walker = FPSWalkerComponent;
        if (playerObjTransform is not { } player)
            return;
        // The lean is part of the smoothing target, so it eases in with the position.
        targetPos = thirdPersonActive ? player.Position : player.Position + player.Right * (walker?.leanPos ?? 0f);
        UpdateSmoothingTime(now, dt);
        tempLerpPos = GameMath.SmoothDamp(tempLerpPos, targetPos, ref dampVel, lerpSpeedAmt, Time.SmoothDeltaTime);
        if (walker is not null)
            dampOrg = GameMath.SmoothDamp(dampOrg, walker.midPos, ref dampVelocity, walker.camDampSpeed, Time.SmoothDeltaTime);
        UpdateStanceOffset(dt);
        if (thirdPersonActive)
        {
            camPos = tempLerpPos + player.Up * stancePosAmt;
            if (MouseLookComponent is not null)
                MouseLookComponent.thirdPerson = true;
            return;
        }
        var animated = CamAndWeapAnimsComponent?.camPosAnim ?? Vector3.Zero;
        var positionBob = IronsightsComponent?.camPositionBobAmt ?? Vector2.Zero;
        camPos = tempLerpPos
            + player.Right * (animated.X * positionBob.X)
            + VectorMath.Up * (dampOrg + animated.Y * positionBob.Y);
        // Must precede the bob: it gives parent and camera the same rotation, and the bob then
        // builds on that.
        if (tpState)
            ReturnToFirstPerson(now);
        var parent = Transform.Parent;
        if (parent is not null)
            parent.Position = camPos;
        // Moving the parent carries the camera along; this puts the camera exactly on the same
        // point.
        Transform.Position = camPos;
        if (MouseLookComponent is not null)
            MouseLookComponent.thirdPerson = false;
        BobAndRoll(dt);
    }

    /// <summary>
    /// Eases the smoothing time towards the grounded value while the player is in its normal place, and
    /// drops it to 0 right after a forced move so that the camera follows without lag.
    /// </summary>
    private void UpdateSmoothingTime(float now, float dt)
    {
        if (now < movingTime + TeleportSeconds)
        {
            lerpSpeedAmt = 0f;
            return;
        }
        var parent = playerObjTransform?.Parent;
        var home = FPSWalkerComponent?.mainObj;
        var normalPlace = parent is null || (home is not null && !home.IsDestroyed && parent == home.Transform);
        // Moves by at most dt per frame, so going from 0 to 0.075 takes 0.075 s. Under any other
        // parent the target is 0.01, which leaves hardly any lag.
        lerpSpeedAmt = GameMath.MoveTowards(lerpSpeedAmt, normalPlace ? camSmoothSpeed : 0.01f, dt);
    }

    private void UpdateStanceOffset(float dt)
    {
        var walker = FPSWalkerComponent;
        // The first match wins. With offsetAmt.Y at 1, moving crouched gives 0.5, prone -0.7,
        // zoomed swimming -0.3 and anything else 0.
        stancePos = walker switch
        {
            { crouched: true, moving: true } => offsetAmt.Y * 0.5f,
            { prone: true } => offsetAmt.Y * -0.7f,
            { swimming: true } when FPSPlayerComponent is { zoomed: true } => offsetAmt.Y * -0.3f,
            _ => 0f,
        };
        stancePosAmt = GameMath.Lerp(stancePosAmt, stancePos, dt * 4f);
    }

    /// <summary>
    /// Decays last frame's bob and roll, then adds this frame's: the animated angle offsets, the camera
    /// clips' angles, leaning, the strafe roll and the look roll.
    /// </summary>
    private void BobAndRoll(float dt)
    {
        var sights = IronsightsComponent;
        returnSpeedAmt = Time.TimeSinceLevelLoad < 1f ? 32f
            : viewUnderwater ? sights?.rollReturnSpeedSwim ?? 2f : sights?.rollReturnSpeed ?? 4f;
        var timeScale = Time.TimeScale;
        var walker = FPSWalkerComponent;
        if (walker is { sprintActive: true })
        {
            rollAmt = sights?.sprintStrafeRoll ?? 2f;
            // Zero at normal speed; at time scale 0.5 it is -500 times btLookRoll.
            lookRollAmt = (1f - timeScale) * -1000f * (sights?.btLookRoll ?? 1f);
        }
        else
        {
            rollAmt = sights?.walkStrafeRoll ?? 1f;
            lookRollAmt = viewUnderwater ? (sights?.swimLookRoll ?? 1f) * -100f
                : timeScale < 1f ? (1f - timeScale) * -500f * (sights?.btLookRoll ?? 1f)
                : (sights?.lookRoll ?? 1f) * -100f;
        }
        // Motion comfort shrinks the rolls and the camera clips' motions; the bob scales carry it already.
        var comfort = sights?.motionComfort.Scale ?? 1f;
        rollAmt *= comfort;
        lookRollAmt *= comfort;
        // The decay comes before the angles are read back below; without it each frame's additions
        // would pile up.
        Transform.LocalRotation = Rotation.Slerp(Transform.LocalRotation, Quaternion.Identity, dt * returnSpeedAmt);
        deltaAmt = GameMath.Clamp01(dt) * 75f;

        var anim = CamAndWeapAnimsComponent?.camAngleAnim ?? Vector3.Zero;
        var bob = sights?.camAngleBobAmt ?? Vector3.Zero;
        var rate = dt * returnSpeedAmt;
        var angles = Transform.LocalEulerAngles;
        var clip = CameraAnglesAnim * comfort;
        var pitch = angles.X - anim.Y * bob.Y * deltaAmt + deltaAmt * clip.X;
        var yaw = angles.Y - anim.X * bob.X * deltaAmt + deltaAmt * clip.Y;
        // Lean, strafe and look roll use the same rate as the decay, so each settles at a fixed
        // angle: full strafe input with rollAmt 1 rests at -1 degree, whatever the return speed.
        var roll = angles.Z - anim.Z * bob.Z * deltaAmt + deltaAmt * clip.Z
            - 3f * (walker?.leanAmt ?? 0f) * rate
            - (walker?.inputX ?? 0f) * rollAmt * rate
            - (sights?.side ?? 0f) * lookRollAmt * rate;
        tempCamAngles = Rotation.Euler(pitch, yaw, roll);
        Transform.LocalRotation = tempCamAngles;
    }

    /// <summary>
    /// The landing dip: the first grounded frame after a jump or a longer fall lowers the weapon for
    /// the first half of <see cref="landTime"/> and raises it again in the second. It runs on frame time,
    /// so a paused game holds the dip where it is.
    /// </summary>
    private void UpdateLanding(float now, float dt)
    {
        var walker = FPSWalkerComponent;
        if (walker is not null && (walker.fallingDistance >= LandingFallHeight || walker.jumping))
        {
            // A dip still running is not cut short by a new jump; landState clears only after
            // landTime has passed.
            if (landState && now > landStartTime + landTime)
                landState = false;
        }
        else if (!landState)
        {
            landStartTime = now;
            landState = true;
        }
        // Resets to exactly 0, since uneven frame times can leave the fall and the rise unequal.
        if (now >= landStartTime + landTime)
            landValue = 0f;
        else if (now <= landStartTime + landTime * 0.5f)
            landValue -= landAmt * MathF.Min(0.1f, dt);
        else
            landValue += landAmt * MathF.Min(0.1f, dt);

        // With landTime 0.35 and landAmt 1, landValue bottoms out near -0.175, so gunDown reaches
        // about -0.053, or -0.018 when zoomed.
        gunDown = landValue * (FPSPlayerComponent is { zoomed: true } ? 0.1f : 0.3f);
        if (IronsightsComponent is not null)
            IronsightsComponent.jumpAmt = now < movingTime + TeleportSeconds ? 0f : gunDown;
    }
}
