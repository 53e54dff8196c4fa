/*
 * Carries poses between transforms, placed at the object's origin, and rigid bodies, placed at the
 * centre of mass. Sync runs before a step and WriteBack after it, and both use the synced pose on
 * each rigidbody: a transform that differs from it was moved by code. With a positive step length
 * Sync also has PrepareStep use up move targets and pending forces. WriteBack then renews the
 * synced pose, so simulated motion is not mistaken for a move by code.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// Keeps poses in step between the scene and the library: before a step it moves bodies and static
/// colliders that code moved, turns move targets into velocities and applies the forces added since the
/// last step; after it, it writes the moving bodies' poses back to their transforms.
/// </summary>
internal static class PoseSync
{
    /// <summary>Puts the body where its transform is now, keeping its velocity.</summary>
    public static void Teleport(Rigidbody rigidbody)
    {
        var body = rigidbody.body;
        if (body is null)
            return;
        var transform = rigidbody.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        // The body's position is its centre of mass, so the offset is rotated and added: origin
        // (5, 0, 0), offset (0, 1, 0) and a 90° turn about Z put the body at (4, 0, 0).
        body.Position = (position + Vector3.Transform(rigidbody.CenterOfMassOffset, rotation)).ToJ();
        body.Orientation = rotation.ToJ();
        rigidbody.syncedPosition = position;
        rigidbody.syncedRotation = rotation;
    }

    /// <summary>
    /// Teleports bodies and static colliders whose transforms were moved by code. With a step length,
    /// also turns move targets into velocities and applies the forces added since the last step.
    /// </summary>
    public static void Sync(BodyRegistry registry, float dt)
    {
        var staticColliders = registry.StaticColliders;
        for (var i = 0; i < staticColliders.Count; i++)
        {
            var collider = staticColliders[i];
            var transform = collider.Transform;
            var position = transform.Position;
            var rotation = transform.Rotation;
            // Scale is built into the shapes, so moving the body cannot follow a change of it; the
            // collider is marked for the Prepare call below instead.
            if (transform.LossyScale != collider.syncedScale)
            {
                registry.MarkDirty(collider);
                continue;
            }
            if (position == collider.syncedPosition && rotation == collider.syncedRotation)
                continue;
            collider.syncedPosition = position;
            collider.syncedRotation = rotation;
            collider.body!.Position = position.ToJ();
            collider.body.Orientation = rotation.ToJ();
        }
        // Comes before the bodies are read, because a rebuild can change the centre of mass offset
        // that their poses depend on.
        if (registry.HasDirtyColliders)
            registry.Prepare();
        var rigidbodies = registry.Rigidbodies;
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rigidbody = rigidbodies[i];
            var transform = rigidbody.Transform;
            if (transform.Position != rigidbody.syncedPosition || transform.Rotation != rigidbody.syncedRotation)
                Teleport(rigidbody);
            if (dt > 0f)
            {
                PrepareStep(rigidbody, dt);
                rigidbody.velocityBeforeStep = rigidbody.body!.Velocity.ToV();
            }
        }
    }

    private static void PrepareStep(Rigidbody rigidbody, float dt)
    {
        var body = rigidbody.body!;
        if (rigidbody.IsKinematic)
        {
            if (rigidbody.hasMoveTarget)
            {
                var target = rigidbody.movePosition + Vector3.Transform(rigidbody.CenterOfMassOffset, rigidbody.moveRotation);
                // The velocity that covers the remaining distance in one step: 0.1 units at a dt
                // of 0.02 gives 5 units per second.
                body.Velocity = ((target - body.Position.ToV()) / dt).ToJ();
                body.AngularVelocity = (TurnRate(body.Orientation.ToQ(), rigidbody.moveRotation) / dt).ToJ();
                rigidbody.hasMoveTarget = false;
                rigidbody.movedKinematically = true;
            }
            else if (body.IsActive && (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero))
            {
                // Stops the velocity left by an earlier move target, which would otherwise carry
                // the body on past it.
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            // Forces added while the body was still dynamic are dropped here, or they would act
            // once it is dynamic again.
            rigidbody.ClearPendingForces();
            return;
        }
        if (rigidbody.hasMoveTarget)
        {
            rigidbody.hasMoveTarget = false;
            body.Position = (rigidbody.movePosition + Vector3.Transform(rigidbody.CenterOfMassOffset, rigidbody.moveRotation)).ToJ();
            body.Orientation = rigidbody.moveRotation.ToJ();
        }
        // The share of velocity lost in this step: a drag of 2 at a dt of 0.02 gives 0.04. The
        // clamp stops a large drag from reversing the motion.
        var damping = (GameMathClamp(rigidbody.Drag * dt), GameMathClamp(rigidbody.AngularDrag * dt));
        if (damping != body.Damping)
            body.Damping = damping;
        if (rigidbody.hasPendingForces)
            ApplyPendingForces(rigidbody, body, dt);
    }

    private static void ApplyPendingForces(Rigidbody rigidbody, RigidBody body, float dt)
    {
        var inverseMass = 1f / rigidbody.Mass;
        // Force times dt and impulse are both momentum, so both are divided by the mass: mass 2,
        // force 100 at a dt of 0.02 and impulse 4 give (2 + 4) / 2 = 3. Velocity changes are added
        // undivided.
        var deltaV = (rigidbody.pendingForce * dt + rigidbody.pendingImpulse) * inverseMass + rigidbody.pendingVelocityChange;
        var angularMomentum = (rigidbody.pendingTorque * dt + rigidbody.pendingAngularImpulse).ToJ();
        var orientation = body.Orientation;
        // The inverse inertia is in the body's axes, so the momentum is turned into them,
        // multiplied and turned back to world axes.
        var local = JVector.ConjugatedTransform(in angularMomentum, in orientation);
        var inverseInertia = body.InverseInertia;
        var turnLocal = JVector.Transform(in local, in inverseInertia);
        var deltaW = JVector.Transform(in turnLocal, in orientation).ToV() + rigidbody.pendingAngularVelocityChange;
        rigidbody.ClearPendingForces();
        if (deltaV != Vector3.Zero)
            body.Velocity = (body.Velocity.ToV() + deltaV).ToJ();
        if (deltaW != Vector3.Zero)
            body.AngularVelocity = (body.AngularVelocity.ToV() + deltaW).ToJ();
        body.SetActivationState(true);
    }

    /// <summary>Writes the poses of moving bodies to their transforms, parents before children.</summary>
    public static void WriteBack(List<Rigidbody> rigidbodies)
    {
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rigidbody = rigidbodies[i];
            var body = rigidbody.body!;
            if (!body.IsActive || (rigidbody.IsKinematic && !rigidbody.movedKinematically))
                continue;
            var rotation = body.Orientation.ToQ();
            var position = body.Position.ToV() - Vector3.Transform(rigidbody.CenterOfMassOffset, rotation);
            rigidbody.Transform.SetPositionAndRotation(position, rotation);
        }
        // A second pass, since writing a parent also moves its children's transforms. Reading each
        // pose back after all writes stores exactly what Sync will compare, rounding included.
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rigidbody = rigidbodies[i];
            if (!rigidbody.body!.IsActive || (rigidbody.IsKinematic && !rigidbody.movedKinematically))
                continue;
            rigidbody.movedKinematically = false;
            rigidbody.syncedPosition = rigidbody.Transform.Position;
            rigidbody.syncedRotation = rigidbody.Transform.Rotation;
        }
    }

    /// <summary>The angular velocity × time that turns <paramref name="from"/> into <paramref name="to"/> the short way.</summary>
    private static Vector3 TurnRate(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Inverse(from), to));
        // A quaternion and its negative are the same rotation; a negative W means more than 180°,
        // so 270° one way becomes 90° the other.
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f)
            return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * angle;
    }

    private static float GameMathClamp(float value) => Math.Clamp(value, 0f, 1f);
}
