/*
 * Keeps the simulated world in step with the scene's colliders, rigid bodies and joints. A rigid
 * body gets its world body as soon as it registers, while shapes and joints are only queued in the
 * dirty lists. Prepare then drains those queues in a fixed order: colliders find their owner,
 * bodies rebuild their compound shapes, and joints are built last. A collider without a rigid
 * body, or one that is AlwaysStatic, gets a static body of its own, tagged with the collider. The
 * shapeOwners map leads from a shape id back to its collider and must be updated whenever shapes
 * are made or dropped.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Sorted by hierarchy depth, so a parent body comes before the bodies below it.
    /// </summary>
    private readonly List<Rigidbody> rigidbodies = [];
    private readonly List<Collider> staticColliders = [];
    private readonly List<Collider> triggerColliders = [];
    private readonly List<Collider> dirtyColliders = [];
    private readonly List<Rigidbody> rebuildBodies = [];
    private readonly List<CharacterJoint> joints = [];
    private readonly List<CharacterJoint> dirtyJoints = [];
    private readonly List<RigidBodyShape> shapeScratch = [];

    internal World World => world;

    internal void Register(Collider collider) => MarkDirty(collider);

    /// <summary>
    /// Takes effect at once, unlike registering. An entry left in dirtyColliders does no harm,
    /// because Place checks again that the collider is active.
    /// </summary>
    internal void Unregister(Collider collider)
    {
        Detach(collider);
        collider.registered = false;
    }

    internal void MarkDirty(Collider collider)
    {
        // The flag keeps a collider from being queued twice without searching the list. Inactive
        // colliders are left out since there is nothing to place.
        if (collider.dirty || !collider.IsActiveAndEnabled)
            return;
        collider.dirty = true;
        dirtyColliders.Add(collider);
    }

    internal void Register(Rigidbody rigidbody)
    {
        var body = world.CreateRigidBody();
        body.Tag = rigidbody;
        body.Damping = (0f, 0f);
        rigidbody.body = body;
        rigidbody.depth = Depth(rigidbody.Transform);
        // Inserts before the first deeper body, so equal depths stay in registration order: with
        // depths 0, 1, 1, 2, a new body of depth 1 goes in at index 3.
        var index = rigidbodies.FindIndex(r => r.depth > rigidbody.depth);
        rigidbodies.Insert(index < 0 ? rigidbodies.Count : index, rigidbody);
        ApplyMotionType(rigidbody);
        ApplyConstraints(rigidbody);
        body.AffectedByGravity = rigidbody.UseGravity;
        // The stored velocities are applied after ApplyMotionType, which sets the motion type and
        // zeroes a kinematic body's velocities.
        if (!rigidbody.IsKinematic)
        {
            body.Velocity = rigidbody.StoredVelocity.ToJ();
            body.AngularVelocity = rigidbody.StoredAngularVelocity.ToJ();
        }
        MarkRebuild(rigidbody);
        // Colliders below this object may have been static or part of a body higher up, so they
        // have to look for their rigid body again.
        MarkSubtreeDirty(rigidbody.Transform);
        MarkJointsDirty(rigidbody);
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        var body = rigidbody.body;
        if (body is null)
            return;
        // The colliders outlive the body: each is cut loose and queued, so the next Prepare
        // attaches it to another rigid body or makes it static. Clearing attached and body here
        // keeps the later Detach from touching the removed body.
        foreach (var collider in rigidbody.colliders)
        {
            ForgetShapes(collider);
            collider.body = null;
            collider.attached = null;
            collider.registered = false;
            MarkDirty(collider);
        }
        rigidbody.colliders.Clear();
        rigidbodies.Remove(rigidbody);
        rebuildBodies.Remove(rigidbody);
        // Joints let go of the body while it is still in the world; they are queued again below,
        // once it is gone.
        for (var i = 0; i < joints.Count; i++)
        {
            if (joints[i].References(rigidbody))
                joints[i].Release(this);
        }
        world.Remove(body);
        rigidbody.body = null;
        MarkJointsDirty(rigidbody);
    }

    internal void MarkRebuild(Rigidbody rigidbody)
    {
        // A body that has not registered yet is skipped, as Register queues it itself once the
        // world body exists.
        if (rigidbody.body is not null && !rebuildBodies.Contains(rigidbody))
            rebuildBodies.Add(rigidbody);
    }

    internal void Register(CharacterJoint joint)
    {
        joints.Add(joint);
        MarkDirty(joint);
    }

    internal void Unregister(CharacterJoint joint)
    {
        joint.Release(this);
        joints.Remove(joint);
        if (joint.dirty)
        {
            joint.dirty = false;
            dirtyJoints.Remove(joint);
        }
    }

    internal void MarkDirty(CharacterJoint joint)
    {
        if (joint.dirty)
            return;
        joint.dirty = true;
        dirtyJoints.Add(joint);
    }

    private void MarkJointsDirty(Rigidbody rigidbody)
    {
        // Covers joints that refer to this body from either registration order, so a joint
        // registered before its body is built again when the body arrives.
        for (var i = 0; i < joints.Count; i++)
        {
            if (joints[i].References(rigidbody))
                MarkDirty(joints[i]);
        }
    }

    /// <summary>Brings the world up to date with enabled, disabled and changed components; cheap when nothing changed.</summary>
    internal void Prepare()
    {
        if (dirtyColliders.Count == 0 && rebuildBodies.Count == 0 && dirtyJoints.Count == 0)
            return;
        // Placing a collider can queue its body in rebuildBodies, so this pass must come before
        // the rebuild pass. Joints follow both, when the bodies have their final shapes and mass.
        for (var i = 0; i < dirtyColliders.Count; i++)
            Place(dirtyColliders[i]);
        dirtyColliders.Clear();
        for (var i = 0; i < rebuildBodies.Count; i++)
            Rebuild(rebuildBodies[i]);
        rebuildBodies.Clear();
        for (var i = 0; i < dirtyJoints.Count; i++)
        {
            dirtyJoints[i].dirty = false;
            dirtyJoints[i].Build(this);
        }
        dirtyJoints.Clear();
    }

    private void Place(Collider collider)
    {
        collider.dirty = false;
        // Undoes any earlier placement first, so placing the same collider again leaves no second
        // shape, body or trigger entry.
        Detach(collider);
        if (!collider.IsActiveAndEnabled)
            return;
        var rigidbody = collider.FindRigidbody();
        collider.registered = true;
        if (collider.IsTrigger)
            triggerColliders.Add(collider);
        if (rigidbody is not null && !collider.AlwaysStatic)
        {
            collider.attached = rigidbody;
            rigidbody.colliders.Add(collider);
            MarkRebuild(rigidbody);
            return;
        }
        // An AlwaysStatic collider still remembers its rigid body here but is not in that body's
        // collider list. Detach relies on this difference to choose its branch.
        collider.attached = rigidbody;
        BuildStatic(collider);
    }

    private void Detach(Collider collider)
    {
        triggerColliders.Remove(collider);
        var owner = collider.attached;
        // Remove both tests and changes the list: it succeeds only for a collider that is part of
        // the body's compound shape. An AlwaysStatic collider fails here and falls through to the
        // static branch.
        if (owner is not null && owner.colliders.Remove(collider))
        {
            // Must run before the shape list is cleared, since the ids to forget are read from it.
            ForgetShapes(collider);
            // Mass is preserved here because the queued rebuild computes it anew from the
            // remaining shapes.
            if (owner.body is not null && collider.shapes.Count > 0)
                owner.body.RemoveShapes(collider.shapes, MassInertiaUpdateMode.Preserve);
            collider.shapes.Clear();
            MarkRebuild(owner);
        }
        else if (collider.body is not null && collider.body.Tag == collider)
        {
            ForgetShapes(collider);
            staticColliders.Remove(collider);
            world.Remove(collider.body);
            collider.shapes.Clear();
        }
        collider.body = null;
        collider.attached = null;
    }

    private void BuildStatic(Collider collider)
    {
        var transform = collider.Transform;
        var body = world.CreateRigidBody();
        body.Tag = collider;
        body.MotionType = MotionType.Static;
        collider.body = body;
        collider.shapes.Clear();
        collider.BuildShapes(transform, Vector3.Zero, collider.shapes);
        if (collider.shapes.Count > 0)
            body.AddShapes(collider.shapes, MassInertiaUpdateMode.Preserve);
        RememberShapes(collider);
        ApplyMaterial(body, collider);
        // Records the pose and scale the shapes were built from, the state to compare with when
        // looking for later moves.
        collider.syncedPosition = transform.Position;
        collider.syncedRotation = transform.Rotation;
        collider.syncedScale = transform.LossyScale;
        body.Position = collider.syncedPosition.ToJ();
        body.Orientation = collider.syncedRotation.ToJ();
        staticColliders.Add(collider);
    }

    /// <summary>Rebuilds a body's compound shape from its colliders, placed about the centre of mass.</summary>
    private void Rebuild(Rigidbody rigidbody)
    {
        var body = rigidbody.body;
        // The body may have gone since it was queued.
        if (body is null)
            return;
        var transform = rigidbody.Transform;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        shapeScratch.Clear();
        foreach (var collider in rigidbody.colliders)
        {
            // The old ids go before new shapes replace them; the new ids are stored once the
            // shapes are on the body.
            ForgetShapes(collider);
            collider.shapes.Clear();
            collider.body = body;
            collider.BuildShapes(transform, Vector3.Zero, collider.shapes);
            shapeScratch.AddRange(collider.shapes);
        }
        // Reads the shapes just built about the transform's origin, so it has to come after the
        // loop above and before the shift below.
        var center = rigidbody.HasCustomCenterOfMass ? rigidbody.CenterOfMassOffset : SolidCenter(rigidbody);
        rigidbody.CenterOfMassOffset = center;
        foreach (var shape in shapeScratch)
        {
            // Shifts the shapes so that the body's origin is the centre of mass. Two equal boxes
            // at x = 0 and x = 2 give a centre of 1 and end up at -1 and 1.
            var placed = (ColliderShape)shape;
            placed.Translation -= center.ToJ();
        }
        if (shapeScratch.Count > 0)
            body.AddShapes(shapeScratch, MassInertiaUpdateMode.Preserve);
        foreach (var collider in rigidbody.colliders)
            RememberShapes(collider);
        // A body holds one friction and one bounce, so the first solid collider supplies them;
        // triggers are passed over.
        for (var i = 0; i < rigidbody.colliders.Count; i++)
        {
            if (!rigidbody.colliders[i].IsTrigger)
            {
                ApplyMaterial(body, rigidbody.colliders[i]);
                break;
            }
        }
        UpdateMass(rigidbody);
        // Comes last because the body's position depends on the centre of mass, which may just
        // have changed.
        Teleport(rigidbody);
    }

    /// <summary>Mass from the rigid body, inertia from its solid shapes (triggers weigh nothing).</summary>
    internal void UpdateMass(Rigidbody rigidbody)
    {
        var body = rigidbody.body;
        if (body is null)
            return;
        var inertia = JSymmetricMatrix.Zero;
        var total = 0f;
        foreach (var collider in rigidbody.colliders)
        {
            if (collider.IsTrigger)
                continue;
            foreach (var shape in collider.shapes)
            {
                shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
                inertia = inertia + shapeInertia;
                total += shapeMass;
            }
        }
        // Guards the division by total and rejects an inertia too flat to invert; a body with only
        // triggers has total 0 and gets the plain mass below.
        if (total > 1e-9f && inertia.Determinant() > 1e-18f)
        {
            // The shapes' own masses only set the proportions. If they add up to 4 and the body's
            // mass is 80, the inertia is multiplied by 20.
            inertia = inertia * (rigidbody.Mass / total);
            try
            {
                body.SetMassInertia(in inertia, rigidbody.Mass);
                return;
            }
            catch (ArgumentException exception)
            {
                Log.Warning($"{rigidbody} has an unusable inertia ({exception.Message}); a plain one is used.");
            }
        }
        body.SetMassInertia(rigidbody.Mass);
    }

    /// <summary>
    /// Average of the solid shapes' centres weighted by their mass, or the origin when there is no
    /// solid mass.
    /// </summary>
    private static Vector3 SolidCenter(Rigidbody rigidbody)
    {
        var sum = Vector3.Zero;
        var total = 0f;
        foreach (var collider in rigidbody.colliders)
        {
            if (collider.IsTrigger)
                continue;
            foreach (var shape in collider.shapes)
            {
                shape.CalculateMassInertia(out _, out var center, out var mass);
                sum += center.ToV() * mass;
                total += mass;
            }
        }
        return total > 1e-9f ? sum / total : Vector3.Zero;
    }

    private static void ApplyMaterial(RigidBody body, Collider collider)
    {
        var material = collider.EffectiveMaterial;
        body.Friction = Math.Max(0f, material.DynamicFriction);
        body.Restitution = Math.Clamp(material.Bounciness, 0f, 1f);
    }

    /// <summary>
    /// Contacts carry only shape ids, so this map is how they are traced back to colliders.
    /// </summary>
    private void RememberShapes(Collider collider)
    {
        foreach (var shape in collider.shapes)
            shapeOwners[shape.ShapeId] = collider;
    }

    private void ForgetShapes(Collider collider)
    {
        foreach (var shape in collider.shapes)
            shapeOwners.Remove(shape.ShapeId);
    }

    private void MarkSubtreeDirty(Objects.Transform root)
    {
        var found = root.GameObject.GetComponentsInChildren<Collider>();
        foreach (var collider in found)
        {
            // Colliders that are not registered are skipped; they are either queued already or not
            // in use.
            if (collider.registered)
                MarkDirty(collider);
        }
    }

    internal void ApplyMotionType(Rigidbody rigidbody)
    {
        var body = rigidbody.body;
        if (body is null)
            return;
        body.MotionType = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rigidbody.IsKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        // Wakes the body, since a sleeping one would not respond to the change.
        body.SetActivationState(true);
    }

    internal void ApplyConstraints(Rigidbody rigidbody)
    {
        var body = rigidbody.body;
        if (body is null)
            return;
        // The flags name frozen axes while the library wants the free ones, so each is inverted.
        // Freezing rotation about X and Z leaves all three linear axes and AngularY.
        var c = rigidbody.Constraints;
        var motion = MotionAxes.None;
        if ((c & RigidbodyConstraints.FreezePositionX) == 0)
            motion |= MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) == 0)
            motion |= MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) == 0)
            motion |= MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) == 0)
            motion |= MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) == 0)
            motion |= MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) == 0)
            motion |= MotionAxes.AngularZ;
        body.AllowedMotion = motion;
    }

    /// <summary>
    /// Counts the ancestors, so a root object has depth 0.
    /// </summary>
    private static int Depth(Objects.Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
            depth++;
        return depth;
    }
}
