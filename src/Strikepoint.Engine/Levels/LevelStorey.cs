namespace Strikepoint.Engine.Levels;

/// <summary>One storey of a level: its floor height, the symbol of the floor under props and markers, and its grid rows (north first).</summary>
public sealed class LevelStorey
{
    private readonly string[] rows;

    internal LevelStorey(int index, float baseHeight, char floorSymbol, string[] rows, int firstRowLine)
    {
        Index = index;
        Base = baseHeight;
        FloorSymbol = floorSymbol;
        this.rows = rows;
        FirstRowLine = firstRowLine;
    }

    public int Index { get; }

    /// <summary>Height of the storey's floor surface.</summary>
    public float Base { get; }

    /// <summary>The floor symbol built under props, cover and markers on this storey.</summary>
    public char FloorSymbol { get; }

    public IReadOnlyList<string> Rows => rows;

    /// <summary>The level file line of the first (northmost) row.</summary>
    public int FirstRowLine { get; }

    /// <summary>The symbol at a cell; a space outside the rows.</summary>
    public char SymbolAt(int column, int row) =>
        row >= 0 && row < rows.Length && column >= 0 && column < rows[row].Length ? rows[row][column] : ' ';
}
