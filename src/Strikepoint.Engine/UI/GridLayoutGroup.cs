/*
 * Lays out active children on a grid of equal cells. Both the arranging and the measuring pass
 * first turn the child count and inner width into columns and rows through one shared calculation,
 * so the measured size matches the block that is placed. Arranging then aligns that block inside
 * the padding and drives each child to its cell, while measuring adds the padding to the block.
 */
using System.Numerics;

namespace Strikepoint.Engine.UI;

/// <summary>
/// Places the children in cells of <see cref="CellSize"/>, filling rows from the upper-left corner
/// (or columns first when <see cref="FillColumnsFirst"/>), the whole block aligned by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private GridConstraint constraint;
    private int constraintCount = 2;
    private bool fillColumnsFirst;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Change(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Change(ref spacing, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => Change(ref constraint, value);
    }

    /// <summary>Columns (or rows) for a fixed constraint, at least 1.</summary>
    public int ConstraintCount
    {
        get => constraintCount;
        // Shape divides by this count, so zero must not get through.
        set => Change(ref constraintCount, Math.Max(1, value));
    }

    public bool FillColumnsFirst
    {
        get => fillColumnsFirst;
        set => Change(ref fillColumnsFirst, value);
    }

    private (int Columns, int Rows) Shape(int count, float innerWidth)
    {
        // Without this exit, columns would be capped to 0 below and the row division would fail.
        if (count == 0)
            return (0, 0);
        int columns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                columns = (count + constraintCount - 1) / constraintCount;
                break;
            default:
                // n cells need n × cell + (n − 1) × spacing, hence the extra spacing on the width:
                // inner 320, cell 100, spacing 10 gives 330 / 110 = 3. The 0.001 keeps an exact
                // fit from rounding down; a narrow width still gets one column.
                columns = Math.Max(1, (int)MathF.Floor((innerWidth + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                break;
        }
        columns = Math.Min(columns, count);
        var rows = (count + columns - 1) / columns;
        // Four children in 3 fixed rows give 2 columns, from which the division makes only 2 rows;
        // this restores 3.
        if (constraint == GridConstraint.FixedRowCount)
            rows = Math.Min(constraintCount, count);
        return (columns, rows);
    }

    internal override void Arrange(RectTransform self)
    {
        var rect = self.Rect;
        var children = ActiveChildren(self);
        var padding = Padding;
        var inner = new Vector2(rect.Width - padding.Horizontal, rect.Height - padding.Vertical);
        var (columns, rows) = Shape(children.Count, inner.X);
        if (columns == 0)
            return;
        var block = new Vector2(columns * cellSize.X + (columns - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
        // The leftover space is negative when the block outgrows the padded area.
        var left = padding.Left + (inner.X - block.X) * ChildAlignment.Horizontal();
        var top = padding.Top + (inner.Y - block.Y) * ChildAlignment.VerticalFromTop();
        for (var i = 0; i < children.Count; i++)
        {
            var column = fillColumnsFirst ? i / rows : i % columns;
            var row = fillColumnsFirst ? i % rows : i / columns;
            var x = left + column * (cellSize.X + spacing.X);
            // Rows count down from the top but y is measured up to the cell's lower edge: height
            // 300, top 10, row 1, cell 100, spacing 10 gives 80.
            var y = rect.Height - (top + row * (cellSize.Y + spacing.Y)) - cellSize.Y;
            Drive(children[i], new Vector2(x, y), cellSize);
        }
    }

    internal override Vector2 PreferredSize(RectTransform self, Vector2 current)
    {
        var children = ActiveChildren(self);
        var padding = Padding;
        // Without a fixed constraint, the current width decides the columns, and so the height
        // asked for.
        var (columns, rows) = Shape(children.Count, current.X - padding.Horizontal);
        if (columns == 0)
            return new Vector2(padding.Horizontal, padding.Vertical);
        return new Vector2(
            columns * cellSize.X + (columns - 1) * spacing.X + padding.Horizontal,
            rows * cellSize.Y + (rows - 1) * spacing.Y + padding.Vertical);
    }
}
