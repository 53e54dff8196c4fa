using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Enemies;

/// <summary>
/// The hit points of a character, on its root: the one entry for all damage to it. It makes the
/// character turn on its attacker, kills it (as a ragdoll, or by a dead-body replacement), removes the
/// body later and reports every death once to the level controller.
/// </summary>
/// <remarks>
/// Works for characters without a behaviour too (the melee zombie): such a character is alive while
/// its hit points are above 0.
/// </remarks>
public sealed partial class CharacterDamage : Behaviour, ICharacterDamage
{
    /// <summary>Layer of the character's body parts.</summary>
    public const int BodyPartLayer = 13;

    /// <summary>Invoked once at death (a zombie starts its fall here).</summary>
    public Action? onDie;

    public AI? AIComponent;
    public RemoveBody? RemoveBodyComponent;

    /// <summary>The spawner that released a character without a behaviour (one with a behaviour is known through it).</summary>
    public NPCSpawner? NPCSpawnerComponent;

    /// <summary>Current hit points; 0 or below means dead.</summary>
    public float hitPoints = 100f;

    /// <summary><see cref="hitPoints"/> when the component was enabled.</summary>
    public float initialHitPoints;

    /// <summary>Impulse factor of the killing hit on a ragdoll.</summary>
    public float attackForce = 2.75f;

    /// <summary>The prop dropped where the weapon falls; it gives no ammunition.</summary>
    public GameObject? gunItem;

    /// <summary>The weapon model held.</summary>
    public Transform? gunObj;

    /// <summary>The dropped prop, once created.</summary>
    public GameObject? gunInst;
    public Vector3 gunItemRotation = new(0f, 180f, 180f);

    /// <summary>Every rigid body of the character (the ragdoll's parts).</summary>
    public Rigidbody[] bodies = [];
    public bool ragdollActive;
    public bool ragdollState;

    /// <summary>Template of the body that replaces a character without ragdoll.</summary>
    public Transform? deadReplacement;
    public Transform? dead;
    public AudioClip? dieSound;

    /// <summary>At death destroy the parent object instead of the character's own.</summary>
    public bool notParent;

    /// <summary>The dead body is deleted after <see cref="bodyStayTime"/>.</summary>
    public bool removeBody;
    public float bodyStayTime = 15f;

    /// <summary>Seconds a dropped weapon stays; 0 or less keeps it.</summary>
    public float gunStayTime = -1f;
    public float sloMoDeathChance;
    public bool sloMoBackstab = true;
    public float sloMoDeathTime = 0.9f;
    public float sloMoBackstabTime = 0.9f;
    public Vector3 attackerPos2;
    public Vector3 attackDir2;
    public Transform? myTransform;
    public bool explosionCheck;

    /// <summary>Layers searched when pushing a dead body.</summary>
    public LayerMask raymask = 1 << BodyPartLayer;

    /// <summary>Only enemies count towards a level's total; the allied android's death fails the level through its bar instead.</summary>
    public bool reportDeath = true;

    [NonSerialized] private readonly List<Rigidbody> bodyList = [];

    public bool IsAIEnabled => AIComponent is not null ? AIComponent.Enabled : hitPoints > 0f;

    /// <summary>Alive, thinking and not of the player's own side (the allied android is faction 1).</summary>
    public bool IsLiveEnemy => hitPoints > 0f && IsAIEnabled && (AIComponent is null || AIComponent.factionNum != 1);

    protected override void OnEnable()
    {
        myTransform = Transform;
        RemoveBodyComponent ??= GetComponent<RemoveBody>();
        // The remover counts from the moment it is enabled: a live body keeps it off whether or not it is to be removed after death.
        if (RemoveBodyComponent is not null && hitPoints > 0f)
            RemoveBodyComponent.Enabled = false;
        AIComponent ??= GetComponent<AI>();
        initialHitPoints = hitPoints;
        bodyList.Clear();
        GameObject.GetComponentsInChildren(bodyList, includeInactive: true);
        bodies = [.. bodyList];
    }

    protected override void Update()
    {
        if (bodies.Length < 2)
            return;
        if (!ragdollActive && !ragdollState)
            HoldBody();
        else if (ragdollActive && ragdollState)
            ReleaseBody();
    }
}
