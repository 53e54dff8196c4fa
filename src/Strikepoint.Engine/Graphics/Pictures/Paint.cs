using System.Numerics;

namespace Strikepoint.Engine.Graphics.Pictures;

/// <summary>What a shape is filled with: one colour, or a linear or radial blend of two (picture pixels, +Y down).</summary>
public readonly record struct Paint
{
    private enum Kind
    {
        Solid,
        Linear,
        Radial,
    }

    private Kind Type { get; init; }

    private Color First { get; init; }

    private Color Second { get; init; }

    private Vector2 Start { get; init; }

    private Vector2 End { get; init; }

    private float Radius { get; init; }

    public static Paint Solid(Color color) => new() { Type = Kind.Solid, First = color, Second = color };

    /// <summary>From <paramref name="from"/> at <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/>, held beyond both.</summary>
    public static Paint Linear(Vector2 start, Color from, Vector2 end, Color to) =>
        new() { Type = Kind.Linear, First = from, Second = to, Start = start, End = end };

    /// <summary>From <paramref name="inner"/> at <paramref name="center"/> to <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) =>
        new() { Type = Kind.Radial, First = inner, Second = outer, Start = center, Radius = MathF.Max(radius, 1e-3f) };

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>The colour at a point of the picture.</summary>
    public Color At(Vector2 point)
    {
        switch (Type)
        {
            case Kind.Linear:
            {
                var axis = End - Start;
                var length = axis.LengthSquared();
                var t = length <= 1e-9f ? 0f : Vector2.Dot(point - Start, axis) / length;
                return Color.Lerp(First, Second, t);
            }
            case Kind.Radial:
                return Color.Lerp(First, Second, Vector2.Distance(point, Start) / Radius);
            default:
                return First;
        }
    }

    /// <summary>The same paint with its alpha multiplied (for shadows and highlights).</summary>
    public Paint Faded(float alpha) => this with
    {
        First = First.WithAlpha(First.A * alpha),
        Second = Second.WithAlpha(Second.A * alpha),
    };
}
