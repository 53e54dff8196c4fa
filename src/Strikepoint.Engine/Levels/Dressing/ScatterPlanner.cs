/*
 * Plans a level's props in two stages. The constructor reads the level into per-storey grids, sets
 * down the legend's props, reserves the places to keep clear and numbers the floor's connected
 * parts. Run then takes the dressing lines in order, and Scatter tries shuffled cells until the
 * line's count is met or the cells run out. Every accepted prop updates the shared grids, so later
 * props and lines work round it. Run adds to one list, so a planner serves for a single run.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>The work of <see cref="LevelScatter.Plan"/> for one level: the grids of what is free, walkable and reserved.</summary>
internal sealed partial class ScatterPlanner
{
    /// <summary>
    /// Cells kept clear on each side of an important place: 2 gives a square of 5 by 5, and the
    /// player's start gets one more, 7 by 7.
    /// </summary>
    private const int PlaceClearance = 2;
    /// <summary>
    /// A kind may be too large or too tall for a cell where another fits, so a few draws are made
    /// before moving on.
    /// </summary>
    private const int KindsTriedPerCell = 3;

    private readonly LevelDefinition level;
    private readonly int columns;
    private readonly int rows;
    /// <summary>
    /// All grids are indexed by storey, then column, then row. This one tells where a character can
    /// walk, and solid scattered props clear their cells in it.
    /// </summary>
    private readonly bool[][,] walkable;
    /// <summary>
    /// Cells no scattered prop may cover, though characters may still walk there.
    /// </summary>
    private readonly bool[][,] reserved;
    /// <summary>
    /// Height of plain floor in metres, NaN for every other cell.
    /// </summary>
    private readonly float[][,] floorTop;
    /// <summary>
    /// Part numbers from before any scattering. They are not renewed after a placement, so every
    /// later check is made against the level's starting floor.
    /// </summary>
    private readonly int[][,] parts;
    private readonly int[] partCounts;
    private readonly List<PropPlacement> placements = [];

    public ScatterPlanner(LevelDefinition level, IReadOnlyList<LevelArea> keepClear)
    {
        this.level = level;
        (columns, rows) = (level.Columns, level.Rows);
        var storeys = level.Storeys.Count;
        walkable = new bool[storeys][,];
        reserved = new bool[storeys][,];
        floorTop = new float[storeys][,];
        parts = new int[storeys][,];
        partCounts = new int[storeys];
        for (var s = 0; s < storeys; s++)
        {
            walkable[s] = new bool[columns, rows];
            reserved[s] = new bool[columns, rows];
            floorTop[s] = new float[columns, rows];
            ReadStorey(s);
        }
        foreach (var flight in level.Flights)
            ReserveFlight(flight);
        ReserveRoutes();
        foreach (var area in keepClear)
        {
            // An area on a storey the level lacks is ignored, as it has no grid to mark.
            if (area.Storey >= 0 && area.Storey < storeys)
                Reserve(area.Storey, area.Column, area.Row, area.Radius);
        }
        // Has to follow the reading of the storeys, because the numbering is taken from the
        // finished walkable grids.
        for (var s = 0; s < storeys; s++)
            partCounts[s] = Label(walkable[s], parts[s] = new int[columns, rows]);
    }

    public List<PropPlacement> Run()
    {
        // Without a theme there is no set of kinds to draw from, so only the legend's props are
        // returned.
        if (level.Theme is not { } theme)
            return placements;
        foreach (var line in level.Dressing)
        {
            if (line.Target == DressTarget.Decals || line.Count == 0)
                continue;
            var placing = line.Target == DressTarget.Walls ? PropPlacing.Wall : PropPlacing.Open;
            var kinds = PropCatalogue.ForScatter(theme, placing);
            if (kinds.Count > 0)
                Scatter(line, placing, kinds);
        }
        return placements;
    }

    private void Scatter(DressLine line, PropPlacing placing, IReadOnlyList<PropKind> kinds)
    {
        // Each line starts its own sequence from its seed. Adding, dropping or reordering a draw
        // below changes the layout of existing levels.
        var random = new GameRandom(line.Seed);
        var candidates = new List<(int Storey, int Column, int Row)>();
        for (var s = 0; s < level.Storeys.Count; s++)
        {
            for (var row = 0; row < rows; row++)
            {
                for (var column = 0; column < columns; column++)
                {
                    // The list is made once per line and goes stale as props are placed, which is
                    // why TryPlace tests every cell again.
                    if (IsFreeFloor(s, column, row) && (placing == PropPlacing.Open || WallFacings(s, column, row, out _) > 0))
                        candidates.Add((s, column, row));
                }
            }
        }
        // A Fisher-Yates shuffle from the end down spreads props over all storeys instead of
        // filling the first rows. The draws must exclude their upper bound, as the indexing here
        // relies on it.
        for (var i = candidates.Count - 1; i > 0; i--)
        {
            var j = random.NextRange(0, i + 1);
            (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
        }
        // Allocated outside the loop, since stack memory is released only when the method returns.
        Span<float> facings = stackalloc float[4];
        var placed = 0;
        foreach (var (s, column, row) in candidates)
        {
            // The count is a ceiling: a crowded level may run out of cells and get fewer.
            if (placed >= line.Count)
                break;
            for (var attempt = 0; attempt < KindsTriedPerCell; attempt++)
            {
                var kind = kinds[random.NextRange(0, kinds.Count)];
                float facing;
                if (placing == PropPlacing.Wall)
                {
                    var count = WallFacings(s, column, row, facings);
                    if (count == 0)
                        break;
                    facing = facings[random.NextRange(0, count)];
                }
                else
                {
                    facing = 90f * random.NextRange(0, 4);
                }
                if (TryPlace(kind, s, column, row, facing, placing))
                {
                    placed++;
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Changes nothing until every test has passed, so a false leaves the grids as they were. The
    /// flood fill comes last because it visits the whole storey.
    /// </summary>
    private bool TryPlace(PropKind kind, int s, int column, int row, float facing, PropPlacing placing)
    {
        var (across, deep) = CellsOf(kind, facing);
        var (c0, r0) = Corner(column, row, across, deep, facing, placing);
        var top = floorTop[s][column, row];
        for (var r = r0; r < r0 + deep; r++)
        {
            for (var c = c0; c < c0 + across; c++)
            {
                // IsFreeFloor must come first, as it guards the indexing and rules out NaN. The
                // cells must also be level with the starting cell to within a millimetre, so that
                // no prop straddles a step.
                if (!IsFreeFloor(s, c, r) || MathF.Abs(floorTop[s][c, r] - top) > 1e-3f || !HasHeadroom(s, c, r, kind.Height))
                    return false;
            }
        }
        if (placing == PropPlacing.Wall ? !BackedByWall(s, c0, r0, across, deep, facing) : !RingWalkable(s, c0, r0, across, deep))
            return false;
        // Testing one cell wider on every side is stricter than the prop itself, so there is a way
        // past it and not only round the far side of the floor.
        if (kind.IsSolid && !KeepsFloorWhole(s, c0 - 1, r0 - 1, across + 2, deep + 2))
            return false;

        // The reserved ring keeps at least one cell between two scattered props, while only a
        // solid prop's own cells stop being walkable.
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
        placements.Add(new PropPlacement(kind, s, Centre(kind, s, c0, r0, across, deep, facing, placing), facing, null, c0, r0, across, deep, Scattered: true));
        return true;
    }

    /// <summary>The prop's ground point: the middle of its cells, pushed back against the wall for wall props.</summary>
    private Vector3 Centre(PropKind kind, int s, int c0, int r0, int across, int deep, float facing, PropPlacing placing)
    {
        // With 1 m cells and 10 rows, a prop on rows 2 and 3 gets z = 10 - 2 - 1 = 7, the middle
        // of the span from 6 to 8. Any covered cell's height would do, as TryPlace has found them
        // level.
        var cell = level.CellSize;
        var centre = new Vector3((c0 + across * 0.5f) * cell, floorTop[s][c0, r0], (rows - r0 - deep * 0.5f) * cell);
        if (placing != PropPlacing.Wall)
            return centre;
        var sideways = facing is 90f or 270f;
        // Spare depth along the facing, measured in columns when the prop looks east or west.
        // Moving back by half of it closes the gap: a prop 0.6 m deep in a 1 m cell has 0.4 m to
        // spare and moves 0.2 m.
        var room = (sideways ? across : deep) * cell - kind.Footprint.Y;
        var (sin, cos) = MathF.SinCos(facing * MathF.PI / 180f);
        return centre - new Vector3(sin, 0f, cos) * (room * 0.5f);
    }

    /// <summary>Cells covered across (columns) and deep (rows) at a facing that is a multiple of 90°.</summary>
    internal (int Across, int Deep) CellsOf(PropKind kind, float facing)
    {
        // The 0.01 keeps rounding noise from adding a cell: with 1 m cells, 3 m takes 3 cells and
        // 2.4 m also takes 3. Even the thinnest prop takes one.
        var x = Math.Max(1, (int)MathF.Ceiling(kind.Footprint.X / level.CellSize - 0.01f));
        var z = Math.Max(1, (int)MathF.Ceiling(kind.Footprint.Y / level.CellSize - 0.01f));
        // A quarter turn swaps the sides, so a prop of 3 by 1 cells covers 1 by 3 when facing
        // east. Other angles would be treated as unturned, so callers round first.
        return facing is 90f or 270f ? (z, x) : (x, z);
    }

    /// <summary>The north-west cell of the rectangle: centred on the cell in the open, its back row on the cell against a wall.</summary>
    private static (int Column, int Row) Corner(int column, int row, int across, int deep, float facing, PropPlacing placing)
    {
        // The open case uses the same centring as legend props.
        if (placing == PropPlacing.Open)
            return (column - (across - 1) / 2, row - (deep - 1) / 2);
        // The starting cell has the wall behind it and so must lie in the back row. Facing north
        // from row 5 with a depth of 2 covers rows 4 and 5, and BackedByWall then looks at row 6.
        return facing switch
        {
            0f => (column - (across - 1) / 2, row - (deep - 1)),
            180f => (column - (across - 1) / 2, row),
            90f => (column, row - (deep - 1) / 2),
            _ => (column - (across - 1), row - (deep - 1) / 2),
        };
    }
}
