/*
 * Checks layered music at two levels. StoryScoreTests plays short hand-made click layers through
 * SoundManager and finds each click in the device's recording, which shows to the frame whether
 * layers stay together, and also tests which layer lengths a StoryScore accepts.
 * StoryScoreMakingTests takes finished scores from the shared bank and checks their tempo, format,
 * size and loudness, without playing them.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Audio.Synthesis;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class StoryScoreTests : IDisposable
{
    private readonly AudioWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A looping stereo clip silent but for one click at <paramref name="at"/>.</summary>
    private static AudioClip Click(string name, int frames, int at, float level)
    {
        // Samples are interleaved left and right, so frame n sits at indexes 2n and 2n + 1.
        var samples = new float[frames * 2];
        samples[at * 2] = level;
        samples[at * 2 + 1] = level;
        return new AudioClip(name, AudioMixer.OutputSampleRate, 2, samples);
    }

    [Fact]
    public void Layers_start_on_one_frame_and_a_change_of_gain_neither_restarts_nor_shifts_them()
    {
        // Each layer clicks at the same frame but at its own level, so a click's height tells
        // which layers sounded: 0.1 + 0.2 + 0.3 = 0.6 for all of them, 0.4 without the middle one.
        AudioClip[] layers = [Click("a", 4800, 300, 0.1f), Click("b", 4800, 300, 0.2f), Click("c", 4800, 300, 0.3f)];
        var ids = new int[layers.Length];
        world.Step();
        // The mixer keeps rendering between the calls on the device's thread; a lead keeps them on one frame.
        world.Audio.Mixer.Mix(new float[2048]);
        // The returned start is in mixer time, in seconds, and the call fills ids in the order of
        // the layers.
        var start = SoundManager.PlayMusicLayers(layers, 1f, persist: false, 0f, 0f, 0f, ids);
        world.Advance(0.5);
        // Silences the middle layer while it keeps running. The click spacing and the play
        // positions checked below would give away a restart or a shift.
        SoundManager.GetAudio(ids[1])!.Volume = 0f;
        world.Advance(0.5);

        var clicks = new List<(long Frame, float Level)>();
        for (long frame = 0; frame < world.Device.FrameCount; frame++)
        {
            if (Math.Abs(world.Device.Left(frame)) > 1e-4f)
                clicks.Add((frame, world.Device.Left(frame)));
        }
        Assert.True(clicks.Count >= 8, $"{clicks.Count} clicks heard");
        // The device heard everything but the buffer mixed by hand above.
        Assert.Equal(AudioMixer.SecondsToFrame(start) + 300 - 1024, clicks[0].Frame);
        // Click i must lie exactly i loops of 4800 frames after the first. A layer out of step
        // would add a click of its own and break the spacing.
        for (var i = 0; i < clicks.Count; i++)
            Assert.Equal(clicks[0].Frame + 4800L * i, clicks[i].Frame);
        // All three together at first, then without the middle one: one frame each time, never three.
        Assert.Equal(clicks[0].Level / 0.6f * 0.4f, clicks[^1].Level, 3);
        // The silenced layer is included, so it must have kept pace with the others.
        var times = ids.Select(id => SoundManager.GetAudio(id)!.Source.Time).ToArray();
        Assert.All(times, time => Assert.Equal(times[0], time, 6));
    }

    [Fact]
    public void A_score_takes_layers_that_are_whole_fractions_of_the_longest_and_refuses_others()
    {
        AudioClip[] stingers = [Click("s", 100, 0, 0.1f), Click("s", 100, 0, 0.1f), Click("s", 100, 0, 0.1f), Click("s", 100, 0, 0.1f)];
        // 4800 does not divide the longest layer's 4801 frames, so these layers could not loop
        // together.
        AudioClip[] uneven = [Click("a", 4800, 0, 0.1f), Click("b", 4800, 0, 0.1f), Click("c", 4801, 0, 0.1f), Click("d", 4800, 0, 0.1f)];
        // 1200 and 2400 frames fit into 4800 four times and twice, so all layers meet again at the
        // end of the longest.
        AudioClip[] fractions = [Click("a", 1200, 0, 0.1f), Click("b", 2400, 0, 0.1f), Click("c", 4800, 0, 0.1f), Click("d", 4800, 0, 0.1f)];

        Assert.Equal(4800, new StoryScore("x", 0.5, fractions, stingers).LoopFrames);

        Assert.Throws<ArgumentException>(() => new StoryScore("x", 0.5, uneven, stingers));
        Assert.Throws<ArgumentException>(() => new StoryScore("x", 0.5, uneven[..3], stingers));
    }
}

public sealed class StoryScoreMakingTests
{
    [Theory]
    [InlineData(0, 126f)]
    [InlineData(3, 140f)]
    public void A_storys_score_keeps_its_tempo_holds_sixteen_bit_layers_of_one_length_and_is_as_loud_as_a_loop(int story, float tempo)
    {
        var score = SoundBank.Shared.Score(story);

        // Story numbers wrap round at ScoreCount and yield the same instance, not an equal copy.
        Assert.Same(score, SoundBank.Shared.Score(story + SoundBank.ScoreCount));
        // One beat lasts 60 / tempo seconds: about 0.476 s at 126 and 0.429 s at 140.
        Assert.Equal(60.0 / tempo, score.BeatSeconds, 3);
        Assert.Equal(4, score.Layers.Count);
        Assert.All(score.Layers, layer => Assert.True(layer.IsCompact && layer.Channels == 2 && score.LoopFrames % layer.FrameCount == 0));
        Assert.Equal(score.LoopFrames, score.Layer(ScoreLayer.Percussion).FrameCount);
        Assert.True(score.Layer(ScoreLayer.Drone).FrameCount < score.LoopFrames, "the drone, one chord cycle over and over, is held whole");
        Assert.All(score.Stingers, stinger => Assert.True(stinger.IsCompact && stinger.Length < 8f && stinger.Peak() > 0.1f));
        Assert.True(score.SampleBytes < 40L * 1024 * 1024, $"{score.SampleBytes / 1048576.0:F1} MB");

        // Rebuilds the full score as it sounds with each layer at full gain, over one pass of the
        // longest layer.
        var sum = new float[score.LoopFrames * 2];
        foreach (var layer in score.Layers)
        {
            var samples = layer.ToFloats();
            Assert.True(Loudness.Measure(samples, 2) > -40f, $"{layer.Name} is all but silent");
            // The remainder repeats a shorter layer until the loop is full. Stereo layers have an
            // even sample count, so left and right stay in place at each repeat.
            for (var i = 0; i < sum.Length; i++)
                sum[i] += samples[i % samples.Length];
        }
        Assert.InRange(Loudness.Measure(sum, 2), SoundBank.TargetLoudness(SoundCategory.Music) - 1.5f, SoundBank.TargetLoudness(SoundCategory.Music) + 0.5f);
        // Loudness has to come from the layers added to the drone, so the drone alone must stay
        // more than 2 below the sum.
        Assert.True(Loudness.Measure(score.Layer(ScoreLayer.Drone).ToFloats(), 2) < Loudness.Measure(sum, 2) - 2f, "the drone alone is as loud as the full score");
    }
}
