using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Characters;

public sealed partial class HumanoidRig
{
    // Rigs of one look share meshes and materials; the renderer uploads each mesh once. Per thread,
    // like every engine asset cache, since each engine runs on its own thread.
    [ThreadStatic] private static Dictionary<HumanoidLook, (Mesh[] Parts, Mesh[] FarParts, Mesh? Weapon, HumanoidGear.Piece[] Gear, Material Material, Material Glow)>? looks;

    private void Dress()
    {
        var (parts, farParts, weaponMesh, gear, material, glow) = LookAssets(look);
        for (var i = 0; i < bodies.Length; i++)
            bodies[i].GameObject.AddComponent<MeshRenderer>().Set(parts[i], material).FarMesh = farParts[i];
        if (weapon is not null && weaponMesh is not null)
            weapon.GameObject.AddComponent<MeshRenderer>().Set(weaponMesh, material);
        foreach (var piece in gear)
        {
            var item = new GameObject(piece.Name) { Layer = BodyPartLayer };
            item.Transform.SetParent(Body(piece.Bone).Transform, worldPositionStays: false);
            item.AddComponent<MeshRenderer>().Set(piece.Mesh, piece.Glows ? glow : material).FarMesh = piece.FarMesh;
        }
        if (look.Style == HumanoidStyle.Android)
            AddVisor(glow);
        var shadow = Pelvis.GameObject.AddComponent<BlobShadow>();
        shadow.Radius = 0.45f;
        shadow.Opacity = 0.65f;
        shadow.FadeHeight = 3.5f;
        // One draw for the whole body and what it holds; the parts keep their own objects and poses.
        GameObject.AddComponent<MergedMeshRenderer>().FarDistance = FarDistance;
    }

    /// <summary>The android's visor glows in its team colour: a separate emissive strip on the head.</summary>
    private void AddVisor(Material glow)
    {
        var visor = new GameObject("Visor") { Layer = BodyPartLayer };
        visor.Transform.SetParent(Head.Transform, worldPositionStays: false);
        visor.Transform.LocalPosition = new Vector3(0f, 0.19f, 0.133f);
        // The band wraps round to the sides, so the ally's glow shows from the side as well as the front.
        var band = new MeshBuilder().AddBox(new Vector3(0.17f, 0.035f, 0.01f));
        band.AddBox(new Vector3(0.008f, 0.03f, 0.08f), new Vector3(-0.103f, 0f, -0.05f));
        band.AddBox(new Vector3(0.008f, 0.03f, 0.08f), new Vector3(0.103f, 0f, -0.05f));
        visor.AddComponent<MeshRenderer>().Set(band.Build("visor"), glow);
    }

    private static (Mesh[] Parts, Mesh[] FarParts, Mesh? Weapon, HumanoidGear.Piece[] Gear, Material Material, Material Glow) LookAssets(HumanoidLook look)
    {
        looks ??= [];
        if (looks.TryGetValue(look, out var assets))
            return assets;
        var material = new Material($"{look.Name} body")
        {
            Specular = look.Style == HumanoidStyle.Android ? 0.5f : 0.12f,
            Glossiness = look.Style == HumanoidStyle.Android ? 40f : 16f,
            ReceiveShadows = false,
        };
        var glow = new Material($"{look.Name} glow") { Color = look.Accent, Emission = look.Accent, Lit = false, ReceiveShadows = false };
        assets = (HumanoidMeshes.Build(look, HumanoidDetail.Near), HumanoidMeshes.Build(look, HumanoidDetail.Far), look.Weapon == HumanoidWeapon.None ? null : HumanoidMeshes.Weapon(look), HumanoidGear.For(look), material, glow);
        looks[look] = assets;
        return assets;
    }
}
