namespace Strikepoint.Engine.UI;

/// <summary>Widths in sprite pixels of the edges that a sliced image keeps unstretched.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public static SpriteBorder Uniform(float width) => new(width, width, width, width);

    public bool IsZero => Left == 0f && Top == 0f && Right == 0f && Bottom == 0f;
}
