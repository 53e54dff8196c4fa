namespace Strikepoint.Engine.Levels;

internal sealed partial class LevelChecks
{
    private void FindFlights()
    {
        for (var s = 0; s < level.Storeys.Count; s++)
        {
            var storey = level.Storeys[s];
            for (var row = 0; row < storey.Rows.Count; row++)
            {
                for (var column = 0; column < storey.Rows[row].Length; column++)
                {
                    var symbol = storey.SymbolAt(column, row);
                    if (level.Legend.TryGetValue(symbol, out var entry) && entry.Kind is CellKind.Stairs or CellKind.Ramp)
                        TryStartFlight(s, column, row, entry);
                }
            }
        }
        foreach (var flight in flights)
            CheckFoot(flight);
    }

    /// <summary>A flight starts at its lowest cell: the one whose downhill neighbour shows another symbol.</summary>
    private void TryStartFlight(int s, int column, int row, LegendEntry entry)
    {
        var storey = level.Storeys[s];
        var probe = new LevelFlight(entry, s, column, row, 1, 0f, 0f);
        var (dc, dr) = probe.Step;
        if (storey.SymbolAt(column - dc, row - dr) == entry.Symbol)
            return;
        var length = 1;
        while (storey.SymbolAt(column + dc * length, row + dr * length) == entry.Symbol)
            length++;
        var what = entry.Kind == CellKind.Stairs ? "stairs" : "ramp";
        var direction = entry.Direction.ToString().ToLowerInvariant();
        var toNextStorey = entry.Rise is null;
        if (toNextStorey && s + 1 >= level.Storeys.Count)
            throw CellError(s, column, row, $"the {what} climbing {direction} from here are on the top storey: give the legend's '{entry.Symbol}' a 'rise'");
        var bottom = storey.Base;
        var rise = entry.Rise ?? level.Storeys[s + 1].Base - bottom;
        var run = length * level.CellSize;
        var slope = MathF.Atan2(rise, run) * (180f / MathF.PI);
        if (slope > SteepestFlight)
        {
            var needed = (int)MathF.Ceiling(rise / MathF.Tan(SteepestFlight * MathF.PI / 180f) / level.CellSize);
            throw CellError(s, column, row,
                $"the {what} climbing {direction} from here rise {rise:0.##} m over {length} cells ({slope:0}°); at most {SteepestFlight:0}° is walkable, so make it {needed} cells long");
        }
        var flight = new LevelFlight(entry, s, column, row, length, bottom, rise);
        if (toNextStorey)
            CheckStairwell(flight, what, direction);
        flights.Add(flight);
    }

    /// <summary>The storey above must leave the flight open and offer a floor where it arrives.</summary>
    private void CheckStairwell(LevelFlight flight, string what, string direction)
    {
        var above = flight.Storey + 1;
        foreach (var (column, row) in flight.Cells)
        {
            var over = level.EntryAt(above, column, row);
            if (over is not null && over.Kind != CellKind.Void)
                throw CellError(above, column, row, $"this cell covers the {what} of storey {flight.Storey} below; leave it blank for headroom");
        }
        var (dc, dr) = flight.Step;
        var landingColumn = flight.Column + dc * flight.Length;
        var landingRow = flight.Row + dr * flight.Length;
        var landing = level.EntryAt(above, landingColumn, landingRow);
        if (landing is null || !(landing.Kind == CellKind.Floor || landing.StandsOnFloor))
        {
            throw CellError(flight.Storey, flight.Column, flight.Row,
                $"the {what} climbing {direction} from here arrive at row {landingRow + 1}, column {landingColumn + 1} of storey {above}, which has no floor there");
        }
    }

    /// <summary>
    /// A flight needs a way on at its foot: a cell downhill of it that can be walked from, or beside it
    /// a column of the same flight that has one (a pillar may stand at the foot of one column of a
    /// wide flight). From the side a flight can be stepped on only where it is still lower than a
    /// step, a few centimetres against whatever blocks its foot, and walkers cannot use that.
    /// </summary>
    private void CheckFoot(LevelFlight flight)
    {
        if (HasWayOn(flight))
            return;
        var (dc, dr) = flight.Step;
        for (var side = -1; side <= 1; side += 2)
        {
            for (var k = side; ; k += side)
            {
                var neighbour = FindFlight(flight.Entry, flight.Storey, flight.Column + dr * k, flight.Row + dc * k);
                if (neighbour is null || neighbour.Length != flight.Length)
                    break;
                if (HasWayOn(neighbour))
                    return;
            }
        }
        var what = flight.Entry.Kind == CellKind.Stairs ? "stairs" : "ramp";
        var direction = flight.Direction.ToString().ToLowerInvariant();
        throw CellError(flight.Storey, flight.Column, flight.Row,
            $"the {what} climbing {direction} from here start against row {flight.Row - dr + 1}, column {flight.Column - dc + 1}, which cannot be walked on; leave a floor at their foot");
    }

    private bool HasWayOn(LevelFlight flight)
    {
        var (dc, dr) = flight.Step;
        var foot = level.EntryAt(flight.Storey, flight.Column - dc, flight.Row - dr);
        return foot is not null && foot.Kind is not (CellKind.Void or CellKind.Wall or CellKind.Window or CellKind.Water or CellKind.Cover);
    }

    private LevelFlight? FindFlight(LegendEntry entry, int storey, int column, int row)
    {
        foreach (var flight in flights)
        {
            if (flight.Entry == entry && flight.Storey == storey && flight.Column == column && flight.Row == row)
                return flight;
        }
        return null;
    }
}
