/*
 * Builds a single library sphere from the collider's centre and radius, placed in the frame it is
 * given.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Strikepoint.Engine.Physics;

/// <summary>A sphere collider; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set => Change(ref center, value);
    }

    public float Radius
    {
        get => radius;
        set => Change(ref radius, value);
    }

    internal override void BuildShapes(Objects.Transform frame, Vector3 frameOffset, List<RigidBodyShape> into)
    {
        var own = Transform;
        var scale = Vector3.Abs(own.LossyScale);
        // Absolute values keep a mirrored scale from giving a negative size: radius 0.5 with scale
        // (1, -3, 2) gives 1.5. A zero result is raised to the minimum extent.
        var scaled = MathF.Max(MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), ShapeSizes.Minimum);
        into.Add(new ColliderShape(this, new SphereShape(scaled), InFrame(frame, frameOffset, own, center).ToJ(), Jitter2.LinearMath.JMatrix.Identity));
    }
}
