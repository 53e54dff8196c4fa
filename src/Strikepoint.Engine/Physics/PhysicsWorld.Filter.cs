using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Strikepoint.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<ArbiterKey> dropKeys = [];
    private bool materialsPending;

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

    /// <summary>Friction and bounce of each contact come from the two colliders' materials.</summary>
    private void OnPreSubStep(Jitter2.TimeStep step)
    {
        if (!materialsPending)
            return;
        materialsPending = false;
        var contacts = world.RawData.ActiveContacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            if (!shapeOwners.TryGetValue(contact.Key.Key1, out var a) || !shapeOwners.TryGetValue(contact.Key.Key2, out var b))
                continue;
            var materialA = a.EffectiveMaterial;
            var materialB = b.EffectiveMaterial;
            contact.Friction = PhysicMaterial.Combine(materialA.DynamicFriction, materialA.FrictionCombine, materialB.DynamicFriction, materialB.FrictionCombine);
            contact.Restitution = Math.Clamp(PhysicMaterial.Combine(materialA.Bounciness, materialA.BounceCombine, materialB.Bounciness, materialB.BounceCombine), 0f, 1f);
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
