using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// A capsule collider: a centre, a radius and a total height (end to end, caps included) along one
/// local axis. The height follows the object's scale on that axis, the radius the larger of the others.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.YAxis;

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

    /// <summary>End-to-end height; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => height;
        set => Change(ref height, value);
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set => Change(ref direction, value);
    }

    internal override void BuildShapes(Objects.Transform frame, Vector3 frameOffset, List<RigidBodyShape> into)
    {
        var own = Transform;
        var scale = Vector3.Abs(own.LossyScale);
        var (axisScale, sideScale, axisTurn) = direction switch
        {
            CapsuleDirection.XAxis => (scale.X, MathF.Max(scale.Y, scale.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f)),
            CapsuleDirection.ZAxis => (scale.Z, MathF.Max(scale.X, scale.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z), Quaternion.Identity),
        };
        var scaledRadius = MathF.Max(MathF.Abs(radius) * sideScale, ShapeSizes.Minimum);
        var length = MathF.Max(MathF.Abs(height) * axisScale - 2f * scaledRadius, 0f);
        RigidBodyShape shape = length > 0f ? new CapsuleShape(scaledRadius, length) : new SphereShape(scaledRadius);
        var turn = Quaternion.Concatenate(axisTurn, RotationInFrame(frame, own));
        into.Add(new ColliderShape(this, shape, InFrame(frame, frameOffset, own, center).ToJ(), turn.ToMatrix()));
    }
}
