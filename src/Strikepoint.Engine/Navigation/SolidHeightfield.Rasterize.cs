/*
 * Turns a triangle list into solid spans. Rasterize classifies each triangle by slope, then
 * RasterizeTriangle cuts it into strips along Z and each strip into cells along X, calling Clip
 * twice per cut, once for each side. The height range of what remains in a cell goes to AddSpan,
 * which merges it into that column. Parts outside the grid are dropped.
 */
using System.Numerics;

namespace Strikepoint.Engine.Navigation;

internal sealed partial class SolidHeightfield
{
    /// <summary>
    /// Clipping a convex polygon by one plane adds at most one vertex, so a triangle cut by four
    /// planes has at most 3 + 4 = 7.
    /// </summary>
    private const int MaxClipVertices = 12;

    /// <summary>
    /// Puts every triangle into the columns it touches: the triangle is clipped to each row of
    /// cells, then to each cell, and the clipped piece's lowest and highest point form a span.
    /// </summary>
    public void Rasterize(ReadOnlySpan<Vector3> vertices, float minWalkableNormalY)
    {
        // One or two leftover vertices at the end are ignored.
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            var a = vertices[i];
            var b = vertices[i + 1];
            var c = vertices[i + 2];
            var normal = Vector3.Cross(b - a, c - a);
            var length = normal.Length();
            // The length is twice the triangle's area; near zero, the division below would give no
            // usable slope.
            if (length < 1e-9f)
                continue;
            // The absolute value makes winding irrelevant: a face counts the same whether its
            // normal points up or down.
            var walkable = MathF.Abs(normal.Y) / length >= minWalkableNormalY;
            RasterizeTriangle(a, b, c, walkable);
        }
    }

    private void RasterizeTriangle(Vector3 a, Vector3 b, Vector3 c, bool walkable)
    {
        var minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z));
        var maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        var firstRow = Math.Max(0, (int)MathF.Floor((minZ - OriginZ) / CellSize));
        // Floor, not a bare cast, which rounds towards zero: a triangle ending 0.3 cells before
        // the grid gives row -1 and is skipped, where a cast would give row 0.
        var lastRow = Math.Min(Depth - 1, (int)MathF.Floor((maxZ - OriginZ) / CellSize));
        if (firstRow > lastRow)
            return;

        Span<Vector3> triangle = [a, b, c];
        // Allocated once outside the loops, because stack memory is released only when the method
        // returns.
        Span<Vector3> rowScratch = stackalloc Vector3[MaxClipVertices];
        Span<Vector3> row = stackalloc Vector3[MaxClipVertices];
        Span<Vector3> cellScratch = stackalloc Vector3[MaxClipVertices];
        Span<Vector3> cell = stackalloc Vector3[MaxClipVertices];
        for (var z = firstRow; z <= lastRow; z++)
        {
            var z0 = OriginZ + z * CellSize;
            var rowCount = Clip(triangle, rowScratch, 2, z0, true);
            rowCount = Clip(rowScratch[..rowCount], row, 2, z0 + CellSize, false);
            if (rowCount < 3)
                continue;
            // The strip's own X range is used, so a slanted triangle visits fewer cells than its
            // full bounds would.
            var minX = float.MaxValue;
            var maxX = float.MinValue;
            for (var k = 0; k < rowCount; k++)
            {
                minX = MathF.Min(minX, row[k].X);
                maxX = MathF.Max(maxX, row[k].X);
            }
            var firstColumn = Math.Max(0, (int)MathF.Floor((minX - OriginX) / CellSize));
            var lastColumn = Math.Min(Width - 1, (int)MathF.Floor((maxX - OriginX) / CellSize));
            for (var x = firstColumn; x <= lastColumn; x++)
            {
                var x0 = OriginX + x * CellSize;
                var cellCount = Clip(row[..rowCount], cellScratch, 0, x0, true);
                cellCount = Clip(cellScratch[..cellCount], cell, 0, x0 + CellSize, false);
                if (cellCount < 3)
                    continue;
                var low = float.MaxValue;
                var high = float.MinValue;
                for (var k = 0; k < cellCount; k++)
                {
                    low = MathF.Min(low, cell[k].Y);
                    high = MathF.Max(high, cell[k].Y);
                }
                // A level triangle gives low equal to high, a span without thickness.
                AddSpan(z * Width + x, low, high, walkable);
            }
        }
    }

    /// <summary>
    /// Keeps the part of a convex polygon on one side of the plane x = value (axis 0) or z = value
    /// (axis 2): the side above it when <paramref name="keepAbove"/>, else the side below.
    /// </summary>
    private static int Clip(ReadOnlySpan<Vector3> input, Span<Vector3> output, int axis, float value, bool keepAbove)
    {
        var count = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % input.Length];
            var dp = (axis == 0 ? p.X : p.Z) - value;
            var dq = (axis == 0 ? q.X : q.Z) - value;
            if (!keepAbove)
            {
                dp = -dp;
                dq = -dq;
            }
            var pInside = dp >= 0f;
            var qInside = dq >= 0f;
            // Points exactly on the plane count as inside, so neighbouring cells both keep a
            // shared border point.
            if (pInside)
                output[count++] = p;
            if (pInside != qInside && count < output.Length)
            {
                // The signs differ here, so the divisor is not zero. With p at 1, q at 3 and the
                // plane at 2, t = -1 / (-1 - 1) = 0.5.
                var t = dp / (dp - dq);
                var crossing = p + (q - p) * t;
                // The crossing lies on the plane exactly, whatever rounding says.
                if (axis == 0)
                    crossing.X = value;
                else
                    crossing.Z = value;
                output[count++] = crossing;
            }
            if (count == output.Length)
                break;
        }
        return count;
    }
}
