using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Strikepoint.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of meshes, keyed by the mesh object and uploaded again when its version changes. A mesh
/// with more vertices than 16-bit indices reach is split into parts. When a scene has replaced the
/// previous one, meshes that nothing refers to any more are released.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int MaxPartVertices = 65535;

    internal sealed class Entry
    {
        public readonly List<RlMesh> Parts = [];
        public int Version;
    }

    private readonly Dictionary<Graphics.Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    public Entry Get(Graphics.Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version != mesh.Version)
            {
                Release(entry);
                Upload(mesh, entry);
            }
            return entry;
        }
        entry = new Entry();
        Upload(mesh, entry);
        entries[mesh] = entry;
        return entry;
    }

    /// <summary>Releases every mesh not in <paramref name="keep"/> (run when a scene has replaced the previous one).</summary>
    public void Retain(HashSet<Graphics.Mesh> keep)
    {
        foreach (var (mesh, entry) in entries)
        {
            if (!keep.Contains(mesh))
            {
                Release(entry);
                entries.Remove(mesh);
            }
        }
    }

    /// <summary>Uploads a small mesh (fewer vertices than 16-bit indices reach) that the caller owns and unloads.</summary>
    public static RlMesh UploadWhole(Graphics.Mesh mesh)
    {
        if (mesh.VertexCount > MaxPartVertices)
            throw new ArgumentException($"{mesh.Name} has {mesh.VertexCount} vertices; at most {MaxPartVertices} fit one part.", nameof(mesh));
        var entry = new Entry();
        Upload(mesh, entry);
        return entry.Parts[0];
    }

    private static void Upload(Graphics.Mesh mesh, Entry entry)
    {
        entry.Version = mesh.Version;
        var remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        var used = new List<int>(Math.Min(mesh.VertexCount, MaxPartVertices));
        var triangles = new List<int>();
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
                fresh += remap[indices[t + k]] < 0 ? 1 : 0;
            if (used.Count + fresh > MaxPartVertices)
            {
                entry.Parts.Add(UploadPart(mesh, used, triangles));
                foreach (var v in used)
                    remap[v] = -1;
                used.Clear();
                triangles.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var v = indices[t + k];
                if (remap[v] < 0)
                {
                    remap[v] = used.Count;
                    used.Add(v);
                }
                triangles.Add(remap[v]);
            }
        }
        if (triangles.Count > 0)
            entry.Parts.Add(UploadPart(mesh, used, triangles));
    }

    private static unsafe RlMesh UploadPart(Graphics.Mesh mesh, List<int> vertices, List<int> triangles)
    {
        var n = vertices.Count;
        var part = new RlMesh(n, triangles.Count / 3);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocTexCoords();
        part.AllocColors();
        part.AllocIndices();
        var hasNormals = mesh.Normals.Length == mesh.VertexCount;
        var hasUVs = mesh.UVs.Length == mesh.VertexCount;
        var hasColors = mesh.Colors.Length == mesh.VertexCount;
        for (var i = 0; i < n; i++)
        {
            var v = vertices[i];
            var p = mesh.Positions[v];
            part.Vertices[i * 3] = p.X;
            part.Vertices[i * 3 + 1] = p.Y;
            part.Vertices[i * 3 + 2] = p.Z;
            var normal = hasNormals ? mesh.Normals[v] : System.Numerics.Vector3.UnitY;
            part.Normals[i * 3] = normal.X;
            part.Normals[i * 3 + 1] = normal.Y;
            part.Normals[i * 3 + 2] = normal.Z;
            var uv = hasUVs ? mesh.UVs[v] : System.Numerics.Vector2.Zero;
            part.TexCoords[i * 2] = uv.X;
            part.TexCoords[i * 2 + 1] = uv.Y;
            var (r, g, b, a) = hasColors ? mesh.Colors[v].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            part.Colors[i * 4] = r;
            part.Colors[i * 4 + 1] = g;
            part.Colors[i * 4 + 2] = b;
            part.Colors[i * 4 + 3] = a;
        }
        for (var i = 0; i < triangles.Count; i++)
            part.Indices[i] = (ushort)triangles[i];
        if (mesh.BoneIndices.Length == mesh.VertexCount)
            CopyBones(mesh, vertices, ref part);
        Rl.UploadMesh(ref part, false);
        ReleaseCpuCopies(ref part);
        return part;
    }

    /// <summary>
    /// Frees raylib's CPU-side arrays once they are in the GPU's buffers: drawing reads only the
    /// buffers, an upload again starts from the engine's mesh, and a software GL keeps a copy of its
    /// own, so this copy would be a third one held for nothing. UnloadMesh skips the nulls. The
    /// indices stay: raylib draws a mesh without them as a plain triangle list.
    /// </summary>
    private static unsafe void ReleaseCpuCopies(ref RlMesh part)
    {
        Rl.MemFree(part.Vertices);
        part.Vertices = null;
        Rl.MemFree(part.Normals);
        part.Normals = null;
        Rl.MemFree(part.TexCoords);
        part.TexCoords = null;
        Rl.MemFree(part.Colors);
        part.Colors = null;
        Rl.MemFree(part.BoneIds);
        part.BoneIds = null;
    }

    /// <summary>One bone per vertex, in the first of raylib's four bone slots (freed with the other CPU copies once uploaded).</summary>
    private static unsafe void CopyBones(Graphics.Mesh mesh, List<int> vertices, ref RlMesh part)
    {
        var n = vertices.Count;
        part.BoneIds = (byte*)Rl.MemAlloc((uint)(n * 4));
        for (var i = 0; i < n; i++)
        {
            part.BoneIds[i * 4] = mesh.BoneIndices[vertices[i]];
            part.BoneIds[i * 4 + 1] = 0;
            part.BoneIds[i * 4 + 2] = 0;
            part.BoneIds[i * 4 + 3] = 0;
        }
    }

    private static void Release(Entry entry)
    {
        foreach (var part in entry.Parts)
            Rl.UnloadMesh(part);
        entry.Parts.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            Release(entry);
        entries.Clear();
    }
}
