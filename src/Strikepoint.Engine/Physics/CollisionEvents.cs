using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Dynamics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// Collision calls: after each step it gathers the touching collider pairs that someone listens to,
/// with their contact points and impulse, compares them with the step before and queues enter, stay
/// and exit calls, which it then delivers to both sides.
/// </summary>
internal sealed class CollisionEvents(World world, Dictionary<ulong, Collider> shapeOwners)
{
    // Sized for several bodies falling at once (a ragdoll is eleven), so that a death in play does not grow them.
    private const int ExpectedPairs = 128;

    private readonly Dictionary<ColliderPair, int> touchIndex = new(ExpectedPairs);
    private readonly List<Touch> touches = new(ExpectedPairs);
    private readonly List<ContactRecord> contactRecords = new(4 * ExpectedPairs);
    private readonly List<(ColliderPair Pair, ContactPhase Phase, int Touch)> collisionEvents = new(ExpectedPairs);
    private readonly List<ICollisionHandler> collisionHandlers = [];
    private readonly Collision collision = new();
    private HashSet<ColliderPair> touchingPairs = new(ExpectedPairs);
    private HashSet<ColliderPair> previousTouchingPairs = new(ExpectedPairs);

    /// <summary>One collider pair's contacts in this step, seen from the pair's first collider A.</summary>
    private struct Touch
    {
        public ColliderPair Pair;
        public bool Awake;
        public Vector3 ImpulseOnA;

        /// <summary>The pair's first and last contact point in <see cref="contactRecords"/> (−1: none yet); the points chain through <see cref="ContactRecord.Next"/>.</summary>
        public int FirstRecord;
        public int LastRecord;
    }

    /// <summary>A contact point; the normal points towards collider A of its pair.</summary>
    private struct ContactRecord(Vector3 point, Vector3 normalTowardsA, float separation)
    {
        public readonly Vector3 Point = point;
        public readonly Vector3 NormalTowardsA = normalTowardsA;
        public readonly float Separation = separation;

        /// <summary>The pair's next point (−1: the last), so a pair's points are found without scanning every point of the step.</summary>
        public int Next = -1;
    }

    /// <summary>Collects the touching collider pairs that someone listens to and queues their calls.</summary>
    public void Gather()
    {
        (previousTouchingPairs, touchingPairs) = (touchingPairs, previousTouchingPairs);
        touchingPairs.Clear();
        touchIndex.Clear();
        touches.Clear();
        contactRecords.Clear();
        collisionEvents.Clear();
        var data = world.RawData;
        GatherFrom(data.ActiveContacts, awake: true);
        GatherFrom(data.InactiveContacts, awake: false);
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            touchingPairs.Add(touch.Pair);
            if (!previousTouchingPairs.Contains(touch.Pair))
                collisionEvents.Add((touch.Pair, ContactPhase.Enter, i));
            else if (touch.Awake)
                collisionEvents.Add((touch.Pair, ContactPhase.Stay, i));
        }
        foreach (var pair in previousTouchingPairs)
        {
            if (!touchingPairs.Contains(pair))
                collisionEvents.Add((pair, ContactPhase.Exit, -1));
        }
    }

    private void GatherFrom(Span<ContactData> contacts, bool awake)
    {
        for (var c = 0; c < contacts.Length; c++)
        {
            ref var contact = ref contacts[c];
            if ((contact.UsageMask & ContactData.MaskContactAll) == 0)
                continue;
            if (!shapeOwners.TryGetValue(contact.Key.Key1, out var first) || !shapeOwners.TryGetValue(contact.Key.Key2, out var second))
                continue;
            if (!first.WantsCollisionCalls() && !second.WantsCollisionCalls())
                continue;
            // Body1 of the contact belongs to the first key's shape unless the library swapped them.
            if (first.body is not null && first.body.Handle != contact.Body1)
                (first, second) = (second, first);
            var pair = new ColliderPair(first, second);
            var firstIsA = pair.A == first;
            if (!touchIndex.TryGetValue(pair, out var index))
            {
                index = touches.Count;
                touchIndex.Add(pair, index);
                touches.Add(new Touch { Pair = pair, FirstRecord = -1, LastRecord = -1 });
            }
            var touch = touches[index];
            touch.Awake |= awake;
            var origin = contact.Body1.Data.Position.ToV();
            AddPoint(ref touch, origin, contact.Contact0, contact.UsageMask & ContactData.MaskContact0, firstIsA);
            AddPoint(ref touch, origin, contact.Contact1, contact.UsageMask & ContactData.MaskContact1, firstIsA);
            AddPoint(ref touch, origin, contact.Contact2, contact.UsageMask & ContactData.MaskContact2, firstIsA);
            AddPoint(ref touch, origin, contact.Contact3, contact.UsageMask & ContactData.MaskContact3, firstIsA);
            touches[index] = touch;
        }
    }

    private void AddPoint(ref Touch touch, Vector3 origin, in ContactData.Contact point, uint used, bool firstIsA)
    {
        if (used == 0)
            return;
        // A positive impulse pushes body 2 along the normal and body 1 against it.
        var normal = point.Normal.ToV();
        var towardsA = firstIsA ? -normal : normal;
        touch.ImpulseOnA += towardsA * point.Impulse;
        var record = contactRecords.Count;
        contactRecords.Add(new ContactRecord(origin + point.RelativePosition1.ToV(), towardsA, 0f));
        if (touch.LastRecord >= 0)
            CollectionsMarshal.AsSpan(contactRecords)[touch.LastRecord].Next = record;
        else
            touch.FirstRecord = record;
        touch.LastRecord = record;
    }

    /// <summary>Delivers the queued calls, to each collider's side of its pair.</summary>
    public void Deliver(GameEngine engine)
    {
        for (var i = 0; i < collisionEvents.Count; i++)
        {
            var (pair, phase, index) = collisionEvents[i];
            DeliverCollision(engine, pair.A, pair.B, phase, index, sideA: true);
            DeliverCollision(engine, pair.B, pair.A, phase, index, sideA: false);
        }
        collisionEvents.Clear();
    }

    private void DeliverCollision(GameEngine engine, Collider self, Collider other, ContactPhase phase, int index, bool sideA)
    {
        if (self.IsDestroyed)
            return;
        collisionHandlers.Clear();
        PhysicsHandlers.Collect(self, collisionHandlers);
        if (collisionHandlers.Count == 0)
            return;
        // The velocities the bodies came in with, so that an impact reports its speed rather than the rest after it.
        var selfVelocity = self.attached?.velocityBeforeStep ?? Vector3.Zero;
        var otherVelocity = other.attached?.velocityBeforeStep ?? Vector3.Zero;
        var impulse = index >= 0 ? touches[index].ImpulseOnA : Vector3.Zero;
        collision.Reset(other, otherVelocity - selfVelocity, sideA ? impulse : -impulse);
        if (index >= 0)
        {
            var records = CollectionsMarshal.AsSpan(contactRecords);
            for (var r = touches[index].FirstRecord; r >= 0; r = records[r].Next)
            {
                ref readonly var record = ref records[r];
                collision.AddContact(new ContactPoint(record.Point, sideA ? record.NormalTowardsA : -record.NormalTowardsA, record.Separation, self, other));
            }
        }
        for (var i = 0; i < collisionHandlers.Count; i++)
        {
            var handler = collisionHandlers[i];
            if (!PhysicsHandlers.IsListening(handler))
                continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter:
                        handler.OnCollisionEnter(collision);
                        break;
                    case ContactPhase.Stay:
                        handler.OnCollisionStay(collision);
                        break;
                    default:
                        handler.OnCollisionExit(collision);
                        break;
                }
            }
            catch (Exception exception) when (!engine.RethrowComponentExceptions)
            {
                engine.ReportComponentException((Component)handler, exception);
            }
        }
        collision.Release();
        collisionHandlers.Clear();
    }
}
