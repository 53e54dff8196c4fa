using System.Diagnostics;
using System.Numerics;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Levels.Lighting;

/// <summary>
/// Lays baked light on a level's static meshes while the level is built: finds the meshes whose
/// material takes baked light, takes their light from the cache or bakes it against the solid
/// colliders under "Geometry", and gives each mesh its own copy with the light in its vertex colours
/// (red: sunlight, green: ambient occlusion). Returns the light grid for the things that move.
/// </summary>
internal static class LevelLight
{
    /// <summary>
    /// Distance between the vertices of split faces: about <paramref name="target"/> metres, and a whole
    /// number of cells (or a whole fraction of one) so that vertices fall on cell edges, where walls
    /// meet floors.
    /// </summary>
    public static float SpacingFor(float cell, float target) =>
        cell >= target ? cell / MathF.Round(cell / target) : cell * MathF.Round(target / cell);

    public static LightGrid Apply(LevelDefinition level, Transform root, Transform geometry, string? folder)
    {
        var renderers = new List<MeshRenderer>();
        var layout = new List<int>();
        // A level built into a slot that is not shown yet is lit as it will be when shown.
        foreach (var renderer in geometry.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Material is { BakedLight: true } && renderer.Mesh is { VertexCount: > 0 } mesh)
            {
                renderers.Add(renderer);
                layout.Add(mesh.VertexCount);
            }
        }
        var key = LevelLightCache.KeyFor(level);
        var path = folder is null ? null : LevelLightCache.FileFor(folder, level);
        var bake = LevelLightCache.FromMemory(key, layout);
        if (bake is null && path is not null)
            bake = LevelLightCache.Read(path, key, layout);
        if (bake is null)
        {
            var watch = Stopwatch.StartNew();
            var rootFromWorld = root.WorldToLocalMatrix;
            var (shapes, owners) = Occluders(geometry, rootFromWorld);
            bake = LevelLightBaker.Bake(level, Targets(renderers, owners, rootFromWorld), shapes);
            Log.Info($"light: baked '{level.Name}' ({Sum(layout)} vertices, {bake.Grid.PointCount} grid points, {shapes.ShapeCount} shapes) in {watch.Elapsed.TotalSeconds:F2} s"
                + (path is null ? "." : $", cached in '{path}'."));
            if (path is not null)
                LevelLightCache.Write(path, key, bake);
        }
        LevelLightCache.Remember(key, bake);
        for (var i = 0; i < renderers.Count; i++)
            renderers[i].Mesh = Lit(renderers[i].Mesh!, bake.Vertices[i]);
        return bake.Grid;
    }

    private static int Sum(List<int> counts)
    {
        var total = 0;
        foreach (var count in counts)
            total += count;
        return total;
    }

    /// <summary>The solid colliders as boxes and triangles in the root's space; glass lets the light through.</summary>
    private static (OccluderSet Shapes, Dictionary<GameObject, int> Owners) Occluders(Transform geometry, Matrix4x4 rootFromWorld)
    {
        var shapes = new OccluderSet();
        var owners = new Dictionary<GameObject, int>();
        var colliders = geometry.GameObject.GetComponentsInChildren<Collider>(includeInactive: true);
        foreach (var collider in colliders)
        {
            if (collider is not BoxCollider box || box.IsTrigger || !box.Enabled || box.GameObject.Tag == SurfaceTags.Glass)
                continue;
            var placement = box.Transform.LocalToWorldMatrix * rootFromWorld;
            var half = box.Size * 0.5f;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = box.Center + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                var p = Vector3.Transform(local, placement);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            shapes.AddBox(min, max, Owner(owners, box.GameObject));
        }
        foreach (var collider in colliders)
        {
            if (collider is not MeshCollider { SharedMesh: { } mesh } meshCollider || meshCollider.IsTrigger || !meshCollider.Enabled)
                continue;
            var placement = meshCollider.Transform.LocalToWorldMatrix * rootFromWorld;
            var owner = Owner(owners, meshCollider.GameObject);
            for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
            {
                shapes.AddTriangle(Vector3.Transform(mesh.Positions[mesh.Indices[i]], placement), Vector3.Transform(mesh.Positions[mesh.Indices[i + 1]], placement),
                    Vector3.Transform(mesh.Positions[mesh.Indices[i + 2]], placement), owner);
            }
        }
        shapes.Build();
        return (shapes, owners);
    }

    private static int Owner(Dictionary<GameObject, int> owners, GameObject piece)
    {
        if (!owners.TryGetValue(piece, out var owner))
            owners[piece] = owner = owners.Count;
        return owner;
    }

    private static List<LevelLightBaker.Target> Targets(List<MeshRenderer> renderers, Dictionary<GameObject, int> owners, Matrix4x4 rootFromWorld)
    {
        var targets = new List<LevelLightBaker.Target>(renderers.Count);
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh!;
            var placement = renderer.Transform.LocalToWorldMatrix * rootFromWorld;
            var positions = new Vector3[mesh.VertexCount];
            var normals = new Vector3[mesh.VertexCount];
            var hasNormals = mesh.Normals.Length == mesh.VertexCount;
            for (var v = 0; v < positions.Length; v++)
            {
                positions[v] = Vector3.Transform(mesh.Positions[v], placement);
                var n = hasNormals ? Vector3.TransformNormal(mesh.Normals[v], placement) : Vector3.UnitY;
                normals[v] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            }
            targets.Add(new LevelLightBaker.Target(positions, normals, owners.TryGetValue(renderer.GameObject, out var owner) ? owner : -1));
        }
        return targets;
    }

    /// <summary>A copy of the mesh (sharing its arrays) whose vertex colours carry the baked light.</summary>
    private static Mesh Lit(Mesh mesh, byte[] light)
    {
        var colors = new Color[mesh.VertexCount];
        for (var v = 0; v < colors.Length; v++)
            colors[v] = new Color(light[2 * v] / 255f, light[2 * v + 1] / 255f, 1f, 1f);
        var lit = new Mesh(mesh.Name)
        {
            Positions = mesh.Positions,
            Normals = mesh.Normals,
            UVs = mesh.UVs,
            Colors = colors,
            Indices = mesh.Indices,
        };
        lit.MarkChanged();
        return lit;
    }
}
