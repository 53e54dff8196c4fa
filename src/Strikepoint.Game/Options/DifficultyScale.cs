namespace Strikepoint.Game.Options;

/// <summary>
/// What a difficulty changes: factors on the enemies' authored damage and aim spread, nothing else.
/// Their senses, ticks, wind-ups, ranges and hit points stay as authored, so an enemy behaves the
/// same at every difficulty and only hits softer or harder. The spread is the offset of each shot's
/// aim point, half a unit on each axis for a soldier: against a player standing 10 m away about a
/// quarter of a soldier's shots hit at Normal, a sixth at Easy and over a third at Hard, so one
/// soldier's time to kill roughly triples at Easy and halves at Hard.
/// </summary>
public static class DifficultyScale
{
    /// <summary>Factor on every enemy shot's and blow's damage.</summary>
    public static float Damage(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => 0.5f,
        Difficulty.Hard => 1.5f,
        _ => 1f,
    };

    /// <summary>Factor on the enemies' aim spread (the offset of each shot's aim point).</summary>
    public static float Spread(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => 1.5f,
        Difficulty.Hard => 0.75f,
        _ => 1f,
    };

    /// <summary>The difficulty as the command line and the options file spell it: "easy", "normal" or "hard".</summary>
    public static string Name(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => "easy",
        Difficulty.Hard => "hard",
        _ => "normal",
    };

    /// <summary>The difficulty as the screens show it.</summary>
    public static string Caption(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => "Easy",
        Difficulty.Hard => "Hard",
        _ => "Normal",
    };

    /// <summary>A value outside the three (a number from a hand-edited file) is read as the nearest one.</summary>
    public static Difficulty Clamp(Difficulty difficulty) =>
        (Difficulty)Math.Clamp((int)difficulty, (int)Difficulty.Easy, (int)Difficulty.Hard);

    /// <summary>Reads "easy", "normal" or "hard" (any letter case).</summary>
    public static bool TryParse(string? text, out Difficulty difficulty)
    {
        foreach (var choice in (ReadOnlySpan<Difficulty>)[Difficulty.Easy, Difficulty.Normal, Difficulty.Hard])
        {
            if (string.Equals(text, Name(choice), StringComparison.OrdinalIgnoreCase))
            {
                difficulty = choice;
                return true;
            }
        }
        difficulty = Difficulty.Normal;
        return false;
    }
}
