namespace Strikepoint.Engine.Levels;

/// <summary>An enemy group's spawn point in a level with its settings.</summary>
public sealed record LevelSpawner(SpawnerSettings Settings, LevelPose Pose);
