using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// A ball joint with limits for ragdoll limbs: it holds this object's rigid body to
/// <see cref="ConnectedBody"/> (or to the world when none) at <see cref="Anchor"/>, lets it twist about
/// <see cref="Axis"/> between the two twist limits and swing away from that axis by up to
/// <see cref="Swing1Limit"/> (about <see cref="SwingAxis"/>) and <see cref="Swing2Limit"/> (about the
/// axis at right angles to both). The pose at the time the joint is built is its rest pose. Joined
/// bodies do not collide with each other.
/// </summary>
/// <remarks>Needs a <see cref="Rigidbody"/> on the same object. Changes to the values rebuild the joint before the next step.</remarks>
public sealed class CharacterJoint : Behaviour
{
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = VectorMath.Right;
    private Vector3 swingAxis = VectorMath.Up;
    private float lowTwistLimit = -20f;
    private float highTwistLimit = 70f;
    private float swing1Limit = 40f;
    private float swing2Limit = 40f;

    [NonSerialized] private PhysicsWorld? world;
    [NonSerialized] internal bool dirty;
    [NonSerialized] private BallSocket? socket;
    [NonSerialized] private EllipticalConeLimit? swing;
    [NonSerialized] private TwistAngle? twist;
    [NonSerialized] private Jitter2.Dynamics.RigidBody? builtA;
    [NonSerialized] private Jitter2.Dynamics.RigidBody? builtB;

    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set => Change(ref connectedBody, value);
    }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set => Change(ref anchor, value);
    }

    /// <summary>The twist axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set => Change(ref axis, value);
    }

    /// <summary>The first swing axis in this object's local space.</summary>
    public Vector3 SwingAxis
    {
        get => swingAxis;
        set => Change(ref swingAxis, value);
    }

    /// <summary>Degrees, −180..180, at most <see cref="HighTwistLimit"/>.</summary>
    public float LowTwistLimit
    {
        get => lowTwistLimit;
        set => Change(ref lowTwistLimit, value);
    }

    public float HighTwistLimit
    {
        get => highTwistLimit;
        set => Change(ref highTwistLimit, value);
    }

    /// <summary>Degrees 0..180.</summary>
    public float Swing1Limit
    {
        get => swing1Limit;
        set => Change(ref swing1Limit, value);
    }

    public float Swing2Limit
    {
        get => swing2Limit;
        set => Change(ref swing2Limit, value);
    }

    /// <summary>True while the joint holds two bodies in the world.</summary>
    public bool IsBuilt => socket is not null;

    internal bool References(Rigidbody rigidbody) => connectedBody == rigidbody || GetComponent<Rigidbody>() == rigidbody;

    protected override void OnEnable()
    {
        world = Engine.Module<PhysicsWorld>();
        world.Register(this);
    }

    protected override void OnDisable() => world?.Unregister(this);

    /// <summary>Stores a value that shapes the joint and has it rebuilt before the next step.</summary>
    private void Change<T>(ref T field, T value)
    {
        field = value;
        if (world is not null && IsActiveAndEnabled)
            world.MarkDirty(this);
    }

    internal void Build(PhysicsWorld owner)
    {
        Release(owner);
        var own = GetComponent<Rigidbody>();
        if (own?.body is null || !own.IsActiveAndEnabled)
            return;
        var other = connectedBody is { body: not null } connected && connected.IsActiveAndEnabled ? connected.body : null;
        if (connectedBody is not null && other is null)
            return;
        var bodyA = other ?? owner.World.NullBody;
        var bodyB = own.body;
        var transform = Transform;
        var worldAnchor = transform.TransformPoint(anchor).ToJ();
        var twistAxis = VectorMath.NormalizedOrZero(transform.TransformDirection(axis));
        if (twistAxis == Vector3.Zero)
            twistAxis = transform.Right;
        var swing1 = VectorMath.ProjectOnPlane(transform.TransformDirection(swingAxis), twistAxis);
        if (swing1.LengthSquared() < 1e-8f)
            swing1 = Vector3.Cross(twistAxis, MathF.Abs(twistAxis.Y) < 0.9f ? VectorMath.Up : VectorMath.Right);
        // Turning about the first swing axis tilts the twist axis towards their cross product.
        var tiltDirection = Vector3.Normalize(Vector3.Cross(swing1, twistAxis));

        socket = owner.World.CreateConstraint<BallSocket>(bodyA, bodyB);
        socket.Initialize(worldAnchor);
        swing = owner.World.CreateConstraint<EllipticalConeLimit>(bodyA, bodyB);
        swing.Initialize(twistAxis.ToJ(), tiltDirection.ToJ(),
            AngularLimit.FromDegree(0f, Math.Clamp(swing1Limit, 1f, 177f)),
            AngularLimit.FromDegree(0f, Math.Clamp(swing2Limit, 1f, 177f)));
        twist = owner.World.CreateConstraint<TwistAngle>(bodyA, bodyB);
        var low = Math.Clamp(Math.Min(lowTwistLimit, highTwistLimit), -177f, 177f);
        var high = Math.Clamp(Math.Max(lowTwistLimit, highTwistLimit), -177f, 177f);
        twist.Initialize(twistAxis.ToJ(), twistAxis.ToJ(), AngularLimit.FromDegree(low, high));
        builtA = bodyA;
        builtB = bodyB;
        if (other is not null)
            owner.AddJointPair(bodyA, bodyB);
    }

    internal void Release(PhysicsWorld owner)
    {
        if (socket is null)
            return;
        if (socket.IsValid)
            owner.World.Remove(socket);
        if (swing is { IsValid: true })
            owner.World.Remove(swing);
        if (twist is { IsValid: true })
            owner.World.Remove(twist);
        if (builtA is not null && builtB is not null && builtA != owner.World.NullBody)
            owner.RemoveJointPair(builtA, builtB);
        socket = null;
        swing = null;
        twist = null;
        builtA = builtB = null;
    }
}
