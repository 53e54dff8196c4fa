using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Player;

public sealed partial class WeaponBehavior
{
    // Positions and bob read by the aiming component; the weapon model's looks.

    public float unzoomXPosition;

    public float unzoomYPosition;

    public float unzoomZPosition;

    public float zoomXPosition;

    public float zoomYPosition;

    public float zoomZPosition;

    /// <summary>Depth of the weapon while sprinting.</summary>
    public float sprintZPosition;

    /// <summary>Recoil pull-back of the weapon at the hip and in the sights.</summary>
    public float kickBackAmtUnzoom;

    public float kickBackAmtZoom;

    public float strafeSideUnzoom;

    public float strafeSideZoom;

    public Vector3 walkBobPosition = Vector3.One;

    public Vector3 walkBobAngles = Vector3.One;

    public Vector3 sprintBobPosition = Vector3.One;

    public Vector3 sprintBobAngles = Vector3.One;

    public Vector3 crouchBobPosition = Vector3.One;

    public Vector3 crouchBobAngles = Vector3.One;

    public Vector3 proneBobPosition = Vector3.One;

    public Vector3 proneBobAngles = Vector3.One;

    public Vector3 zoomBobPosition = Vector3.One;

    public Vector3 zoomBobAngles = Vector3.One;

    /// <summary>The weapon is held upright and dips further on a switch.</summary>
    public bool verticalWeapon;

    /// <summary>A pistol-style weapon: pistol sprint pose, pistol reload, shorter recovery.</summary>
    public bool PistolSprintAnim;

    /// <summary>The sprint pose is playing.</summary>
    public bool sprintAnimState;

    /// <summary>Set by the weapon set when the weapon is put away, so the next draw restarts its sprint pose.</summary>
    public bool sprintState;

    /// <summary>Throws a pooled shell after each shot.</summary>
    public bool spawnShell;

    /// <summary>Object-pool index of the shell.</summary>
    public int shellPoolIndex;

    /// <summary>Draws a tracer along each shot.</summary>
    public bool useTracers;

    /// <summary>Where the shot leaves the barrel; without it the muzzle flash position moved back by <see cref="shotOriginDist"/>.</summary>
    public Transform? shotOrigin;

    public float shotOriginDist = 0.5f;

    /// <summary>Muzzle flash object at the barrel's end.</summary>
    public GameObject? muzzleFlash;

    /// <summary>Template of the dropped weapon.</summary>
    public GameObject? weaponDropObj;

    /// <summary>Movement input of the walker, refreshed every frame.</summary>
    public float horizontal;

    public float vertical;
}
