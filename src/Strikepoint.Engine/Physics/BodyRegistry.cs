/*
 * Splits the work into cheap marking and a later batch. Registering a rigid body creates its
 * library body at once, while colliders, compound shapes and joints are queued. Prepare then
 * drains the queues in dependency order: Place assigns a collider to a rigid body or gives it a
 * static body, Rebuild assembles the shapes of changed rigid bodies, and joints are built last.
 * Detach undoes a placement, and ShapeOwners is updated alongside each shape list so that ids lead
 * back to colliders.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// The world's record of the scene's rigid bodies, colliders and joints: it registers them as they are
/// enabled, keeps the changed ones until <see cref="Prepare"/> brings the library's bodies, shapes and
/// constraints up to date, and knows which collider owns each shape.
/// </summary>
internal sealed class BodyRegistry(World world, PhysicsWorld owner)
{
    private readonly List<Rigidbody> rigidbodies = [];
    private readonly List<Collider> staticColliders = [];
    private readonly List<Collider> triggerColliders = [];
    /// <summary>
    /// A collider's dirty flag mirrors its presence here, which spares MarkDirty a search for
    /// duplicates.
    /// </summary>
    private readonly List<Collider> dirtyColliders = [];
    private readonly List<Rigidbody> rebuildBodies = [];
    private readonly List<CharacterJoint> joints = [];
    private readonly List<CharacterJoint> dirtyJoints = [];
    private readonly List<RigidBodyShape> shapeScratch = [];

    /// <summary>The rigid bodies, parents before children.</summary>
    public List<Rigidbody> Rigidbodies => rigidbodies;

    /// <summary>The colliders without a rigid body of their own, each on a static body.</summary>
    public List<Collider> StaticColliders => staticColliders;

    public List<Collider> TriggerColliders => triggerColliders;

    public bool HasDirtyColliders => dirtyColliders.Count > 0;

    /// <summary>The collider each shape in the world belongs to, by shape id.</summary>
    public Dictionary<ulong, Collider> ShapeOwners { get; } = [];

    public void Register(Collider collider) => MarkDirty(collider);

    /// <summary>
    /// Takes effect at once. An entry still queued stays in the list, and Place drops it because
    /// the collider is no longer active.
    /// </summary>
    public void Unregister(Collider collider)
    {
        Detach(collider);
        collider.registered = false;
    }

    public void MarkDirty(Collider collider)
    {
        if (collider.dirty || !collider.IsActiveAndEnabled)
            return;
        collider.dirty = true;
        dirtyColliders.Add(collider);
    }

    public void Register(Rigidbody rigidbody)
    {
        var body = world.CreateRigidBody();
        body.Tag = rigidbody;
        body.Damping = (0f, 0f);
        rigidbody.body = body;
        rigidbody.depth = Depth(rigidbody.Transform);
        // Goes in before the first deeper body, keeping parents ahead of children and equals in
        // order of registration: a depth of 1 added to 0, 1, 2 goes to index 2.
        var index = rigidbodies.FindIndex(r => r.depth > rigidbody.depth);
        rigidbodies.Insert(index < 0 ? rigidbodies.Count : index, rigidbody);
        BodyProperties.ApplyMotionType(rigidbody);
        BodyProperties.ApplyConstraints(rigidbody);
        body.AffectedByGravity = rigidbody.UseGravity;
        if (!rigidbody.IsKinematic)
        {
            // Has to follow ApplyMotionType, which sets the body's motion type and zeroes the
            // velocities of kinematic bodies.
            body.Velocity = rigidbody.StoredVelocity.ToJ();
            body.AngularVelocity = rigidbody.StoredAngularVelocity.ToJ();
        }
        MarkRebuild(rigidbody);
        // Colliders placed earlier below this object may now belong to this body, and joints that
        // waited for it can now be built.
        MarkSubtreeDirty(rigidbody.Transform);
        MarkJointsDirty(rigidbody);
    }

    public void Unregister(Rigidbody rigidbody)
    {
        var body = rigidbody.body;
        if (body is null)
            return;
        foreach (var collider in rigidbody.colliders)
        {
            // The colliders outlive the body, so their links are cut and they are queued again;
            // Place then finds them another rigid body or makes them static.
            ForgetShapes(collider);
            collider.body = null;
            collider.attached = null;
            collider.registered = false;
            MarkDirty(collider);
        }
        rigidbody.colliders.Clear();
        rigidbodies.Remove(rigidbody);
        rebuildBodies.Remove(rigidbody);
        // Joints let go before the body is removed, since their constraints hang on it.
        for (var i = 0; i < joints.Count; i++)
        {
            if (joints[i].References(rigidbody))
                joints[i].Release(owner);
        }
        world.Remove(body);
        rigidbody.body = null;
        // Queued again after the body is null, so that Build leaves the joint unbuilt until a body
        // is registered again.
        MarkJointsDirty(rigidbody);
    }

    public void MarkRebuild(Rigidbody rigidbody)
    {
        // Without a body there is nothing to rebuild, and Register queues the rigid body once it
        // has one.
        if (rigidbody.body is not null && !rebuildBodies.Contains(rigidbody))
            rebuildBodies.Add(rigidbody);
    }

    public void Register(CharacterJoint joint)
    {
        joints.Add(joint);
        MarkDirty(joint);
    }

    public void Unregister(CharacterJoint joint)
    {
        joint.Release(owner);
        joints.Remove(joint);
        // Must leave the queue as well: Build checks the rigid bodies but not whether the joint
        // itself is enabled, so a leftover entry would bring the joint back.
        if (joint.dirty)
        {
            joint.dirty = false;
            dirtyJoints.Remove(joint);
        }
    }

    public void MarkDirty(CharacterJoint joint)
    {
        if (joint.dirty)
            return;
        joint.dirty = true;
        dirtyJoints.Add(joint);
    }

    private void MarkJointsDirty(Rigidbody rigidbody)
    {
        for (var i = 0; i < joints.Count; i++)
        {
            if (joints[i].References(rigidbody))
                MarkDirty(joints[i]);
        }
    }

    /// <summary>Brings the world up to date with enabled, disabled and changed components; cheap when nothing changed.</summary>
    public void Prepare()
    {
        if (dirtyColliders.Count == 0 && rebuildBodies.Count == 0 && dirtyJoints.Count == 0)
            return;
        // Colliders go first because Place adds to rebuildBodies; joints go last because Build
        // takes the current pose as rest pose and needs the finished bodies.
        for (var i = 0; i < dirtyColliders.Count; i++)
            Place(dirtyColliders[i]);
        dirtyColliders.Clear();
        for (var i = 0; i < rebuildBodies.Count; i++)
            Rebuild(rebuildBodies[i]);
        rebuildBodies.Clear();
        for (var i = 0; i < dirtyJoints.Count; i++)
        {
            dirtyJoints[i].dirty = false;
            dirtyJoints[i].Build(owner);
        }
        dirtyJoints.Clear();
    }

    private void Place(Collider collider)
    {
        collider.dirty = false;
        // Undoes the former placement first, so a changed collider is not listed or simulated
        // twice.
        Detach(collider);
        if (!collider.IsActiveAndEnabled)
            return;
        var rigidbody = collider.FindRigidbody();
        collider.registered = true;
        if (collider.IsTrigger)
            triggerColliders.Add(collider);
        // A collider marked AlwaysStatic gets its own static body even below a rigid body;
        // attached still names that rigid body, but its collider list does not include the
        // collider.
        if (rigidbody is not null && !collider.AlwaysStatic)
        {
            collider.attached = rigidbody;
            rigidbody.colliders.Add(collider);
            MarkRebuild(rigidbody);
            return;
        }
        collider.attached = rigidbody;
        BuildStatic(collider);
    }

    private void Detach(Collider collider)
    {
        triggerColliders.Remove(collider);
        // This local is the rigid body and hides the constructor parameter of the same name.
        var owner = collider.attached;
        // Remove doubles as the test for being part of the compound. It is false for an
        // AlwaysStatic collider, which falls through to the branch that removes its own static
        // body.
        if (owner is not null && owner.colliders.Remove(collider))
        {
            ForgetShapes(collider);
            // The list is still empty if the collider was attached but not yet rebuilt. Mass is
            // preserved here because the queued Rebuild sets it anew.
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
        // Built relative to the collider's own transform, so the body can simply take over that
        // transform's pose below.
        collider.BuildShapes(transform, Vector3.Zero, collider.shapes);
        if (collider.shapes.Count > 0)
            body.AddShapes(collider.shapes, MassInertiaUpdateMode.Preserve);
        RememberShapes(collider);
        BodyProperties.ApplyMaterial(body, collider);
        // Records the pose and scale the shapes were built with; scale is baked into the shape
        // sizes, so moving the body cannot make up for a change of it.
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
        if (body is null)
            return;
        var transform = rigidbody.Transform;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        shapeScratch.Clear();
        foreach (var collider in rigidbody.colliders)
        {
            // Ids are read from the shape list, so they must be forgotten before it is cleared.
            ForgetShapes(collider);
            collider.shapes.Clear();
            collider.body = body;
            // Built about the object's origin for now, since the centre of mass is known only once
            // the shapes exist.
            collider.BuildShapes(transform, Vector3.Zero, collider.shapes);
            shapeScratch.AddRange(collider.shapes);
        }
        var center = rigidbody.HasCustomCenterOfMass ? rigidbody.CenterOfMassOffset : BodyProperties.SolidCenter(rigidbody);
        // Stored so that the rigid body holds the same offset its shapes are shifted by.
        rigidbody.CenterOfMassOffset = center;
        foreach (var shape in shapeScratch)
        {
            var placed = (ColliderShape)shape;
            // The scratch list shares its shape objects with the colliders, so both see the shift:
            // with the centre at y = 1, a shape at y = 1.5 moves to 0.5.
            placed.Translation -= center.ToJ();
        }
        if (shapeScratch.Count > 0)
            body.AddShapes(shapeScratch, MassInertiaUpdateMode.Preserve);
        // The scratch list must not keep the last body's colliders, and their whole scene, alive.
        shapeScratch.Clear();
        foreach (var collider in rigidbody.colliders)
            RememberShapes(collider);
        // A body has one material, so the first solid collider in the list decides it; with
        // triggers alone it is left as it was.
        for (var i = 0; i < rigidbody.colliders.Count; i++)
        {
            if (!rigidbody.colliders[i].IsTrigger)
            {
                BodyProperties.ApplyMaterial(body, rigidbody.colliders[i]);
                break;
            }
        }
        // Runs after the shift, so that inertia is summed from the shapes in their final places.
        BodyProperties.UpdateMass(rigidbody);
        PoseSync.Teleport(rigidbody);
    }

    private void RememberShapes(Collider collider)
    {
        foreach (var shape in collider.shapes)
            ShapeOwners[shape.ShapeId] = collider;
    }

    private void ForgetShapes(Collider collider)
    {
        foreach (var shape in collider.shapes)
            ShapeOwners.Remove(shape.ShapeId);
    }

    private void MarkSubtreeDirty(Objects.Transform root)
    {
        var found = root.GameObject.GetComponentsInChildren<Collider>();
        foreach (var collider in found)
        {
            // Unregistered colliders are skipped because their own Register queues them.
            if (collider.registered)
                MarkDirty(collider);
        }
    }

    private static int Depth(Objects.Transform transform)
    {
        // Counts parent transforms, whether or not they carry a rigid body: a root is 0, its
        // grandchild 2.
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
            depth++;
        return depth;
    }
}
