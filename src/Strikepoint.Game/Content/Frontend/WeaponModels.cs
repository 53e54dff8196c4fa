using Strikepoint.Engine.Objects;

namespace Strikepoint.Game.Content.Frontend;

/// <summary>
/// Builds the shop's turning model of a weapon by its weapon-set position. The player's weapon work
/// can register a builder per position (its own model, placed under the stage it is given); until
/// then every position gets the model extruded from the shared weapon shapes.
/// </summary>
public static class WeaponModels
{
    private static readonly Dictionary<int, Func<GameObject, GameObject>> Builders = [];

    /// <summary>Uses <paramref name="builder"/> for the weapon at <paramref name="position"/>; it returns the model it made under the stage.</summary>
    public static void Register(int position, Func<GameObject, GameObject> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        lock (Builders)
            Builders[position] = builder;
    }

    internal static GameObject Build(GameObject stage, int position, string name)
    {
        Func<GameObject, GameObject>? builder;
        lock (Builders)
            Builders.TryGetValue(position, out builder);
        var model = builder is null ? WeaponStage.DrawnModel(stage, position) : builder(stage);
        model.Name = name;
        model.SetActive(false);
        return model;
    }
}
