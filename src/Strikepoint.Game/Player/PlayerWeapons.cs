using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Player;

/// <summary>
/// The player's weapon set on "FPS Weapons": numbers the weapons by their position in
/// <see cref="weaponOrder"/>, keeps exactly one of them active as the weapon in hand, switches on
/// request, runs the offhand grenade throw and drops the weapon in hand when the player dies.
/// </summary>
/// <remarks>
/// Position 0 is empty hands and position 10 is always the grenade. The level set-up writes
/// <see cref="firstWeapon"/> and the owned weapons before the set starts; the heads-up display reads
/// <see cref="currentWeapon"/> and <see cref="CurrentWeaponBehaviorComponent"/> every frame.
/// </remarks>
public sealed partial class PlayerWeapons : Behaviour
{
    /// <summary>A switch lasts this long from <see cref="switchTime"/>.</summary>
    public const float SwitchSeconds = 0.87f;

    /// <summary>The player, found through the main camera's camera control.</summary>
    public GameObject? playerObj;

    /// <summary>The camera's parent.</summary>
    public GameObject? cameraObj;

    public InputControl? InputComponent;

    public FPSRigidBodyWalker? FPSWalkerComponent;

    public FPSPlayer? FPSPlayerComponent;

    /// <summary>The weapon in hand.</summary>
    public WeaponBehavior? CurrentWeaponBehaviorComponent;

    public Ironsights? IronsightsComponent;

    /// <summary>The main camera's controller.</summary>
    public CameraControl? CameraControlComponent;

    /// <summary>Animators used during a switch: the weapon's, the weapon in hand's, the camera's.</summary>
    public Animator? WeaponObjAnimatorComponent;

    public Animator? CurWeaponObjAnimatorComponent;

    public Animator? CameraAnimatorComponent;

    /// <summary>Position drawn when the level starts; the level set-up writes the primary's position.</summary>
    public int firstWeapon;

    /// <summary>Not used for limiting.</summary>
    public int maxWeapons = 10;

    /// <summary>Position of the weapon that can never be dropped.</summary>
    public int backupWeapon = 1;

    /// <summary>Position of the grenade weapon in use.</summary>
    public int grenadeWeapon;

    /// <summary>Owned weapons that count (see <see cref="UpdateTotalWeapons"/>).</summary>
    public int totalWeapons;

    /// <summary>Position of the weapon in hand.</summary>
    public int currentWeapon;

    /// <summary>Index in <see cref="grenadeOrder"/> of the grenade type in use.</summary>
    public int currentGrenade;

    /// <summary>The weapons, in position order.</summary>
    public GameObject?[] weaponOrder = [];

    /// <summary>Every weapon under the set, inactive ones included.</summary>
    public WeaponBehavior[] weaponBehaviors = [];

    /// <summary>The grenade types; the first is the grenade at start.</summary>
    public GameObject?[] grenadeOrder = [];

    public Transform? myTransform;

    public Transform? mainCamTransform;

    /// <summary>Muzzle flash colour under water.</summary>
    public Color waterMuzzleFlashColor = new(0.4f, 0.6f, 0.9f, 0.5f);

    /// <summary>Game time of the last switch.</summary>
    public float switchTime = -16f;

    /// <summary>Game time of the last sprint animation change of a weapon.</summary>
    public float sprintSwitchTime;

    /// <summary>A switch is under way: now &lt; <see cref="switchTime"/> + 0.87.</summary>
    public bool switching;

    /// <summary>A grenade type is shown after a grenade-type change (2 seconds).</summary>
    public bool displayingGrenade;

    public float grenDisplayTime;

    /// <summary>Now &lt; <see cref="sprintSwitchTime"/> + 0.44.</summary>
    public bool sprintSwitching;

    public bool proneMove;

    public bool cameraToggleState;

    public float cameraToggleTime;

    /// <summary>A weapon was just dropped; the next weapon is selected automatically.</summary>
    public bool dropWeapon;

    /// <summary>The weapon in hand was dropped because the player died.</summary>
    public bool deadDropped;

    /// <summary>Switch sound.</summary>
    public AudioClip? changesnd;

    /// <summary>The weapon sound was paused by a pause of the game.</summary>
    public bool audioPaused;

    /// <summary>The set's sound sources, shared with the weapons: 0 fire, 1 other, 2 second automatic.</summary>
    public AudioSource[] aSources = [];

    /// <summary>A non-positional source for the switch sound.</summary>
    public AudioSource? aSource;

    /// <summary>The first active directional light, for weapon shading.</summary>
    public Transform? sunLightObj;

    /// <summary>Position to return to after a grenade throw or grenade display.</summary>
    public int prevWepToGrenIndex;

    /// <summary>The offhand-throw grenade button is held.</summary>
    public bool pullGrenadeState;

    /// <summary>The offhand-throw grenade has left the hand.</summary>
    public bool grenadeThrownState;

    /// <summary>An offhand grenade throw is under way.</summary>
    public bool offhandThrowActive;

    /// <summary>The grenade weapon in use.</summary>
    public WeaponBehavior? GrenadeWeaponBehaviorComponent;

    public float shellParentTime = 0.5f;

    public float shellDzParentTime = 0.1f;

    public float shellBtParentTime = 0.2f;

    /// <summary>The weapon at a position, or null when the position is outside the set.</summary>
    public WeaponBehavior? WeaponAt(int position)
    {
        if ((uint)position >= (uint)weaponOrder.Length)
            return null;
        var weapon = weaponOrder[position];
        return weapon is null ? null : weapon.GetComponent<WeaponBehavior>();
    }

    /// <summary>Recounts <see cref="totalWeapons"/>: owned weapons at positions 1 and up that count toward the total.</summary>
    public void UpdateTotalWeapons()
    {
        var total = 0;
        for (var i = 1; i < weaponOrder.Length; i++)
        {
            var weapon = WeaponAt(i);
            if (weapon is not null && weapon.haveWeapon && weapon.addsToTotalWeaps)
                total++;
        }
        totalWeapons = total;
    }

    /// <summary>Every weapon becomes owned with a full reserve.</summary>
    public void GiveAllWeaponsAndAmmo()
    {
        for (var i = 0; i < weaponOrder.Length; i++)
        {
            var weapon = WeaponAt(i);
            if (weapon is null)
                continue;
            weapon.haveWeapon = true;
            weapon.ammo = weapon.maxAmmo;
        }
        UpdateTotalWeapons();
    }
}
