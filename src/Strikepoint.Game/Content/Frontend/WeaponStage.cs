using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Content.Weapons;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Content.Frontend;

/// <summary>
/// The shop's display stage, the menu's `guns` object: a camera, a key light and the night sky of
/// the menu's palette, with one turning weapon model per shop item. While the stage shows, the menu
/// canvas hides its painted backdrop, so the models are seen through the shop's open middle.
/// </summary>
internal static class WeaponStage
{
    /// <summary>Where the stage's models stand: in front of the camera, a little above the screen's centre, like the display area.</summary>
    private static readonly Vector3 ModelPlace = new(-0.005f, 0.038f, 0f);

    public static GameObject Build(GameObject[] backdrop)
    {
        var stage = new GameObject("Guns");
        var sky = stage.AddComponent<RenderSettings>();
        sky.FogEnabled = false;
        sky.SkyZenithColor = Color.FromHex("#0B121A");
        sky.SkyHorizonColor = Color.FromHex("#22384D");
        sky.SkyGroundColor = Color.FromHex("#0B121A");
        sky.AmbientColor = new Color(0.5f, 0.56f, 0.64f);
        sky.AmbientGroundColor = new Color(0.16f, 0.18f, 0.22f);
        stage.AddComponent<StageBackdrop>().hidden = backdrop;

        var eye = new GameObject("StageCamera");
        eye.Transform.SetParent(stage.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0f, 0f, -1.6f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.NearClip = 0.05f;
        camera.FarClip = 20f;

        var key = new GameObject("StageLight");
        key.Transform.SetParent(stage.Transform, false);
        key.Transform.LocalRotation = Rotation.Euler(35f, 25f, 0f);
        key.AddComponent<Light>().Intensity = 1.15f;

        var plinth = new GameObject("Plinth");
        plinth.Transform.SetParent(stage.Transform, false);
        plinth.Transform.LocalPosition = ModelPlace + new Vector3(0f, -0.11f, 0.04f);
        var stone = new Material("display plinth") { Color = Color.FromHex("#1C2D40"), Emission = Color.FromHex("#07141B"), Specular = 0.2f };
        plinth.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddCylinder(0.15f, 0.012f, 48).Build("plinth"), stone);
        return stage;
    }

    /// <summary>Longest side of a model on the stage, in stage units.</summary>
    private const float DisplayLength = 0.34f;

    /// <summary>
    /// The weapon-set position's own first-person model, the same one the player holds, turned side-on,
    /// scaled to the stage and centred on the turntable.
    /// </summary>
    public static GameObject DisplayModel(GameObject stage, int position, string name)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(stage.Transform, false);
        holder.Transform.LocalPosition = ModelPlace;
        holder.AddComponent<WeaponTurntable>();
        var model = WeaponModels.Build(position, holder.Transform);
        var bounds = LocalBounds(model);
        var longest = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        var scale = longest > 0f ? DisplayLength / longest : 1f;
        // The first-person model points along +Z; a quarter turn shows it barrel to the right.
        var turn = Rotation.Euler(0f, 90f, 0f);
        model.Transform.LocalRotation = turn;
        model.Transform.LocalScale = new Vector3(scale);
        model.Transform.LocalPosition = -Vector3.Transform(bounds.Center * scale, turn);
        holder.SetActive(false);
        return holder;
    }

    private static Bounds LocalBounds(GameObject model)
    {
        Bounds? total = null;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var part = mesh.Bounds.Transformed(renderer.Transform.LocalToWorldMatrix * model.Transform.WorldToLocalMatrix);
            total = total is { } sum ? sum.Encapsulate(part) : part;
        }
        return total ?? default;
    }
}
