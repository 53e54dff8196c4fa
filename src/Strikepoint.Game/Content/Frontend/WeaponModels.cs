using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Content.Pictures;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Content.Frontend;

/// <summary>
/// Builds the shop's turning model of a weapon by its weapon-set position. The player's weapon work
/// can register a builder per position (its first-person model); until then every position gets the
/// model drawn from the shared weapon shapes.
/// </summary>
public static class WeaponModels
{
    private static readonly Dictionary<int, Func<GameObject, GameObject>> Builders = [];

    /// <summary>Uses <paramref name="builder"/> for the weapon at <paramref name="position"/>; it returns the model under the given parent.</summary>
    public static void Register(int position, Func<GameObject, GameObject> builder) => Builders[position] = builder;

    internal static GameObject Build(GameObject parent, int position, string name)
    {
        var model = Builders.TryGetValue(position, out var builder) ? builder(parent) : DrawnModel(parent, position);
        model.Name = name;
        model.SetActive(false);
        return model;
    }

    private static GameObject DrawnModel(GameObject parent, int position)
    {
        var model = Ui.Node("Model", parent);
        Ui.Fill(model, 0f, 60f, 0f, 40f);
        var sprite = CataloguePictures.Display(position);
        Ui.Image(model, sprite, Color.White).PreserveAspect = true;
        model.AddComponent<WeaponTurntable>();
        return model;
    }
}
