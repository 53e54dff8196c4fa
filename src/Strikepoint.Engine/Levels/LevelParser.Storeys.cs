/*
 * Reads one storey block: the header's number and options, then the grid lines up to 'end'. Grid
 * lines are not split into tokens, because a character's position in the line is its column in the
 * grid. The finished storey joins the shared storeys list, and lineNumber moves along with the
 * rows so that errors point at the row at fault.
 */
namespace Strikepoint.Engine.Levels;

internal sealed partial class LevelParser
{
    /// <summary>Reads "storey N [base B] [floor S]" and its rows up to "end"; returns the index of the "end" line.</summary>
    private int ParseStorey(List<LevelToken> tokens, int first)
    {
        var number = Whole(Positional(tokens, 1, "its number (0 for the ground)"), 0, 16, "a storey's number");
        if (number != storeys.Count)
            throw Error(tokens[1], $"storeys are numbered from 0 up in order; this one should be {storeys.Count}");
        var o = Options(tokens, 2, $"storey {number}", "base", "floor");
        // Kept because lineNumber moves on with the rows, while a missing 'end' is reported at the
        // header.
        var storeyLine = lineNumber;
        float baseHeight;
        if (o.TryGetValue("base", out var baseToken))
            baseHeight = Number(baseToken, -100f, 1000f, "a storey's base");
        else if (number == 0)
            baseHeight = 0f;
        else
            throw Error(tokens[^1].EndColumn, $"storey {number} needs 'base', the height of its floor");
        // With storey 0 at 0 m, a base of 2 passes and 1.9 fails.
        if (number > 0 && baseHeight < storeys[^1].Base + 2f)
            throw Error(baseToken, $"storey {number} must stand at least 2 m above storey {number - 1} (at {storeys[^1].Base} m) to leave headroom");
        var floor = o.TryGetValue("floor", out var floorToken) ? FloorSymbol(floorToken) : DefaultFloor();

        var rows = new List<string>();
        for (var i = first; i < lines.Length; i++)
        {
            lineNumber = i + 1;
            var text = lines[i];
            if (text.AsSpan().Trim().SequenceEqual("end"))
            {
                if (rows.Count == 0)
                    throw Error(1, $"storey {number} has no grid rows");
                storeys.Add(new LevelStorey(number, baseHeight, floor, [.. rows], first + 1));
                return i;
            }
            var tab = text.IndexOf('\t');
            if (tab >= 0)
                throw Error(tab + 1, "grid rows may not hold tabs (their width is unclear); use spaces for blank cells");
            // Only the right side is trimmed: leading blanks hold the columns in place, and a
            // blank line stays as an empty row. Rows may differ in length, since
            // LevelStorey.SymbolAt gives a space past a row's end.
            var row = text.TrimEnd();
            if (row.Length > LevelFile.MaxGridCells)
                throw Error(LevelFile.MaxGridCells + 1, $"a grid row may be at most {LevelFile.MaxGridCells} cells wide");
            if (rows.Count == LevelFile.MaxGridCells)
                throw Error(1, $"a storey's grid may be at most {LevelFile.MaxGridCells} rows deep");
            rows.Add(row);
        }
        throw ErrorAt(storeyLine, 1, $"storey {number} has no 'end' line after its grid");
    }

    private char FloorSymbol(LevelToken token)
    {
        if (token.Text.Length != 1 || !legend.TryGetValue(token.Text[0], out var entry) || entry.Kind != CellKind.Floor)
            throw Error(token, $"'floor' names a floor symbol of the legend; '{token.Text}' is not one");
        return token.Text[0];
    }

    /// <summary>The first floor of the legend, or a blank when the legend has none.</summary>
    private char DefaultFloor()
    {
        // Walks legendOrder because a dictionary's enumeration order is not guaranteed.
        foreach (var symbol in legendOrder)
        {
            if (legend[symbol].Kind == CellKind.Floor)
                return symbol;
        }
        return ' ';
    }
}
