namespace Strikepoint.Engine.Levels;

/// <summary>
/// One flight of stairs or one ramp: a straight run of cells of one symbol climbing towards its
/// direction, from the storey's floor at its first cell by <see cref="Rise"/> at the far end of its last.
/// </summary>
public sealed record LevelFlight(LegendEntry Entry, int Storey, int Column, int Row, int Length, float Bottom, float Rise)
{
    public CompassDirection Direction => Entry.Direction;

    /// <summary>Column and row steps from one cell of the flight to the next, uphill.</summary>
    public (int Columns, int Rows) Step => Direction switch
    {
        CompassDirection.North => (0, -1),
        CompassDirection.East => (1, 0),
        CompassDirection.South => (0, 1),
        _ => (-1, 0),
    };

    public IEnumerable<(int Column, int Row)> Cells
    {
        get
        {
            var (dc, dr) = Step;
            for (var i = 0; i < Length; i++)
                yield return (Column + dc * i, Row + dr * i);
        }
    }
}
