using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Rendering;
using Material = Strikepoint.Engine.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.Rendering;

public sealed partial class ScenePass
{
    /// <summary>
    /// The distant silhouette, then the sky dome with its clouds, both round the camera and behind
    /// everything drawn so far. The silhouette writes depth, so the sky spends no shading behind it.
    /// </summary>
    private unsafe void DrawSky(RenderSettings settings)
    {
        SetBlend(MaterialBlend.Opaque);
        Rlgl.DisableBackfaceCulling();
        if (settings.Horizon is { } horizon)
        {
            var around = Matrix4x4.CreateScale(list.FarClip * 0.9f) * Matrix4x4.CreateTranslation(list.CameraPosition);
            foreach (var part in meshes.Get(horizon).Parts)
            {
                Rl.DrawMesh(part, horizonMaterial, GlSpace.ToRaylib(around));
                MeshDraws++;
                MeshVertices += part.VertexCount;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var placement = Matrix4x4.CreateScale(list.FarClip * 0.95f) * Matrix4x4.CreateTranslation(list.CameraPosition);
        // The cloud field is made on first use, so a clear sky never pays for it.
        skyMaterial.Maps[0].Texture = settings.CloudCover > 0f ? textures.Get(ProceduralTextures.CloudField) : textures.Get(null);
        Rl.DrawMesh(skyDome, skyMaterial, GlSpace.ToRaylib(placement));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawItems(ReadOnlySpan<RenderItem> items, MaterialBlend blend)
    {
        if (items.Length == 0)
            return;
        SetBlend(blend);
        Material? current = null;
        foreach (ref readonly var item in items)
        {
            var material = item.Material;
            if (!ReferenceEquals(material, current))
            {
                current = material;
                UseMaterial(material);
            }
            UseLight(item);
            var transform = GlSpace.ToRaylib(item.World);
            if (material.DoubleSided)
                Rlgl.DisableBackfaceCulling();
            foreach (var part in meshes.Get(item.Mesh).Parts)
            {
                Rl.DrawMesh(part, litMaterial, transform);
                MeshDraws++;
                MeshVertices += part.VertexCount;
            }
            if (material.DoubleSided)
                Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>Sets the light uniform when it differs from the last draw's: baked for level geometry, else the grid's sample at the mesh's centre.</summary>
    private void UseLight(in RenderItem item)
    {
        var baked = item.Material.BakedLight;
        var sample = baked || !item.Material.Lit || lightWorld is null
            ? LightSample.Open
            : lightWorld.LightAt(Vector3.Transform(item.Mesh.Bounds.Center, item.World));
        if (baked == lightBaked && sample == lightSample)
            return;
        lightBaked = baked;
        lightSample = sample;
        shaders.SetLight(baked, sample);
    }

    private unsafe void UseMaterial(Material material)
    {
        litMaterial.Maps[0].Texture = textures.Get(material.Texture);
        litMaterial.Maps[0].Color = GlSpace.ToRaylib(material.Color);
        shaders.SetMaterial(material);
    }
}
