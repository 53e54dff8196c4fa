using System.Numerics;

namespace Strikepoint.Game.Player;

public sealed partial class WeaponBehavior
{
    // Aiming.

    public bool canZoom = true;

    /// <summary>Field of view while aiming; while a scope is up the scope slider writes it.</summary>
    public float zoomFOV = 55f;

    /// <summary>
    /// The weapon is aimed through a telescopic sight: aiming raises the level's scope overlay and
    /// slider instead of drawing the weapon. Iron sights leave both down.
    /// </summary>
    public bool scoped;

    /// <summary>Field of view while aiming in third person (used when above 0).</summary>
    public float zoomFOVTp;

    /// <summary>Field of view while deadzone aiming.</summary>
    public float zoomFOVDz = 53f;

    /// <summary>Factor on the look sensitivity while aiming.</summary>
    public float zoomSensitivity = 0.3f;

    public bool showAimingCrosshair = true;

    public bool showZoomedCrosshair;

    /// <summary>A block weapon may fire from its block stance.</summary>
    public bool shootFromBlock;

    /// <summary>Aiming in third person switches to the first-person view.</summary>
    public bool fpZoomForTp;

    // Timing.

    /// <summary>Game time of the last shot; set to −1 at start-up.</summary>
    public float shootStartTime = -16f;

    /// <summary>When sprinting last ended.</summary>
    public float recoveryTime;

    /// <summary>Delay before firing after a sprint: 0.2 for a pistol-style weapon, else 0.4.</summary>
    public float recoveryTimeAmt;

    /// <summary>Draw time after selection.</summary>
    public float readyTime = 0.6f;

    /// <summary>Factor on the draw time after an offhand throw.</summary>
    public float offhandThrowReadyMod = 0.4f;

    /// <summary>Draw time in use.</summary>
    public float readyTimeAmt;

    /// <summary>Game time of the draw.</summary>
    public float startTime;

    /// <summary>The weapon was drawn back after an offhand grenade throw.</summary>
    public bool isOffhandThrow;

    /// <summary>Shots in the current string of fire (recoil growth).</summary>
    public int bulletsJustFired;

    /// <summary>Scheduled clock time of the next shot.</summary>
    public double nextFireTime;

    /// <summary>Clock time of the last shot.</summary>
    public double lastFireTime;

    /// <summary>How early a shot may be scheduled ahead of its time.</summary>
    public double schedulingTime = 0.1;

    /// <summary>A longer gap restarts the schedule; set to <see cref="fireRate"/> when drawn.</summary>
    public double firingPauseMinimumTime;

    /// <summary>The clock the schedule uses this shot (audio clock, or game time without audio).</summary>
    public double time;

    /// <summary>The audio clock as last sampled while the fire button was up.</summary>
    public double oldTime;

    /// <summary>Game time of that sample.</summary>
    public float oldTimeChecked;

    /// <summary>The audio clock stands still, so the schedule runs on game time.</summary>
    public bool audioDisabled;

    /// <summary>Pitch of the last shot sound.</summary>
    public float firePitch;

    // Recoil.

    public float kickUp = 7f;

    public float kickSide = 2f;

    public float kickRoll = 15f;

    public float kickUpAmt;

    public float kickSideAmt;

    public float kickRollAmt;

    /// <summary>The camera rotation the kick turns towards.</summary>
    public Quaternion kickRotation = Quaternion.Identity;

    public float randZkick;

    public bool useWeaponKick = true;

    public bool useViewClimb;

    public float viewClimbUp = 1f;

    public float viewClimbSide = 1f;

    public float viewClimbRight = 0.75f;

    public bool useRecoilIncrease;

    public int shotsBeforeRecoil = 4;

    public float viewKickIncrease = 1.75f;

    public float aimDirRecoilIncrease = 2f;
}
