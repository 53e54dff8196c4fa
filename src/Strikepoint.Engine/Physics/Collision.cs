using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// What a collision callback learns about the other side: its collider and body, the contact points
/// (normals point towards the receiving collider), the relative velocity and the impulse of the step.
/// </summary>
/// <remarks>The physics step reuses one instance for every callback; copy what you need to keep.</remarks>
public sealed class Collision
{
    private ContactPoint[] contacts = new ContactPoint[8];

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's rigid body, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other side's rigid-body transform, or its collider's.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public GameObject GameObject => Collider.GameObject;

    /// <summary>Velocity of the other side minus velocity of the receiving side, as they were before the step.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The contact impulse the receiving side took in the step (zero on exit).</summary>
    public Vector3 Impulse { get; private set; }

    public int ContactCount { get; private set; }

    public ReadOnlySpan<ContactPoint> Contacts => contacts.AsSpan(0, ContactCount);

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)ContactCount ? contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Reset(Collider other, Vector3 relativeVelocity, Vector3 impulse)
    {
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
        ContactCount = 0;
    }

    /// <summary>Lets go of the colliders of the call just delivered, so the reused instance keeps no destroyed scene alive.</summary>
    internal void Release()
    {
        Array.Clear(contacts, 0, ContactCount);
        ContactCount = 0;
        Collider = null!;
    }

    internal void AddContact(in ContactPoint contact)
    {
        if (ContactCount == contacts.Length)
            Array.Resize(ref contacts, contacts.Length * 2);
        contacts[ContactCount++] = contact;
    }
}
