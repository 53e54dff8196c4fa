namespace Strikepoint.Game.Captions;

/// <summary>Where a captioned sound comes from, seen from the listener's facing; none for the player's own sounds.</summary>
public enum CaptionDirection
{
    None,
    Ahead,
    Right,
    Behind,
    Left,
}
