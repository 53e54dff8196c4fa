using Strikepoint.Engine.Graphics;
using System.Numerics;

namespace Strikepoint.Engine.Rendering;

public sealed partial class RenderWorld
{
    /// <summary>
    /// Fills <paramref name="list"/> with what <paramref name="camera"/> sees: renderers on its layers
    /// whose bounds meet its frustum (far plane bounded by the quality's draw distance), sorted for
    /// drawing, and the effects in view. Allocates nothing once the list's buffers have grown.
    /// </summary>
    /// <remarks>Call after LateUpdate (the render hook), when poses are final.</remarks>
    public void Gather(Camera camera, RenderList list)
    {
        var far = MathF.Min(camera.FarClip, QualitySettings.DrawDistance);
        var position = camera.Transform.Position;
        var viewProjection = camera.ViewMatrix * Camera.ProjectionFor(camera.FieldOfView, camera.Aspect, camera.NearClip, far);
        var frustum = Frustum.FromViewProjection(viewProjection);
        list.Begin(camera, position, far, frustum, camera.RendersLayer(EffectsLayer));
        // First, so that a part that left its joined mesh (another material) is drawn on its own this very frame.
        for (var i = 0; i < merged.Count; i++)
            merged[i].EnsureCurrent();

        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            var material = renderer.Material;
            if (mesh is null || material is null || mesh.TriangleCount == 0 || !camera.RendersLayer(renderer.GameObject.Layer)
                || renderer.mergedInto is { IsActiveAndEnabled: true })
                continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transformed(world);
            if (!frustum.Intersects(bounds))
                continue;
            list.Add(new RenderItem(renderer, mesh, material, world, Vector3.Distance(bounds.Center, position)));
        }
        var detailScale = DetailScale(camera.FieldOfView);
        for (var i = 0; i < merged.Count; i++)
        {
            var farDistance = merged[i].FarDistance;
            foreach (var group in merged[i].GroupSpan)
            {
                if (!camera.RendersLayer(group.Layer) || !group.Pose(out var bounds) || !frustum.Intersects(bounds))
                    continue;
                var distance = Vector3.Distance(bounds.Center, position);
                list.Add(new SkinnedItem(group, distance, distance * detailScale > farDistance ? group.FarMesh : group.Mesh));
            }
        }
        list.Sort();

        for (var i = 0; i < particleSystems.Count; i++)
        {
            var system = particleSystems[i];
            if (system.HasParticles && camera.RendersLayer(system.GameObject.Layer) && frustum.Intersects(system.Bounds))
                list.Add(system);
        }
        for (var i = 0; i < flashes.Count; i++)
        {
            var flash = flashes[i];
            if (flash.IsVisible && camera.RendersLayer(flash.GameObject.Layer))
                list.Add(flash);
        }
        var shadowReach = QualitySettings.BlobShadowDistance;
        for (var i = 0; i < shadows.Count && list.ShadowCount < QualitySettings.BlobShadowLimit; i++)
        {
            var shadow = shadows[i];
            var at = shadow.Transform.Position;
            if (camera.RendersLayer(shadow.GameObject.Layer) && shadow.IsCast && Vector3.DistanceSquared(at, position) <= shadowReach * shadowReach &&
                frustum.Intersects(new Bounds(at, new Vector3(shadow.Radius, shadow.FadeHeight, shadow.Radius))))
                list.Add(shadow);
        }
    }

    private static readonly float ReferenceHalfTangent = MathF.Tan(30f * MathF.PI / 180f);

    /// <summary>
    /// How much farther than its distance a thing looks through a camera with <paramref name="fieldOfView"/>
    /// (degrees) than through a 60° one: the ratio of the views' half-angle tangents.
    /// </summary>
    internal static float DetailScale(float fieldOfView) =>
        MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f) / ReferenceHalfTangent;
}
