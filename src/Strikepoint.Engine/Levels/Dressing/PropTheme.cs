namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>The look of a story's places: which props a level's scatter lines draw from.</summary>
public enum PropTheme
{
    Harbour,
    Desert,
    Snow,
    Jungle,
    City,
}
