namespace Strikepoint.Engine.UI;

/// <summary>Weight of a text label's font.</summary>
public enum FontStyle
{
    Normal,
    Bold,
}
