using System.Numerics;

namespace Strikepoint.Engine.Levels;

/// <summary>A named patrol route: its waypoints in order, on the floor.</summary>
public sealed record LevelRoute(string Name, IReadOnlyList<Vector3> Points);
