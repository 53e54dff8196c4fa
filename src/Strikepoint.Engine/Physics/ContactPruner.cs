using Jitter2;
using Jitter2.Dynamics;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// Removes the contacts the world holds already when a new rule forbids them (a layer pair or a
/// collider pair switched off, two bodies joined), so that they do not push for one more step.
/// </summary>
internal sealed class ContactPruner(World world, Dictionary<ulong, Collider> shapeOwners)
{
    private readonly List<ArbiterKey> dropKeys = [];

    /// <summary>Removes the contacts between the two colliders, in either order.</summary>
    public void DropPair(Collider a, Collider b) => Drop(a, b, -1, -1);

    /// <summary>Removes the contacts between colliders on the two layers, in either order.</summary>
    public void DropLayers(int layerA, int layerB) => Drop(null, null, layerA, layerB);

    /// <summary>Removes the contacts between two bodies.</summary>
    public void DropBodies(RigidBody a, RigidBody b)
    {
        dropKeys.Clear();
        foreach (var arbiter in a.Contacts)
        {
            if (arbiter.Body1 == b || arbiter.Body2 == b)
                dropKeys.Add(arbiter.Handle.Data.Key);
        }
        RemoveArbiters();
    }

    private void Drop(Collider? a, Collider? b, int layerA, int layerB)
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
