using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Strikepoint.Engine.Physics;

/// <summary>A primitive placed in its body's frame (collider centre, axis and scale baked in).</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, translation, rotation), IColliderShape
{
    public Collider Owner { get; } = owner;

    /// <summary>
    /// Casts in the primitive's own frame, where boxes and spheres have exact closed-form tests and capsules
    /// get one here; the library's fallback for a transformed shape is an iterative search over its support map.
    /// </summary>
    /// <remarks>The transformation is a pure rotation (scale is baked into the primitive), so distances along the ray are kept.</remarks>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var rotation = Transformation;
        var localOrigin = JVector.TransposedTransform(origin - Translation, rotation);
        var localDirection = JVector.TransposedTransform(direction, rotation);
        bool hit;
        JVector localNormal;
        if (OriginalShape is CapsuleShape capsule)
            hit = CapsuleRay.Cast(capsule.Radius, capsule.Length * 0.5f, localOrigin, localDirection, out localNormal, out lambda);
        else
            hit = OriginalShape.LocalRayCast(localOrigin, localDirection, out localNormal, out lambda);
        normal = hit ? JVector.Transform(localNormal, rotation) : JVector.Zero;
        return hit;
    }
}
