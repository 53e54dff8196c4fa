namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>
/// Where a level's props stand: those its legend places, then those its "dress walls" and "dress open"
/// lines scatter. Scattered props stay on plain floor, clear of the places (start, android post,
/// target, spawners, waypoints and the lines between them), flights of stairs and the cells a caller
/// keeps clear, and never cut the floor of a storey into more parts than it had: every place a
/// character could walk to before stays reachable. The same file (and seed) gives the same placement.
/// </summary>
public static class LevelScatter
{
    public static IReadOnlyList<PropPlacement> Plan(LevelDefinition level, IReadOnlyList<LevelArea>? keepClear = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        return new ScatterPlanner(level, keepClear ?? []).Run();
    }
}
