using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// Draws the opaque <see cref="MeshRenderer"/>s under its object in one draw per material and layer
/// instead of one each: their meshes are joined once into a skinned mesh whose vertices follow their
/// own renderer's object as a bone. The renderers stay what they are (objects, colliders, bodies keep
/// their own transforms; a renderer turned off or an object deactivated is left out of the picture);
/// only their drawing moves here. Turned off, the renderers draw themselves again.
/// </summary>
/// <remarks>
/// Beyond <see cref="FarDistance"/> the renderers' far meshes (<see cref="MeshRenderer.FarMesh"/>)
/// are drawn instead, joined the same way and posed by the same palette.
/// The renderers are collected when this is first enabled. Renderers added under the object later,
/// or taken away, join at <see cref="Refresh"/>; a renderer given another mesh, material or layer is
/// noticed at the next gather and the joined mesh rebuilt. A renderer alone in its material stays on
/// its own. Objects scaled unevenly would light wrongly (normals use the bone's matrix as it is).
/// </remarks>
public sealed class MergedMeshRenderer : Behaviour
{
    /// <summary>Bones one joined mesh may have (the shader's palette); more renderers make another group.</summary>
    public const int MaxBones = 32;

    [NonSerialized] internal int registryIndex = -1;
    [NonSerialized] private MergedMeshGroup[] groups = [];
    [NonSerialized] private bool built;

    /// <summary>
    /// Metres from the camera beyond which the far meshes are drawn, for a camera with a 60° field of
    /// view: a narrower view (a zoomed sight) shows things larger, so it moves the switch out in
    /// proportion, and a wider one in. Infinity keeps the near meshes at every distance.
    /// </summary>
    public float FarDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The joined meshes, one per material and layer (empty before the first enable).</summary>
    public IReadOnlyList<MergedMeshGroup> Groups => groups;

    /// <summary>The groups without an enumerator (the gather runs every frame).</summary>
    internal ReadOnlySpan<MergedMeshGroup> GroupSpan => groups;

    /// <summary>Collects the renderers under the object again and rebuilds the joined meshes.</summary>
    /// <remarks>Any phase; allocates, so call it when parts were added or removed, not every frame.</remarks>
    public void Refresh()
    {
        Release();
        Build();
    }

    protected override void OnEnable()
    {
        if (!built)
            Build();
        Engine.Module<RenderWorld>().Add(this);
    }

    protected override void OnDisable() => Engine.GetModule<RenderWorld>()?.Remove(this);

    protected override void OnDestroy() => Release();

    /// <summary>Rebuilds when a renderer shows something else than what was joined (cheap when nothing changed).</summary>
    internal void EnsureCurrent()
    {
        foreach (var group in groups)
        {
            if (group.IsStale())
            {
                Refresh();
                return;
            }
        }
    }

    private void Build()
    {
        built = true;
        var keys = new List<(Material Material, int Layer)>();
        var members = new List<List<MeshRenderer>>();
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!CanJoin(renderer))
                continue;
            var key = (renderer.Material!, renderer.GameObject.Layer);
            var index = keys.IndexOf(key);
            if (index < 0)
            {
                keys.Add(key);
                members.Add([]);
                index = keys.Count - 1;
            }
            members[index].Add(renderer);
        }
        var made = new List<MergedMeshGroup>();
        for (var k = 0; k < keys.Count; k++)
        {
            var list = members[k];
            for (var start = 0; list.Count - start >= 2; start += MaxBones)
            {
                var sources = list.GetRange(start, Math.Min(MaxBones, list.Count - start)).ToArray();
                if (sources.Length < 2)
                    break;
                foreach (var source in sources)
                    source.mergedInto = this;
                made.Add(new MergedMeshGroup(keys[k].Material, keys[k].Layer, sources));
            }
        }
        groups = [.. made];
    }

    /// <summary>Opaque, not already merged by the static batcher, and not inside another merged renderer below this one.</summary>
    private bool CanJoin(MeshRenderer renderer) =>
        !renderer.combined && renderer.Mesh is { TriangleCount: > 0 } && renderer.Material is { Blend: MaterialBlend.Opaque }
        && ReferenceEquals(renderer.GetComponentInParent<MergedMeshRenderer>(includeInactive: true), this);

    private void Release()
    {
        foreach (var group in groups)
            group.Release(this);
        groups = [];
        built = false;
    }
}
