using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.UI;

/// <summary>
/// One step of drawing a canvas. Triangles use <see cref="FirstVertex"/> and <see cref="VertexCount"/>
/// of the list's vertices with <see cref="Texture"/> (null for plain white). Text draws the label's
/// laid-out lines: a glyph at (x, y) pixels of the label's layout lands at <see cref="Origin"/> plus
/// that offset turned by <see cref="RotationDegrees"/> (clockwise on screen) and multiplied by
/// <see cref="Scale"/>. When <see cref="Clipped"/> is set nothing outside <see cref="Clip"/> is drawn.
/// </summary>
public readonly record struct UIDrawCommand(
    UIDrawKind Kind,
    PixelImage? Texture,
    int FirstVertex,
    int VertexCount,
    bool Clipped,
    PixelRect Clip,
    Text? Text,
    Vector2 Origin,
    float RotationDegrees,
    float Scale,
    Color Color);
