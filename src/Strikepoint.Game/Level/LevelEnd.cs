namespace Strikepoint.Game.Level;

/// <summary>How the run of a level ends; the first end sequence started decides it.</summary>
public enum LevelEnd
{
    /// <summary>The level still runs.</summary>
    None,

    /// <summary>The last counted enemy died.</summary>
    Completed,

    /// <summary>The player died or the android's health bar emptied.</summary>
    Failed,
}
