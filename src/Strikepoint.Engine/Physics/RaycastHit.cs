using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Physics;

/// <summary>Where a ray or a swept shape met a collider.</summary>
public struct RaycastHit
{
    /// <summary>The point on the collider's surface, in world space.</summary>
    public Vector3 Point { get; set; }

    /// <summary>The surface normal at <see cref="Point"/>, pointing out of the collider (unit length).</summary>
    public Vector3 Normal { get; set; }

    /// <summary>How far the ray or the shape travelled from its start to the hit.</summary>
    public float Distance { get; set; }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; set; }

    /// <summary>The collider's rigid body, or null for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The rigid body's transform when there is one, else the collider's.</summary>
    public readonly Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public override readonly string ToString() => $"hit {Collider} at {Point} normal {Normal} distance {Distance:F3}";
}
