/*
 * Keeps a local pose as the source of truth and works out the world pose on demand. Setters for
 * world values convert them into the parent's space and store the local result, and Invalidate
 * then marks this transform and its descendants stale. Reading a world value goes through
 * UpdateWorld, which climbs the parent chain as far as it is stale and caches the result on the
 * way back down.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Objects;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the parent-child
/// hierarchy. World values are derived from the chain of parents and cached until a pose changes.
/// </summary>
public sealed partial class Transform : Component
{
    [NonSerialized] internal readonly ChildList children = new();
    [NonSerialized] private Transform? parent;
    [NonSerialized] private Vector3 localPosition;
    [NonSerialized] private Quaternion localRotation = Quaternion.Identity;
    [NonSerialized] private Vector3 localScale = Vector3.One;
    /// <summary>
    /// Starts true so that the first world read computes the cache instead of returning the initial
    /// identity values.
    /// </summary>
    [NonSerialized] private bool worldDirty = true;
    [NonSerialized] private Vector3 worldPosition;
    [NonSerialized] private Quaternion worldRotation = Quaternion.Identity;
    [NonSerialized] private Matrix4x4 localToWorld = Matrix4x4.Identity;

    internal Transform()
    {
    }

    /// <summary>Set whenever this transform or a parent moves; systems that mirror poses clear it.</summary>
    public bool HasChanged { get; set; } = true;

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
                t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Kept at unit length because the matrix and the inverse built from it assume that;
            // otherwise repeated products would drift.
            localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Invalidate();
        }
    }

    /// <summary>Local rotation as Euler angles (pitch, yaw, roll) in degrees, each read back in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotation.ToEuler(localRotation);
        set => LocalRotation = Mathematics.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return worldPosition;
        }
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }
        // Concatenate applies its first argument first, so this strips the parent's turn from the
        // world rotation, the reverse of UpdateWorld. With a parent at yaw 90, asking for a world
        // yaw of 120 stores a local yaw of 30.
        set => LocalRotation = parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    /// <summary>World rotation as Euler angles in degrees, each read back in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotation.Euler(value);
    }

    /// <summary>Approximate world scale (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(VectorMath.Forward, Rotation);
        set => Rotation = Mathematics.Rotation.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(VectorMath.Right, Rotation);

    public Vector3 Up => Vector3.Transform(VectorMath.Up, Rotation);

    /// <summary>Row-vector matrix from local to world space.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return localToWorld;
        }
    }

    /// <summary>
    /// Inverted again on each read, not cached. A matrix that cannot be inverted, as with a zero
    /// scale on one axis, gives identity.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes both fields before the one Invalidate, so the observer is told once rather than
        // twice.
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        Invalidate();
    }

    private void Invalidate()
    {
        // Flag and observer come before the early return, so a write is signalled even when the
        // cache is already stale.
        HasChanged = true;
        if (IsAttached)
            GameObject.hierarchyObserver?.OnHierarchyChanged();
        // Stopping here relies on a clean child having a clean parent: UpdateWorld refreshes the
        // parent before it clears the child's flag, so below a stale transform the caches are
        // stale already.
        if (worldDirty)
            return;
        worldDirty = true;
        for (var i = 0; i < children.Count; i++)
            children[i].Invalidate();
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
            return;
        // With row vectors the leftmost factor acts first: scale, then rotate, then translate.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            worldPosition = localPosition;
        }
        else
        {
            // Reading the parent's matrix refreshes it first. A child at local (1, 0, 0) under an
            // unrotated parent at (10, 0, 0) with scale 2 lands at x = 1 × 2 + 10 = 12.
            localToWorld = local * parent.LocalToWorldMatrix;
            // Composed from the quaternions, since the matrix also carries scale and could not be
            // read as a pure rotation.
            worldRotation = Quaternion.Normalize(Quaternion.Concatenate(localRotation, parent.Rotation));
            worldPosition = new Vector3(localToWorld.M41, localToWorld.M42, localToWorld.M43);
        }
        worldDirty = false;
    }
}
