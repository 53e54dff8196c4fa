/*
 * Prepares a character, chooses its routine and holds the movement and target helpers the other
 * routines share. OnEnable gathers the components and, unless spawned is set, calls SpawnNPC;
 * Start then registers the character and may remove it by chance. SpawnNPC sets mode to hunting,
 * patrol or stand watch and starts Think, which makes the decisions from then on. Movement goes
 * through TravelToPoint, which steers the agent and passes the speed to SetSpeed for pose and
 * footsteps.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Enemies;

public sealed partial class AI
{
    /// <summary>
    /// Integer parameter of the animator: 0 stands, 1 walks, 2 runs and 3 is the attack.
    /// </summary>
    public const string AnimState = "AnimState";
    public const string AttackTrigger = "Attack";

    /// <summary>Layers the sight ray and the shots test: props, 10, the player's, body parts.</summary>
    public static readonly LayerMask SearchLayers = LayerMask.FromLayers(0, 10, 11, 13, 20);

    /// <summary>Range written for a hunter, which chases the player at any distance.</summary>
    public const float HuntRange = 2048f;

    public const string NoNavigationMessage =
        "<color=red>NPC can't find Navmesh:</color> Please bake Navmesh for this scene or reposition NPC closer to navmesh.";

    protected override void OnEnable()
    {
        myTransform = Transform;
        upVec = VectorMath.Up;
        startPosition = Transform.Position;
        timeout = 0f;
        // Far enough back that the tests for an attack in the last 6 seconds fail at game time 0.
        attackedTime = -16f;
        if (jokeFx is not null)
            jokePlaying = -2f * (float)jokeFx.Length;
        collisionState = false;
        // Created only when missing, so that enabling the object again adds no second source.
        footstepsFx ??= AddVoice(footStepVol);
        vocalFx ??= AddVoice(vocalVol);
        searchMask = SearchLayers;
        objectWithAnims ??= Transform;
        AnimatorComponent ??= objectWithAnims.GameObject.GetComponent<Animator>();
        FindPlayer();
        NPCAttackComponent ??= GetComponent<NPCAttack>();
        CharacterDamageComponent ??= GetComponent<CharacterDamage>();
        agent ??= GetComponent<NavMeshAgent>();
        if (agent is not null)
        {
            agent.Speed = runSpeed;
            agent.Acceleration = 60f;
        }
        if (colliders.Length == 0)
            colliders = [.. GetComponentsInChildren<Collider>()];
        attackRangeAmt = attackRange;
        AnimatorComponent?.SetInteger(AnimState, 0);
        if (!spawned)
            SpawnNPC();
    }

    private AudioSource AddVoice(float volume)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.Pitch = 1f;
        source.MaxDistance = 10f;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>
    /// Start repeats this, which picks up a player that did not exist yet in OnEnable. Without a
    /// player the fields end up null, and their users test for that.
    /// </summary>
    private void FindPlayer()
    {
        var control = PlayerLookup.Control();
        playerObj = control?.playerObj;
        playerTransform = playerObj?.Transform;
        FPSWalker = playerObj?.GetComponent<FPSRigidBodyWalker>();
        PlayerWeaponsComponent = playerObj?.GetComponent<FPSPlayer>()?.PlayerWeaponsComponent ?? control?.weaponObj?.GetComponent<PlayerWeapons>();
    }

    protected override void Start()
    {
        NPCMgrObj = GameObject.Find("NPC Manager");
        NPCRegistryComponent = NPCMgrObj?.GetComponent<NPCRegistry>() ?? NPCRegistry.instance;
        NPCRegistryComponent?.Register(this);
        FindPlayer();
        // A character released by a spawner is counted in its quota: chance may not take it away.
        if (spawned || GameRandom.Value <= randomSpawnChance)
            return;
        NPCRegistryComponent?.UnregisterNPC(this);
        Destroy(GameObject);
    }

    protected override void OnDestroy() => NPCRegistryComponent?.UnregisterNPC(this);

    /// <summary>Starts the character's life: hunting, patrolling from its first waypoint, or standing watch at its post.</summary>
    public void SpawnNPC()
    {
        // Ends a Think already running, so that two do not decide for one character.
        StopAllCoroutines();
        ResetRoutine();
        if (agent is null || !agent.IsOnNavMesh)
        {
            // mode is still None here and Think is not started, so the character stays idle until
            // SpawnNPC is called again.
            Log.Info(NoNavigationMessage);
            return;
        }
        spawnTime = Time.GameTime;
        stepping = true;
        modelYaw = !ReferenceEquals(objectWithAnims, Transform);
        if (huntPlayer)
        {
            factionNum = 2;
            target = playerTransform;
            targetEyeHeight = PlayerAimHeight;
            if (target is not null)
                lastVisibleTargetPosition = target.Position + target.Up * targetEyeHeight;
            attackRange = HuntRange;
            // For a hunter the attack is the routine itself: when it ends, Think ends too.
            mode = Routine.Attack;
            BeginAttack();
            speedAmt = runSpeed;
            if (playerTransform is not null)
                TravelToPoint(playerTransform.Position);
        }
        else if (!standWatch && waypointGroup is { } group && firstWaypoint >= 1 && firstWaypoint <= group.Waypoints.Count)
        {
            // firstWaypoint counts from 1, so 1 is the first entry; 0 or a number past the route
            // falls through to stand watch.
            curWayPoint = group.Waypoints[firstWaypoint - 1];
            speedAmt = runSpeed;
            startPosition = curWayPoint.Position;
            TravelToPoint(startPosition);
            mode = Routine.Patrol;
        }
        else
        {
            TravelToPoint(startPosition);
            mode = Routine.StandWatch;
        }
        // mode must be set before this, because Think ends at once on None.
        StartCoroutine(Think());
    }

    /// <summary>Moves towards a point at <see cref="speedAmt"/>; not while an attack is in progress.</summary>
    public void TravelToPoint(Vector3 position)
    {
        if (!attackFinished || agent is not { IsActiveAndEnabled: true })
            return;
        // The destination comes before SetSpeed, which picks a moving pose only when the agent has
        // a path.
        agent.SetDestination(position);
        agent.IsStopped = false;
        agent.Speed = speedAmt;
        SetSpeed(speedAmt);
    }

    /// <summary>Chooses the pose and the footstep interval for a speed.</summary>
    public void SetSpeed(float speed)
    {
        // With walkSpeed 1 and a path, speed 4 runs and speed 1 walks; without a path both stand.
        var moving = agent is { IsActiveAndEnabled: true, HasPath: true };
        if (speed > walkSpeed && moving)
        {
            SetAnimState(2);
            stepInterval = runStepTime;
        }
        else if (speed > 0f && moving)
        {
            SetAnimState(1);
            stepInterval = walkStepTime;
        }
        else
        {
            // Stopping during an attack or its cool-down must not drop the attack pose.
            if (attackFinished && Time.GameTime > attackTime)
                SetAnimState(0);
            stepInterval = -1f;
        }
    }

    private void SetAnimState(int state) => AnimatorComponent?.SetInteger(AnimState, state);

    private void StopAgent()
    {
        if (agent is { IsActiveAndEnabled: true })
            agent.IsStopped = true;
    }

    /// <summary>The animation start-up flags: the first movement gets an extra tick one frame later.</summary>
    public void InitializeAnim()
    {
        if (!animInit && !animInitialized)
        {
            animInit = true;
            animInitialized = true;
        }
    }

    private void ToggleAnim()
    {
        // The first call sets animInit, for which Think waits one frame instead of a tick; the
        // next call clears it, and animInitialized keeps it from being set again.
        if (!animInit && !animInitialized)
        {
            animInit = true;
            animInitialized = true;
        }
        else
            animInit = false;
    }

    /// <summary>Height of the player's aim point above its origin: a quarter of its capsule.</summary>
    public float PlayerAimHeight => 0.25f * (FPSWalker?.capsule?.Height ?? 2f);

    /// <summary>The point a leaning player exposes, when the player has one.</summary>
    public Transform? LeanObject => FPSWalker?.leanObj?.Transform;

    /// <summary>
    /// The lean point counts as the player, since SenseThePlayer may aim at it instead of the body.
    /// </summary>
    [MemberNotNullWhen(true, nameof(target))]
    public bool TargetIsPlayer => target is not null && (ReferenceEquals(target, playerTransform) || ReferenceEquals(target, LeanObject));

    /// <summary>
    /// Code that points target at something else has to make TargetAIComponent match, as
    /// TargetPlayer does: this test does not compare the two.
    /// </summary>
    [MemberNotNullWhen(true, nameof(target), nameof(TargetAIComponent))]
    public bool TargetIsLiveCharacter => TargetAIComponent is { Enabled: true } && target is not null && target.GameObject.ActiveInHierarchy;

    /// <summary>Orders a move: the character goes to the point and keeps watch there.</summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        startPosition = position;
        // On stand watch an ordered run also overrides following the player; with runToPos false
        // the character walks there, unless it is following.
        orderedMove = runToPos;
        cancelRotate = true;
    }

    public void ChangeFaction(int factionChange)
    {
        // Chosen under the old faction; the next CommonWatchStep searches with the new number.
        target = null;
        factionNum = factionChange;
    }
}
