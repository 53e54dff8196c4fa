using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// Gives each contact the friction and bounce of its two colliders' materials. It runs before the
/// library adds a detected contact, since a new contact takes its bounce when it is added.
/// </summary>
internal sealed class MaterialFilter(World world, INarrowPhaseFilter? inner) : INarrowPhaseFilter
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
        world.GetOrCreateArbiter(first.ShapeId, second.ShapeId, first.RigidBody, second.RigidBody, out var arbiter);
        ref var data = ref arbiter.Handle.Data;
        var materialA = a.Owner.EffectiveMaterial;
        var materialB = b.Owner.EffectiveMaterial;
        data.Friction = Math.Max(0f, PhysicMaterial.Combine(materialA.DynamicFriction, materialA.FrictionCombine, materialB.DynamicFriction, materialB.FrictionCombine));
        data.Restitution = Math.Clamp(PhysicMaterial.Combine(materialA.Bounciness, materialA.BounceCombine, materialB.Bounciness, materialB.BounceCombine), 0f, 1f);
        return true;
    }
}
