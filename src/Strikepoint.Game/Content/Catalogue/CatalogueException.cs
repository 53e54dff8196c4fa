namespace Strikepoint.Game.Content.Catalogue;

/// <summary>Authored catalogue data that the game cannot start with; names the file and the field.</summary>
public sealed class CatalogueException(string file, string field, string reason)
    : Exception($"{file}: {field}: {reason}")
{
    public string File { get; } = file;

    public string Field { get; } = field;

    public string Reason { get; } = reason;
}
