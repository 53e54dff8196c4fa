using System.Numerics;
using Strikepoint.Engine.Graphics;

namespace Strikepoint.Engine.UI;

/// <summary>
/// One corner of an interface triangle: its position in window pixels (origin top left, +Y down),
/// its texture coordinate (0,0 the picture's top-left pixel, 1,1 its bottom-right) and its colour.
/// </summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv, Color Color);
