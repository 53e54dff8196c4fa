namespace Strikepoint.Engine.Levels;

/// <summary>
/// Covers the filled cells of a grid with few rectangles of equal cells: each rectangle grows as far
/// east as it can, then south while whole rows match. Walls, floors and slabs of a level become a few
/// long boxes this way instead of one box per cell.
/// </summary>
internal static class GridRectangles
{
    public readonly record struct Rectangle(int Column, int Row, int Width, int Height, BlockKind Kind);

    public static List<Rectangle> Merge(BlockKind?[,] cells)
    {
        var columns = cells.GetLength(0);
        var rows = cells.GetLength(1);
        var taken = new bool[columns, rows];
        var result = new List<Rectangle>();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                if (taken[column, row] || cells[column, row] is not { } kind)
                    continue;
                var width = 1;
                while (column + width < columns && !taken[column + width, row] && cells[column + width, row] == kind)
                    width++;
                var height = 1;
                while (row + height < rows && RowMatches(cells, taken, column, row + height, width, kind))
                    height++;
                for (var r = row; r < row + height; r++)
                {
                    for (var c = column; c < column + width; c++)
                        taken[c, r] = true;
                }
                result.Add(new Rectangle(column, row, width, height, kind));
            }
        }
        return result;
    }

    private static bool RowMatches(BlockKind?[,] cells, bool[,] taken, int column, int row, int width, BlockKind kind)
    {
        for (var c = column; c < column + width; c++)
        {
            if (taken[c, row] || cells[c, row] != kind)
                return false;
        }
        return true;
    }
}
