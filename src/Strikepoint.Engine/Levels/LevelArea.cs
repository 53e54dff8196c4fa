namespace Strikepoint.Engine.Levels;

/// <summary>Cells of a storey within <see cref="Radius"/> cells (in both directions) of a cell, which scattered props keep clear of.</summary>
public readonly record struct LevelArea(int Storey, int Column, int Row, int Radius);
