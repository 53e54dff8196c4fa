using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// Which colliders may touch: the layer collision matrix, the collider pairs switched off by code and
/// the bodies held together by joints. As the world's broad-phase filter it keeps the pairs it refuses,
/// and every trigger, out of the contact solver.
/// </summary>
internal sealed class CollisionRules : IBroadPhaseFilter
{
    private readonly int[] layerMasks = new int[32];
    private readonly HashSet<ColliderPair> ignoredPairs = [];
    private readonly Dictionary<(ulong, ulong), int> jointPairs = [];

    public CollisionRules() => Array.Fill(layerMasks, ~0);

    /// <summary>Switches contacts between two layers off or back on, for both orders.</summary>
    public void SetLayersCollide(int layerA, int layerB, bool collide)
    {
        LayerMask.CheckLayer(layerA);
        LayerMask.CheckLayer(layerB);
        if (collide)
        {
            layerMasks[layerA] |= 1 << layerB;
            layerMasks[layerB] |= 1 << layerA;
        }
        else
        {
            layerMasks[layerA] &= ~(1 << layerB);
            layerMasks[layerB] &= ~(1 << layerA);
        }
    }

    /// <summary>Whether two layers touch; the layers are checked to be 0..31.</summary>
    public bool GetLayersCollide(int layerA, int layerB)
    {
        LayerMask.CheckLayer(layerA);
        LayerMask.CheckLayer(layerB);
        return LayersCollide(layerA, layerB);
    }

    public bool LayersCollide(int layerA, int layerB) => (layerMasks[layerA] & (1 << layerB)) != 0;

    /// <summary>Switches a collider pair off (or back on).</summary>
    /// <returns>True when the pair has just been switched off (it was not before).</returns>
    public bool SetPairIgnored(ColliderPair pair, bool ignore)
    {
        if (ignore)
            return ignoredPairs.Add(pair);
        ignoredPairs.Remove(pair);
        return false;
    }

    public bool IsPairIgnored(ColliderPair pair) => ignoredPairs.Contains(pair);

    /// <summary>Drops every switched-off pair that holds <paramref name="collider"/>.</summary>
    public void Forget(Collider collider)
    {
        if (ignoredPairs.Count > 0)
            ignoredPairs.RemoveWhere(pair => ReferenceEquals(pair.A, collider) || ReferenceEquals(pair.B, collider));
    }

    public bool MayTouch(Collider a, Collider b) =>
        LayersCollide(a.GameObject.Layer, b.GameObject.Layer) && (ignoredPairs.Count == 0 || !ignoredPairs.Contains(new ColliderPair(a, b)));

    /// <summary>Counts one more joint between two bodies; joined bodies do not touch.</summary>
    public void AddJointPair(RigidBody a, RigidBody b)
    {
        var key = BodyKey(a, b);
        jointPairs[key] = jointPairs.GetValueOrDefault(key) + 1;
    }

    /// <summary>Counts one joint fewer; the bodies touch again once the last one is gone.</summary>
    public void RemoveJointPair(RigidBody a, RigidBody b)
    {
        var key = BodyKey(a, b);
        if (!jointPairs.TryGetValue(key, out var count))
            return;
        if (count <= 1)
            jointPairs.Remove(key);
        else
            jointPairs[key] = count - 1;
    }

    public bool AreJoined(RigidBody a, RigidBody b) => jointPairs.Count != 0 && jointPairs.ContainsKey(BodyKey(a, b));

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
            return true;
        var colliderA = a.Owner;
        var colliderB = b.Owner;
        if (colliderA.IsTrigger || colliderB.IsTrigger || !MayTouch(colliderA, colliderB))
            return false;
        return !AreJoined(((RigidBodyShape)proxyA).RigidBody, ((RigidBodyShape)proxyB).RigidBody);
    }

    private static (ulong, ulong) BodyKey(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}
