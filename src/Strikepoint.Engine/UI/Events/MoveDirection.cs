namespace Strikepoint.Engine.UI.Events;

/// <summary>A navigation move between selectables.</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
    None,
}
