using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// Puts a scene object under the physics simulation: gravity, forces, contacts and joints move it
/// (dynamic), or its transform and <see cref="MovePosition"/> move it and it pushes others (kinematic).
/// Its colliders, and those on child objects without a rigid body of their own, form one body.
/// </summary>
/// <remarks>
/// Values may be set in any phase; forces take effect at the next physics step. Setting the
/// transform of a body teleports it. Disabling the component takes the body out of the world.
/// </remarks>
public sealed partial class Rigidbody : Behaviour
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private Vector3 centerOfMass;
    private bool customCenterOfMass;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal Jitter2.Dynamics.RigidBody? body;
    [NonSerialized] internal readonly List<Collider> colliders = [];
    [NonSerialized] internal int depth;
    [NonSerialized] internal Vector3 syncedPosition;
    [NonSerialized] internal Quaternion syncedRotation;
    [NonSerialized] internal float dampingStep;

    /// <summary>Mass in kilograms (above 0).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be positive and finite.");
            mass = value;
            world?.UpdateMass(this);
        }
    }

    /// <summary>Linear damping: each step keeps 1 − drag × step of the velocity.</summary>
    public float Drag
    {
        get => drag;
        set => drag = Math.Max(0f, value);
    }

    /// <summary>Angular damping, like <see cref="Drag"/> for the turn rate (0.05 by default).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = Math.Max(0f, value);
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body is not null)
                body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is moved by its transform and <see cref="MovePosition"/>, not by forces.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            world?.ApplyMotionType(this);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            world?.ApplyConstraints(this);
        }
    }

    /// <summary>Fixes all three rotation axes (or frees them).</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The centre of mass in the object's local frame (unscaled); found from the colliders unless set.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            world?.Prepare();
            return centerOfMass;
        }
        set
        {
            centerOfMass = value;
            customCenterOfMass = true;
            world?.MarkRebuild(this);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Position + Vector3.Transform(CenterOfMass, Rotation);

    internal bool HasCustomCenterOfMass => customCenterOfMass;

    internal Vector3 CenterOfMassOffset
    {
        get => centerOfMass;
        set => centerOfMass = value;
    }

    /// <summary>Goes back to the centre of mass found from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        customCenterOfMass = false;
        world?.MarkRebuild(this);
    }

    /// <summary>Velocity of the centre of mass in world units per second.</summary>
    public Vector3 Velocity
    {
        get => body is null ? velocity : body.Velocity.ToV();
        set
        {
            velocity = value;
            if (body is not null && !isKinematic)
            {
                body.Velocity = value.ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Turn rate in radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => body is null ? angularVelocity : body.AngularVelocity.ToV();
        set
        {
            angularVelocity = value;
            if (body is not null && !isKinematic)
            {
                body.AngularVelocity = value.ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>The body's position (of its transform's origin) as the simulation has it.</summary>
    public Vector3 Position
    {
        get => body is null ? Transform.Position : body.Position.ToV() - Vector3.Transform(centerOfMass, body.Orientation.ToQ());
        set
        {
            Transform.Position = value;
            world?.Teleport(this);
        }
    }

    public Quaternion Rotation
    {
        get => body is null ? Transform.Rotation : body.Orientation.ToQ();
        set
        {
            Transform.Rotation = value;
            world?.Teleport(this);
        }
    }

    /// <summary>True while the body rests and the simulation skips it.</summary>
    public bool IsSleeping() => body is not null && !body.IsActive;

    /// <summary>Puts the body to sleep from the next physics step.</summary>
    public void Sleep() => body?.SetActivationState(false);

    /// <summary>Wakes the body for the next physics step.</summary>
    public void WakeUp() => body?.SetActivationState(true);

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    protected override void OnEnable()
    {
        world = Engine.Module<PhysicsWorld>();
        world.Register(this);
    }

    protected override void OnDisable()
    {
        if (body is not null)
        {
            velocity = body.Velocity.ToV();
            angularVelocity = body.AngularVelocity.ToV();
        }
        world?.Unregister(this);
    }
}
