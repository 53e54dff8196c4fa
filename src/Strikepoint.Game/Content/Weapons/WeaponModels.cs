using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Content.Weapons;

/// <summary>
/// Builds the models of the weapon set from their recipes: one mesh per material, so a model is a
/// handful of draws. The first-person weapons and the shop's turning display use the same models.
/// </summary>
public static class WeaponModels
{
    /// <summary>Name of the child at the barrel's end.</summary>
    public const string MuzzleName = "Muzzle";

    private static readonly Lazy<Mesh?[]>[] Meshes = CreateMeshSlots();

    /// <summary>
    /// Builds the model of the weapon-set position under <paramref name="parent"/> as a child named
    /// "Model", on the parent's layer, with a "Muzzle" child at the barrel's end.
    /// </summary>
    public static GameObject Build(int position, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var recipe = WeaponDefinitions.Get(position).Model;
        var layer = parent.GameObject.Layer;
        var model = new GameObject(WeaponAnimations.ModelPath) { Layer = layer };
        model.Transform.SetParent(parent, worldPositionStays: false);
        var meshes = Meshes[position].Value;
        for (var m = 0; m < meshes.Length; m++)
        {
            if (meshes[m] is not { } mesh)
                continue;
            var part = new GameObject(((ModelMaterial)m).ToString()) { Layer = layer };
            part.Transform.SetParent(model.Transform, worldPositionStays: false);
            part.AddComponent<MeshRenderer>().Set(mesh, WeaponMaterials.For((ModelMaterial)m));
        }
        var muzzle = new GameObject(MuzzleName) { Layer = layer };
        muzzle.Transform.SetParent(model.Transform, worldPositionStays: false);
        muzzle.Transform.LocalPosition = recipe.Muzzle;
        return model;
    }

    /// <summary>One mesh per material of the recipe (null where the material is not used).</summary>
    public static Mesh?[] BuildMeshes(WeaponModelRecipe recipe)
    {
        var materials = Enum.GetValues<ModelMaterial>();
        var meshes = new Mesh?[materials.Length];
        var builder = new MeshBuilder { TileSize = 0.25f };
        foreach (var material in materials)
        {
            builder.Clear();
            var any = false;
            foreach (var part in recipe.Parts)
            {
                if (part.Material != material)
                    continue;
                any = true;
                var place = Matrix4x4.CreateFromQuaternion(Rotation.Euler(part.Euler)) * Matrix4x4.CreateTranslation(part.Center);
                if (part.Shape == ModelShape.Box)
                {
                    builder.Transform = place;
                    builder.AddBox(part.Size);
                }
                else if (part.Shape == ModelShape.Sleeve)
                {
                    builder.Transform = place;
                    AddSleeve(builder, part.Size.X * 0.5f, part.Size.Z);
                }
                else
                {
                    // The builder's cylinders stand along y; a tube lies along the barrel (z).
                    builder.Transform = Matrix4x4.CreateFromQuaternion(Rotation.Euler(90f, 0f, 0f)) * place;
                    builder.AddCylinder(part.Size.X * 0.5f, part.Size.Z, 12);
                }
            }
            if (any)
                meshes[(int)material] = builder.Build($"{material}");
        }
        return meshes;
    }

    /// <summary>A twelve-sided open tube along z with faces outward and inward.</summary>
    private static void AddSleeve(MeshBuilder builder, float radius, float length)
    {
        const int Sides = 12;
        var halfWidth = radius * MathF.Tan(MathF.PI / Sides);
        for (var i = 0; i < Sides; i++)
        {
            var (sin, cos) = MathF.SinCos((i + 0.5f) * MathF.Tau / Sides);
            var outward = new Vector3(cos, sin, 0f);
            builder.AddQuad(outward * radius, outward, Vector3.UnitZ, halfWidth, length * 0.5f);
            builder.AddQuad(outward * (radius * 0.92f), -outward, Vector3.UnitZ, halfWidth * 0.92f, length * 0.5f);
        }
    }

    private static Lazy<Mesh?[]>[] CreateMeshSlots()
    {
        var slots = new Lazy<Mesh?[]>[WeaponSetPosition.Count];
        for (var i = 0; i < slots.Length; i++)
        {
            var position = i;
            slots[i] = new Lazy<Mesh?[]>(() => BuildMeshes(WeaponDefinitions.Get(position).Model));
        }
        return slots;
    }
}
