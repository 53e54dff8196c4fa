/*
 * Translates engine-side settings into calls on the physics library's body and keeps no state of
 * its own. BodyRegistry applies motion type and constraints when it registers a rigid body, and
 * centre, material and mass when it rebuilds the shapes. The order matters there: SolidCenter
 * measures the shapes before they are shifted about the centre, UpdateMass after.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Physics;

/// <summary>Carries a rigid body's and its colliders' settings over to the library's body: mass and inertia, material, motion.</summary>
internal static class BodyProperties
{
    /// <summary>Mass from the rigid body, inertia from its solid shapes (triggers weigh nothing).</summary>
    public static void UpdateMass(Rigidbody rigidbody)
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
        // Guards the division below and rejects a flat or empty inertia that could not be
        // inverted; a body with only triggers has a total of 0 and takes the plain path.
        if (total > 1e-9f && inertia.Determinant() > 1e-18f)
        {
            // Shape masses follow from their volume, so the sum is rescaled to the wanted mass:
            // shapes totalling 4 on a body of mass 10 have their inertia multiplied by 2.5.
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

    /// <summary>The centre of mass of the rigid body's solid shapes (triggers weigh nothing).</summary>
    public static Vector3 SolidCenter(Rigidbody rigidbody)
    {
        // Mass-weighted mean of the shape centres: mass 1 at x = 0 and mass 3 at x = 4 give 12 / 4
        // = 3. Without solid shapes the result is the origin.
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

    public static void ApplyMaterial(RigidBody body, Collider collider)
    {
        // Friction and restitution belong to the whole body, so a second call for another collider
        // replaces the first one's values.
        var material = collider.EffectiveMaterial;
        body.Friction = Math.Max(0f, material.DynamicFriction);
        body.Restitution = Math.Clamp(material.Bounciness, 0f, 1f);
    }

    public static void ApplyMotionType(Rigidbody rigidbody)
    {
        var body = rigidbody.body;
        if (body is null)
            return;
        body.MotionType = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rigidbody.IsKinematic)
        {
            // Clears motion left from a dynamic phase, which a kinematic body would otherwise go
            // on following.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        // Wakes the body, so that a sleeping one takes up the new motion type.
        body.SetActivationState(true);
    }

    public static void ApplyConstraints(Rigidbody rigidbody)
    {
        var body = rigidbody.body;
        if (body is null)
            return;
        var c = rigidbody.Constraints;
        // The library wants the axes that may move, the settings name those that may not, so each
        // flag is inverted: FreezePositionY alone leaves the other five axes allowed.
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
}
