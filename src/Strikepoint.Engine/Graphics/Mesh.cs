using System.Numerics;

namespace Strikepoint.Engine.Graphics;

/// <summary>
/// Triangles in an object's local space: positions, normals, texture coordinates, optional vertex
/// colours and indices (three per triangle, clockwise seen from the front in these left-handed axes).
/// Meshes are built by code and shared; backends upload them once per <see cref="Version"/>.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Positions { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] UVs { get; set; } = [];

    /// <summary>Per-vertex colours, or empty for white.</summary>
    public Color[] Colors { get; set; } = [];

    public int[] Indices { get; set; } = [];

    /// <summary>
    /// Per-vertex index into the bone palette of a skinned draw (each vertex follows one bone whole),
    /// or empty for a mesh drawn at its object's pose.
    /// </summary>
    public byte[] BoneIndices { get; set; } = [];

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    public int Version { get; private set; }

    /// <summary>Local bounds of the positions; call <see cref="MarkChanged"/> after editing the arrays.</summary>
    public Bounds Bounds { get; private set; }

    public void MarkChanged()
    {
        Bounds = Bounds.Of(Positions);
        Version++;
    }
}
