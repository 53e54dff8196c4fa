using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Strikepoint.Engine.Physics;

/// <summary>A box collider: a centre and a size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set => Change(ref center, value);
    }

    /// <summary>Edge lengths along the local axes, before the object's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set => Change(ref size, value);
    }

    internal override void BuildShapes(Objects.Transform frame, Vector3 frameOffset, List<RigidBodyShape> into)
    {
        var own = Transform;
        var extent = Vector3.Max(Vector3.Abs(size * own.LossyScale), new Vector3(ShapeSizes.Minimum));
        var box = new BoxShape(extent.ToJ());
        into.Add(new ColliderShape(this, box, InFrame(frame, frameOffset, own, center).ToJ(), RotationInFrame(frame, own).ToMatrix()));
    }
}
