/*
 * Runs a level with a small made-up score and watches how the music answers the game. Shots
 * reported to AdaptiveScore raise the intensity, and the layer volumes are compared before, during
 * and after the fight. Kills and a failure reported to the controller bring on stingers, whose
 * start times are measured against the audio clock and the score's origin.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Game.Core;
using Strikepoint.Game.Level;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Level;

/// <summary>The story's score in a running level: its layers following the fight, its stingers on the beat.</summary>
public sealed class LevelScoreTests : IDisposable
{
    /// <summary>
    /// Seconds per beat. SmallScore is built with the same value, so the beat arithmetic in the
    /// tests holds only while both share it.
    /// </summary>
    private const double Beat = 0.5;

    private readonly GameplayFixture game = new(services: true, score: SmallScore());

    public void Dispose() => game.Dispose();

    private static StoryScore SmallScore()
    {
        // Builds a stereo clip of constant samples: half a second is 24000 frames, or 48000
        // values. Their content is irrelevant, as the tests read volumes and times only.
        AudioClip Clip(string name, float seconds) => new(name, 48000, 2, Enumerable.Repeat(0.1f, (int)(seconds * 48000) * 2).ToArray());
        return new StoryScore("test", Beat,
            [Clip("drone", 4f), Clip("bass", 4f), Clip("drums", 4f), Clip("lead", 4f)],
            [Clip("head", 0.5f), Clip("last", 1f), Clip("won", 2f), Clip("lost", 2f)]);
    }

    private AdaptiveScore Score => AdaptiveScore.Current!;

    private float[] LayerVolumes() => [.. Enum.GetValues<ScoreLayer>().Select(layer => Score.Layer(layer)!.Volume)];

    private void Start()
    {
        game.Store(StaticKey.LastStoryIndex, 0);
        game.Play();
        game.Frames(2);
    }

    [Fact]
    public void The_score_starts_on_its_drone_fills_out_in_a_fight_and_thins_out_slowly_after_it()
    {
        Start();
        Assert.True(Score.IsPlaying);
        var calm = LayerVolumes();
        Assert.Equal(0.4f, calm[0], 3);

        // Two seconds of a rifle at ten rounds a second.
        for (var frame = 0; frame < 120; frame++)
        {
            // At 60 frames a second, a shot every sixth frame makes ten a second, 20 in all.
            if (frame % 6 == 0)
                Score.PlayerShot();
            game.Frames(1);
        }
        var fight = LayerVolumes();
        // The drone keeps its volume through the fight; only the layers above it rise.
        Assert.Equal(0.4f, fight[0], 3);
        for (var i = 1; i < fight.Length; i++)
            Assert.True(fight[i] > calm[i] + 0.1f, $"layer {(ScoreLayer)i} at {fight[i]:F2} in the fight, {calm[i]:F2} before it");

        // A short gap between shots must not empty the mix, whereas after 40 seconds the intensity
        // has settled on its target.
        game.Seconds(1.5);
        var after = LayerVolumes();
        Assert.True(after[(int)ScoreLayer.Percussion] > 0.2f, $"the drums dropped to {after[(int)ScoreLayer.Percussion]:F2} a moment after the shots");

        game.Seconds(40);
        var later = LayerVolumes();
        Assert.True(later[(int)ScoreLayer.Lead] < fight[(int)ScoreLayer.Lead] - 0.2f, "the lead stayed up long after the fight");
        Assert.Equal(Score.Intensity.Target, Score.Intensity.Level, 2);
    }

    [Fact]
    public void Stingers_land_on_the_scores_beat_and_the_levels_end_is_not_cut_by_a_head_shot()
    {
        Start();
        // Moves the clock off the start, to a time that is not a whole number of beats, so landing
        // on a beat takes a real wait.
        game.Seconds(1.3);
        var audio = game.Session.Engine.Module<AudioSystem>();

        game.Controller.NPCDie(GameController.HeadPartName, 10f, "Player");
        var first = Score.LastStinger;
        var time = Score.LastStingerTime;

        Assert.True(first is ScoreStinger.HeadShot or ScoreStinger.LastEnemy);
        Assert.True(time >= audio.DspTime + AdaptiveScore.StingerLeadSeconds - 1e-9);
        // With the line above, this means the first beat once the lead time has passed: less than
        // one beat, 0.5 seconds, later than the earliest possible moment.
        Assert.True(time < audio.DspTime + AdaptiveScore.StingerLeadSeconds + Beat);
        var beats = (time - Score.Origin) / Beat;
        Assert.Equal(Math.Round(beats), beats, 6);

        // The level's end replaces the head-shot stinger, but a later head shot cannot replace the
        // level's end.
        game.Controller.LevelFaild();
        Assert.Equal(ScoreStinger.LevelFailed, Score.LastStinger);
        game.Controller.NPCDie(GameController.HeadPartName, 10f, "Player");
        Assert.Equal(ScoreStinger.LevelFailed, Score.LastStinger);
    }
}
