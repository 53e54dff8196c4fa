/*
 * Finds trigger overlaps after a step and turns them into enter, stay and exit calls. Detection
 * collects the current pairs in one set, compares it with the set of the step before and queues an
 * event for each difference or match. Delivery runs later from that queue, calling the handlers on
 * both sides of a pair, so game code does not run while the overlaps are being collected.
 * Detection must therefore run once per step, before delivery.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> triggerCandidates = [];
    private readonly List<(ColliderPair Pair, TouchPhase Phase)> triggerEvents = [];
    private readonly List<ITriggerHandler> triggerHandlers = [];
    /// <summary>
    /// The two sets trade places each step, which reuses their storage. A pair touching in steps 5
    /// and 6 but not 7 gives Enter, Stay, then Exit.
    /// </summary>
    private HashSet<ColliderPair> triggerPairs = [];
    private HashSet<ColliderPair> previousTriggerPairs = [];

    internal enum TouchPhase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Finds which colliders overlap which triggers after the step and queues enter, stay and exit calls.</summary>
    private void DetectTriggers()
    {
        (previousTriggerPairs, triggerPairs) = (triggerPairs, previousTriggerPairs);
        // After the swap this set holds the pairs from two steps ago, which are no longer needed.
        triggerPairs.Clear();
        triggerEvents.Clear();
        for (var t = 0; t < triggerColliders.Count; t++)
        {
            var trigger = triggerColliders[t];
            // Without shapes there is no first box to start the merge from.
            if (!trigger.registered || trigger.shapes.Count == 0)
                continue;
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
                // Leaves out proxies that are not engine colliders, colliders no longer registered
                // and the trigger's own shapes.
                if (triggerCandidates[i] is not IColliderShape { Owner: { registered: true } other } || other == trigger)
                    continue;
                // Two colliders without a rigid body raise no events.
                if (trigger.attached is null && other.attached is null)
                    continue;
                // Parts of one body do not trigger each other. AlwaysStatic colliders are exempt,
                // because they have their own static body and can move relative to the rigid body.
                if (trigger.attached is not null && trigger.attached == other.attached && !other.AlwaysStatic && !trigger.AlwaysStatic)
                    continue;
                var pair = new ColliderPair(trigger, other);
                // A collider with several shapes turns up once per shape, so a pair already found
                // skips the exact test.
                if (triggerPairs.Contains(pair) || !MayTouch(trigger, other))
                    continue;
                // The query compares bounding boxes only; this tests the actual shapes.
                if (Overlaps(trigger, (RigidBodyShape)triggerCandidates[i]))
                    triggerPairs.Add(pair);
            }
        }
        triggerCandidates.Clear();
        foreach (var pair in triggerPairs)
            triggerEvents.Add((pair, previousTriggerPairs.Contains(pair) ? TouchPhase.Stay : TouchPhase.Enter));
        foreach (var pair in previousTriggerPairs)
        {
            // Also covers pairs that ended without moving apart, for example because a collider
            // was disabled.
            if (!triggerPairs.Contains(pair))
                triggerEvents.Add((pair, TouchPhase.Exit));
        }
    }

    private static bool Overlaps(Collider trigger, RigidBodyShape other)
    {
        // Shapes are tested in their bodies' current poses, and one overlapping trigger shape is
        // enough.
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

    private void DeliverTriggerEvents()
    {
        for (var i = 0; i < triggerEvents.Count; i++)
        {
            var (pair, phase) = triggerEvents[i];
            // Each side is told about the other, so a handler may sit on the trigger or on the
            // collider that entered it.
            DeliverTrigger(pair.A, pair.B, phase);
            DeliverTrigger(pair.B, pair.A, phase);
        }
        triggerEvents.Clear();
    }

    private void DeliverTrigger(Collider self, Collider other, TouchPhase phase)
    {
        // An earlier callback may have destroyed this collider; the other side still gets its
        // call.
        if (self.IsDestroyed)
            return;
        triggerHandlers.Clear();
        CollectHandlers(self, triggerHandlers);
        for (var i = 0; i < triggerHandlers.Count; i++)
        {
            var handler = triggerHandlers[i];
            // Checked right before each call, since a handler called earlier may have disabled or
            // destroyed this one.
            if (!IsListening(handler))
                continue;
            try
            {
                switch (phase)
                {
                    case TouchPhase.Enter:
                        handler.OnTriggerEnter(other);
                        break;
                    case TouchPhase.Stay:
                        handler.OnTriggerStay(other);
                        break;
                    default:
                        handler.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception exception) when (!Engine.RethrowComponentExceptions)
            {
                Engine.ReportComponentException((Component)handler, exception);
            }
        }
        triggerHandlers.Clear();
    }

    /// <summary>The handlers on the collider's object and, when it is another object, on its rigid body's object.</summary>
    private static void CollectHandlers<T>(Collider collider, List<T> into) where T : class
    {
        var gameObject = collider.GameObject;
        gameObject.GetComponents(into);
        var bodyObject = collider.attached?.GameObject;
        if (bodyObject is not null && bodyObject != gameObject && !bodyObject.IsDestroyed)
            bodyObject.GetComponents(into);
    }

    /// <summary>
    /// A Behaviour must be enabled as well as active; other components need only be alive on an
    /// active object.
    /// </summary>
    private static bool IsListening(object handler) => handler switch
    {
        Behaviour behaviour => behaviour.IsActiveAndEnabled,
        Component component => !component.IsDestroyed && component.GameObject.ActiveInHierarchy,
        _ => false,
    };
}
