using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// The renderers of one material and layer under a <see cref="MergedMeshRenderer"/>, drawn as one
/// skinned mesh: bone i is renderer i, and its palette entry is that renderer's world matrix at the
/// last gather, whatever moved it (animation, physics, code). Renderers that bring a far mesh are
/// joined a second time from those, with the same bones, for drawing at a distance.
/// </summary>
public sealed class MergedMeshGroup
{
    /// <summary>
    /// The palette entry of a renderer that is not drawn now (its object inactive, the renderer off or
    /// destroyed): every vertex of that bone lands on one point, so its triangles cover no pixel.
    /// </summary>
    public static readonly Matrix4x4 HiddenBone = new() { M44 = 1f };

    private readonly MeshRenderer[] sources;
    private readonly Mesh[] meshes;
    private readonly int[] versions;
    private readonly Mesh[] farMeshes;
    private readonly int[] farVersions;
    private readonly Matrix4x4[] palette;

    internal MergedMeshGroup(Material material, int layer, MeshRenderer[] sources)
    {
        Material = material;
        Layer = layer;
        this.sources = sources;
        meshes = new Mesh[sources.Length];
        versions = new int[sources.Length];
        farMeshes = new Mesh[sources.Length];
        farVersions = new int[sources.Length];
        var anyFar = false;
        for (var i = 0; i < sources.Length; i++)
        {
            meshes[i] = sources[i].Mesh!;
            versions[i] = meshes[i].Version;
            farMeshes[i] = FarOf(sources[i]);
            farVersions[i] = farMeshes[i].Version;
            anyFar |= !ReferenceEquals(farMeshes[i], meshes[i]);
        }
        palette = new Matrix4x4[sources.Length];
        Mesh = MeshMerger.Merge(meshes);
        FarMesh = anyFar ? MeshMerger.Merge(farMeshes) : Mesh;
    }

    /// <summary>The joined mesh; its <see cref="Graphics.Mesh.BoneIndices"/> index the palette.</summary>
    public Mesh Mesh { get; }

    /// <summary>
    /// The far meshes joined in the same bone order (a renderer without one brings its mesh), drawn with
    /// the same palette beyond the merged renderer's far distance; <see cref="Mesh"/> itself when no
    /// renderer has a far mesh.
    /// </summary>
    public Mesh FarMesh { get; }

    public Material Material { get; }

    public int Layer { get; }

    public int BoneCount => sources.Length;

    /// <summary>The world matrix of each bone at the last gather, or <see cref="HiddenBone"/>.</summary>
    public ReadOnlySpan<Matrix4x4> Palette => palette;

    /// <summary>The renderers drawn by this group, in bone order.</summary>
    public ReadOnlySpan<MeshRenderer> Sources => sources;

    /// <summary>A live renderer of the group now shows another mesh, material or layer than the one joined, or its mesh was edited.</summary>
    internal bool IsStale()
    {
        for (var i = 0; i < sources.Length; i++)
        {
            var source = sources[i];
            if (EngineObject.IsAlive(source) && (!ReferenceEquals(source.Mesh, meshes[i]) || meshes[i].Version != versions[i]
                || !ReferenceEquals(FarOf(source), farMeshes[i]) || farMeshes[i].Version != farVersions[i]
                || !ReferenceEquals(source.Material, Material) || source.GameObject.Layer != Layer))
                return true;
        }
        return false;
    }

    /// <summary>Fills the palette from the renderers' poses; false when none of them is drawn now.</summary>
    internal bool Pose(out Bounds bounds)
    {
        bounds = default;
        var any = false;
        for (var i = 0; i < sources.Length; i++)
        {
            var source = sources[i];
            if (!EngineObject.IsAlive(source) || !source.IsActiveAndEnabled)
            {
                palette[i] = HiddenBone;
                continue;
            }
            var world = source.Transform.LocalToWorldMatrix;
            palette[i] = world;
            var box = meshes[i].Bounds.Transformed(world);
            bounds = any ? bounds.Encapsulate(box) : box;
            any = true;
        }
        return any;
    }

    private static Mesh FarOf(MeshRenderer source) => source.FarMesh ?? source.Mesh!;

    internal void Release(MergedMeshRenderer owner)
    {
        foreach (var source in sources)
        {
            if (ReferenceEquals(source.mergedInto, owner))
                source.mergedInto = null;
        }
    }
}
