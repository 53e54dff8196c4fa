using Strikepoint.Engine.Timing;

namespace Strikepoint.Engine.Tests.Timing;

/// <summary>The faster of two ways, picked from frame times that depend on the way in use.</summary>
public sealed class TimedChoiceTests
{
    /// <summary>Runs <paramref name="frames"/> frames whose length is <paramref name="first"/> or <paramref name="second"/> ms by the way in use.</summary>
    private static void Run(TimedChoice choice, int frames, double first, double second)
    {
        for (var i = 0; i < frames; i++)
            choice.EndFrame((choice.Current ? first : second) / 1000.0);
    }

    public static TheoryData<double, double, bool> Costs => new()
    {
        // ms with the first way, ms with the other, whether the other is adopted
        { 20.0, 10.0, true },
        { 20.0, 20.0, false },
        { 10.0, 20.0, false },
        { 20.0, 19.6, false },
        { 20.0, 18.0, true },
    };

    [Theory]
    [MemberData(nameof(Costs))]
    public void The_other_way_is_adopted_only_when_clearly_faster(double first, double other, bool adopted)
    {
        var choice = new TimedChoice(first: true, settleFrames: 100, probeFrames: 10);

        Run(choice, 1000, first, other);

        Assert.True(choice.Trials >= 5, $"{choice.Trials} trials");
        Assert.Equal(!adopted, choice.Chosen);
        Assert.Equal(adopted ? 1 : 0, choice.Switches);
    }

    [Fact]
    public void A_trial_uses_the_other_way_and_the_first_one_comes_soon()
    {
        var choice = new TimedChoice(first: true, settleFrames: 400, probeFrames: 20);
        var firstTrial = -1;
        for (var frame = 0; frame < 400 && firstTrial < 0; frame++)
        {
            if (!choice.Current)
                firstTrial = frame;
            choice.EndFrame(0.02);
        }

        Assert.InRange(firstTrial, 20, 100);
        Assert.True(choice.Chosen);
    }

    [Fact]
    public void When_the_machine_changes_the_choice_follows_at_the_next_trial()
    {
        var choice = new TimedChoice(first: true, settleFrames: 100, probeFrames: 10);

        Run(choice, 300, 30.0, 15.0);
        Assert.False(choice.Chosen);
        Run(choice, 300, 15.0, 30.0);

        Assert.True(choice.Chosen);
        Assert.Equal(2, choice.Switches);
    }

    [Fact]
    public void The_first_frame_of_a_trial_and_unusable_lengths_decide_nothing()
    {
        var choice = new TimedChoice(first: true, settleFrames: 100, probeFrames: 10);
        var wasProbing = false;
        for (var i = 0; i < 400; i++)
        {
            var probing = !choice.Current;
            // The frame that starts a trial still finishes the chosen way's work: a long one must not count against the trial.
            var ms = probing && !wasProbing ? 500.0 : probing ? 10.0 : 20.0;
            wasProbing = probing;
            choice.EndFrame(double.NaN);
            choice.EndFrame(-1.0);
            choice.EndFrame(ms / 1000.0);
        }

        Assert.False(choice.Chosen);
    }

    [Fact]
    public void A_machine_getting_quieter_during_trials_does_not_decide_them()
    {
        var choice = new TimedChoice(first: true, settleFrames: 100, probeFrames: 30);
        // Both ways cost the same, and every frame is a little shorter than the one before.
        for (var frame = 0; frame < 350; frame++)
            choice.EndFrame((45.0 - 0.1 * frame) / 1000.0);

        Assert.True(choice.Trials >= 1);
        Assert.Equal(0, choice.Switches);
    }

    [Fact]
    public void Settings_that_leave_no_frames_to_compare_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new TimedChoice(true, settleFrames: 10, probeFrames: 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new TimedChoice(true, settleFrames: 5, probeFrames: 10));
    }
}
