/*
 * Checks a parsed level against rules that need the whole legend and all grids together, and
 * stores what it finds in the level definition. Run drives the pass: the storey scan records where
 * each unique symbol lies and collects props, then the legend is walked for missing places, routes
 * and spawners, and last the flights are traced. The steps share the recorded places, so the scan
 * and the check for missing places have to precede the steps that look places up. The first broken
 * rule throws a LevelFormatException and ends the pass, leaving later results unassigned.
 */
using System.Numerics;

namespace Strikepoint.Engine.Levels;

/// <summary>
/// The second pass over a parsed level: every grid symbol known, unique places placed once, routes
/// numbered without gaps, spawners pointing at routes that exist, flights that climb somewhere with
/// headroom. It fills in the places and flights of the definition.
/// </summary>
internal sealed partial class LevelChecks(LevelParser parser, LevelDefinition level)
{
    /// <summary>
    /// In degrees, compared with the angle of rise over run: 3 m over 4 m is about 37° and passes,
    /// 3 m over 3 m is 45° and is refused.
    /// </summary>
    private const float SteepestFlight = 40f;

    /// <summary>
    /// First cell found for each unique symbol, all counted from 0. CheckRoutes and CheckSpawners
    /// index it without a test, which relies on waypoint and spawner entries being unique and on
    /// CheckPlacedOnce having run.
    /// </summary>
    private readonly Dictionary<char, (int Storey, int Column, int Row)> placed = [];
    private readonly List<LevelProp> props = [];
    /// <summary>
    /// Filled completely before any foot is checked, because a flight blocked at its foot may
    /// depend on a neighbouring column that the scan reaches later.
    /// </summary>
    private readonly List<LevelFlight> flights = [];

    public void Run()
    {
        for (var s = 0; s < level.Storeys.Count; s++)
            ScanStorey(s);
        CheckPlacedOnce();
        var routes = CheckRoutes();
        level.Routes = routes;
        level.Spawners = CheckSpawners(routes);
        level.Props = props;
        FindFlights();
        level.Flights = flights;
    }

    /// <summary>Where a cell of a storey is in the file.</summary>
    private LevelFormatException CellError(int storey, int column, int row, string reason) =>
        parser.ErrorAt(level.Storeys[storey].FirstRowLine + row, column + 1, reason);

    private LevelFormatException LegendError(LegendEntry entry, string reason) => parser.ErrorAt(entry.Line, 1, reason);

    private void ScanStorey(int s)
    {
        var storey = level.Storeys[s];
        for (var row = 0; row < storey.Rows.Count; row++)
        {
            var text = storey.Rows[row];
            for (var column = 0; column < text.Length; column++)
            {
                var symbol = text[column];
                // Blanks are skipped before the lookup, so a space needs no legend entry.
                if (symbol == ' ')
                    continue;
                if (!level.Legend.TryGetValue(symbol, out var entry))
                    throw CellError(s, column, row, $"'{symbol}' is not in the legend");
                if (entry.Kind == CellKind.Water && s > 0)
                    throw CellError(s, column, row, "water can only lie on the ground storey (storey 0)");
                if (entry.StandsOnFloor && storey.FloorSymbol == ' ')
                    throw CellError(s, column, row, $"'{symbol}' stands on the storey's floor, but the legend has no floor to put under it");
                if (entry.IsUnique && !placed.TryAdd(symbol, (s, column, row)))
                {
                    var (ps, pc, pr) = placed[symbol];
                    throw CellError(s, column, row,
                        $"{Describe(entry)} '{symbol}' may be placed once; it is already on line {level.Storeys[ps].FirstRowLine + pr}, column {pc + 1}");
                }
                var pose = new LevelPose(level.CellCenter(column, row, FloorHeight(s)), entry.Facing);
                // Waypoints and spawners have no case here; their poses are built later from the
                // recorded cells, in legend order.
                switch (entry.Kind)
                {
                    case CellKind.Crate or CellKind.Barrel:
                        props.Add(new LevelProp(entry.Kind, pose, entry.Kind == CellKind.Crate ? entry.Size : 0.6f, entry.Surface));
                        break;
                    case CellKind.Player:
                        level.PlayerStart = pose;
                        break;
                    case CellKind.Android:
                        level.AndroidPost = pose;
                        break;
                    case CellKind.Target:
                        level.Target = pose;
                        break;
                }
            }
        }
    }

    /// <summary>The height of the floor under props and markers of a storey.</summary>
    internal float FloorHeight(int storey)
    {
        var s = level.Storeys[storey];
        // A base of 3 and a floor height of 0.2 give 3.2; without a floor entry, or without a
        // height in it, the base alone counts.
        return s.Base + (level.Legend.TryGetValue(s.FloorSymbol, out var floor) ? floor.Height ?? 0f : 0f);
    }

    private void CheckPlacedOnce()
    {
        var hasPlayer = false;
        foreach (var symbol in parser.LegendOrder)
        {
            var entry = level.Legend[symbol];
            hasPlayer |= entry.Kind == CellKind.Player;
            if (entry.IsUnique && !placed.ContainsKey(symbol))
                throw LegendError(entry, $"{Describe(entry)} '{symbol}' is not placed on any storey");
        }
        // Looking at the legend is enough here, since a unique player symbol missing from the
        // grids has already thrown in the loop.
        if (!hasPlayer)
            throw parser.ErrorAt(1, 1, "the level has no player start: add a 'player' symbol to the legend and place it on a storey");
    }

    private List<LevelRoute> CheckRoutes()
    {
        // Keeps the order in which routes first appear, which a Dictionary does not promise; the
        // sorted inner dictionary puts waypoints in number order however the legend lists them.
        var names = new List<string>();
        var points = new Dictionary<string, SortedDictionary<int, LegendEntry>>(StringComparer.Ordinal);
        foreach (var symbol in parser.LegendOrder)
        {
            var entry = level.Legend[symbol];
            if (entry.Kind != CellKind.Waypoint)
                continue;
            if (!points.TryGetValue(entry.Route, out var route))
            {
                points[entry.Route] = route = [];
                names.Add(entry.Route);
            }
            if (!route.TryAdd(entry.Number, entry))
                throw LegendError(entry, $"route '{entry.Route}' already has a waypoint {entry.Number} ('{route[entry.Number].Symbol}' on line {route[entry.Number].Line})");
        }
        var routes = new List<LevelRoute>();
        foreach (var name in names)
        {
            var route = points[name];
            var expected = 1;
            var list = new List<Vector3>();
            foreach (var (number, entry) in route)
            {
                // Numbers 1, 2, 4 fail at the third entry, where 3 is expected, and a route
                // starting at 2 is reported as a jump from 0.
                if (number != expected)
                    throw LegendError(entry, $"route '{name}' jumps from waypoint {expected - 1} to {number}; number them 1, 2, 3 … without gaps");
                var (s, column, row) = placed[entry.Symbol];
                list.Add(level.CellCenter(column, row, FloorHeight(s)));
                expected++;
            }
            routes.Add(new LevelRoute(name, list));
        }
        return routes;
    }

    private List<LevelSpawner> CheckSpawners(List<LevelRoute> routes)
    {
        var spawners = new List<LevelSpawner>();
        var groups = new Dictionary<string, LegendEntry>(StringComparer.Ordinal);
        foreach (var symbol in parser.LegendOrder)
        {
            var entry = level.Legend[symbol];
            if (entry.Spawner is not { } settings)
                continue;
            if (!groups.TryAdd(settings.Group, entry))
                throw LegendError(entry, $"enemy group '{settings.Group}' already has its spawner '{groups[settings.Group].Symbol}' on line {groups[settings.Group].Line}");
            if (settings.Route is { } routeName)
            {
                var route = routes.Find(r => r.Name == routeName)
                    ?? throw LegendError(entry, $"spawner '{symbol}' names route '{routeName}', but no waypoint of the legend belongs to it");
                // FirstWaypoint is an index from 0 while the legend numbers from 1: a route of
                // three points accepts 0 to 2, and 2 means the waypoint numbered 3.
                if (settings.FirstWaypoint >= route.Points.Count)
                {
                    throw LegendError(entry, $"spawner '{symbol}' sends its enemies first to waypoint {settings.FirstWaypoint} of route '{routeName}' counted from 0, "
                        + $"but the route has {route.Points.Count} (0 to {route.Points.Count - 1})");
                }
            }
            else if (!settings.HuntPlayer && settings.Quota > 0)
            {
                // A spawner with a quota of 0 passes without route or hunt, as it has no enemies
                // to send anywhere.
                throw LegendError(entry, $"spawner '{symbol}' has neither a route nor 'hunt yes': its enemies would not know where to go");
            }
            var (s, column, row) = placed[symbol];
            spawners.Add(new LevelSpawner(settings, new LevelPose(level.CellCenter(column, row, FloorHeight(s)), entry.Facing)));
        }
        return spawners;
    }

    /// <summary>
    /// Whatever has no arm of its own is worded as a waypoint, so a further unique kind needs its
    /// own arm.
    /// </summary>
    private static string Describe(LegendEntry entry) => entry.Kind switch
    {
        CellKind.Player => "the player's start",
        CellKind.Android => "the android's post",
        CellKind.Target => "the zombies' target",
        CellKind.Spawner => $"the spawner of group '{entry.Spawner!.Group}'",
        _ => $"waypoint {entry.Number} of route '{entry.Route}'",
    };
}
