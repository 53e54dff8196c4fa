namespace Strikepoint.Engine.Diagnostics;

/// <summary>A part of a scene load and the milliseconds spent in it (parts nested in it not counted).</summary>
public readonly record struct LoadPhase(string Name, double Milliseconds);
