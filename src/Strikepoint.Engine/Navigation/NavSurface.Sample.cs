using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Navigation;

public sealed partial class NavSurface
{
    /// <summary>Finds the walkable point nearest to <paramref name="point"/> no farther than <paramref name="maxDistance"/>.</summary>
    /// <returns>True with the point in <paramref name="hit"/>; false when the surface is farther away.</returns>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        if (TryLocate(point, maxDistance, out _, out var position))
        {
            hit = new NavMeshHit(position, VectorMath.Up, Vector3.Distance(point, position), true);
            return true;
        }
        hit = new NavMeshHit(point, Vector3.Zero, float.PositiveInfinity, false);
        return false;
    }

    /// <summary>
    /// Finds the edge of the walkable area (wall, ledge, border) nearest to a point on the surface, on
    /// the same floor. <see cref="NavMeshHit.Normal"/> points from the edge into the walkable area.
    /// </summary>
    /// <returns>False when the point is not on the surface or the surface has no edge in reach.</returns>
    public bool FindClosestEdge(Vector3 point, out NavMeshHit hit)
    {
        hit = new NavMeshHit(point, Vector3.Zero, float.PositiveInfinity, false);
        if (!TryLocate(point, PathSnapDistance, out var start, out var origin))
            return false;
        var component = regions[spanRegion[start]].Component;
        var startX = CellX(start);
        var startZ = CellZ(start);
        var best = float.PositiveInfinity;
        var maxRing = Math.Max(width, depth);
        for (var ring = 0; ring <= maxRing && (ring - 1) * cellSize <= best; ring++)
        {
            for (var i = 0; i < RingLength(ring); i++)
            {
                var (x, z) = RingCell(startX, startZ, ring, i);
                if (x < 0 || z < 0 || x >= width || z >= depth)
                    continue;
                var c = z * width + x;
                for (var s = columnStart[c]; s < columnStart[c + 1]; s++)
                {
                    if (regions[spanRegion[s]].Component != component || MathF.Abs(floor[s] - floor[start]) > Settings.AgentHeight)
                        continue;
                    for (var d = 0; d < 4; d++)
                    {
                        if (Link(s, d) != -1)
                            continue;
                        var onEdge = ClosestOnCellSide(s, d, origin);
                        var distance = Vector2.Distance(new Vector2(onEdge.X, onEdge.Z), new Vector2(origin.X, origin.Z));
                        if (distance < best)
                        {
                            best = distance;
                            var inward = new Vector3(-NavGrid.DirectionX[d], 0f, -NavGrid.DirectionZ[d]);
                            hit = new NavMeshHit(onEdge, inward, distance, true);
                        }
                    }
                }
            }
        }
        return hit.Hit;
    }

    /// <summary>
    /// Some walkable cell holds the point (its square, edges included) and its eased height there lies
    /// within <paramref name="heightTolerance"/> of the point's: the point stands on the surface.
    /// </summary>
    internal bool Holds(Vector3 point, float heightTolerance)
    {
        var edge = OnSide;
        var cx = ColumnX(point.X);
        var cz = ColumnZ(point.Z);
        for (var z = cz - 1; z <= cz + 1; z++)
        {
            for (var x = cx - 1; x <= cx + 1; x++)
            {
                if (x < 0 || z < 0 || x >= width || z >= depth)
                    continue;
                var x0 = originX + x * cellSize;
                var z0 = originZ + z * cellSize;
                if (point.X < x0 - edge || point.X > x0 + cellSize + edge || point.Z < z0 - edge || point.Z > z0 + cellSize + edge)
                    continue;
                var c = z * width + x;
                for (var s = columnStart[c]; s < columnStart[c + 1]; s++)
                {
                    if (MathF.Abs(HeightAt(s, point.X, point.Z) - point.Y) <= heightTolerance)
                        return true;
                }
            }
        }
        return false;
    }

    /// <summary>The region of the walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>, and that point.</summary>
    internal bool TryLocateRegion(Vector3 point, float maxDistance, out int region, out Vector3 position)
    {
        var found = TryLocate(point, maxDistance, out var span, out position);
        region = found ? spanRegion[span] : -1;
        return found;
    }

    /// <summary>The walkable span and point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    internal bool TryLocate(Vector3 point, float maxDistance, out int span, out Vector3 position)
    {
        span = -1;
        position = point;
        if (floor.Length == 0 || !float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z) || !(maxDistance >= 0f))
            return false;
        var reach = MathF.Min(maxDistance, (width + depth) * cellSize);
        if (point.X < originX - reach || point.Z < originZ - reach || point.X > originX + width * cellSize + reach || point.Z > originZ + depth * cellSize + reach)
            return false;
        var centerX = ColumnX(point.X);
        var centerZ = ColumnZ(point.Z);
        var rings = (int)MathF.Ceiling(reach / cellSize) + 1;
        var best = maxDistance;
        for (var ring = 0; ring <= rings && (ring - 1) * cellSize <= best; ring++)
        {
            for (var i = 0; i < RingLength(ring); i++)
            {
                var (x, z) = RingCell(centerX, centerZ, ring, i);
                if (x < 0 || z < 0 || x >= width || z >= depth)
                    continue;
                var c = z * width + x;
                for (var s = columnStart[c]; s < columnStart[c + 1]; s++)
                {
                    var x0 = originX + x * cellSize;
                    var z0 = originZ + z * cellSize;
                    var nearest = new Vector3(Math.Clamp(point.X, x0, x0 + cellSize), floor[s], Math.Clamp(point.Z, z0, z0 + cellSize));
                    var distance = Vector3.Distance(point, nearest);
                    if (distance <= best && (span == -1 || distance < best))
                    {
                        best = distance;
                        span = s;
                    }
                }
            }
        }
        if (span == -1)
            return false;
        position = ClampIntoCell(span, point.X, point.Z);
        return true;
    }

    private static int RingLength(int ring) => ring == 0 ? 1 : ring * 8;

    /// <summary>The i-th cell of the square ring at Chebyshev distance <paramref name="ring"/> around a cell.</summary>
    private static (int X, int Z) RingCell(int x, int z, int ring, int i)
    {
        if (ring == 0)
            return (x, z);
        var side = ring * 2;
        return (i / side) switch
        {
            0 => (x - ring + i, z - ring),
            1 => (x + ring, z - ring + (i - side)),
            2 => (x + ring - (i - 2 * side), z + ring),
            _ => (x - ring, z + ring - (i - 3 * side)),
        };
    }

    /// <summary>The point on one side of a span's cell nearest to <paramref name="point"/>.</summary>
    private Vector3 ClosestOnCellSide(int span, int side, Vector3 point)
    {
        var x0 = originX + CellX(span) * cellSize;
        var z0 = originZ + CellZ(span) * cellSize;
        var x = Math.Clamp(point.X, x0, x0 + cellSize);
        var z = Math.Clamp(point.Z, z0, z0 + cellSize);
        switch (side)
        {
            case 0: x = x0 + cellSize; break;
            case 1: z = z0 + cellSize; break;
            case 2: x = x0; break;
            default: z = z0; break;
        }
        return new Vector3(x, floor[span], z);
    }
}
