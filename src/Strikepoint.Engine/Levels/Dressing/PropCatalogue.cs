namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>Every prop a level file can name, by theme: at least eight for each story's look.</summary>
public static class PropCatalogue
{
    private static readonly PropKind[] Kinds =
        [.. HarbourProps.Kinds(), .. DesertProps.Kinds(), .. SnowProps.Kinds(), .. JungleProps.Kinds(), .. CityProps.Kinds()];

    private static readonly Dictionary<string, PropKind> ByName = Kinds.ToDictionary(k => k.Name, StringComparer.Ordinal);

    public static IReadOnlyList<PropKind> All => Kinds;

    /// <summary>The prop named <paramref name="name"/> (as written in level files), or null.</summary>
    public static PropKind? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The props of a theme that a scatter line may place at <paramref name="placing"/>.</summary>
    public static IReadOnlyList<PropKind> ForScatter(PropTheme theme, PropPlacing placing) =>
        Array.FindAll(Kinds, k => k.Theme == theme && k.Placing == placing && k.Scattered);

    /// <summary>The names of a theme's props, for error messages.</summary>
    public static string NamesOf(PropTheme theme) => string.Join(", ", Array.FindAll(Kinds, k => k.Theme == theme).Select(k => k.Name));
}
