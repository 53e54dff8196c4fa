namespace Strikepoint.Engine.Audio.Bank;

/// <summary>The short phrases a story's score plays over its layers, on the beat, at moments of a level.</summary>
public enum ScoreStinger
{
    HeadShot,
    LastEnemy,
    LevelComplete,
    LevelFailed,
}
