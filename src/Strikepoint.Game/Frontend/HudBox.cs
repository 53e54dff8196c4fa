using System.Numerics;

namespace Strikepoint.Game.Frontend;

/// <summary>A rectangle of the heads-up display in canvas units, from the canvas's top-left corner, +Y down.</summary>
public readonly record struct HudBox(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Centre => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static HudBox Around(Vector2 centre, Vector2 size) => new(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);

    /// <summary>True when the two come closer than <paramref name="gap"/> (touching edges count as apart at no gap).</summary>
    public bool Overlaps(HudBox other, float gap = 0f) =>
        X < other.Right + gap && other.X < Right + gap && Y < other.Bottom + gap && other.Y < Bottom + gap;

    /// <summary>True when the whole box lies on a canvas of this size.</summary>
    public bool Inside(Vector2 canvas) => X >= 0f && Y >= 0f && Right <= canvas.X && Bottom <= canvas.Y;
}
