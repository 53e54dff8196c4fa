/*
 * Turns simple drawing calls into fills: each one pairs a distance function from Shapes, negative
 * inside the shape, with a rectangle that encloses it, and passes both to FillShape with the
 * paint. Coordinates are picture pixels with +Y down. The rectangle has to allow for whatever
 * reaches past the geometry, such as half a stroke's width or a shadow's blur.
 */
using System.Numerics;

namespace Strikepoint.Engine.Graphics.Pictures;

public sealed partial class PixelPainter
{
    public void FillRoundedRect(RectangleF rect, float radius, Paint paint, float softness = 1f) =>
        FillShape(rect, Shapes.RoundedRect(rect, radius), paint, softness);

    /// <summary>A band of <paramref name="width"/> along the rectangle's edge, inside it.</summary>
    public void StrokeRoundedRect(RectangleF rect, float radius, float width, Paint paint)
    {
        // The band is centred on its path, so the path moves in by half the width and its radius
        // shrinks to match. Radius 14 and width 3 give an inset of 1.5 and a radius of 12.5, which
        // puts the outer edge back on the rectangle. The radius stops at zero for bands wider than
        // twice the corner.
        var inset = rect.Inflate(-width * 0.5f);
        FillShape(rect, Shapes.Outline(Shapes.RoundedRect(inset, MathF.Max(0f, radius - width * 0.5f)), width), paint);
    }

    public void FillCircle(Vector2 center, float radius, Paint paint, float softness = 1f) =>
        FillShape(RectangleF.Around(center, radius, radius), Shapes.Circle(center, radius), paint, softness);

    public void FillEllipse(Vector2 center, float radiusX, float radiusY, Paint paint) =>
        FillShape(RectangleF.Around(center, radiusX, radiusY), Shapes.Ellipse(center, radiusX, radiusY), paint);

    /// <summary>A ring of <paramref name="width"/> centred on the circle of <paramref name="radius"/>.</summary>
    public void Ring(Vector2 center, float radius, float width, Paint paint)
    {
        // The ring extends half its width beyond the radius, so radius 43 and width 4 need bounds
        // reaching 45.
        var reach = radius + width * 0.5f;
        FillShape(RectangleF.Around(center, reach, reach), Shapes.Ring(center, radius, width), paint);
    }

    /// <summary>
    /// Angles are in degrees, with 0 to the right and 90 pointing down. The bounds enclose the full
    /// ring, whatever the sweep.
    /// </summary>
    public void Arc(Vector2 center, float radius, float width, float fromDegrees, float toDegrees, Paint paint)
    {
        var reach = radius + width * 0.5f;
        FillShape(RectangleF.Around(center, reach, reach), Shapes.Arc(center, radius, width, fromDegrees, toDegrees), paint);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Paint paint)
    {
        // Sorting the corners lets the ends come in either order: (10, 20) to (4, 30) at width 2
        // gives a rectangle at (3, 19), 8 wide and 12 high.
        var min = Vector2.Min(from, to);
        var max = Vector2.Max(from, to);
        var half = width * 0.5f;
        FillShape(new RectangleF(min.X - half, min.Y - half, max.X - min.X + width, max.Y - min.Y + width), Shapes.Segment(from, to, width), paint);
    }

    /// <summary>Connected thick lines with round joints.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width, Paint paint)
    {
        // A single point or none has no segment, so nothing is drawn.
        if (points.Length < 2)
            return;
        var parts = new Distance[points.Length - 1];
        for (var i = 0; i + 1 < points.Length; i++)
            parts[i] = Shapes.Segment(points[i], points[i + 1], width);
        // Filling the union blends each joint once; separate lines would show darker overlaps with
        // translucent paint.
        FillShape(BoundsOf(points).Inflate(width * 0.5f), Shapes.Union(parts), paint);
    }

    /// <summary>
    /// The points are copied to an array because a span cannot be kept by the distance function.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint, float softness = 1f) =>
        FillShape(BoundsOf(points), Shapes.Polygon(points.ToArray()), paint, softness);

    /// <summary>
    /// The stroke straddles the edge, half inside and half outside, unlike StrokeRoundedRect, so
    /// the bounds grow by half the width.
    /// </summary>
    public void StrokePolygon(ReadOnlySpan<Vector2> points, float width, Paint paint) =>
        FillShape(BoundsOf(points).Inflate(width * 0.5f), Shapes.Outline(Shapes.Polygon(points.ToArray()), width), paint);

    /// <summary>A blurred copy of a rounded rectangle, moved by <paramref name="offset"/>, to draw before the shape itself.</summary>
    public void SoftShadow(RectangleF rect, float radius, float blur, Vector2 offset, Color color) =>
        FillShape(rect.Offset(offset).Inflate(blur), Shapes.RoundedRect(rect.Offset(offset), radius), color, MathF.Max(1f, blur * 2f));

    /// <summary>A blurred copy of any shape, to draw before it.</summary>
    public void SoftShadow(RectangleF bounds, Distance shape, float blur, Vector2 offset, Color color) =>
        FillShape(bounds.Offset(offset).Inflate(blur), Shapes.Moved(shape, offset), color, MathF.Max(1f, blur * 2f));

    /// <summary>
    /// The smallest upright rectangle around the points; (3, 8) and (7, 2) give a corner at (3, 2),
    /// width 4 and height 6. It needs at least one point, since the starting extremes are otherwise
    /// never replaced.
    /// </summary>
    public static RectangleF BoundsOf(ReadOnlySpan<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
