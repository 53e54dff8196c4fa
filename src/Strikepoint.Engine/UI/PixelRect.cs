namespace Strikepoint.Engine.UI;

/// <summary>
/// A rectangle of whole pixels with its origin at the top-left and +Y pointing down: window pixels
/// for clip rectangles, image pixels for sprite rectangles.
/// </summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;

    public PixelRect Intersect(PixelRect other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        var right = Math.Max(left, Math.Min(Right, other.Right));
        var bottom = Math.Max(top, Math.Min(Bottom, other.Bottom));
        return new PixelRect(left, top, right - left, bottom - top);
    }
}
