using System.Numerics;

namespace Strikepoint.Engine.Navigation;

internal static partial class NavRegionBuilder
{
    private static NavPortal[] BuildPortals(OpenHeightfield field, NavRegion[] regions, int[] spanRegion)
    {
        var portals = new List<NavPortal>();
        for (var r = 0; r < regions.Length; r++)
        {
            ref var region = ref regions[r];
            region.FirstPortal = portals.Count;
            for (var side = 0; side < 4; side++)
                AddSidePortals(field, regions, spanRegion, r, side, portals);
            region.PortalCount = portals.Count - region.FirstPortal;
        }
        return portals.ToArray();
    }

    /// <summary>Walks one side of a region cell by cell and makes a portal of each run that leads into the same neighbour.</summary>
    private static void AddSidePortals(OpenHeightfield field, NavRegion[] regions, int[] spanRegion, int r, int side, List<NavPortal> portals)
    {
        var region = regions[r];
        var alongX = side is 1 or 3;
        var start = alongX ? region.MinX : region.MinZ;
        var end = alongX ? region.MaxX : region.MaxZ;
        var fixedCell = side switch { 0 => region.MaxX, 1 => region.MaxZ, 2 => region.MinX, _ => region.MinZ };
        var forward = alongX ? 0 : 1;
        var backward = alongX ? 2 : 3;
        var runTarget = -1;
        var runFirstSpan = -1;
        var runLastSpan = -1;
        Vector3 runLow = default;
        Vector3 runHigh = default;
        for (var i = start; i <= end + 1; i++)
        {
            var target = -1;
            var s = -1;
            Vector3 low = default;
            Vector3 high = default;
            if (i <= end)
            {
                var cx = alongX ? i : fixedCell;
                var cz = alongX ? fixedCell : i;
                s = SpanInRegion(field, spanRegion, cx, cz, r);
                var t = field.Links[s * 4 + side];
                if (t != -1)
                {
                    target = spanRegion[t];
                    var y = (field.Floor[s] + field.Floor[t]) * 0.5f;
                    (low, high) = SideEnds(field, side, cx, cz, y);
                }
            }
            if (target != runTarget)
            {
                if (runTarget != -1)
                {
                    var lowOpen = OpensOnward(field, runFirstSpan, side, backward);
                    var highOpen = OpensOnward(field, runLastSpan, side, forward);
                    portals.Add(MakePortal(field, r, runTarget, side, runLow, runHigh, lowOpen, highOpen));
                }
                runTarget = target;
                runFirstSpan = s;
                runLow = low;
            }
            runLastSpan = s;
            runHigh = high;
        }
    }

    /// <summary>
    /// Whether the way across a side goes on past the end of a portal (into another region): the cell
    /// beyond the end links across too, to the cell beyond the portal's far end. Only ends where it
    /// does not, at a wall or a drop, are pulled in.
    /// </summary>
    private static bool OpensOnward(OpenHeightfield field, int span, int side, int along)
    {
        var links = field.Links;
        var beyond = links[span * 4 + along];
        if (beyond == -1)
            return false;
        var across = links[beyond * 4 + side];
        var acrossFromPortal = links[span * 4 + side];
        return across != -1 && acrossFromPortal != -1 && links[acrossFromPortal * 4 + along] == across;
    }

    /// <summary>The two ends of one cell's edge on the given side, in increasing X or Z.</summary>
    private static (Vector3 Low, Vector3 High) SideEnds(OpenHeightfield field, int side, int cx, int cz, float y)
    {
        var cs = field.CellSize;
        var x0 = field.OriginX + cx * cs;
        var z0 = field.OriginZ + cz * cs;
        return side switch
        {
            0 => (new Vector3(x0 + cs, y, z0), new Vector3(x0 + cs, y, z0 + cs)),
            2 => (new Vector3(x0, y, z0), new Vector3(x0, y, z0 + cs)),
            1 => (new Vector3(x0, y, z0 + cs), new Vector3(x0 + cs, y, z0 + cs)),
            _ => (new Vector3(x0, y, z0), new Vector3(x0 + cs, y, z0)),
        };
    }

    private static NavPortal MakePortal(OpenHeightfield field, int source, int target, int side, Vector3 low, Vector3 high, bool lowOpen, bool highOpen)
    {
        var length = Vector2.Distance(new Vector2(low.X, low.Z), new Vector2(high.X, high.Z));
        var inset = MathF.Min(0.25f * field.CellSize, 0.25f * length) / MathF.Max(length, 1e-6f);
        var a = lowOpen ? low : Vector3.Lerp(low, high, inset);
        var b = highOpen ? high : Vector3.Lerp(high, low, inset);
        // Leaving through +X or −Z the higher end is on the left; through −X or +Z the lower end.
        var highIsLeft = side is 0 or 3;
        var alongX = side is 1 or 3;
        return new NavPortal
        {
            Source = source,
            Target = target,
            Side = side,
            From = alongX ? low.X : low.Z,
            To = alongX ? high.X : high.Z,
            Left = highIsLeft ? b : a,
            Right = highIsLeft ? a : b,
        };
    }
}
