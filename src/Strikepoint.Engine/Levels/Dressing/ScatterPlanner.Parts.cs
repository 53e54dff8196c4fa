/*
 * Decides whether a solid prop would cut a storey's floor apart. Label numbers the connected parts
 * of a grid by flood fill; the constructor uses it once per storey for the starting parts, and
 * KeepsFloorWhole uses it again on a trial copy and compares the two numberings. The queue and
 * scratch buffers are shared between calls, so one planner must not be used by two threads at
 * once.
 */
namespace Strikepoint.Engine.Levels.Dressing;

internal sealed partial class ScatterPlanner
{
    private readonly Queue<(int, int)> queue = new();
    /// <summary>
    /// These three are made on first use and overwritten by each check; the grids fit any storey,
    /// since all share one size.
    /// </summary>
    private bool[,]? scratch;
    private int[,]? scratchParts;
    private int[]? mapping;

    /// <summary>
    /// Whether blocking the given rectangle (the prop and a cell round it, so that no gap narrower than
    /// two cells is left) keeps every walkable part of the storey in one piece and none vanishing.
    /// </summary>
    private bool KeepsFloorWhole(int s, int c0, int r0, int across, int deep)
    {
        scratch ??= new bool[columns, rows];
        scratchParts ??= new int[columns, rows];
        // The trial is made on a copy so that a refused prop leaves the real grid untouched.
        Array.Copy(walkable[s], scratch, walkable[s].Length);
        for (var r = r0; r < r0 + deep; r++)
        {
            for (var c = c0; c < c0 + across; c++)
            {
                if (Inside(c, r))
                    scratch[c, r] = false;
            }
        }
        Label(scratch, scratchParts);
        // Entry p holds the new number of starting part p, or -1 while none of its cells has been
        // met. The array may be longer than this storey needs, so only the first partCounts
        // entries are reset and read.
        if (mapping is null || mapping.Length < partCounts[s])
            mapping = new int[Math.Max(partCounts[s], 16)];
        Array.Fill(mapping, -1, 0, partCounts[s]);
        var original = parts[s];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var was = original[c, r];
                if (was < 0 || !scratch[c, r])
                    continue;
                var now = scratchParts[c, r];
                // If part 0 is cut in two, its first cell sets the entry to, say, 0, and a later
                // cell numbered 1 shows the split.
                if (mapping[was] < 0)
                    mapping[was] = now;
                else if (mapping[was] != now)
                    return false;
            }
        }
        // An entry still at -1 means the rectangle swallowed that part whole, which also refuses
        // the prop.
        for (var p = 0; p < partCounts[s]; p++)
        {
            if (mapping[p] < 0)
                return false;
        }
        return true;
    }

    /// <summary>Numbers the four-connected parts of the walkable cells (−1 elsewhere); returns how many there are.</summary>
    private int Label(bool[,] open, int[,] labels)
    {
        // Labels are cleared first because the array is reused. Numbers follow the row-by-row
        // order of each part's first cell, so the same part can get another number after a trial,
        // hence the mapping above.
        var count = 0;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
                labels[c, r] = -1;
        }
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                if (!open[c, r] || labels[c, r] >= 0)
                    continue;
                labels[c, r] = count;
                queue.Enqueue((c, r));
                while (queue.Count > 0)
                {
                    var (x, y) = queue.Dequeue();
                    Visit(open, labels, x + 1, y, count);
                    Visit(open, labels, x - 1, y, count);
                    Visit(open, labels, x, y + 1, count);
                    Visit(open, labels, x, y - 1, count);
                }
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// The label is written before the cell is queued, so no cell is queued twice.
    /// </summary>
    private void Visit(bool[,] open, int[,] labels, int c, int r, int label)
    {
        if (!Inside(c, r) || !open[c, r] || labels[c, r] >= 0)
            return;
        labels[c, r] = label;
        queue.Enqueue((c, r));
    }
}
