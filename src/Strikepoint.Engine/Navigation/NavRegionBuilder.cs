/*
 * Turns an OpenHeightfield into the regions, portals and connected groups of the path graph. Build
 * scans the columns and hands each unclaimed span to Grow, which claims a rectangle in spanRegion,
 * where -1 means unclaimed. BuildPortals must wait until every span is claimed, since it looks up
 * neighbouring regions there, and NumberComponents needs the portal ranges it stores. Links holds
 * four entries per span, at span * 4 + direction: 0 is +X, 1 is +Z, 2 is -X, 3 is -Z; -1 means no
 * link.
 */
namespace Strikepoint.Engine.Navigation;

/// <summary>
/// Cuts the eroded heightfield into rectangles greedily, row by row: a rectangle grows along +X
/// while each next cell links to the previous one, then along +Z while the whole next row links to
/// the row before and along itself. Then it finds the portals on each rectangle's sides and numbers
/// the connected groups of rectangles.
/// </summary>
internal static partial class NavRegionBuilder
{
    public static (NavRegion[] Regions, NavPortal[] Portals, int[] SpanRegion) Build(OpenHeightfield field, int maxCells)
    {
        var spanRegion = new int[field.SpanCount];
        Array.Fill(spanRegion, -1);
        var regions = new List<NavRegion>();
        var row = new int[maxCells];
        var nextRow = new int[maxCells];
        for (var z = 0; z < field.Depth; z++)
        {
            for (var x = 0; x < field.Width; x++)
            {
                var column = z * field.Width + x;
                for (var s = field.ColumnStart[column]; s < field.ColumnStart[column + 1]; s++)
                {
                    if (spanRegion[s] == -1)
                        regions.Add(Grow(field, s, x, z, regions.Count, spanRegion, ref row, ref nextRow, maxCells));
                }
            }
        }
        // Regions are structs, so the next two steps write portal ranges and component numbers
        // into this array, not the list.
        var regionArray = regions.ToArray();
        var portals = BuildPortals(field, regionArray, spanRegion);
        NumberComponents(regionArray, portals);
        return (regionArray, portals, spanRegion);
    }

    private static NavRegion Grow(OpenHeightfield field, int first, int x, int z, int id, int[] spanRegion, ref int[] row, ref int[] nextRow, int maxCells)
    {
        var links = field.Links;
        var length = 1;
        row[0] = first;
        while (length < maxCells)
        {
            var t = links[row[length - 1] * 4];
            if (t == -1 || spanRegion[t] != -1)
                break;
            row[length++] = t;
        }
        var rows = 1;
        while (true)
        {
            for (var k = 0; k < length; k++)
                spanRegion[row[k]] = id;
            // The current row is already claimed, so a next row that fails leaves nothing to undo.
            if (rows == maxCells || !NextRowFits(links, spanRegion, row, nextRow, length))
                break;
            (row, nextRow) = (nextRow, row);
            rows++;
        }
        // Bounds are inclusive: x = 4 with length 3 gives MaxX 6.
        return new NavRegion { MinX = x, MinZ = z, MaxX = x + length - 1, MaxZ = z + rows - 1 };
    }

    private static bool NextRowFits(int[] links, int[] spanRegion, int[] row, int[] nextRow, int length)
    {
        for (var k = 0; k < length; k++)
        {
            var t = links[row[k] * 4 + 1];
            if (t == -1 || spanRegion[t] != -1)
                return false;
            // Two cells may each link to the row before yet not to each other; the rectangle must
            // end there.
            if (k > 0 && links[nextRow[k - 1] * 4] != t)
                return false;
            nextRow[k] = t;
        }
        return true;
    }

    /// <summary>
    /// A rectangle takes one span per column, so at most one matches even where floors overlap; a
    /// cell outside the region throws.
    /// </summary>
    public static int SpanInRegion(OpenHeightfield field, int[] spanRegion, int x, int z, int region)
    {
        var column = z * field.Width + x;
        for (var s = field.ColumnStart[column]; s < field.ColumnStart[column + 1]; s++)
        {
            if (spanRegion[s] == region)
                return s;
        }
        throw new InvalidOperationException($"Region {region} has no span at cell ({x}, {z}).");
    }

    private static void NumberComponents(NavRegion[] regions, NavPortal[] portals)
    {
        for (var r = 0; r < regions.Length; r++)
            regions[r].Component = -1;
        // Each region is marked as it is queued, so it enters once and this length suffices.
        var queue = new int[regions.Length];
        var component = 0;
        for (var r = 0; r < regions.Length; r++)
        {
            if (regions[r].Component != -1)
                continue;
            var head = 0;
            var tail = 0;
            queue[tail++] = r;
            regions[r].Component = component;
            while (head < tail)
            {
                var n = queue[head++];
                for (var p = regions[n].FirstPortal; p < regions[n].FirstPortal + regions[n].PortalCount; p++)
                {
                    // Portals are followed from source to target only, so a shared number means
                    // mutual reach only while links run both ways.
                    var m = portals[p].Target;
                    if (regions[m].Component != -1)
                        continue;
                    regions[m].Component = component;
                    queue[tail++] = m;
                }
            }
            component++;
        }
    }
}
