using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// Merges a level's static meshes at scene load so that thousands of boxes cost a few draws. Opaque
/// renderers under a root that share a material instance and a layer are joined per patch of ground
/// (so that far patches can still be culled) into meshes of at most <see cref="MaxVerticesPerBatch"/>
/// vertices; the originals are switched off and their objects (colliders and all) stay as they were.
/// Alpha-blended and additive renderers stay separate because they must be sorted one by one.
/// </summary>
public static class StaticBatcher
{
    /// <summary>Vertices one batch may hold: what 16-bit indices can address.</summary>
    public const int MaxVerticesPerBatch = 65535;

    /// <summary>
    /// Combines the renderers under <paramref name="root"/> (itself included) and returns the new batch
    /// renderers, placed as children of the root so that they move with it.
    /// </summary>
    /// <param name="cellSize">Side in metres of the ground patches that batches are split by.</param>
    /// <remarks>Call while building a scene or at any time after; the root should not be rescaled afterwards.</remarks>
    public static List<MeshRenderer> Combine(GameObject root, float cellSize = 48f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(cellSize, 0f);
        var groups = new Dictionary<(Material Material, int Layer, int X, int Z), List<MeshRenderer>>();
        var rootFromWorld = root.Transform.WorldToLocalMatrix;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled || renderer.combined || renderer.Mesh is not { TriangleCount: > 0 } || renderer.Material is not { Blend: MaterialBlend.Opaque } material)
                continue;
            var center = Vector3.Transform(renderer.WorldBounds.Center, rootFromWorld);
            var key = (material, renderer.GameObject.Layer, (int)MathF.Floor(center.X / cellSize), (int)MathF.Floor(center.Z / cellSize));
            if (!groups.TryGetValue(key, out var members))
                groups[key] = members = [];
            members.Add(renderer);
        }

        var batches = new List<MeshRenderer>();
        var builder = new MeshBuilder();
        foreach (var ((material, layer, _, _), members) in groups)
        {
            if (members.Count < 2)
                continue;
            builder.Clear();
            foreach (var renderer in members)
            {
                var mesh = renderer.Mesh!;
                if (builder.VertexCount > 0 && builder.VertexCount + mesh.VertexCount > MaxVerticesPerBatch)
                    batches.Add(Flush(builder, root, material, layer, batches.Count));
                builder.AddMesh(mesh, renderer.Transform.LocalToWorldMatrix * rootFromWorld);
                renderer.Enabled = false;
            }
            batches.Add(Flush(builder, root, material, layer, batches.Count));
        }
        return batches;
    }

    private static MeshRenderer Flush(MeshBuilder builder, GameObject root, Material material, int layer, int number)
    {
        var name = $"Static batch {number} ({material.Name})";
        var holder = new GameObject(name) { Layer = layer };
        holder.Transform.SetParent(root.Transform, worldPositionStays: false);
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.combined = true;
        renderer.Set(builder.Build(name), material);
        builder.Clear();
        return renderer;
    }
}
