using System.Numerics;
using Jitter2.Collision.Shapes;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Physics;

/// <summary>
/// A static collider made of a mesh's triangles, seen from their front side (rays from behind a
/// triangle pass through it). It never moves with forces: it keeps a static body of its own that
/// follows its transform, even under a <see cref="Rigidbody"/>.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? sharedMesh;

    /// <summary>The triangles; edits to the mesh's arrays need this set again to be seen.</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set => Change(ref sharedMesh, value);
    }

    internal override bool AlwaysStatic => true;

    internal override void BuildShapes(Objects.Transform frame, Vector3 frameOffset, List<RigidBodyShape> into)
    {
        var mesh = sharedMesh;
        if (mesh is null || mesh.TriangleCount == 0)
            return;
        var own = Transform;
        var vertices = new Vector3[mesh.Positions.Length];
        for (var i = 0; i < vertices.Length; i++)
            vertices[i] = InFrame(frame, frameOffset, own, mesh.Positions[i]);
        var triangles = TriangleMesh.Create<Vector3>(vertices, mesh.Indices.AsSpan(0, mesh.TriangleCount * 3), ignoreDegenerated: true);
        var count = triangles.Indices.Length;
        for (var i = 0; i < count; i++)
            into.Add(new MeshTriangleShape(this, triangles, i));
    }
}
