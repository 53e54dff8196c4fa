namespace Strikepoint.Engine.Audio.Bank;

/// <summary>The layers of a story's adaptive score, from the calm floor to the height of a fight.</summary>
public enum ScoreLayer
{
    /// <summary>The pad: always there, the story's key and colour.</summary>
    Drone,
    /// <summary>The bass line: enemies are about.</summary>
    Bass,
    /// <summary>The drums: a fight.</summary>
    Percussion,
    /// <summary>The arpeggio and the melody: a hard fight.</summary>
    Lead,
}
