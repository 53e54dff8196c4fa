using System.Numerics;
using System.Runtime.CompilerServices;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// What one camera draws this frame, gathered by <see cref="RenderWorld.Gather"/>: opaque meshes
/// grouped by material, alpha-blended meshes far to near, additive meshes, and the effects in view.
/// The buffers grow once and are reused every frame.
/// </summary>
public sealed class RenderList
{
    private RenderItem[] opaque = new RenderItem[256];
    private RenderItem[] unshadowed = new RenderItem[32];
    private RenderItem[] transparent = new RenderItem[64];
    private RenderItem[] additive = new RenderItem[32];
    private ParticleSystem[] particles = new ParticleSystem[32];
    private MuzzleFlash[] flashes = new MuzzleFlash[8];
    private BlobShadow[] shadows = new BlobShadow[64];
    private SkinnedItem[] skinned = new SkinnedItem[64];
    private SkinnedItem[] skinnedUnshadowed = new SkinnedItem[64];
    private int skinnedCount;
    private int skinnedUnshadowedCount;
    private int opaqueCount;
    private int unshadowedCount;
    private int transparentCount;
    private int additiveCount;
    private int particleCount;
    private int flashCount;
    private int shadowCount;

    public Camera? Camera { get; private set; }

    public Vector3 CameraPosition { get; private set; }

    /// <summary>The far distance used: the camera's, bounded by the quality's draw distance.</summary>
    public float FarClip { get; private set; }

    public Frustum Frustum { get; private set; }

    /// <summary>The camera draws the layer of world effects (decals, tracers).</summary>
    public bool DrawsWorldEffects { get; private set; }

    /// <summary>Opaque meshes that blob shadows may fall on.</summary>
    public ReadOnlySpan<RenderItem> Opaque => opaque.AsSpan(0, opaqueCount);

    /// <summary>Opaque meshes whose material does not receive shadows: drawn after the blob shadows, over them.</summary>
    public ReadOnlySpan<RenderItem> OpaqueUnshadowed => unshadowed.AsSpan(0, unshadowedCount);

    /// <summary>Merged (skinned) meshes that blob shadows may fall on, grouped by material.</summary>
    public ReadOnlySpan<SkinnedItem> Skinned => skinned.AsSpan(0, skinnedCount);

    /// <summary>Merged (skinned) meshes whose material takes no shadow (characters): drawn after the blob shadows.</summary>
    public ReadOnlySpan<SkinnedItem> SkinnedUnshadowed => skinnedUnshadowed.AsSpan(0, skinnedUnshadowedCount);

    public ReadOnlySpan<RenderItem> Transparent => transparent.AsSpan(0, transparentCount);

    public ReadOnlySpan<RenderItem> Additive => additive.AsSpan(0, additiveCount);

    public ReadOnlySpan<ParticleSystem> Particles => particles.AsSpan(0, particleCount);

    public ReadOnlySpan<MuzzleFlash> Flashes => flashes.AsSpan(0, flashCount);

    public ReadOnlySpan<BlobShadow> Shadows => shadows.AsSpan(0, shadowCount);

    internal void Begin(Camera camera, Vector3 position, float farClip, Frustum frustum, bool worldEffects)
    {
        Camera = camera;
        CameraPosition = position;
        FarClip = farClip;
        Frustum = frustum;
        DrawsWorldEffects = worldEffects;
        Array.Clear(opaque, 0, opaqueCount);
        Array.Clear(unshadowed, 0, unshadowedCount);
        Array.Clear(transparent, 0, transparentCount);
        Array.Clear(additive, 0, additiveCount);
        Array.Clear(skinned, 0, skinnedCount);
        Array.Clear(skinnedUnshadowed, 0, skinnedUnshadowedCount);
        skinnedCount = skinnedUnshadowedCount = 0;
        opaqueCount = unshadowedCount = transparentCount = additiveCount = particleCount = flashCount = shadowCount = 0;
    }

    internal void Add(in RenderItem item)
    {
        switch (item.Material.Blend)
        {
            case MaterialBlend.Opaque when item.Material.ReceiveShadows:
                Push(ref opaque, ref opaqueCount, item);
                break;
            case MaterialBlend.Opaque:
                Push(ref unshadowed, ref unshadowedCount, item);
                break;
            case MaterialBlend.Alpha:
                Push(ref transparent, ref transparentCount, item);
                break;
            default:
                Push(ref additive, ref additiveCount, item);
                break;
        }
    }

    internal void Add(in SkinnedItem item)
    {
        if (item.Group.Material.ReceiveShadows)
            Push(ref skinned, ref skinnedCount, item);
        else
            Push(ref skinnedUnshadowed, ref skinnedUnshadowedCount, item);
    }

    internal void Add(ParticleSystem system) => Push(ref particles, ref particleCount, system);

    internal void Add(MuzzleFlash flash) => Push(ref flashes, ref flashCount, flash);

    internal void Add(BlobShadow shadow) => Push(ref shadows, ref shadowCount, shadow);

    internal int ShadowCount => shadowCount;

    internal void Sort()
    {
        // Cached delegates: sorting with a comparer struct would box it and allocate on every call.
        opaque.AsSpan(0, opaqueCount).Sort(ByMaterialThenNear);
        unshadowed.AsSpan(0, unshadowedCount).Sort(ByMaterialThenNear);
        transparent.AsSpan(0, transparentCount).Sort(FarToNear);
        additive.AsSpan(0, additiveCount).Sort(FarToNear);
        skinned.AsSpan(0, skinnedCount).Sort(SkinnedByMaterialThenNear);
        skinnedUnshadowed.AsSpan(0, skinnedUnshadowedCount).Sort(SkinnedByMaterialThenNear);
    }

    private static void Push<T>(ref T[] buffer, ref int count, T item)
    {
        if (count == buffer.Length)
            Array.Resize(ref buffer, buffer.Length * 2);
        buffer[count++] = item;
    }

    private static readonly Comparison<RenderItem> ByMaterialThenNear = static (a, b) =>
    {
        var byMaterial = RuntimeHelpers.GetHashCode(a.Material).CompareTo(RuntimeHelpers.GetHashCode(b.Material));
        // Near first within a material, so that the depth test rejects hidden pixels early.
        return byMaterial != 0 ? byMaterial : a.Distance.CompareTo(b.Distance);
    };

    private static readonly Comparison<SkinnedItem> SkinnedByMaterialThenNear = static (a, b) =>
    {
        var byMaterial = RuntimeHelpers.GetHashCode(a.Group.Material).CompareTo(RuntimeHelpers.GetHashCode(b.Group.Material));
        return byMaterial != 0 ? byMaterial : a.Distance.CompareTo(b.Distance);
    };

    private static readonly Comparison<RenderItem> FarToNear = static (a, b) => b.Distance.CompareTo(a.Distance);
}
