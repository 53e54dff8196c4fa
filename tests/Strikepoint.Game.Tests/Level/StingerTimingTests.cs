using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Game.Core;
using Strikepoint.Game.Level;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Level;

/// <summary>
/// A stinger through an output that mixes ahead of the listener, as the desktop one does: it waits for
/// a beat the mixer has not made yet, so it starts on that beat instead of with the next block mixed.
/// </summary>
public sealed class StingerTimingTests
{
    private const double Beat = 0.5;

    [Fact]
    public void A_stinger_goes_on_the_first_beat_the_output_has_not_mixed_yet()
    {
        var output = new MixAheadDevice();
        using var game = new GameplayFixture(services: true, score: SmallScore(), audio: output);
        game.Store(StaticKey.LastStoryIndex, 0);
        game.Play();
        game.Frames(2);
        var audio = game.Session.Engine.Module<AudioSystem>();
        var score = AdaptiveScore.Current!;
        // A moment when the beat just beyond a fixed 50 ms lead has been mixed already.
        Assert.True(game.Session.StepUntil(
            () => BeatGrid.NextBeat(score.Origin, Beat, audio.DspTime + AdaptiveScore.StingerLeadSeconds) < audio.DspTime + audio.MixedAhead, 10.0));

        game.Controller.NPCDie(GameController.HeadPartName, 10f, "Player");

        var time = score.LastStingerTime;
        Assert.True(time >= audio.DspTime + audio.MixedAhead, $"the stinger is due at {time:F4} s, but the output has mixed up to {audio.DspTime + audio.MixedAhead:F4} s");
        Assert.True(time < audio.DspTime + audio.ScheduleLead + Beat);
        var beats = (time - score.Origin) / Beat;
        Assert.Equal(Math.Round(beats), beats, 6);
    }

    private static StoryScore SmallScore()
    {
        AudioClip Clip(string name, float seconds) => new(name, 48000, 2, Enumerable.Repeat(0.1f, (int)(seconds * 48000) * 2).ToArray());
        return new StoryScore("test", Beat,
            [Clip("drone", 4f), Clip("bass", 4f), Clip("drums", 4f), Clip("lead", 4f)],
            [Clip("head", 0.5f), Clip("last", 1f), Clip("won", 2f), Clip("lost", 2f)]);
    }
}
