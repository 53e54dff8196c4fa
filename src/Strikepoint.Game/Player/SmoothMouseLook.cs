using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Player;

/// <summary>
/// Turns the look input of the input map into the camera's yaw and pitch. It sits on "FPS Camera"; the
/// level set-up sets its sensitivity, aiming lowers it, weapons add recoil, and the movement reads the
/// pitch and takes the yaw for the body.
/// </summary>
public sealed partial class SmoothMouseLook : Behaviour
{
    /// <summary>Base look sensitivity; the level set-up writes "AIMSensitivity" × 10 before the component starts.</summary>
    public float sensitivity = 4f;

    /// <summary>Sensitivity in use; set to <see cref="sensitivity"/> at start, lowered while aiming.</summary>
    public float sensitivityAmt = 4f;

    /// <summary>Yaw limits in degrees.</summary>
    public float minimumX = -360f;
    public float maximumX = 360f;

    /// <summary>Pitch limits in degrees.</summary>
    public float minimumY = -85f;
    public float maximumY = 85f;

    /// <summary>Smoothing factor of the applied rotation.</summary>
    public float smoothSpeed = 0.35f;

    /// <summary>Accumulated yaw and pitch.</summary>
    public float rotationX;
    public float rotationY;

    /// <summary>Recoil offsets added by weapons on top of the accumulated angles.</summary>
    public float recoilX;
    public float recoilY;

    /// <summary>Pitch in use (rotationY + recoilY), read by the movement.</summary>
    public float inputY;

    /// <summary>Signed yaw change of the last frame in degrees.</summary>
    public float horizontalDelta;

    /// <summary>Time of the last forced placement of the player; for 0.1 s after it the rotation snaps.</summary>
    public float playerMovedTime;

    /// <summary>The parent's pitch and yaw (roll removed) when the component started: the base of every applied rotation.</summary>
    public Quaternion originalRotation = Quaternion.Identity;

    /// <summary>While set, the look input is not accumulated (dead-zone aiming).</summary>
    public bool dzAiming;

    public bool invertVerticalLook;

    /// <summary>While set, angles are computed but the camera is not turned (third-person view).</summary>
    public bool thirdPerson;

    public InputControl? InputComponent;
    public GameObject? playerObj;
    public FPSPlayer? FPSPlayerComponent;
    public Transform? myTransform;
}
