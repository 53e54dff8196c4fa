using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Player.Weapons;

namespace Strikepoint.Game.Player;

/// <summary>
/// One weapon of the player: a gun, the grenade or a melee weapon. It lives under "FPS Weapons";
/// only the weapon in hand is active. It turns the fire button into shots at a fixed rate, casts the
/// shot rays with spread, hands hits to what was hit, kicks the camera, spends the magazine, throws
/// grenades from the object pool and refills the magazine from the reserve.
/// </summary>
/// <remarks>
/// The level set-up writes <see cref="haveWeapon"/> and <see cref="ammo"/> before the weapon starts;
/// the heads-up display reads <see cref="ammo"/> and <see cref="bulletsLeft"/>; the scope slider
/// writes <see cref="zoomFOV"/>.
/// </remarks>
public sealed partial class WeaponBehavior : Behaviour
{
    /// <summary>Weapons this slow keep their cadence on game time.</summary>
    public const float GameClockFireRate = 0.3f;

    /// <summary>Layer of characters' body parts.</summary>
    public const int BodyPartLayer = 13;

    /// <summary>Layers of damageable props.</summary>
    public const int PropLayer = 0;

    public const int BreakableLayer = 1;

    /// <summary>Share of the way the camera turns toward the kick in one shot; it eases back to rest by itself.</summary>
    public const float KickBlend = 0.1f;

    // The mechanisms, each in a class of its own; fresh for every weapon, a clone included.
    internal readonly WeaponSounds sounds;
    internal readonly FireCadence cadence;
    internal readonly ShotRelease shotRelease;
    internal readonly TriggerControl trigger;
    internal readonly AutoFire autoFire;
    internal readonly ShotSequence shots;
    internal readonly ShotRay shotRay;
    internal readonly ProjectileLauncher launcher;
    internal readonly HitResolver hits;
    internal readonly Recoil recoil;
    internal readonly MuzzleEffects muzzle;
    internal readonly ReloadRoutine reloadRoutine;
    internal readonly OffhandMelee melee;
    internal readonly SprintInterplay sprint;

    public WeaponBehavior()
    {
        sounds = new WeaponSounds(this);
        cadence = new FireCadence(this);
        shotRelease = new ShotRelease(this);
        trigger = new TriggerControl(this);
        autoFire = new AutoFire(this);
        shots = new ShotSequence(this);
        shotRay = new ShotRay(this);
        launcher = new ProjectileLauncher(this);
        hits = new HitResolver(this);
        recoil = new Recoil(this);
        muzzle = new MuzzleEffects(this);
        reloadRoutine = new ReloadRoutine(this);
        melee = new OffhandMelee(this);
        sprint = new SprintInterplay(this);
    }

    // Identity and ownership.

    /// <summary>The player owns this weapon; only owned weapons can be selected.</summary>
    public bool haveWeapon;

    /// <summary>Takes part in next/previous selection.</summary>
    public bool cycleSelect = true;

    public bool droppable = true;

    /// <summary>Counts toward the weapon set's total.</summary>
    public bool addsToTotalWeaps = true;

    /// <summary>Position in the weapon set's <c>weaponOrder</c>, assigned by the set at start-up.</summary>
    public int weaponNumber;

    // Ammunition.

    /// <summary>Reserve outside the magazine; for a weapon without magazine the whole supply.</summary>
    public int ammo = 150;

    /// <summary>Bullets in the magazine.</summary>
    public int bulletsLeft;

    public int bulletsPerClip = 30;

    /// <summary>Bullets loaded per reload step; clamped to <see cref="bulletsPerClip"/> at start-up.</summary>
    public int bulletsToReload = 50;

    public int maxAmmo = 999;

    /// <summary>The weapon fires from a magazine and reloads.</summary>
    public bool doReload = true;

    /// <summary>A weapon without magazine that stays usable at zero supply.</summary>
    public bool nonReloadWeapon;

    // Damage and shot.

    /// <summary>Damage of one bullet or pellet.</summary>
    public int damage = 10;

    /// <summary>Damage of the hit being processed.</summary>
    public float damageAmt;

    /// <summary>Push given to a hit physics body.</summary>
    public int force = 200;

    /// <summary>Length of the shot ray.</summary>
    public float range = 100f;

    /// <summary>Reach of the melee test being processed.</summary>
    public float rangeAmt;

    /// <summary>Seconds between shots.</summary>
    public float fireRate = 0.097f;

    /// <summary>Rays (pellets) per shot.</summary>
    public int projectileCount = 1;

    /// <summary>Flesh impacts drawn for the current shot.</summary>
    public int hitCount;

    /// <summary>Object-pool index of a thrown or launched projectile; 0 for a hit-scan weapon.</summary>
    public int projectilePoolIndex;

    public float projSpawnForward = 0.5f;

    /// <summary>The projectile last spawned.</summary>
    public GameObject? projectile;

    public float projectileForce;

    /// <summary>The launch impulse grows with the time the button was held.</summary>
    public bool pullProjectileForce;

    public float minimumProjForce = 1.5f;

    /// <summary>Impulse of the last launch.</summary>
    public float projectileForceAmt;

    public float projRotUp;

    public float projRotSide;

    /// <summary>Spread of a shot (offset at unit distance).</summary>
    public float shotSpread;

    /// <summary>Spread in use for the current shot.</summary>
    public float shotSpreadAmt;

    /// <summary>Layers a shot ray can hit.</summary>
    public int bulletMask = ~0;

    /// <summary><see cref="bulletMask"/> without layer 18, for the ray that continues under water.</summary>
    public int liquidMask;

    // Ray geometry of the current shot.

    /// <summary>Muzzle point.</summary>
    public Vector3 origin;

    /// <summary>The spread shot direction (not normalised).</summary>
    public Vector3 direction;

    /// <summary>Unit vector along the forward direction of the weapon's parent.</summary>
    public Vector3 weaponLookDirection;

    /// <summary>Unit vector from the player's eye point to the aimed point.</summary>
    public Vector3 lookDirection;

    // Reloading.

    /// <summary>Magazine space at the last reload step.</summary>
    public int bulletsNeeded;

    /// <summary>Bullets loaded in the current bullet-by-bullet reload.</summary>
    public int bulletsReloaded;

    /// <summary>Duration of a reload step.</summary>
    public float reloadTime = 1.75f;

    public float reloadStartTime = -16f;

    public float reloadEndTime = -16f;

    public float reloadLastStartTime = -16f;

    /// <summary>Duration of the closing animation of a bullet-by-bullet reload.</summary>
    public float reloadLastTime = 1.2f;

    /// <summary>That closing animation is running.</summary>
    public bool lastReload;

    /// <summary>A reload was started or cancelled in a way that ends sprint handling.</summary>
    public bool sprintReloadState;

    /// <summary>A magazine weapon: one reload step fills the magazine.</summary>
    public bool ReloadsByMagazine => bulletsToReload >= bulletsPerClip;
}
