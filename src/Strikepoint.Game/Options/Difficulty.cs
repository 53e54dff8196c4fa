namespace Strikepoint.Game.Options;

/// <summary>How hard the enemies fight. Normal is the campaign as authored.</summary>
public enum Difficulty
{
    Easy,
    Normal,
    Hard,
}
