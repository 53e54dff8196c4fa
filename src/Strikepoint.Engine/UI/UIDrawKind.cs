namespace Strikepoint.Engine.UI;

/// <summary>What a <see cref="UIDrawCommand"/> draws.</summary>
public enum UIDrawKind
{
    /// <summary>Textured triangles from the draw list's vertices (three per triangle).</summary>
    Triangles,

    /// <summary>The lines of a text label, placed by the command's origin, rotation and scale.</summary>
    Text,
}
