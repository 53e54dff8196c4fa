using System.Numerics;

namespace Strikepoint.Game.Content.Widgets;

/// <summary>
/// Points of a parent's rectangle that an element is pinned by: each is both the anchor and the
/// pivot, (0, 0) lower left to (1, 1) upper right.
/// </summary>
internal static class Corner
{
    public static readonly Vector2 LowerLeft = new(0f, 0f);
    public static readonly Vector2 LowerRight = new(1f, 0f);
    public static readonly Vector2 UpperLeft = new(0f, 1f);
    public static readonly Vector2 UpperRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
}
