/*
 * Checks the order in which a plan hands out levels, when it ends and with which exit code. Tests
 * feed it outcomes through Record and read Next, Finished and ExitCode. The array gives the number
 * of levels in each story, and both stories and levels count from 1. A win moves on, while a loss
 * or timeout repeats the level.
 */
using Strikepoint.Game.Autoplay;

namespace Strikepoint.Game.Tests.Autoplay;

public sealed class AutoplayPlanTests
{
    private static LevelOutcome Outcome(int story, int level, string result) => new(story, level, result, 10f, 100f, 100f, 1, 0, 50f, result == LevelOutcome.Won ? 2 : 0, 1.0);

    [Fact]
    public void A_campaign_plays_every_level_in_story_order_and_ends_with_0_once_all_are_won()
    {
        var plan = new AutoplayPlan([2, 1]);
        Assert.Equal((1, 1), plan.Next);
        plan.Record(Outcome(1, 1, LevelOutcome.Won));
        Assert.Equal((1, 2), plan.Next);
        plan.Record(Outcome(1, 2, LevelOutcome.Lost));
        plan.Record(Outcome(1, 2, LevelOutcome.Timeout));
        Assert.Equal((1, 2), plan.Next);
        plan.Record(Outcome(1, 2, LevelOutcome.Won));
        Assert.Equal((2, 1), plan.Next);
        Assert.False(plan.Finished);
        plan.Record(Outcome(2, 1, LevelOutcome.Won));
        Assert.True(plan.Finished);
        Assert.Equal(0, plan.ExitCode);
        // The failed attempts are kept as well: three wins, one loss and one timeout.
        Assert.Equal(5, plan.Outcomes.Count);
    }

    [Fact]
    public void Three_losses_in_a_row_end_a_campaign_with_1_and_a_win_between_resets_the_count()
    {
        var plan = new AutoplayPlan([3]);
        plan.Record(Outcome(1, 1, LevelOutcome.Lost));
        plan.Record(Outcome(1, 1, LevelOutcome.Timeout));
        plan.Record(Outcome(1, 1, LevelOutcome.Won));
        plan.Record(Outcome(1, 2, LevelOutcome.Lost));
        plan.Record(Outcome(1, 2, LevelOutcome.Lost));
        // Four failures are recorded by now, but the win in between leaves only two in a row. The
        // timeout that follows is the third, as timeouts count like losses.
        Assert.False(plan.Finished);
        plan.Record(Outcome(1, 2, LevelOutcome.Timeout));
        Assert.True(plan.Finished);
        Assert.Equal(1, plan.ExitCode);
    }

    [Theory]
    [InlineData(LevelOutcome.Won, 0)]
    [InlineData(LevelOutcome.Lost, 1)]
    [InlineData(LevelOutcome.Timeout, 1)]
    public void A_single_level_ends_at_its_first_result(string result, int exitCode)
    {
        // The single level takes the place of the campaign, so play starts at (2, 5) and one
        // failure is enough to finish.
        var plan = new AutoplayPlan([7, 7], single: (2, 5));
        Assert.Equal((2, 5), plan.Next);
        plan.Record(Outcome(2, 5, result));
        Assert.True(plan.Finished);
        Assert.Equal(exitCode, plan.ExitCode);
    }
}
