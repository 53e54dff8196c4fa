namespace Strikepoint.Engine.Levels;

/// <summary>Directions on a level grid: north is up the page (+Z), east to the right (+X).</summary>
public enum CompassDirection
{
    North,
    East,
    South,
    West,
}
