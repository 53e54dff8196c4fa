using System.Numerics;

namespace Strikepoint.Engine.Graphics;

public sealed partial class MeshBuilder
{
    /// <summary>One point of a profile turned about the Y axis: distance from the axis, height, normal in (outward, up), distance along the profile.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal, float Along);

    /// <summary>Turns a profile (listed bottom to top) about the Y axis; rings on the axis close without slivers.</summary>
    private void AddLathe(ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var first = VertexCount;
        var circumference = 2f * MathF.PI * MaxRadius(profile);
        for (var k = 0; k < profile.Length; k++)
        {
            var p = profile[k];
            for (var i = 0; i <= segments; i++)
            {
                var angle = 2f * MathF.PI * i / segments;
                var (sin, cos) = MathF.SinCos(angle);
                AddVertex(
                    new Vector3(p.Radius * sin, p.Y, p.Radius * cos),
                    new Vector3(p.Normal.X * sin, p.Normal.Y, p.Normal.X * cos),
                    new Vector2(circumference * i / segments / TileSize, -p.Along / TileSize));
            }
        }
        var stride = segments + 1;
        for (var k = 0; k + 1 < profile.Length; k++)
        {
            var lowerOnAxis = profile[k].Radius < 1e-6f;
            var upperOnAxis = profile[k + 1].Radius < 1e-6f;
            for (var i = 0; i < segments; i++)
            {
                // Seen from outside, growing angles run to the left: (k, i+1) is the lower left corner.
                var lowerLeft = first + k * stride + i + 1;
                var upperLeft = lowerLeft + stride;
                var upperRight = upperLeft - 1;
                var lowerRight = lowerLeft - 1;
                if (!upperOnAxis)
                    AddTriangle(lowerLeft, upperLeft, upperRight);
                if (!lowerOnAxis)
                    AddTriangle(lowerLeft, upperRight, lowerRight);
            }
        }
    }

    private void AddCap(float radius, float y, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var center = AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(radius / TileSize, radius / TileSize));
        var first = VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / segments);
            AddVertex(new Vector3(radius * sin, y, radius * cos), normal, new Vector2((radius + radius * sin) / TileSize, (radius - radius * cos) / TileSize));
        }
        for (var i = 0; i < segments; i++)
        {
            if (up)
                AddTriangle(center, first + i, first + i + 1);
            else
                AddTriangle(center, first + i + 1, first + i);
        }
    }

    private static float MaxRadius(ReadOnlySpan<ProfilePoint> profile)
    {
        var max = 0f;
        foreach (var p in profile)
            max = MathF.Max(max, p.Radius);
        return max;
    }
}
