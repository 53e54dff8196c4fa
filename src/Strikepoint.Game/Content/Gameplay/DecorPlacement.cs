namespace Strikepoint.Game.Content.Gameplay;

/// <summary>Where a moving piece stands: a cell of the level's grid, a height above the ground and a facing (yaw degrees).</summary>
public readonly record struct DecorPlacement(DecorKind Kind, int Column, int Row, float Height = 0f, float Facing = 0f);
