namespace Strikepoint.Engine.Storage;

/// <summary>The type a preference was stored as.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
