namespace Strikepoint.Engine.Levels;

/// <summary>One "dress" line of a level file: what to scatter, how many, the seed that picks the places, and the line it is on.</summary>
public sealed record DressLine(DressTarget Target, int Count, ulong Seed, int Line);
