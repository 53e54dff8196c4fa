using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// World-space triangles a walkable surface is baked from: static level colliders and meshes. The
/// winding of collected triangles is not trusted; a face's slope alone decides whether it is walkable.
/// </summary>
public sealed class NavGeometry
{
    private static readonly Vector3[] BoxCorners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    ];

    private static readonly int[] BoxIndices =
    [
        0, 2, 1, 0, 3, 2, // front (−Z)
        4, 5, 6, 4, 6, 7, // back (+Z)
        0, 4, 7, 0, 7, 3, // left (−X)
        1, 2, 6, 1, 6, 5, // right (+X)
        3, 7, 6, 3, 6, 2, // top
        0, 1, 5, 0, 5, 4, // bottom
    ];

    private readonly List<Vector3> vertices = [];

    /// <summary>Three corners per triangle.</summary>
    public int TriangleCount => vertices.Count / 3;

    /// <summary>Box around every corner added so far (default when empty).</summary>
    public Bounds Bounds { get; private set; }

    internal ReadOnlySpan<Vector3> Vertices => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices);

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        if (!IsFinite(a) || !IsFinite(b) || !IsFinite(c))
            throw new ArgumentException("Navigation geometry needs finite corners.");
        Bounds = vertices.Count == 0 ? Bounds.FromMinMax(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)))
            : Bounds.Encapsulate(a).Encapsulate(b).Encapsulate(c);
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
    }

    /// <summary>Adds indexed triangles (three indices each), moved into the world by <paramref name="localToWorld"/>.</summary>
    public void AddTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, Matrix4x4 localToWorld)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Triangles need three indices each; got {indices.Length}.", nameof(indices));
        for (var i = 0; i < indices.Length; i += 3)
        {
            AddTriangle(
                Vector3.Transform(positions[indices[i]], localToWorld),
                Vector3.Transform(positions[indices[i + 1]], localToWorld),
                Vector3.Transform(positions[indices[i + 2]], localToWorld));
        }
    }

    /// <summary>Adds indexed triangles already in world space.</summary>
    public void AddTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices) =>
        AddTriangles(positions, indices, Matrix4x4.Identity);

    public void AddMesh(Mesh mesh, Matrix4x4 localToWorld) => AddTriangles(mesh.Positions, mesh.Indices, localToWorld);

    /// <summary>Adds the six faces of a box of full <paramref name="size"/> turned by <paramref name="rotation"/> about its centre.</summary>
    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation)
    {
        var matrix = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);
        AddTriangles(BoxCorners, BoxIndices, matrix);
    }

    public void AddBox(Vector3 center, Vector3 size) => AddBox(center, size, Quaternion.Identity);

    public void Clear()
    {
        vertices.Clear();
        Bounds = default;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
