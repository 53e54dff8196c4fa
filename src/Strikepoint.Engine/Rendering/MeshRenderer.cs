using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's pose, when the object's layer is in a camera's mask.</summary>
public sealed class MeshRenderer : Behaviour
{
    [NonSerialized] internal int registryIndex = -1;

    /// <summary>Made by the static batcher; never merged again.</summary>
    [NonSerialized] internal bool combined;

    /// <summary>Drawn as a bone of this merged renderer while it is enabled (not copied: a clone's own merged renderer claims it).</summary>
    [NonSerialized] internal MergedMeshRenderer? mergedInto;

    private Mesh? mesh;

    /// <summary>The mesh drawn; giving another one drops the <see cref="FarMesh"/>, which stood for the old one.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (!ReferenceEquals(mesh, value))
                FarMesh = null;
            mesh = value;
        }
    }

    /// <summary>
    /// A lower-detail version of <see cref="Mesh"/> in the same space, or null: a
    /// <see cref="MergedMeshRenderer"/> draws it instead beyond its <see cref="MergedMeshRenderer.FarDistance"/>.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>The world box around the mesh at the object's pose.</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    /// <summary>Sets mesh and material in one call (scene builders).</summary>
    public MeshRenderer Set(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        return this;
    }

    protected override void OnEnable() => Engine.Module<RenderWorld>().Add(this);

    protected override void OnDisable() => Engine.GetModule<RenderWorld>()?.Remove(this);
}
