/*
 * Holds a rectangle as an immutable value and works out its edges, centre and moved or resized
 * copies from the four stored numbers on each call; nothing rejects negative sizes.
 */
using System.Numerics;

namespace Strikepoint.Engine.Graphics.Pictures;

/// <summary>A rectangle in picture pixels: left, top, width and height (+Y down).</summary>
public readonly record struct RectangleF(float Left, float Top, float Width, float Height)
{
    public float Right => Left + Width;

    public float Bottom => Top + Height;

    public Vector2 Center => new(Left + Width * 0.5f, Top + Height * 0.5f);

    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Both sizes gain twice the margin, so the centre stays put.
    /// </summary>
    public RectangleF Inflate(float by) => new(Left - by, Top - by, Width + 2f * by, Height + 2f * by);

    public RectangleF Offset(Vector2 by) => new(Left + by.X, Top + by.Y, Width, Height);

    public static RectangleF Around(Vector2 center, float halfWidth, float halfHeight) =>
        new(center.X - halfWidth, center.Y - halfHeight, halfWidth * 2f, halfHeight * 2f);
}
