using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// The engine's physics module: it keeps the simulated world of the loaded scenes' rigid bodies,
/// colliders and joints, steps it once per physics step with the fixed step length, moves the scene
/// objects to match and delivers trigger and collision callbacks. Game code reaches it through
/// <see cref="Physics"/>.
/// </summary>
/// <remarks>
/// One step: FixedUpdate runs first (forces and velocities set there apply to this step); then
/// transforms moved by code are synced into the world, forces applied, the world stepped, dynamic
/// bodies written back to their transforms, and the callbacks delivered. Nothing steps while the
/// time scale is 0, since no physics step runs then.
/// </remarks>
public sealed partial class PhysicsWorld : EngineModule
{
    private readonly World world;
    private readonly CollisionRules rules = new();
    private readonly BodyRegistry bodies;
    private readonly ContactPruner pruner;
    private readonly PhysicsQueries queries;
    private readonly TriggerEvents triggers;
    private readonly CollisionEvents collisions;
    private PhysicsStepTimings timings;
    private long lastSyncFrame = -1;

    public PhysicsWorld()
    {
        world = new World
        {
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
            SubstepCount = 2,
            SolverIterations = (8, 4),
        };
        bodies = new BodyRegistry(world, this);
        pruner = new ContactPruner(world, bodies.ShapeOwners);
        queries = new PhysicsQueries(world, PrepareQuery);
        triggers = new TriggerEvents(world, rules);
        collisions = new CollisionEvents(world, bodies.ShapeOwners);
        world.BroadPhaseFilter = rules;
        world.NarrowPhaseFilter = new MaterialFilter(world, world.NarrowPhaseFilter);
    }

    /// <summary>Runs before the modules that read poses in the physics step.</summary>
    public override int Order => -100;

    /// <summary>World gravity, (0, −9.81, 0) unless changed.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Whether queries report trigger colliders when they do not say (true unless changed).</summary>
    public bool QueriesHitTriggers
    {
        get => queries.HitsTriggersByDefault;
        set => queries.HitsTriggersByDefault = value;
    }

    /// <summary>Where the last physics step spent its time.</summary>
    internal PhysicsStepTimings LastStepTimings => timings;

    /// <summary>Names of the physics library's own stages of a step, in the order of <see cref="LibraryStageTimings"/>.</summary>
    internal static IReadOnlyList<string> LibraryStageNames { get; } = Enum.GetNames<World.Timings>()[..^1];

    /// <summary>Milliseconds the physics library spent in each of its stages in the last step.</summary>
    internal ReadOnlySpan<double> LibraryStageTimings => world.DebugTimings;

    /// <summary>Contacts the physics library held active after the last step.</summary>
    internal int ActiveContactCount => world.RawData.ActiveContacts.Length;

    /// <summary>Number of bodies in the simulated world (static collider bodies included).</summary>
    public int BodyCount => world.RigidBodies.Count;

    internal World World => world;

    /// <summary>Switches contacts between two layers off (or back on); it holds for both orders.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        rules.SetLayersCollide(layerA, layerB, !ignore);
        if (ignore)
            pruner.DropLayers(layerA, layerB);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !rules.GetLayersCollide(layerA, layerB);

    /// <summary>Switches contacts and trigger calls between two colliders off (or back on).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (rules.SetPairIgnored(new ColliderPair(a, b), ignore))
            pruner.DropPair(a, b);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => rules.IsPairIgnored(new ColliderPair(a, b));

    /// <summary>Drops what the world still knows of a destroyed collider.</summary>
    internal void Forget(Collider collider) => rules.Forget(collider);

    internal bool LayersCollide(int layerA, int layerB) => rules.LayersCollide(layerA, layerB);

    internal bool MayTouch(Collider a, Collider b) => rules.MayTouch(a, b);

    /// <summary>Bodies joined by a joint do not touch each other.</summary>
    internal void AddJointPair(RigidBody a, RigidBody b)
    {
        rules.AddJointPair(a, b);
        pruner.DropBodies(a, b);
    }

    internal void RemoveJointPair(RigidBody a, RigidBody b) => rules.RemoveJointPair(a, b);

    /// <summary>Pushes moved transforms into the world now instead of at the next step or query.</summary>
    public void SyncTransforms()
    {
        Prepare();
        PoseSync.Sync(bodies, 0f);
    }

    internal void Register(Collider collider) => bodies.Register(collider);

    internal void Unregister(Collider collider) => bodies.Unregister(collider);

    internal void MarkDirty(Collider collider) => bodies.MarkDirty(collider);

    internal void Register(Rigidbody rigidbody) => bodies.Register(rigidbody);

    internal void Unregister(Rigidbody rigidbody) => bodies.Unregister(rigidbody);

    internal void MarkRebuild(Rigidbody rigidbody) => bodies.MarkRebuild(rigidbody);

    internal void Register(CharacterJoint joint) => bodies.Register(joint);

    internal void Unregister(CharacterJoint joint) => bodies.Unregister(joint);

    internal void MarkDirty(CharacterJoint joint) => bodies.MarkDirty(joint);

    internal void UpdateMass(Rigidbody rigidbody) => BodyProperties.UpdateMass(rigidbody);

    internal void ApplyMotionType(Rigidbody rigidbody) => BodyProperties.ApplyMotionType(rigidbody);

    internal void ApplyConstraints(Rigidbody rigidbody) => BodyProperties.ApplyConstraints(rigidbody);

    /// <summary>Puts the body where its transform is now, keeping its velocity.</summary>
    internal void Teleport(Rigidbody rigidbody) => PoseSync.Teleport(rigidbody);

    /// <summary>Brings the world up to date with enabled, disabled and changed components; cheap when nothing changed.</summary>
    internal void Prepare() => bodies.Prepare();

    /// <summary>Makes the world match the scene before a query: at most once per frame or physics step.</summary>
    internal void PrepareQuery()
    {
        Prepare();
        var clock = Engine.Clock;
        var stamp = ((long)clock.FrameCount << 32) | (uint)clock.FixedStepCount;
        if (stamp == lastSyncFrame)
            return;
        PoseSync.Sync(bodies, 0f);
        lastSyncFrame = stamp;
    }

    protected internal override void OnFixedStep()
    {
        var dt = Engine.Clock.FixedDeltaTime;
        var stamp = System.Diagnostics.Stopwatch.GetTimestamp();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        Prepare();
        PoseSync.Sync(bodies, dt);
        timings.Sync = PhysicsStepTimings.Since(ref stamp);
        var bytesAtStep = GC.GetAllocatedBytesForCurrentThread();
        world.Step(dt, multiThread: false);
        var bytesAfterStep = GC.GetAllocatedBytesForCurrentThread();
        timings.Simulate = PhysicsStepTimings.Since(ref stamp);
        PoseSync.WriteBack(bodies.Rigidbodies);
        lastSyncFrame = -1;
        timings.WriteBack = PhysicsStepTimings.Since(ref stamp);
        triggers.Detect(bodies.TriggerColliders);
        timings.Triggers = PhysicsStepTimings.Since(ref stamp);
        collisions.Gather();
        timings.Contacts = PhysicsStepTimings.Since(ref stamp);
        triggers.Deliver(Engine);
        collisions.Deliver(Engine);
        timings.Delivery = PhysicsStepTimings.Since(ref stamp);
        timings.LibraryBytes = bytesAfterStep - bytesAtStep;
        timings.OwnBytes = GC.GetAllocatedBytesForCurrentThread() - bytesAfterStep + (bytesAtStep - bytesBefore);
    }

    protected internal override void OnSceneUnloading(Scenes.Scene scene) => Prepare();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            world.Dispose();
        base.Dispose(disposing);
    }

    internal void ReportHandlerFault(Component component, Exception exception)
    {
        if (Engine.RethrowComponentExceptions)
            throw new InvalidOperationException($"{component} failed in a physics callback.", exception);
        Engine.ReportComponentException(component, exception);
    }
}
