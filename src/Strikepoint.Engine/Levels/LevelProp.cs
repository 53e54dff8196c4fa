namespace Strikepoint.Engine.Levels;

/// <summary>A loose object standing in a level: a crate or an explosive barrel.</summary>
public sealed record LevelProp(CellKind Kind, LevelPose Pose, float Size, string Surface);
