/*
 * Turns look input into a smoothed, roll-free rotation. Start finds the input component and stores
 * the base rotation. Each Update adds scaled input to rotationX and rotationY, folds in excess
 * recoil, limits the angles and publishes inputY and horizontalDelta, then eases the transform
 * toward the result of WantedRotation. Update relies on Start having set originalRotation and
 * sensitivityAmt.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

public sealed partial class SmoothMouseLook
{
    private const float SnapSeconds = 0.1f;

    protected override void Start()
    {
        myTransform = Transform;
        var cameraControl = GetComponentInChildren<CameraControl>(includeInactive: true);
        playerObj ??= cameraControl?.playerObj;
        if (playerObj is not null)
        {
            InputComponent ??= playerObj.GetComponent<InputControl>();
            FPSPlayerComponent ??= playerObj.GetComponent<FPSPlayer>();
        }
        FreezeBodyRotation();
        originalRotation = WithoutRoll(Transform.Rotation);
        sensitivityAmt = sensitivity;
    }

    protected override void Update()
    {
        var timeScale = Time.TimeScale;
        // A zero time scale has to stop here, because the smoothing below divides by it.
        if (timeScale <= 0f || Time.SmoothDeltaTime <= 0f)
            return;
        var previousYaw = Transform.EulerAngles.Y;
        var lookX = InputComponent?.lookX ?? 0f;
        var lookY = InputComponent?.lookY ?? 0f;
        var stepX = lookX * sensitivityAmt * timeScale;
        var stepY = lookY * sensitivityAmt * timeScale;
        if (!dzAiming)
        {
            rotationX += stepX;
            rotationY += invertVerticalLook ? -stepY : stepY;
        }
        FoldRecoil(stepX, stepY);
        rotationX = GameMath.Clamp(WrapOnce(rotationX), minimumX, maximumX);
        // The limits shift by the recoil so that the sum in inputY stays in range: with recoilY 5
        // and limits of ±85, rotationY is held between -90 and 80.
        rotationY = GameMath.Clamp(WrapOnce(rotationY), minimumY - recoilY, maximumY - recoilY);
        inputY = rotationY + recoilY;

        var wanted = WantedRotation();
        // Measured to the wanted yaw, not the smoothed one, and before the third-person return, so
        // it stays current in that view too.
        horizontalDelta = GameMath.DeltaAngle(previousYaw, Rotation.ToEuler(wanted).Y);
        if (thirdPerson)
            return;
        // At time scale 1 and 1/60 s a frame, the blend factor equals smoothSpeed.
        var turned = Time.GameTime < playerMovedTime + SnapSeconds
            ? wanted
            : Rotation.Slerp(Transform.Rotation, wanted, smoothSpeed * Time.SmoothDeltaTime * 60f / timeScale);
        Transform.Rotation = WithoutRoll(turned);
    }

    /// <summary>The base rotation turned by the yaw about up, then pitched about the negative right axis.</summary>
    public Quaternion WantedRotation()
    {
        var yaw = Rotation.AngleAxis(rotationX + recoilX, Vector3.UnitY);
        var pitch = Rotation.AngleAxis(rotationY + recoilY, -Vector3.UnitX);
        // Concatenate applies its first argument first: pitch, then yaw, then the base.
        return Quaternion.Concatenate(Quaternion.Concatenate(pitch, yaw), originalRotation);
    }

    /// <summary>Recoil that would push the view past a limit becomes part of the accumulated angle instead.</summary>
    private void FoldRecoil(float stepX, float stepY)
    {
        // Moving the offset into rotationY keeps the sum unchanged, so folding causes no jump;
        // with maximumY 85 and stepY 2, a recoilY of 84 is folded.
        if (maximumY - stepY < recoilY)
        {
            rotationY += recoilY;
            recoilY = 0f;
        }
        if (maximumX - stepX < recoilX)
        {
            rotationX += recoilX;
            recoilX = 0f;
        }
    }

    /// <summary>
    /// Removes one turn only: 370 becomes 10, but 730 becomes 370 and is left to the clamp.
    /// </summary>
    private static float WrapOnce(float angle) => angle < -360f ? angle + 360f : angle > 360f ? angle - 360f : angle;

    private static Quaternion WithoutRoll(Quaternion rotation)
    {
        var angles = Rotation.ToEuler(rotation);
        return Rotation.Euler(angles.X, angles.Y, 0f);
    }

    /// <summary>A physics body on the look object must not be turned by contacts.</summary>
    private void FreezeBodyRotation()
    {
        if (GetComponent<Rigidbody>() is { } body)
            body.FreezeRotation = true;
    }
}
