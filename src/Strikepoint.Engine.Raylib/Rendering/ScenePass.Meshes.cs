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
        MeshDraws++;
        MeshVertices += skyDome.VertexCount;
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

    /// <summary>Bone matrices in raylib's layout for one skinned draw; raylib uploads them from the mesh's pointer.</summary>
    private readonly Matrix4x4[] bonePalette = new Matrix4x4[MergedMeshRenderer.MaxBones];

    private unsafe void DrawSkinned(ReadOnlySpan<SkinnedItem> items)
    {
        if (items.Length == 0)
            return;
        SetBlend(MaterialBlend.Opaque);
        Material? current = null;
        fixed (Matrix4x4* palette = bonePalette)
        {
            foreach (ref readonly var item in items)
            {
                var group = item.Group;
                var material = group.Material;
                if (!ReferenceEquals(material, current))
                {
                    current = material;
                    skinnedMaterial.Maps[0].Texture = textures.Get(material.Texture);
                    skinnedMaterial.Maps[0].Color = GlSpace.ToRaylib(material.Color);
                    shaders.SetMaterial(material, forSkinned: true);
                }
                var bones = group.Palette;
                for (var i = 0; i < bones.Length; i++)
                    bonePalette[i] = GlSpace.ToRaylib(bones[i]);
                // A character takes the light grid's sample where its first part stands, as a plain mesh does at its centre.
                var sample = bones.Length == 0 ? LightSample.Open : GridLight(material, bones[0].Translation);
                shaders.SetLight(false, sample, forSkinned: true);
                if (material.DoubleSided)
                    Rlgl.DisableBackfaceCulling();
                foreach (var part in meshes.Get(item.Mesh).Parts)
                {
                    var drawn = part;
                    drawn.BoneMatrices = palette;
                    drawn.BoneCount = bones.Length;
                    Rl.DrawMesh(drawn, skinnedMaterial, Matrix4x4.Identity);
                    MeshDraws++;
                    MeshVertices += part.VertexCount;
                }
                if (material.DoubleSided)
                    Rlgl.EnableBackfaceCulling();
            }
        }
    }

    /// <summary>The light grid's sample at <paramref name="position"/> for a lit material; open light for an unlit one or a world without a grid.</summary>
    private LightSample GridLight(Material material, Vector3 position) =>
        !material.Lit || lightWorld is null ? LightSample.Open : lightWorld.LightAt(position);

    /// <summary>Sets the light uniform when it differs from the last draw's: baked for level geometry, else the grid's sample at the mesh's centre.</summary>
    private void UseLight(in RenderItem item)
    {
        var baked = item.Material.BakedLight;
        var sample = baked ? LightSample.Open : GridLight(item.Material, Vector3.Transform(item.Mesh.Bounds.Center, item.World));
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
