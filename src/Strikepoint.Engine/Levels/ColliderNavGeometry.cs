using System.Numerics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Levels;

/// <summary>
/// Collects the triangles a walkable surface is baked from out of the static colliders under an
/// object: boxes as their six faces, meshes as their triangles, spheres and capsules as the boxes
/// around them. Triggers, disabled colliders and colliders of rigid bodies (things that move) are left out.
/// </summary>
public static class ColliderNavGeometry
{
    /// <summary>Adds the static colliders under <paramref name="root"/> (itself included) to <paramref name="into"/>, or to a new geometry.</summary>
    public static NavGeometry Collect(GameObject root, NavGeometry? into = null)
    {
        var geometry = into ?? new NavGeometry();
        foreach (var collider in root.GetComponentsInChildren<Collider>())
        {
            if (!collider.Enabled || !collider.GameObject.ActiveInHierarchy || collider.IsTrigger || Moves(collider))
                continue;
            var transform = collider.Transform;
            var scale = transform.LossyScale;
            switch (collider)
            {
                case BoxCollider box:
                    geometry.AddBox(transform.TransformPoint(box.Center), Vector3.Abs(box.Size * scale), transform.Rotation);
                    break;
                case MeshCollider { SharedMesh: { } mesh }:
                    geometry.AddMesh(mesh, transform.LocalToWorldMatrix);
                    break;
                case SphereCollider sphere:
                    var diameter = 2f * sphere.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
                    geometry.AddBox(transform.TransformPoint(sphere.Center), new Vector3(diameter), transform.Rotation);
                    break;
                case CapsuleCollider capsule:
                    geometry.AddBox(transform.TransformPoint(capsule.Center), CapsuleBox(capsule, Vector3.Abs(scale)), transform.Rotation);
                    break;
            }
        }
        return geometry;
    }

    /// <summary>
    /// Whether a rigid body carries the collider. Asked of the components themselves, since levels are
    /// baked while their scene is built, before any component is enabled.
    /// </summary>
    private static bool Moves(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { Enabled: true } && t.GameObject.ActiveInHierarchy)
                return true;
        }
        return false;
    }

    private static Vector3 CapsuleBox(CapsuleCollider capsule, Vector3 scale)
    {
        var width = 2f * capsule.Radius;
        var length = MathF.Max(capsule.Height, width);
        var local = capsule.Direction switch
        {
            CapsuleDirection.XAxis => new Vector3(length, width, width),
            CapsuleDirection.ZAxis => new Vector3(width, width, length),
            _ => new Vector3(width, length, width),
        };
        return local * scale;
    }
}
