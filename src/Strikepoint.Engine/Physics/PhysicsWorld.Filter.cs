using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Strikepoint.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<ArbiterKey> dropKeys = [];

    /// <summary>Keeps the layer matrix, switched-off pairs, joined bodies and triggers out of the contact solver.</summary>
    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
                return true;
            var colliderA = a.Owner;
            var colliderB = b.Owner;
            if (colliderA.IsTrigger || colliderB.IsTrigger || !owner.MayTouch(colliderA, colliderB))
                return false;
            return owner.jointPairs.Count == 0 || !owner.jointPairs.ContainsKey(BodyKey(((RigidBodyShape)proxyA).RigidBody, ((RigidBodyShape)proxyB).RigidBody));
        }
    }

    internal static (ulong, ulong) BodyKey(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    /// <summary>Bodies joined by a joint do not touch each other.</summary>
    internal void AddJointPair(RigidBody a, RigidBody b)
    {
        var key = BodyKey(a, b);
        jointPairs[key] = jointPairs.GetValueOrDefault(key) + 1;
        DropBodyContacts(a, b);
    }

    internal void RemoveJointPair(RigidBody a, RigidBody b)
    {
        var key = BodyKey(a, b);
        if (!jointPairs.TryGetValue(key, out var count))
            return;
        if (count <= 1)
            jointPairs.Remove(key);
        else
            jointPairs[key] = count - 1;
    }

    /// <summary>
    /// Gives each contact the friction and bounce of its two colliders' materials. It runs before the
    /// library adds a detected contact, since a new contact takes its bounce when it is added.
    /// </summary>
    private sealed class MaterialFilter(PhysicsWorld owner, INarrowPhaseFilter? inner) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            // The library's own filter keeps bodies from catching on the inner edges of triangle meshes.
            if (inner is not null && !inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
                return false;
            if (shapeA is not IColliderShape a || shapeB is not IColliderShape b)
                return true;
            var first = shapeA.ShapeId < shapeB.ShapeId ? shapeA : shapeB;
            var second = first == shapeA ? shapeB : shapeA;
            owner.world.GetOrCreateArbiter(first.ShapeId, second.ShapeId, first.RigidBody, second.RigidBody, out var arbiter);
            ref var data = ref arbiter.Handle.Data;
            var materialA = a.Owner.EffectiveMaterial;
            var materialB = b.Owner.EffectiveMaterial;
            data.Friction = Math.Max(0f, PhysicMaterial.Combine(materialA.DynamicFriction, materialA.FrictionCombine, materialB.DynamicFriction, materialB.FrictionCombine));
            data.Restitution = Math.Clamp(PhysicMaterial.Combine(materialA.Bounciness, materialA.BounceCombine, materialB.Bounciness, materialB.BounceCombine), 0f, 1f);
            return true;
        }
    }

    /// <summary>Removes the contacts a new rule forbids (by collider pair, or by layer pair when colliders are null).</summary>
    private void DropContacts(Collider? a, Collider? b, int layerA, int layerB)
    {
        dropKeys.Clear();
        var contacts = world.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            if (!shapeOwners.TryGetValue(contact.Key.Key1, out var first) || !shapeOwners.TryGetValue(contact.Key.Key2, out var second))
                continue;
            var match = a is not null
                ? (first == a && second == b) || (first == b && second == a)
                : (first.GameObject.Layer == layerA && second.GameObject.Layer == layerB) || (first.GameObject.Layer == layerB && second.GameObject.Layer == layerA);
            if (match)
                dropKeys.Add(contact.Key);
        }
        RemoveArbiters();
    }

    private void DropBodyContacts(RigidBody a, RigidBody b)
    {
        dropKeys.Clear();
        foreach (var arbiter in a.Contacts)
        {
            if (arbiter.Body1 == b || arbiter.Body2 == b)
                dropKeys.Add(arbiter.Handle.Data.Key);
        }
        RemoveArbiters();
    }

    private void RemoveArbiters()
    {
        for (var i = 0; i < dropKeys.Count; i++)
        {
            if (world.GetArbiter(dropKeys[i].Key1, dropKeys[i].Key2, out var arbiter))
                world.Remove(arbiter);
        }
        dropKeys.Clear();
    }
}
