using System.Numerics;
using Strikepoint.Engine.Objects;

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
}
