namespace Strikepoint.Game.Captions;

/// <summary>One caption on show: what was heard, from where, its text and the game time it goes.</summary>
public readonly record struct CaptionLine(CaptionKind Kind, CaptionDirection Direction, string Text, float Until);
