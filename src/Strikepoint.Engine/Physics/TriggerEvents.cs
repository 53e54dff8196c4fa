/*
 * Turns overlaps into calls in two stages that must alternate. Detect runs once per step: it swaps
 * the two pair sets, fills the current one from a tree query followed by exact shape tests, and
 * queues a phase for each pair by comparing the sets. Deliver then walks the queue and calls the
 * handlers on both colliders. A second Detect before Deliver would drop the queued calls, and an
 * Enter would become a Stay.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// Trigger calls: after each step it finds which colliders overlap which triggers, compares that with
/// the step before and queues enter, stay and exit calls, which it then delivers to both sides.
/// </summary>
internal sealed class TriggerEvents(World world, CollisionRules rules)
{
    private readonly List<IDynamicTreeProxy> triggerCandidates = [];
    private readonly List<(ColliderPair Pair, ContactPhase Phase)> triggerEvents = [];
    private readonly List<ITriggerHandler> triggerHandlers = [];
    private HashSet<ColliderPair> triggerPairs = [];
    private HashSet<ColliderPair> previousTriggerPairs = [];

    /// <summary>Finds which colliders overlap the triggers after the step and queues enter, stay and exit calls.</summary>
    public void Detect(List<Collider> triggerColliders)
    {
        (previousTriggerPairs, triggerPairs) = (triggerPairs, previousTriggerPairs);
        // After the swap this set holds the pairs from two steps ago; clearing it reuses its
        // storage.
        triggerPairs.Clear();
        triggerEvents.Clear();
        for (var t = 0; t < triggerColliders.Count; t++)
        {
            var trigger = triggerColliders[t];
            if (!trigger.registered || trigger.shapes.Count == 0)
                continue;
            // One box around all of the trigger's shapes allows a single tree query; the false
            // matches it lets in are sorted out by Overlaps.
            var box = trigger.shapes[0].WorldBoundingBox;
            for (var i = 1; i < trigger.shapes.Count; i++)
            {
                var next = trigger.shapes[i].WorldBoundingBox;
                JBoundingBox.CreateMerged(in box, in next, out box);
            }
            triggerCandidates.Clear();
            var sink = new ProxySink(triggerCandidates);
            world.DynamicTree.Query(ref sink, in box);
            for (var i = 0; i < triggerCandidates.Count; i++)
            {
                if (triggerCandidates[i] is not IColliderShape { Owner: { registered: true } other } || other == trigger)
                    continue;
                // At least one side needs a rigid body, so two static colliders do not trigger
                // each other.
                if (trigger.attached is null && other.attached is null)
                    continue;
                // Colliders of the same body do not trigger each other unless one is AlwaysStatic.
                if (trigger.attached is not null && trigger.attached == other.attached && !other.AlwaysStatic && !trigger.AlwaysStatic)
                    continue;
                var pair = new ColliderPair(trigger, other);
                // A collider with several shapes comes up once for each shape found; once one
                // overlaps, the rest are skipped.
                if (triggerPairs.Contains(pair) || !rules.MayTouch(trigger, other))
                    continue;
                if (Overlaps(trigger, (RigidBodyShape)triggerCandidates[i]))
                    triggerPairs.Add(pair);
            }
        }
        triggerCandidates.Clear();
        // A pair that overlaps in steps 1 and 2 but not in 3 gets Enter, Stay, Exit.
        foreach (var pair in triggerPairs)
            triggerEvents.Add((pair, previousTriggerPairs.Contains(pair) ? ContactPhase.Stay : ContactPhase.Enter));
        // Pairs whose collider was unregistered since the last step also end here, as the search
        // above skips such colliders.
        foreach (var pair in previousTriggerPairs)
        {
            if (!triggerPairs.Contains(pair))
                triggerEvents.Add((pair, ContactPhase.Exit));
        }
    }

    private static bool Overlaps(Collider trigger, RigidBodyShape other)
    {
        var otherBody = other.RigidBody;
        var otherOrientation = otherBody.Orientation;
        var otherPosition = otherBody.Position;
        for (var i = 0; i < trigger.shapes.Count; i++)
        {
            var shape = trigger.shapes[i];
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            if (NarrowPhase.Overlap(in shape, in other, in orientation, in otherOrientation, in position, in otherPosition))
                return true;
        }
        return false;
    }

    /// <summary>Delivers the queued calls, to the trigger's side and to the other collider's.</summary>
    public void Deliver(GameEngine engine)
    {
        for (var i = 0; i < triggerEvents.Count; i++)
        {
            var (pair, phase) = triggerEvents[i];
            DeliverTrigger(engine, pair.A, pair.B, phase);
            DeliverTrigger(engine, pair.B, pair.A, phase);
        }
        triggerEvents.Clear();
    }

    private void DeliverTrigger(GameEngine engine, Collider self, Collider other, ContactPhase phase)
    {
        // An earlier handler may have destroyed this collider after the event was queued.
        if (self.IsDestroyed)
            return;
        triggerHandlers.Clear();
        PhysicsHandlers.Collect(self, triggerHandlers);
        for (var i = 0; i < triggerHandlers.Count; i++)
        {
            var handler = triggerHandlers[i];
            // Asked just before each call, since an earlier handler in this loop may have changed
            // the answer.
            if (!PhysicsHandlers.IsListening(handler))
                continue;
            // One handler's exception is reported and the rest still run, unless the engine is set
            // to rethrow.
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter:
                        handler.OnTriggerEnter(other);
                        break;
                    case ContactPhase.Stay:
                        handler.OnTriggerStay(other);
                        break;
                    default:
                        handler.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception exception) when (!engine.RethrowComponentExceptions)
            {
                engine.ReportComponentException((Component)handler, exception);
            }
        }
        triggerHandlers.Clear();
    }
}
