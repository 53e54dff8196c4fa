using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Levels;

/// <summary>A named patrol route of a level: its waypoints, in order, are the route object's children.</summary>
public sealed class PatrolRoute : Component
{
    private readonly List<Transform> waypoints = [];

    /// <summary>The waypoints in patrol order.</summary>
    public IReadOnlyList<Transform> Waypoints => waypoints;

    /// <summary>Adds a waypoint at the end of the route.</summary>
    public void Add(Transform waypoint) => waypoints.Add(waypoint);
}
