using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Rendering;
using Material = Strikepoint.Engine.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.Rendering;

public sealed partial class ScenePass
{
    private void DrawSky()
    {
        var radius = list.FarClip * 0.95f;
        var placement = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(list.CameraPosition);
        SetBlend(MaterialBlend.Opaque);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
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
                if (material.DoubleSided)
                    Rlgl.DisableBackfaceCulling();
                foreach (var part in meshes.Get(group.Mesh).Parts)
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

    private unsafe void UseMaterial(Material material)
    {
        litMaterial.Maps[0].Texture = textures.Get(material.Texture);
        litMaterial.Maps[0].Color = GlSpace.ToRaylib(material.Color);
        shaders.SetMaterial(material);
    }
}
