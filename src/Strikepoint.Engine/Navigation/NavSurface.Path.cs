using System.Numerics;

namespace Strikepoint.Engine.Navigation;

public sealed partial class NavSurface
{
    private readonly PathSearch search;

    /// <summary>
    /// Finds a walkable path from <paramref name="from"/> to <paramref name="to"/> and writes its
    /// corners, start and end included, into <paramref name="corners"/>.
    /// </summary>
    /// <returns>
    /// <see cref="NavMeshPathStatus.PathComplete"/>; <see cref="NavMeshPathStatus.PathPartial"/> when
    /// the target cannot be reached (the path ends at the reachable point nearest to it) or the corners
    /// did not fit; <see cref="NavMeshPathStatus.PathInvalid"/> with no corners when the start is more
    /// than <see cref="PathSnapDistance"/> from the surface.
    /// </returns>
    /// <remarks>Any phase, on the engine's thread; allocates nothing.</remarks>
    public NavMeshPathStatus CalculatePath(Vector3 from, Vector3 to, Span<Vector3> corners, out int cornerCount)
    {
        cornerCount = 0;
        if (!TryLocate(from, PathSnapDistance, out var span, out var start))
            return NavMeshPathStatus.PathInvalid;
        return FindPath(spanRegion[span], start, to, corners, out cornerCount, out _);
    }

    /// <summary>Fills <paramref name="path"/> with the path from <paramref name="from"/> to <paramref name="to"/>.</summary>
    /// <returns>True when a path was found, complete or partial.</returns>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        var status = CalculatePath(from, to, path.Buffer, out var count);
        path.Set(status, count);
        return status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>The path from a point of <paramref name="startRegion"/>; the corner buffer must hold at least two points.</summary>
    /// <remarks><paramref name="truncated"/> tells a path cut short by the buffer from one that cannot reach.</remarks>
    internal NavMeshPathStatus FindPath(int startRegion, Vector3 start, Vector3 to, Span<Vector3> corners, out int cornerCount, out bool truncated)
    {
        var status = NavMeshPathStatus.PathComplete;
        var component = regions[startRegion].Component;
        if (!TryLocate(to, PathSnapDistance, out var endSpan, out var end) || regions[spanRegion[endSpan]].Component != component)
        {
            (endSpan, end) = NearestInComponent(component, to);
            status = NavMeshPathStatus.PathPartial;
        }
        var endRegion = spanRegion[endSpan];
        var corridor = Search(startRegion, start, endRegion, end);
        cornerCount = Funnel(start, startRegion, end, endRegion, corridor, corners, out truncated);
        cornerCount = Shortcut(corners, cornerCount);
        return truncated ? NavMeshPathStatus.PathPartial : status;
    }

    /// <summary>
    /// A* over the regions, costs measured between the points where the path crosses each portal
    /// (the point of the portal nearest to where it entered the region before). Leaves the portals
    /// crossed in <see cref="PathSearch.Corridor"/> and returns their count. Both regions lie in one
    /// component, so the search always reaches the end.
    /// </summary>
    private int Search(int startRegion, Vector3 start, int endRegion, Vector3 end)
    {
        if (startRegion == endRegion)
            return 0;
        var s = search;
        var stamp = s.NextStamp();
        var open = s.Open;
        open.Clear();
        s.Reached[startRegion] = stamp;
        s.Cost[startRegion] = 0f;
        s.Entry[startRegion] = start;
        s.Parent[startRegion] = -1;
        open.Push(startRegion, Vector3.Distance(start, end));
        while (open.Count > 0)
        {
            var n = open.Pop();
            s.Closed[n] = stamp;
            if (n == endRegion)
                break;
            var region = regions[n];
            for (var p = region.FirstPortal; p < region.FirstPortal + region.PortalCount; p++)
            {
                var m = portals[p].Target;
                if (s.Closed[m] == stamp)
                    continue;
                var entry = ClosestOnPortal(portals[p], s.Entry[n]);
                var cost = s.Cost[n] + Vector3.Distance(s.Entry[n], entry);
                if (s.Reached[m] != stamp)
                {
                    s.Reached[m] = stamp;
                    s.Cost[m] = cost;
                    s.Entry[m] = entry;
                    s.Parent[m] = p;
                    open.Push(m, cost + Vector3.Distance(entry, end));
                }
                else if (cost < s.Cost[m])
                {
                    s.Cost[m] = cost;
                    s.Entry[m] = entry;
                    s.Parent[m] = p;
                    open.Decrease(m, cost + Vector3.Distance(entry, end));
                }
            }
        }
        if (s.Closed[endRegion] != stamp)
            throw new InvalidOperationException($"Region {endRegion} was not reached from region {startRegion} of the same component.");
        var length = 0;
        for (var r = endRegion; s.Parent[r] != -1; r = portals[s.Parent[r]].Source)
            s.Corridor[length++] = s.Parent[r];
        Array.Reverse(s.Corridor, 0, length);
        return length;
    }

    /// <summary>
    /// Drops every corner from which the corner after next is in plain sight over the cells. The
    /// funnel is exact within the corridor that A* chose, but a straight line can run through a
    /// neighbouring corridor; this catches those bends.
    /// </summary>
    private int Shortcut(Span<Vector3> corners, int count)
    {
        if (count < 3)
            return count;
        var anchorRegion = search.CornerRegion[0];
        var anchor = corners[0];
        var kept = 1;
        for (var k = 1; k < count - 1; k++)
        {
            if (LineReaches(anchorRegion, anchor, corners[k + 1], Settings.StepHeight, out _))
                continue;
            anchorRegion = search.CornerRegion[k];
            anchor = corners[k];
            corners[kept++] = anchor;
        }
        corners[kept++] = corners[count - 1];
        return kept;
    }

    private static Vector3 ClosestOnPortal(in NavPortal portal, Vector3 point)
    {
        var a = portal.Left;
        var ab = portal.Right - a;
        var lengthSquared = ab.X * ab.X + ab.Z * ab.Z;
        var t = lengthSquared < 1e-12f ? 0f : Math.Clamp(((point.X - a.X) * ab.X + (point.Z - a.Z) * ab.Z) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The walkable point of a component nearest to <paramref name="target"/>, for partial paths.</summary>
    private (int Span, Vector3 Point) NearestInComponent(int component, Vector3 target)
    {
        var bestSpan = -1;
        var bestPoint = target;
        var best = float.PositiveInfinity;
        for (var r = 0; r < regions.Length; r++)
        {
            var region = regions[r];
            if (region.Component != component)
                continue;
            var cx = Math.Clamp(ColumnX(target.X), region.MinX, region.MaxX);
            var cz = Math.Clamp(ColumnZ(target.Z), region.MinZ, region.MaxZ);
            var x0 = originX + cx * cellSize;
            var z0 = originZ + cz * cellSize;
            var flatX = target.X - Math.Clamp(target.X, x0, x0 + cellSize);
            var flatZ = target.Z - Math.Clamp(target.Z, z0, z0 + cellSize);
            if (flatX * flatX + flatZ * flatZ >= best * best)
                continue;
            var span = SpanOf(r, cx, cz);
            var point = ClampIntoCell(span, target.X, target.Z);
            var distance = Vector3.Distance(point, target);
            if (distance < best)
            {
                best = distance;
                bestSpan = span;
                bestPoint = point;
            }
        }
        return (bestSpan, bestPoint);
    }

    private int SpanOf(int region, int x, int z)
    {
        var c = z * width + x;
        for (var s = columnStart[c]; s < columnStart[c + 1]; s++)
        {
            if (spanRegion[s] == region)
                return s;
        }
        throw new InvalidOperationException($"Region {region} has no cell at ({x}, {z}).");
    }
}
