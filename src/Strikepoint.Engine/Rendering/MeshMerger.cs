using System.Runtime.CompilerServices;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// Joins meshes into one whose vertices remember, as their bone index, which of the meshes they came
/// from. Each mesh stays in its own space: a skinned draw places bone i with the world matrix of the
/// object that held mesh i. Equal lists of meshes share one joined mesh (rigs of one look share it).
/// </summary>
internal static class MeshMerger
{
    // Per thread, like every engine asset cache, since each engine runs on its own thread.
    [ThreadStatic] private static Dictionary<MeshList, (Mesh Merged, int[] Versions)>? cache;

    public static Mesh Merge(Mesh[] parts)
    {
        ArgumentOutOfRangeException.ThrowIfZero(parts.Length);
        cache ??= [];
        if (cache.TryGetValue(new MeshList(parts), out var entry) && IsCurrent(entry.Versions, parts))
            return entry.Merged;
        var versions = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            versions[i] = parts[i].Version;
        var merged = Build(parts);
        cache[new MeshList((Mesh[])parts.Clone())] = (merged, versions);
        return merged;
    }

    /// <summary>A source edited since it was joined (its version moved on) makes the joined mesh stale.</summary>
    private static bool IsCurrent(int[] versions, Mesh[] parts)
    {
        for (var i = 0; i < parts.Length; i++)
        {
            if (versions[i] != parts[i].Version)
                return false;
        }
        return true;
    }

    private static Mesh Build(Mesh[] parts)
    {
        if (parts.Length > byte.MaxValue + 1)
            throw new ArgumentException($"At most {byte.MaxValue + 1} meshes can be joined; {parts.Length} were given.", nameof(parts));
        var vertices = 0;
        var indices = 0;
        foreach (var part in parts)
        {
            vertices += part.VertexCount;
            indices += part.Indices.Length;
        }
        var positions = new System.Numerics.Vector3[vertices];
        var normals = new System.Numerics.Vector3[vertices];
        var uvs = new System.Numerics.Vector2[vertices];
        var colors = new Color[vertices];
        var bones = new byte[vertices];
        var triangles = new int[indices];
        var v = 0;
        var t = 0;
        for (var bone = 0; bone < parts.Length; bone++)
        {
            var part = parts[bone];
            var n = part.VertexCount;
            part.Positions.CopyTo(positions, v);
            if (part.Normals.Length == n)
                part.Normals.CopyTo(normals, v);
            else
                Array.Fill(normals, System.Numerics.Vector3.UnitY, v, n);
            if (part.UVs.Length == n)
                part.UVs.CopyTo(uvs, v);
            if (part.Colors.Length == n)
                part.Colors.CopyTo(colors, v);
            else
                Array.Fill(colors, Color.White, v, n);
            Array.Fill(bones, (byte)bone, v, n);
            foreach (var index in part.Indices)
                triangles[t++] = index + v;
            v += n;
        }
        var merged = new Mesh($"{parts[0].Name} and {parts.Length - 1} more, joined")
        {
            Positions = positions,
            Normals = normals,
            UVs = uvs,
            Colors = colors,
            Indices = triangles,
            BoneIndices = bones,
        };
        merged.MarkChanged();
        return merged;
    }

    /// <summary>An ordered list of meshes compared by reference.</summary>
    private readonly struct MeshList(Mesh[] meshes) : IEquatable<MeshList>
    {
        private readonly Mesh[] meshes = meshes;

        public bool Equals(MeshList other)
        {
            if (meshes.Length != other.meshes.Length)
                return false;
            for (var i = 0; i < meshes.Length; i++)
            {
                if (!ReferenceEquals(meshes[i], other.meshes[i]))
                    return false;
            }
            return true;
        }

        public override bool Equals(object? obj) => obj is MeshList other && Equals(other);

        public override int GetHashCode()
        {
            var hash = new HashCode();
            foreach (var mesh in meshes)
                hash.Add(RuntimeHelpers.GetHashCode(mesh));
            return hash.ToHashCode();
        }
    }
}
