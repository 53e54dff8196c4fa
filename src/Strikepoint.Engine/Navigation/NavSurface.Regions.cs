namespace Strikepoint.Engine.Navigation;

public sealed partial class NavSurface
{
    /// <summary>Most regions one straight line or one move may pass; only a broken surface would need more.</summary>
    private const int MaxHops = 4096;

    /// <summary>Points closer than this to a region side lie on it: corners of paths sit exactly on sides.</summary>
    private float OnSide => cellSize * 1e-3f;

    private float RegionMinX(int r) => originX + regions[r].MinX * cellSize;

    private float RegionMaxX(int r) => originX + (regions[r].MaxX + 1) * cellSize;

    private float RegionMinZ(int r) => originZ + regions[r].MinZ * cellSize;

    private float RegionMaxZ(int r) => originZ + (regions[r].MaxZ + 1) * cellSize;

    /// <summary>
    /// Where the line from (x, z) along (dx, dz) leaves region r, as a fraction of (dx, dz), and the
    /// side it leaves by; <paramref name="corner"/> when it leaves through a corner. Infinite when it never leaves.
    /// </summary>
    private float ExitOf(int r, float x, float z, float dx, float dz, out int side, out bool corner)
    {
        var tx = dx > 0f ? (RegionMaxX(r) - x) / dx : dx < 0f ? (RegionMinX(r) - x) / dx : float.PositiveInfinity;
        var tz = dz > 0f ? (RegionMaxZ(r) - z) / dz : dz < 0f ? (RegionMinZ(r) - z) / dz : float.PositiveInfinity;
        var exitX = dx > 0f ? 0 : 2;
        var exitZ = dz > 0f ? 1 : 3;
        side = tx <= tz ? exitX : exitZ;
        corner = float.IsFinite(tx) && float.IsFinite(tz) && MathF.Abs(tx - tz) * MathF.Sqrt(dx * dx + dz * dz) <= OnSide;
        return MathF.Max(0f, MathF.Min(tx, tz));
    }

    /// <summary>
    /// The neighbour of region r through a portal that holds the point (x, z), other than
    /// <paramref name="previous"/>; of several (at a corner) the one in which the line along
    /// (dx, dz) gets farthest. −1 when no portal holds the point: the way is blocked there.
    /// </summary>
    private int NextRegion(int r, int previous, float x, float z, float dx, float dz)
    {
        var best = -1;
        var bestProgress = -1f;
        var region = regions[r];
        for (var p = region.FirstPortal; p < region.FirstPortal + region.PortalCount; p++)
        {
            ref readonly var portal = ref portals[p];
            if (portal.Target == previous || !Holds(r, portal, x, z))
                continue;
            var progress = ExitOf(portal.Target, x, z, dx, dz, out _, out _);
            if (progress > bestProgress)
            {
                bestProgress = progress;
                best = portal.Target;
            }
        }
        return best;
    }

    private bool Holds(int r, in NavPortal portal, float x, float z)
    {
        var tolerance = OnSide;
        var (across, along) = portal.Side switch
        {
            0 => (x - RegionMaxX(r), z),
            2 => (x - RegionMinX(r), z),
            1 => (z - RegionMaxZ(r), x),
            _ => (z - RegionMinZ(r), x),
        };
        return MathF.Abs(across) <= tolerance && along >= portal.From - tolerance && along <= portal.To + tolerance;
    }

    /// <summary>Height of region r's surface at (x, z), the point held to the region.</summary>
    private float HeightInRegion(int r, float x, float z)
    {
        var region = regions[r];
        var cx = Math.Clamp(ColumnX(x), region.MinX, region.MaxX);
        var cz = Math.Clamp(ColumnZ(z), region.MinZ, region.MaxZ);
        return HeightAt(SpanOf(r, cx, cz), x, z);
    }

    private float ClampX(int r, float x) => Math.Clamp(x, RegionMinX(r), RegionMaxX(r));

    private float ClampZ(int r, float z) => Math.Clamp(z, RegionMinZ(r), RegionMaxZ(r));
}
