namespace Strikepoint.Engine.Objects;

/// <summary>Space in which a move or turn is given.</summary>
public enum Space
{
    World,
    Self,
}
