using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Physics;

public sealed partial class Rigidbody
{
    // Forces wait for the next physics step: per-step amounts are multiplied by its length there.
    [NonSerialized] internal Vector3 pendingForce;
    [NonSerialized] internal Vector3 pendingImpulse;
    [NonSerialized] internal Vector3 pendingTorque;
    [NonSerialized] internal Vector3 pendingAngularImpulse;
    [NonSerialized] internal Vector3 pendingVelocityChange;
    [NonSerialized] internal Vector3 pendingAngularVelocityChange;
    [NonSerialized] internal bool hasPendingForces;
    [NonSerialized] internal bool hasMoveTarget;
    [NonSerialized] internal bool movedKinematically;
    [NonSerialized] internal Vector3 velocityBeforeStep;
    [NonSerialized] internal Vector3 movePosition;
    [NonSerialized] internal Quaternion moveRotation;

    /// <summary>Adds a force (or impulse, acceleration, velocity change) through the centre of mass, in world space.</summary>
    /// <remarks>Does nothing to a kinematic body.</remarks>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                break;
            case ForceMode.Acceleration:
                pendingForce += force * mass;
                break;
            case ForceMode.Impulse:
                pendingImpulse += force;
                break;
            default:
                pendingVelocityChange += force;
                break;
        }
        hasPendingForces = true;
    }

    /// <summary>Adds a force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a torque about world axes; Force and Impulse go through the inertia, the other modes do not.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(torque))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                break;
            case ForceMode.Impulse:
                pendingAngularImpulse += torque;
                break;
            case ForceMode.Acceleration:
                pendingAngularVelocityChange += torque * Engine.Clock.FixedDeltaTime;
                break;
            default:
                pendingAngularVelocityChange += torque;
                break;
        }
        hasPendingForces = true;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>Adds a force at a world point: it pushes the centre of mass and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// Pushes the body away from an explosion at <paramref name="explosionPosition"/>. The push acts at the
    /// point of the body's colliders nearest to the explosion and falls off linearly from full strength
    /// there to none at <paramref name="explosionRadius"/> (a radius of 0 gives full strength at any
    /// distance). <paramref name="upwardsModifier"/> moves the explosion point down for the direction only,
    /// which throws bodies upwards.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
            return;
        var nearest = NearestPointTo(explosionPosition);
        var distance = Vector3.Distance(nearest, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius)
            return;
        var strength = explosionRadius > 0f ? explosionForce * (1f - distance / explosionRadius) : explosionForce;
        var source = explosionPosition - VectorMath.Up * upwardsModifier;
        var direction = VectorMath.NormalizedOrZero(nearest - source);
        if (direction == Vector3.Zero)
            direction = VectorMath.NormalizedOrZero(WorldCenterOfMass - source);
        if (direction == Vector3.Zero)
            direction = VectorMath.Up;
        AddForceAtPosition(direction * strength, nearest, mode);
    }

    /// <summary>Moves a kinematic body to the pose over the next physics step, pushing what is in the way; teleports a dynamic one then.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!hasMoveTarget)
            moveRotation = Rotation;
        movePosition = position;
        hasMoveTarget = true;
    }

    /// <summary>Turns a kinematic body to the rotation over the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!hasMoveTarget)
            movePosition = Position;
        moveRotation = Quaternion.Normalize(rotation);
        hasMoveTarget = true;
    }

    internal void ClearPendingForces()
    {
        pendingForce = pendingImpulse = pendingTorque = pendingAngularImpulse = Vector3.Zero;
        pendingVelocityChange = pendingAngularVelocityChange = Vector3.Zero;
        hasPendingForces = false;
    }

    private Vector3 NearestPointTo(Vector3 point)
    {
        world?.Prepare();
        var best = WorldCenterOfMass;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.IsTrigger)
                continue;
            var candidate = collider.ClosestPoint(point);
            var distance = Vector3.DistanceSquared(candidate, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }
        return best;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
