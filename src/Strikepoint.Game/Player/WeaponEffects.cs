using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Player;

/// <summary>
/// What a hit leaves behind: an impact burst and a hit sound chosen by the surface's tag, a bullet
/// mark stuck to the surface, bullet tracers, and the explosion burst of grenades and explosives.
/// </summary>
public sealed partial class WeaponEffects : Behaviour
{
    // Impact objects per surface; their children are particle systems.

    public GameObject? dirtImpact;

    public GameObject? metalImpact;

    public GameObject? woodImpact;

    public GameObject? waterImpact;

    public GameObject? glassImpact;

    public GameObject? fleshImpact;

    public GameObject? stoneImpact;

    /// <summary>The explosion object; its children are particle systems.</summary>
    public GameObject? explosion;

    // Object-pool indices of bullet marks per surface.

    public int[] dirtMarksID = [];

    public int[] metalMarksID = [];

    public int[] woodMarksID = [];

    public int[] glassMarksID = [];

    public int[] stoneMarksID = [];

    public int[] dirtMarksMeleeID = [];

    public int[] metalMarksMeleeID = [];

    public int[] woodMarksMeleeID = [];

    // Run-time state of the impact being drawn.

    /// <summary>The impact object chosen.</summary>
    public GameObject? impactObj;

    public float hitVolumeAmt;

    /// <summary>Turn the particles along the surface normal.</summary>
    public bool rotateParticle;

    /// <summary>Pool index of the mark chosen.</summary>
    public int markObjID;

    /// <summary>The weapon in hand, refreshed from the weapon set on each impact.</summary>
    public WeaponBehavior? WeaponBehaviorComponent;

    /// <summary>The player's weapon set, found on the first impact when not authored.</summary>
    public PlayerWeapons? PlayerWeaponsComponent;
}
