namespace Strikepoint.Game.Core.Quests;

/// <summary>What a quest counts towards its target.</summary>
public enum questType
{
    /// <summary>Lifetime kills.</summary>
    Kill = 0,

    /// <summary>Lifetime head-shot kills.</summary>
    HeadShot = 1,

    /// <summary>Completed levels over all stories.</summary>
    Level = 2,

    /// <summary>Stored play time, in minutes.</summary>
    Time = 3,
}
