/*
 * Puts a movable crate or barrel on each grid cell whose legend entry asks for one, each with a
 * box collider, a mesh and a rigid body. BuildProps walks the storeys cell by cell, works out the
 * floor point and hands it to Crate or Barrel, which raise the object by half its height.
 * Materials and meshes are made on first need and shared by the props of one call. BuildInto
 * parents the props under "Props", apart from "Geometry", so static batching and the navigation
 * bake, which take only the geometry object, leave them out.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Levels;

public static partial class LevelBuilder
{
    /// <summary>
    /// Radius and height serve the drum's mesh, its collider and its placement alike, so changing
    /// them here keeps the three in step.
    /// </summary>
    private const float BarrelRadius = 0.3f;
    private const float BarrelHeight = 0.9f;

    private static readonly Color BarrelRed = new(0.62f, 0.12f, 0.08f);

    private static void BuildProps(LevelDefinition level, Transform parent, LevelRoot handles, LevelBuildOptions options)
    {
        // LegendEntry is a record, so keys compare by value: props with equal entries share one
        // material, and changing that material later changes them all.
        var materials = new Dictionary<LegendEntry, Material>();
        Mesh? barrelMesh = null;
        // Crate meshes are shared by exact edge length, so two legend symbols with the same size
        // use one mesh even when their materials differ.
        var crates = new Dictionary<float, Mesh>();
        for (var s = 0; s < level.Storeys.Count; s++)
        {
            var storey = level.Storeys[s];
            for (var row = 0; row < storey.Rows.Count; row++)
            {
                for (var column = 0; column < storey.Rows[row].Length; column++)
                {
                    if (level.EntryAt(s, column, row) is not { Kind: CellKind.Crate or CellKind.Barrel } entry)
                        continue;
                    // The prop stands on the storey's own floor: a base of 3 with a floor height
                    // of 0.2 gives ground at 3.2. A floor symbol missing from the legend, or one
                    // without a height, adds 0.
                    var floor = level.Legend.GetValueOrDefault(storey.FloorSymbol);
                    var ground = storey.Base + (floor?.Height ?? 0f);
                    var spot = level.CellCenter(column, row, ground);
                    if (!materials.TryGetValue(entry, out var material))
                        materials[entry] = material = PropMaterial(entry);
                    // The barrel mesh is built at the first barrel and reused after it; a level
                    // without barrels builds none.
                    var prop = entry.Kind == CellKind.Crate
                        ? Crate(parent, spot, entry.Size, material, crates)
                        : Barrel(parent, spot, material, barrelMesh ??= BarrelMesh());
                    handles.Add(prop);
                    // Runs last, when the barrel has its collider, renderer, ExplosiveProp and
                    // body and is already in the handles, so the callback can rely on them.
                    if (entry.Kind == CellKind.Barrel)
                        options.ExplosiveCreated?.Invoke(prop.GameObject);
                }
            }
        }
    }

    /// <summary>
    /// A crate falls back to wood only when its texture is Auto, while a barrel is metal whatever
    /// its entry's texture. A tint replaces the default colour instead of blending with it.
    /// </summary>
    private static Material PropMaterial(LegendEntry entry) => entry.Kind == CellKind.Crate
        ? new Material("crate")
        {
            Texture = LevelMaterials.Picture(entry.Texture == SurfaceTexture.Auto ? SurfaceTexture.Wood : entry.Texture),
            Color = entry.Tint ?? new Color(0.86f, 0.74f, 0.56f),
            Tiling = new Vector2(0.9f),
            Specular = 0.05f,
        }
        : new Material("explosive barrel")
        {
            Texture = LevelMaterials.Picture(SurfaceTexture.Metal),
            Color = entry.Tint ?? BarrelRed,
            Specular = 0.5f,
            Glossiness = 28f,
        };

    private static Rigidbody Crate(Transform parent, Vector3 floor, float size, Material material, Dictionary<float, Mesh> meshes)
    {
        var crate = new GameObject("Crate") { Tag = SurfaceTags.Wood };
        crate.Transform.SetParent(parent, worldPositionStays: false);
        crate.Transform.LocalPosition = floor + new Vector3(0f, size * 0.5f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(size);
        if (!meshes.TryGetValue(size, out var mesh))
            meshes[size] = mesh = CrateMesh(size);
        crate.AddComponent<MeshRenderer>().Set(mesh, material);
        var body = crate.AddComponent<Rigidbody>();
        // Mass grows with volume: an edge of 0.9 gives 30 × 0.729, about 21.9, and doubling the
        // edge makes the crate eight times as heavy.
        body.Mass = 30f * size * size * size;
        return body;
    }

    /// <summary>A crate with its edges framed by battens, so that it reads as a crate and not a box.</summary>
    private static Mesh CrateMesh(float size)
    {
        // The core is slightly smaller than the crate so the battens stand proud of it. For size
        // 0.9 its faces lie at 0.432, while battens 0.09 thick centred at 0.405 reach 0.45, the
        // collider's face.
        var builder = new MeshBuilder().AddBox(new Vector3(size * 0.96f));
        var batten = size * 0.1f;
        var half = size * 0.5f - batten * 0.5f;
        // Each sign pair places one batten along each axis, so the four pairs cover a box's twelve
        // edges.
        foreach (var (a, b) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            builder.AddBox(new Vector3(batten, size, batten), new Vector3(a * half, 0f, b * half));
            builder.AddBox(new Vector3(size, batten, batten), new Vector3(0f, a * half, b * half));
            builder.AddBox(new Vector3(batten, batten, size), new Vector3(a * half, b * half, 0f));
        }
        return builder.Build("crate");
    }

    private static Rigidbody Barrel(Transform parent, Vector3 floor, Material material, Mesh mesh)
    {
        var barrel = new GameObject("Explosive barrel") { Tag = SurfaceTags.Metal };
        barrel.Transform.SetParent(parent, worldPositionStays: false);
        barrel.Transform.LocalPosition = floor + new Vector3(0f, BarrelHeight * 0.5f, 0f);
        // A box stands steady where a rounded shape would rock; it fits the drum within a few centimetres.
        barrel.AddComponent<BoxCollider>().Size = new Vector3(BarrelRadius * 1.8f, BarrelHeight, BarrelRadius * 1.8f);
        barrel.AddComponent<MeshRenderer>().Set(mesh, material);
        barrel.AddComponent<ExplosiveProp>();
        var body = barrel.AddComponent<Rigidbody>();
        body.Mass = 40f;
        return body;
    }

    /// <summary>A drum with two rolled hoops and a rim; the hoops are lighter so the barrel reads at a distance.</summary>
    private static Mesh BarrelMesh()
    {
        var builder = new MeshBuilder().AddCylinder(BarrelRadius, BarrelHeight, 20);
        // Set after the body is added, so only the hoops and rim take the lighter colour.
        builder.VertexColor = new Color(1.25f, 1.2f, 1.1f);
        foreach (var y in new[] { -0.22f, 0.22f })
        {
            // Assigning the transform replaces the previous one, so each hoop is placed from the
            // drum's centre and the offsets don't add up.
            builder.Transform = Matrix4x4.CreateTranslation(0f, y, 0f);
            builder.AddCylinder(BarrelRadius + 0.015f, 0.05f, 20);
        }
        // Centred on the drum's top at 0.45, the rim rises 0.015 above it.
        builder.Transform = Matrix4x4.CreateTranslation(0f, BarrelHeight * 0.5f, 0f);
        builder.AddCylinder(BarrelRadius + 0.01f, 0.03f, 20);
        return builder.Build("barrel");
    }
}
