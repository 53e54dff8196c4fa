using Strikepoint.Engine.Mathematics;
using Strikepoint.Game.Autoplay;

namespace Strikepoint.Game.Tests.Autoplay;

public sealed class ReactionTimerTests
{
    private static readonly AutoplayTuning Tuning = AutoplayTuning.Default with { ReactionSeconds = 0.25f, ReactionJitterSeconds = 0.1f };

    /// <summary>Steps a sighting in 1/60 s frames and returns the first time the timer allows a shot.</summary>
    private static double FirstShot(ReactionTimer timer, object target, double from)
    {
        for (var t = from; t < from + 5.0; t += 1.0 / 60.0)
        {
            if (timer.Ready(target, t))
                return t - from;
        }
        return double.PositiveInfinity;
    }

    [Fact]
    public void No_shot_comes_before_the_reaction_and_none_later_than_its_longest()
    {
        for (ulong seed = 1; seed <= 50; seed++)
        {
            var timer = new ReactionTimer(Tuning, new GameRandom(seed));
            var delay = FirstShot(timer, new object(), 10.0);
            Assert.InRange(delay, Tuning.ReactionSeconds, Tuning.ReactionSeconds + Tuning.ReactionJitterSeconds + 1.0 / 60.0);
        }
    }

    [Fact]
    public void Nothing_in_sight_is_never_ready()
    {
        var timer = new ReactionTimer(Tuning, new GameRandom(3));
        Assert.False(timer.Ready(null, 0.0));
        Assert.False(timer.Ready(null, 100.0));
    }

    [Fact]
    public void A_new_target_or_one_lost_for_long_costs_a_fresh_reaction_and_a_short_blink_does_not()
    {
        var timer = new ReactionTimer(Tuning, new GameRandom(5));
        var first = new object();
        FirstShot(timer, first, 0.0);
        // Lost for half a second: still the same sighting.
        Assert.True(timer.Ready(first, 1.5));
        Assert.True(timer.Ready(first, 2.0));
        // Another enemy: a reaction of its own.
        Assert.False(timer.Ready(new object(), 2.02));
        // The first one again after more than the forgetting time.
        Assert.False(timer.Ready(first, 2.02 + ReactionTimer.ForgetSeconds + 0.1));
    }
}
