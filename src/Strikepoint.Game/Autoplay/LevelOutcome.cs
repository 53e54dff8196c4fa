namespace Strikepoint.Game.Autoplay;

/// <summary>One played level as the run reports it (one line, one entry of autoplay.json).</summary>
public sealed record LevelOutcome(int Story, int Level, string Result, float TimeLeft, float Health, float AndroidHealth,
    int Kills, int HeadShots, float Accuracy, int Stars, double RealSeconds)
{
    public const string Won = "won";
    public const string Lost = "lost";
    public const string Timeout = "timeout";

    public bool IsWon => Result == Won;

    /// <summary>The line printed for the level.</summary>
    public override string ToString() => FormattableString.Invariant(
        $"autoplay: story {Story} level {Level}: {Result}, {TimeLeft:F1} s left, health {Health:F0}, android {AndroidHealth:F0}, {Kills} kills ({HeadShots} head shots), accuracy {Accuracy:F1} %, {Stars} stars, {RealSeconds:F1} s real");
}
