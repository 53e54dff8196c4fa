/*
 * Turns a level's cells into the per-storey grids the planner works on, and answers the questions
 * asked before a prop is put down. ReadStorey, ReserveFlight and ReserveRoutes are run by the
 * constructor, and mark cells in the shared walkable, reserved and floorTop grids. The remaining
 * checks read those grids and the level's own entries, and TryPlace combines them. Row 0 is the
 * northern edge with the greatest z, so a row number grows as z shrinks.
 */
namespace Strikepoint.Engine.Levels.Dressing;

internal sealed partial class ScatterPlanner
{
    /// <summary>
    /// Needs the storey's three grids to be allocated already. It also fills the shared placement
    /// list, so legend props come before scattered ones in the result.
    /// </summary>
    private void ReadStorey(int s)
    {
        var storey = level.Storeys[s];
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // NaN marks a cell no scattered prop may cover; plain floor alone overwrites it
                // with a height, and IsFreeFloor tests for that.
                floorTop[s][column, row] = float.NaN;
                if (level.EntryAt(s, column, row) is not { } entry)
                    continue;
                // Walkable is wider than free: a spawner or stair cell counts when the floor's
                // parts are numbered, yet can never hold a scattered prop, since its floorTop
                // stays NaN.
                walkable[s][column, row] = entry.Kind is CellKind.Floor or CellKind.Player or CellKind.Android or CellKind.Target
                    or CellKind.Spawner or CellKind.Waypoint or CellKind.Stairs or CellKind.Ramp;
                switch (entry.Kind)
                {
                    case CellKind.Floor:
                        floorTop[s][column, row] = storey.Base + (entry.Height ?? 0f);
                        break;
                    case CellKind.Player:
                        // The first view of the level stays open: nothing stands right in front of the start.
                        Reserve(s, column, row, PlaceClearance + 1);
                        break;
                    case CellKind.Android or CellKind.Target or CellKind.Spawner:
                        Reserve(s, column, row, PlaceClearance);
                        break;
                    case CellKind.Waypoint or CellKind.Crate or CellKind.Barrel:
                        Reserve(s, column, row, 1);
                        break;
                    case CellKind.Prop:
                        PlaceFromLegend(entry, s, column, row);
                        break;
                }
            }
        }
    }

    /// <summary>A legend prop stands centred on its cell; the cells it covers are taken, and kept from scattered props.</summary>
    private void PlaceFromLegend(LegendEntry entry, int s, int column, int row)
    {
        // The legend entry must name a prop here; a null would fail as soon as its footprint is
        // read.
        var kind = entry.Prop!;
        // The cell rectangle only knows quarter turns, so the facing is rounded for it while the
        // placement keeps the exact angle. A facing of 100 gives 90; -90 stays negative under the
        // remainder, and adding 360 brings it to 270, the value CellsOf compares with.
        var square = MathF.Round(entry.Facing / 90f) * 90f;
        var (across, deep) = CellsOf(kind, ((square % 360f) + 360f) % 360f);
        // Whole-number halving centres odd sizes, and an even size leans east and south: 3 cells
        // across start one column west of the prop's cell, 2 cells start on it.
        var (c0, r0) = (column - (across - 1) / 2, row - (deep - 1) / 2);
        // The prop's own cell says nothing of the ground beneath, so the height comes from the
        // storey's floor symbol, or is 0 above the base when the legend lacks it.
        var floor = level.Legend.GetValueOrDefault(level.Storeys[s].FloorSymbol);
        var ground = level.CellCenter(column, row, level.Storeys[s].Base + (floor?.Height ?? 0f));
        placements.Add(new PropPlacement(kind, s, ground, entry.Facing, entry.Tint, c0, r0, across, deep, Scattered: false));
        for (var r = r0 - 1; r <= r0 + deep; r++)
        {
            for (var c = c0 - 1; c <= c0 + across; c++)
            {
                if (!Inside(c, r))
                    continue;
                reserved[s][c, r] = true;
                if (kind.IsSolid && c >= c0 && c < c0 + across && r >= r0 && r < r0 + deep)
                    walkable[s][c, r] = false;
            }
        }
    }

    /// <summary>Flights keep their foot and their landing clear, on their storey and the one they climb to.</summary>
    private void ReserveFlight(LevelFlight flight)
    {
        // The storey above is marked too because the flight opens into it; a flight on the top
        // storey has no grid above to mark.
        foreach (var (column, row) in flight.Cells)
        {
            Reserve(flight.Storey, column, row, PlaceClearance);
            if (flight.Storey + 1 < level.Storeys.Count)
                Reserve(flight.Storey + 1, column, row, PlaceClearance);
        }
    }

    /// <summary>Patrols walk from waypoint to waypoint: the straight line between two of a route on one storey stays open.</summary>
    private void ReserveRoutes()
    {
        // Only consecutive points of a route are joined. A pair more than half a metre apart in
        // height is skipped, as it has no single storey to mark.
        foreach (var route in level.Routes)
        {
            for (var i = 0; i + 1 < route.Points.Count; i++)
            {
                var (a, b) = (route.Points[i], route.Points[i + 1]);
                if (MathF.Abs(a.Y - b.Y) > 0.5f)
                    continue;
                var s = StoreyAt(a.Y);
                // Samples lie less than half a cell apart so the line skips no stretch of cells:
                // points 3 cells apart give 7 steps. The added 1 also keeps the division below
                // from being by zero when both points coincide.
                var steps = (int)MathF.Ceiling((b - a).Length() / (level.CellSize * 0.5f)) + 1;
                for (var k = 0; k <= steps; k++)
                {
                    var p = a + (b - a) * (k / (float)steps);
                    // World z runs north and rows run south, hence the flip: with 10 rows, a z of
                    // 2.5 cells falls in row 7. Radius 1 leaves a lane three cells wide.
                    Reserve(s, (int)MathF.Floor(p.X / level.CellSize), rows - 1 - (int)MathF.Floor(p.Z / level.CellSize), 1);
                }
            }
        }
    }

    /// <summary>
    /// The last storey whose base is no more than half a metre above the height wins, which relies
    /// on storeys being listed from the lowest up. A height below them all gives storey 0.
    /// </summary>
    private int StoreyAt(float height)
    {
        var best = 0;
        for (var s = 0; s < level.Storeys.Count; s++)
        {
            if (level.Storeys[s].Base <= height + 0.5f)
                best = s;
        }
        return best;
    }

    /// <summary>
    /// Marks a square of 2 × radius + 1 cells a side, clipped to the grid: radius 2 gives 5 by 5.
    /// Marks are only ever added, so the order of calls does not matter.
    /// </summary>
    private void Reserve(int s, int column, int row, int radius)
    {
        for (var r = row - radius; r <= row + radius; r++)
        {
            for (var c = column - radius; c <= column + radius; c++)
            {
                if (Inside(c, r))
                    reserved[s][c, r] = true;
            }
        }
    }

    /// <summary>
    /// Must come before any indexing of the grids, since callers pass rectangles and rings that
    /// reach over the edge.
    /// </summary>
    private bool Inside(int column, int row) => column >= 0 && row >= 0 && column < columns && row < rows;

    /// <summary>
    /// The bounds test has to stay first, as the other three index the grids.
    /// </summary>
    private bool IsFreeFloor(int s, int column, int row) =>
        Inside(column, row) && !reserved[s][column, row] && walkable[s][column, row] && float.IsFinite(floorTop[s][column, row]);

    /// <summary>
    /// Windows count as walls here, so a wall prop may stand in front of one.
    /// </summary>
    private bool IsWall(int s, int column, int row) => level.EntryAt(s, column, row) is { Kind: CellKind.Wall or CellKind.Window };

    /// <summary>The facings that turn a prop on this cell away from a wall beside it; their number.</summary>
    private int WallFacings(int s, int column, int row, Span<float> facings)
    {
        // The span needs room for four. The fixed order south, west, north, east matters because a
        // seeded draw picks by index, so reordering the tests would move props in existing levels.
        var count = 0;
        if (IsWall(s, column, row + 1))
            facings[count++] = 0f;
        if (IsWall(s, column - 1, row))
            facings[count++] = 90f;
        if (IsWall(s, column, row - 1))
            facings[count++] = 180f;
        if (IsWall(s, column + 1, row))
            facings[count++] = 270f;
        return count;
    }

    /// <summary>
    /// For callers that want only the number of facings; the angles go into a throwaway buffer.
    /// </summary>
    private int WallFacings(int s, int column, int row, out int count)
    {
        Span<float> facings = stackalloc float[4];
        return count = WallFacings(s, column, row, facings);
    }

    /// <summary>Under an upper storey's floor a prop must fit below the slab.</summary>
    private bool HasHeadroom(int s, int column, int row, float height)
    {
        // No storey above, no entry there or a void cell all mean open sky.
        if (s + 1 >= level.Storeys.Count || level.EntryAt(s + 1, column, row) is not { Kind: not CellKind.Void })
            return true;
        // The cell must be plain floor, because a NaN height would fail this comparison. With a
        // floor at 0, a base of 3 above and a slab of, say, 0.2, a prop of up to about 2.7 m fits.
        return floorTop[s][column, row] + height + 0.1f <= level.Storeys[s + 1].Base - LevelGeometry.SlabThickness;
    }

    /// <summary>Every cell just behind the prop's back is wall or window.</summary>
    private bool BackedByWall(int s, int c0, int r0, int across, int deep, float facing)
    {
        // Exact comparison holds because wall facings are the literal values set by WallFacings.
        // Facing north puts the back on the row south of the rectangle, and facing east on the
        // column to its west.
        switch (facing)
        {
            case 0f or 180f:
                var backRow = facing == 0f ? r0 + deep : r0 - 1;
                for (var c = c0; c < c0 + across; c++)
                {
                    if (!IsWall(s, c, backRow))
                        return false;
                }
                return true;
            default:
                var backColumn = facing == 90f ? c0 - 1 : c0 + across;
                for (var r = r0; r < r0 + deep; r++)
                {
                    if (!IsWall(s, backColumn, r))
                        return false;
                }
                return true;
        }
    }

    /// <summary>A free-standing prop has walkable ground all round it.</summary>
    private bool RingWalkable(int s, int c0, int r0, int across, int deep)
    {
        for (var r = r0 - 1; r <= r0 + deep; r++)
        {
            for (var c = c0 - 1; c <= c0 + across; c++)
            {
                // The ring includes the corners, and a cell off the grid fails, so a free-standing
                // prop never touches the map's edge. Reserved cells are fine as long as they can
                // be walked.
                var edge = r == r0 - 1 || r == r0 + deep || c == c0 - 1 || c == c0 + across;
                if (edge && !(Inside(c, r) && walkable[s][c, r]))
                    return false;
            }
        }
        return true;
    }
}
