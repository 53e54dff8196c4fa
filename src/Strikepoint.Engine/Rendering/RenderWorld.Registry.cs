/*
 * Keeps the lists of enabled rendering components that the world's gathering, lighting and effect
 * steps walk each frame. Components enter through an Add overload and leave through the matching
 * Remove, as RenderSettings does in OnEnable and OnDisable. Where the first entry has priority,
 * removal searches the list and preserves order; the other lists swap the last entry into the gap,
 * using the registryIndex stored on the component. Cameras are additionally sorted by depth on
 * request, into one array shared by all calls.
 */
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.Rendering;

public sealed partial class RenderWorld
{
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<RenderSettings> settings = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<MuzzleFlash> flashes = [];
    private readonly List<BlobShadow> shadows = [];
    private readonly List<MergedMeshRenderer> merged = [];
    private readonly List<LightVolume> lightVolumes = [];
    /// <summary>
    /// Reused between calls so that sorting allocates only when the camera count outgrows it. Just
    /// the first cameras.Count slots are meaningful after a sort.
    /// </summary>
    private Camera[] drawOrder = new Camera[4];

    public int CameraCount => cameras.Count;

    public int RendererCount => renderers.Count;

    public int ParticleSystemCount => particleSystems.Count;

    /// <summary>Enabled cameras by <see cref="Camera.Depth"/>, ties in the order they were enabled. Valid until the next call.</summary>
    public ReadOnlySpan<Camera> CamerasInDrawOrder()
    {
        // Grows to twice the need, so a fifth camera replaces the 4 slots with 10. The old
        // contents need no copying because the loop below refills the array from the start.
        if (drawOrder.Length < cameras.Count)
            drawOrder = new Camera[cameras.Count * 2];
        var n = cameras.Count;
        for (var i = 0; i < n; i++)
        {
            var camera = cameras[i];
            var j = i;
            // Insertion sort: deeper cameras shift right until the new one fits. The strict
            // comparison keeps equal depths in enabling order: depths 1, 0, 0 for A, B, C come out
            // as B, C, A.
            while (j > 0 && drawOrder[j - 1].Depth > camera.Depth)
            {
                drawOrder[j] = drawOrder[j - 1];
                j--;
            }
            drawOrder[j] = camera;
        }
        return drawOrder.AsSpan(0, n);
    }

    /// <summary>Adds every mesh and picture that an enabled component draws with (so that a renderer can keep them on the GPU).</summary>
    public void CollectResources(HashSet<Mesh> meshes, HashSet<PixelImage> images)
    {
        // The sets remove duplicates, so a mesh shared by many renderers is kept once. Nothing is
        // cleared here; entries the caller already put in the sets remain.
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not null)
                meshes.Add(renderer.Mesh);
            if (renderer.Material?.Texture is { } texture)
                images.Add(texture);
        }
        foreach (var renderer in merged)
        {
            foreach (var group in renderer.Groups)
            {
                meshes.Add(group.Mesh);
                // Both levels of detail are collected, since Gather picks between them by distance
                // and may switch from one frame to the next.
                meshes.Add(group.FarMesh);
                if (group.Material.Texture is { } texture)
                    images.Add(texture);
            }
        }
        foreach (var atmosphere in settings)
        {
            if (atmosphere.Horizon is not null)
                meshes.Add(atmosphere.Horizon);
        }
        foreach (var system in particleSystems)
        {
            if (system.Material?.Texture is { } texture)
                images.Add(texture);
        }
        foreach (var flash in flashes)
        {
            if (flash.Texture is not null)
                images.Add(flash.Texture);
        }
        // Walks the whole pool by slot and skips those not alive, so a finished decal does not
        // keep its picture in the set.
        for (var i = 0; i < Decals.Capacity; i++)
        {
            if (Decals[i].Alive && Decals[i].Material.Texture is { } texture)
                images.Add(texture);
        }
    }

    // Order matters for cameras, lights and settings (the first one wins), so those keep it on removal.
    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(LightVolume volume) => lightVolumes.Add(volume);

    /// <summary>
    /// Keeps the order too: LightAt returns the first volume that yields a sample, so reordering
    /// could change the light where volumes overlap.
    /// </summary>
    internal void Remove(LightVolume volume) => lightVolumes.Remove(volume);

    internal void Add(RenderSettings value) => settings.Add(value);

    internal void Remove(RenderSettings value) => settings.Remove(value);

    internal void Add(MeshRenderer renderer) => renderer.registryIndex = AddIndexed(renderers, renderer);

    internal void Remove(MeshRenderer renderer)
    {
        // The stored index spares a search. It must match the component's slot at all times, which
        // is why the callback updates whichever item gets moved.
        RemoveIndexed(renderers, renderer.registryIndex, static (r, i) => r.registryIndex = i);
        // Marks it as unregistered; a second Remove then fails the range check in RemoveIndexed
        // and changes nothing.
        renderer.registryIndex = -1;
    }

    internal void Add(MergedMeshRenderer renderer) => renderer.registryIndex = AddIndexed(merged, renderer);

    internal void Remove(MergedMeshRenderer renderer)
    {
        RemoveIndexed(merged, renderer.registryIndex, static (r, i) => r.registryIndex = i);
        renderer.registryIndex = -1;
    }

    internal void Add(ParticleSystem system) => system.registryIndex = AddIndexed(particleSystems, system);

    internal void Remove(ParticleSystem system)
    {
        RemoveIndexed(particleSystems, system.registryIndex, static (s, i) => s.registryIndex = i);
        system.registryIndex = -1;
    }

    internal void Add(MuzzleFlash flash) => flash.registryIndex = AddIndexed(flashes, flash);

    internal void Remove(MuzzleFlash flash)
    {
        RemoveIndexed(flashes, flash.registryIndex, static (f, i) => f.registryIndex = i);
        flash.registryIndex = -1;
    }

    internal void Add(BlobShadow shadow) => shadow.registryIndex = AddIndexed(shadows, shadow);

    internal void Remove(BlobShadow shadow)
    {
        RemoveIndexed(shadows, shadow.registryIndex, static (s, i) => s.registryIndex = i);
        shadow.registryIndex = -1;
    }

    private static int AddIndexed<T>(List<T> list, T item)
    {
        list.Add(item);
        return list.Count - 1;
    }

    /// <summary>Swap-removes in constant time; the moved item learns its new index.</summary>
    private static void RemoveIndexed<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        // Ignores an item that is not registered (index -1) instead of removing someone else's
        // entry.
        if (index < 0 || index >= list.Count)
            return;
        var last = list.Count - 1;
        // Removing index 1 of 4 moves the item at 3 into slot 1, tells it so, then drops slot 3.
        // When the item is itself the last, there is nothing to move.
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
