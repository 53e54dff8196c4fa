namespace Strikepoint.Engine.Graphics.Pictures;

/// <summary>Where an arrow icon points.</summary>
public enum IconDirection
{
    Right,
    Down,
    Left,
    Up,
}
