using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// The solid (or trigger) shape of a scene object. Without a <see cref="Rigidbody"/> on the object or a
/// parent it is static; otherwise it is part of that body, together with the body's other colliders.
/// The object's scale applies to the shape.
/// </summary>
/// <remarks>
/// Changes to the shape's values, the trigger flag or the enabled flag take effect before the next
/// physics step or query. Moving a collider relative to its own rigid body after it was built needs
/// <see cref="Physics.SyncTransforms"/> only when the body itself does not move.
/// </remarks>
public abstract partial class Collider : Behaviour
{
    private bool isTrigger;
    private PhysicMaterial? material;

    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal Rigidbody? attached;
    [NonSerialized] internal Jitter2.Dynamics.RigidBody? body;
    [NonSerialized] internal readonly List<RigidBodyShape> shapes = [];
    [NonSerialized] internal bool registered;
    [NonSerialized] internal bool dirty;
    [NonSerialized] internal int queryStamp;
    [NonSerialized] internal Vector3 syncedPosition;
    [NonSerialized] internal Quaternion syncedRotation;
    [NonSerialized] internal Vector3 syncedScale;
    [NonSerialized] private int handlerStampOwn = -1;
    [NonSerialized] private int handlerStampBody = -1;
    [NonSerialized] private bool hasCollisionHandler;

    /// <summary>A trigger reports overlaps through <see cref="ITriggerHandler"/> and stops nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            Changed();
        }
    }

    /// <summary>The surface values; null uses <see cref="PhysicMaterial.Default"/>.</summary>
    public PhysicMaterial? Material
    {
        get => material;
        set => material = value;
    }

    internal PhysicMaterial EffectiveMaterial => material ?? PhysicMaterial.Default;

    /// <summary>The rigid body this collider is part of, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => registered ? attached : FindRigidbody();

    /// <summary>The world-space box around the collider; empty while it is disabled or inactive.</summary>
    public Bounds Bounds
    {
        get
        {
            world?.Prepare();
            if (!registered || shapes.Count == 0)
                return default;
            var box = shapes[0].WorldBoundingBox;
            for (var i = 1; i < shapes.Count; i++)
            {
                var next = shapes[i].WorldBoundingBox;
                JBoundingBox.CreateMerged(in box, in next, out box);
            }
            return box.ToBounds();
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when it lies inside.</summary>
    /// <remarks>Returns <paramref name="position"/> unchanged while the collider is disabled.</remarks>
    public Vector3 ClosestPoint(Vector3 position)
    {
        world?.Prepare();
        if (!registered || shapes.Count == 0)
            return position;
        var best = position;
        var bestDistance = float.PositiveInfinity;
        var point = Jitter2.Collision.SupportPrimitives.CreatePoint();
        var query = position.ToJ();
        var identity = JQuaternion.Identity;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var shapeBody = shape.RigidBody;
            var orientation = shapeBody.Orientation;
            var bodyPosition = shapeBody.Position;
            if (!Jitter2.Collision.NarrowPhase.Distance(in point, in shape, in identity, in orientation, in query, in bodyPosition,
                    out _, out var pointB, out _, out var distance))
                return position;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = pointB.ToV();
            }
        }
        return best;
    }

    /// <summary>Builds this collider's library shapes in the frame of <paramref name="frame"/>, offset by −<paramref name="frameOffset"/>.</summary>
    internal abstract void BuildShapes(Transform frame, Vector3 frameOffset, List<RigidBodyShape> into);

    /// <summary>Mesh colliders always keep a static body of their own.</summary>
    internal virtual bool AlwaysStatic => false;

    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var candidate = t.GameObject.GetComponent<Rigidbody>();
            if (candidate is not null && candidate.IsActiveAndEnabled)
                return candidate;
        }
        return null;
    }

    /// <summary>Whether a collision handler sits on this collider's object or its body's; re-checked when their components change.</summary>
    internal bool WantsCollisionCalls()
    {
        var own = GameObject;
        var bodyObject = attached?.GameObject;
        var ownCount = own.ComponentCount;
        var bodyCount = bodyObject is null || bodyObject == own ? -1 : bodyObject.ComponentCount;
        if (ownCount != handlerStampOwn || bodyCount != handlerStampBody)
        {
            handlerStampOwn = ownCount;
            handlerStampBody = bodyCount;
            hasCollisionHandler = own.GetComponent<ICollisionHandler>() is not null || (bodyCount >= 0 && bodyObject!.GetComponent<ICollisionHandler>() is not null);
        }
        return hasCollisionHandler;
    }

    /// <summary>Marks the shape for a rebuild before the next step or query.</summary>
    private void Changed() => world?.MarkDirty(this);

    /// <summary>Stores a value that shapes the collider and marks the shape for a rebuild.</summary>
    protected void Change<T>(ref T field, T value)
    {
        field = value;
        Changed();
    }

    protected override void OnEnable()
    {
        world = Engine.Module<PhysicsWorld>();
        world.Register(this);
    }

    protected override void OnDisable() => world?.Unregister(this);

    // Pairs switched off by code name the collider, awake or not; kept past its destruction they would hold its whole scene.
    internal override void Retired() => (world ?? Engine.GetModule<PhysicsWorld>())?.Forget(this);

    /// <summary>Where a point of this collider's local space lies in the frame, scaled by the object's scale.</summary>
    private protected static Vector3 InFrame(Transform frame, Vector3 frameOffset, Transform own, Vector3 localPoint)
    {
        var world = own.TransformPoint(localPoint);
        return Vector3.Transform(world - frame.Position, Quaternion.Inverse(frame.Rotation)) - frameOffset;
    }

    /// <summary>The collider's rotation relative to the frame.</summary>
    private protected static Quaternion RotationInFrame(Transform frame, Transform own) =>
        Quaternion.Normalize(Quaternion.Concatenate(own.Rotation, Quaternion.Inverse(frame.Rotation)));
}
