namespace Strikepoint.Game.Autoplay;

/// <summary>
/// What the bot plays next and when it stops. A campaign plays the first level not yet won, in story
/// order, until every level has been won once (exit code 0) or one level has been lost three times in
/// a row (exit code 1). A single level stops after its first result: 0 when won, 1 otherwise.
/// </summary>
public sealed class AutoplayPlan
{
    /// <summary>Losses in a row of one level after which a campaign gives up.</summary>
    public const int LossesAllowed = 3;

    private readonly bool[][] won;
    private readonly (int Story, int Level)? single;
    private int lossesInRow;
    private readonly List<LevelOutcome> outcomes = [];

    /// <param name="levelsPerStory">The number of levels of each story, in story order.</param>
    /// <param name="single">The one level to play (both from 1), or null for the campaign.</param>
    public AutoplayPlan(IReadOnlyList<int> levelsPerStory, (int Story, int Level)? single = null)
    {
        won = new bool[levelsPerStory.Count][];
        for (var s = 0; s < won.Length; s++)
            won[s] = new bool[levelsPerStory[s]];
        this.single = single;
    }

    public IReadOnlyList<LevelOutcome> Outcomes => outcomes;

    /// <summary>True once the run has nothing more to play.</summary>
    public bool Finished { get; private set; }

    /// <summary>The exit code of a finished run.</summary>
    public int ExitCode { get; private set; } = 1;

    /// <summary>The level to play now (both from 1); meaningless once finished.</summary>
    public (int Story, int Level) Next
    {
        get
        {
            if (single is { } one)
                return one;
            for (var s = 0; s < won.Length; s++)
            {
                for (var l = 0; l < won[s].Length; l++)
                {
                    if (!won[s][l])
                        return (s + 1, l + 1);
                }
            }
            return (won.Length, won.Length == 0 ? 0 : won[^1].Length);
        }
    }

    public void Record(LevelOutcome outcome)
    {
        outcomes.Add(outcome);
        if (single is not null)
        {
            Finished = true;
            ExitCode = outcome.IsWon ? 0 : 1;
            return;
        }
        if (outcome.IsWon)
        {
            lossesInRow = 0;
            if (outcome.Story - 1 < won.Length && outcome.Level - 1 < won[outcome.Story - 1].Length)
                won[outcome.Story - 1][outcome.Level - 1] = true;
        }
        else
        {
            lossesInRow++;
        }
        if (AllWon())
        {
            Finished = true;
            ExitCode = 0;
        }
        else if (lossesInRow >= LossesAllowed)
        {
            Finished = true;
            ExitCode = 1;
        }
    }

    private bool AllWon()
    {
        foreach (var story in won)
        {
            foreach (var level in story)
            {
                if (!level)
                    return false;
            }
        }
        return true;
    }
}
