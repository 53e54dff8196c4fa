using System.Numerics;
using Jitter2;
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
    private readonly int[] layerCollisionMasks = new int[32];
    private readonly HashSet<ColliderPair> ignoredPairs = [];
    private readonly Dictionary<(ulong, ulong), int> jointPairs = [];
    private readonly Dictionary<ulong, Collider> shapeOwners = [];
    private bool queriesHitTriggers = true;
    private PhysicsStepTimings timings;

    public PhysicsWorld()
    {
        world = new World
        {
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
            SubstepCount = 2,
            SolverIterations = (8, 4),
        };
        Array.Fill(layerCollisionMasks, ~0);
        world.BroadPhaseFilter = new PairFilter(this);
        world.NarrowPhaseFilter = new MaterialFilter(this, world.NarrowPhaseFilter);
        rayPre = AcceptProxy;
        rayPostNearest = AcceptNearestRay;
        rayPostAll = CollectRay;
        sweepPre = AcceptProxy;
        sweepPost = AcceptSweep;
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
        get => queriesHitTriggers;
        set => queriesHitTriggers = value;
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

    /// <summary>Switches contacts between two layers off (or back on); it holds for both orders.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        LayerMask.CheckLayer(layerA);
        LayerMask.CheckLayer(layerB);
        if (ignore)
        {
            layerCollisionMasks[layerA] &= ~(1 << layerB);
            layerCollisionMasks[layerB] &= ~(1 << layerA);
            DropContacts(null, null, layerA, layerB);
        }
        else
        {
            layerCollisionMasks[layerA] |= 1 << layerB;
            layerCollisionMasks[layerB] |= 1 << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        LayerMask.CheckLayer(layerA);
        LayerMask.CheckLayer(layerB);
        return (layerCollisionMasks[layerA] & (1 << layerB)) == 0;
    }

    /// <summary>Switches contacts and trigger calls between two colliders off (or back on).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var pair = new ColliderPair(a, b);
        if (ignore)
        {
            if (ignoredPairs.Add(pair))
                DropContacts(a, b, -1, -1);
        }
        else
        {
            ignoredPairs.Remove(pair);
        }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => ignoredPairs.Contains(new ColliderPair(a, b));

    internal bool LayersCollide(int layerA, int layerB) => (layerCollisionMasks[layerA] & (1 << layerB)) != 0;

    internal bool MayTouch(Collider a, Collider b) =>
        LayersCollide(a.GameObject.Layer, b.GameObject.Layer) && (ignoredPairs.Count == 0 || !ignoredPairs.Contains(new ColliderPair(a, b)));

    /// <summary>Pushes moved transforms into the world now instead of at the next step or query.</summary>
    public void SyncTransforms()
    {
        Prepare();
        SyncPoses(0f);
    }

    protected internal override void OnFixedStep()
    {
        var dt = Engine.Clock.FixedDeltaTime;
        var stamp = System.Diagnostics.Stopwatch.GetTimestamp();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        Prepare();
        SyncPoses(dt);
        timings.Sync = PhysicsStepTimings.Since(ref stamp);
        var bytesAtStep = GC.GetAllocatedBytesForCurrentThread();
        world.Step(dt, multiThread: false);
        var bytesAfterStep = GC.GetAllocatedBytesForCurrentThread();
        timings.Simulate = PhysicsStepTimings.Since(ref stamp);
        WriteBack();
        lastSyncFrame = -1;
        timings.WriteBack = PhysicsStepTimings.Since(ref stamp);
        DetectTriggers();
        timings.Triggers = PhysicsStepTimings.Since(ref stamp);
        GatherCollisions();
        timings.Contacts = PhysicsStepTimings.Since(ref stamp);
        DeliverTriggerEvents();
        DeliverCollisionEvents();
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
