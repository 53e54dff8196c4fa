/*
 * Labels each cell as outdoor, room or hall, leaving walls and windows unlabelled. A first pass
 * marks open cells outdoor and notes which have something built above them. A second pass
 * flood-fills the roofed cells of each storey into connected regions and relabels each region by
 * its volume.
 */
using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Levels;

/// <summary>Classifies the cells of a level into acoustic spaces (see <see cref="LevelAcoustics"/>); walls and windows are <see cref="AcousticSpace.None"/>.</summary>
internal static class LevelSpaces
{
    public static AcousticSpace[] Classify(LevelDefinition level)
    {
        int columns = level.Columns, rows = level.Rows, storeys = level.Storeys.Count;
        var spaces = new AcousticSpace[storeys * rows * columns];
        var roofed = new bool[spaces.Length];
        for (var s = 0; s < storeys; s++)
        {
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < columns; c++)
                {
                    // Storeys, rows and columns share one flat index: with 10 columns and 5 rows,
                    // storey 1, row 2, column 3 is 73. The fill below undoes this by division and
                    // remainder.
                    var i = (s * rows + r) * columns + c;
                    var kind = level.EntryAt(s, c, r)?.Kind;
                    if (kind is CellKind.Wall or CellKind.Window)
                        continue;
                    spaces[i] = AcousticSpace.Outdoor;
                    // Any storey above counts, not just the next one, so cells of the top storey
                    // stay outdoor.
                    for (var above = s + 1; above < storeys && !roofed[i]; above++)
                        roofed[i] = level.Storeys[above].SymbolAt(c, r) != ' ';
                }
            }
        }
        var stack = new Stack<int>();
        var region = new List<int>();
        var seen = new bool[spaces.Length];
        for (var start = 0; start < spaces.Length; start++)
        {
            if (!roofed[start] || seen[start])
                continue;
            region.Clear();
            stack.Push(start);
            // Marked when pushed, so a cell enters the region once and is counted once in the
            // volume.
            seen[start] = true;
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                region.Add(i);
                var c = i % columns;
                var r = i / columns % rows;
                // The guards stop a step from wrapping into the neighbouring row or crossing into
                // another storey.
                Visit(i - 1, c > 0);
                Visit(i + 1, c < columns - 1);
                Visit(i - columns, r > 0);
                Visit(i + columns, r < rows - 1);
            }
            var storey = start / (rows * columns);
            var height = storey + 1 < storeys ? level.Storeys[storey + 1].Base - level.Storeys[storey].Base : level.WallHeight;
            // 20 cells of 2 m under a 3 m storey give 240 cubic metres.
            var volume = region.Count * level.CellSize * level.CellSize * height;
            var space = volume >= LevelAcoustics.HallVolume ? AcousticSpace.Hall : AcousticSpace.Room;
            foreach (var i in region)
                spaces[i] = space;
        }
        return spaces;

        void Visit(int i, bool inside)
        {
            if (inside && roofed[i] && !seen[i])
            {
                seen[i] = true;
                stack.Push(i);
            }
        }
    }
}
