using System.Numerics;

namespace Strikepoint.Engine.Graphics.Pictures;

/// <summary>
/// Signed distances of basic shapes in picture pixels (negative inside), and ways to combine them,
/// for <see cref="PixelPainter.FillShape"/>.
/// </summary>
public static class Shapes
{
    public static PixelPainter.Distance Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    public static PixelPainter.Distance Ellipse(Vector2 center, float radiusX, float radiusY) => p =>
    {
        var q = (p - center) / new Vector2(radiusX, radiusY);
        return (q.Length() - 1f) * MathF.Min(radiusX, radiusY);
    };

    /// <summary>A band of <paramref name="width"/> centred on a circle.</summary>
    public static PixelPainter.Distance Ring(Vector2 center, float radius, float width) =>
        p => MathF.Abs(Vector2.Distance(p, center) - radius) - width * 0.5f;

    public static PixelPainter.Distance RoundedRect(RectangleF rect, float radius)
    {
        var half = rect.Size * 0.5f;
        var center = rect.Center;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        return p =>
        {
            var q = Vector2.Abs(p - center) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A line of <paramref name="width"/> from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static PixelPainter.Distance Segment(Vector2 a, Vector2 b, float width) =>
        p => DistanceToSegment(p, a, b) - width * 0.5f;

    /// <summary>A band of <paramref name="width"/> along a circle from one angle to another (degrees, clockwise on the picture from +X), with round ends.</summary>
    public static PixelPainter.Distance Arc(Vector2 center, float radius, float width, float fromDegrees, float toDegrees)
    {
        var from = fromDegrees * (MathF.PI / 180f);
        var to = toDegrees * (MathF.PI / 180f);
        var startPoint = center + new Vector2(MathF.Cos(from), MathF.Sin(from)) * radius;
        var endPoint = center + new Vector2(MathF.Cos(to), MathF.Sin(to)) * radius;
        return p =>
        {
            var d = p - center;
            var angle = MathF.Atan2(d.Y, d.X);
            var span = Wrap(to - from);
            if (Wrap(angle - from) <= span)
                return MathF.Abs(d.Length() - radius) - width * 0.5f;
            return MathF.Min(Vector2.Distance(p, startPoint), Vector2.Distance(p, endPoint)) - width * 0.5f;
        };
    }

    /// <summary>A closed polygon (either winding; self-crossings count by the even-odd rule).</summary>
    public static PixelPainter.Distance Polygon(params Vector2[] points)
    {
        if (points.Length < 3)
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        var copy = (Vector2[])points.Clone();
        return p =>
        {
            var nearest = float.MaxValue;
            var inside = false;
            for (int i = 0, j = copy.Length - 1; i < copy.Length; j = i++)
            {
                var a = copy[i];
                var b = copy[j];
                nearest = MathF.Min(nearest, DistanceToSegment(p, a, b));
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                    inside = !inside;
            }
            return inside ? -nearest : nearest;
        };
    }

    /// <summary>The outline of a shape as a band of <paramref name="width"/> centred on its edge.</summary>
    public static PixelPainter.Distance Outline(PixelPainter.Distance shape, float width) => p => MathF.Abs(shape(p)) - width * 0.5f;

    public static PixelPainter.Distance Union(PixelPainter.Distance a, PixelPainter.Distance b) => p => MathF.Min(a(p), b(p));

    public static PixelPainter.Distance Union(params PixelPainter.Distance[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var shape in shapes)
            d = MathF.Min(d, shape(p));
        return d;
    };

    /// <summary><paramref name="a"/> with <paramref name="b"/> cut out.</summary>
    public static PixelPainter.Distance Subtract(PixelPainter.Distance a, PixelPainter.Distance b) => p => MathF.Max(a(p), -b(p));

    public static PixelPainter.Distance Intersect(PixelPainter.Distance a, PixelPainter.Distance b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape grown outwards by <paramref name="by"/> pixels (shrunk for negative values).</summary>
    public static PixelPainter.Distance Grow(PixelPainter.Distance shape, float by) => p => shape(p) - by;

    public static PixelPainter.Distance Moved(PixelPainter.Distance shape, Vector2 by) => p => shape(p - by);

    /// <summary>
    /// <paramref name="shape"/> worked out once at every pixel centre of a <paramref name="width"/> ×
    /// <paramref name="height"/> picture and looked up there, and worked out as before anywhere else
    /// (off the centres or outside the picture). For a costly shape drawn in several passes (shadow,
    /// outline, fill, highlight): each pass then reads the same values instead of working them out again.
    /// </summary>
    public static PixelPainter.Distance Sampled(PixelPainter.Distance shape, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var field = new float[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                field[y * width + x] = shape(new Vector2(x + 0.5f, y + 0.5f));
        }
        return p =>
        {
            var fx = p.X - 0.5f;
            var fy = p.Y - 0.5f;
            var x = (int)fx;
            var y = (int)fy;
            return x == fx && y == fy && (uint)x < (uint)width && (uint)y < (uint)height ? field[y * width + x] : shape(p);
        };
    }

    /// <summary>Points of a regular star with <paramref name="arms"/> arms, the first pointing up.</summary>
    public static Vector2[] StarPoints(Vector2 center, float outerRadius, float innerRadius, int arms = 5)
    {
        var points = new Vector2[arms * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / arms;
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return points;
    }

    internal static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length <= 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Wrap(float radians)
    {
        var full = 2f * MathF.PI;
        radians %= full;
        return radians < 0f ? radians + full : radians;
    }
}
