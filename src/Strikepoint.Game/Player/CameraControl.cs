using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Player;

/// <summary>
/// Places the first-person camera every frame. It sits on the main camera, a child of "FPS Camera":
/// it moves the camera and its parent to the player's head, smooths that position, eases the head
/// height between stances and adds the camera's bob and roll on top of the look rotation. It also runs
/// the landing dip, and its <see cref="playerObj"/> is how the other player components and the enemies
/// find "FPS Player".
/// </summary>
public sealed partial class CameraControl : Behaviour
{
    /// <summary>The weapon in hand; written by the weapon set.</summary>
    public GameObject? gun;

    /// <summary>Authored: the player object "FPS Player".</summary>
    public GameObject? playerObj;

    /// <summary>The weapon set's object, taken from the player component.</summary>
    public GameObject? weaponObj;
    public Transform? myTransform;
    public FPSRigidBodyWalker? FPSWalkerComponent;
    public Ironsights? IronsightsComponent;
    public SmoothMouseLook? MouseLookComponent;
    public FPSPlayer? FPSPlayerComponent;
    public InputControl? InputComponent;
    public CamAndWeapAnims? CamAndWeapAnimsComponent;

    /// <summary>The camera's own animator; it gets the movement's "CamJump" and "CamLand" triggers.</summary>
    public Animator? AnimatorComponent;

    /// <summary>The weapon set on <see cref="weaponObj"/> and the weapon in hand, copied from it every frame.</summary>
    public PlayerWeapons? PlayerWeaponsComponent;
    public WeaponBehavior? CurrentWeaponBehaviorComponent;

    /// <summary>Third person: the player's character model (the view stays in first person without one).</summary>
    public GameObject? PlayerCharacterObj;
    public bool constantLooking;

    /// <summary>Euler-angle offsets written by the camera's own clips; only reset here.</summary>
    public Vector3 CameraAnglesAnim;

    /// <summary>The camera's last computed local rotation.</summary>
    public Quaternion tempCamAngles = Quaternion.Identity;

    /// <summary>Frame-rate factor of the angle offsets: frame time clamped to 0..1, times 75.</summary>
    public float deltaAmt;

    /// <summary>Rate at which roll and bob return to rest.</summary>
    public float returnSpeedAmt = 4f;

    /// <summary>A landing dip has been started for the current ground contact.</summary>
    public bool landState;
    public float landStartTime;

    /// <summary>Length of a landing dip in seconds.</summary>
    public float landTime = 0.35f;

    /// <summary>Depth rate of the landing dip.</summary>
    public float landAmt = 1f;

    /// <summary>Current landing offset: 0 at rest, negative during a dip.</summary>
    public float landValue;

    /// <summary>The weapon's landing offset handed to the aiming component.</summary>
    public float gunDown;
    public bool allowThirdPerson = true;
    public bool allowFirstPerson = true;

    /// <summary>The view is in third person.</summary>
    public bool thirdPersonActive;

    /// <summary>Velocity state of the head-position smoothing.</summary>
    public Vector3 dampVel;

    /// <summary>Smoothing time of the head position; the movement overwrites it while grounded.</summary>
    public float camSmoothSpeed = 0.075f;

    /// <summary>Smoothing time in use.</summary>
    public float lerpSpeedAmt;
    public Transform? playerObjTransform;
    public Transform? mainCameraTransform;

    /// <summary>Time of the last forced move of the player; for 0.75 s after it the camera does not smooth.</summary>
    public float movingTime;
    public Vector3 targetPos = Vector3.One;
    public Vector3 targetPos2;
    public Vector3 camPos;
    public Vector3 tempLerpPos = Vector3.One;

    /// <summary>Strafe roll and look roll factors of the current frame.</summary>
    public float rollAmt;
    public float lookRollAmt;

    // Third-person orbit: angles, distances, zoom, collision and switching state.
    public float horizontalRotateSpeed = 5f;
    public float verticalRotateSpeed = 5f;
    public Vector2 offset;
    public Vector2 offsetAmt;
    public float minZoom = 1.45f;
    public float maxZoom = 10f;
    public float vertical;
    public float horizontal;
    public float verticalMin = -25f;
    public float verticalMax = 85f;
    public bool angleState;
    public bool tpState;
    public float tpPressTime;
    public bool tpPressState = true;
    public bool rotating;
    public bool idleRotating;
    public bool rotated;
    public float zoomDistance;
    public float previousZoomDist;
    public bool zoomState;
    public float sphereSizeTpCol = 0.3f;
    public float rayTestPadding = -0.5f;
    public float smoothedDistance;
    public float targetDistance;
    public float currentDistance;
    public Vector3 direction;
    public Quaternion camRotation = Quaternion.Identity;
    public bool tpSwitching;
    public bool tpScopeState;
    public float fpZoomHeadHeight = 1.27f;
    public float tpModeSwitchZoomDist = 0.65f;
    public float distanceVelocity;

    /// <summary>Velocity state of the head-height smoothing.</summary>
    public float dampVelocity;

    /// <summary>The smoothed head height above the player's position.</summary>
    public float dampOrg;
    public float stancePos;
    public float stancePosAmt;

    /// <summary>Set by water volumes while the camera is under water.</summary>
    public bool viewUnderwater;

    /// <summary>Third person: layers the orbit camera collides with.</summary>
    public int clipMask = ~0;

    /// <summary>The camera control that follows <paramref name="player"/>, else the first one in the scene.</summary>
    /// <remarks>Searches the loaded scenes; for start-up, not for every frame.</remarks>
    public static CameraControl? FindFor(GameObject player)
    {
        var all = FindObjectsByType<CameraControl>(includeInactive: true);
        foreach (var control in all)
        {
            if (control.playerObj == player)
                return control;
        }
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Keeps an orbit angle within limits, wrapping it once into −360..360 first.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
            angle += 360f;
        if (angle > 360f)
            angle -= 360f;
        return GameMath.Clamp(angle, min, max);
    }
}
