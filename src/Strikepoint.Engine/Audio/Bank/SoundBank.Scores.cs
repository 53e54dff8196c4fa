using System.Collections.Concurrent;
using Strikepoint.Engine.Audio.Bank.Music;
using Strikepoint.Engine.Audio.Synthesis;

namespace Strikepoint.Engine.Audio.Bank;

public sealed partial class SoundBank
{
    private static readonly Func<MusicStyle>[] StoryStyles =
        [() => MusicStyles.Streets, () => MusicStyles.Dunes, () => MusicStyles.Frost, () => MusicStyles.Foundry, () => MusicStyles.Citadel];

    private readonly ConcurrentDictionary<int, Lazy<StoryScore>> scores = new();

    /// <summary>How many stories have a score of their own (later stories repeat them).</summary>
    public static int ScoreCount => StoryStyles.Length;

    /// <summary>True once story <paramref name="story"/>'s score has been made.</summary>
    public bool IsScoreGenerated(int story) => scores.TryGetValue(story % ScoreCount, out var score) && score.IsValueCreated;

    /// <summary>
    /// Story <paramref name="story"/>'s adaptive score (the bank's five repeat past the fifth story),
    /// made on first use: a few seconds of work, so ask for it off the main thread.
    /// </summary>
    public StoryScore Score(int story)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(story);
        return scores.GetOrAdd(story % ScoreCount, index => new Lazy<StoryScore>(() => MakeScore(StoryStyles[index]()))).Value;
    }

    /// <summary>
    /// Lets go of every score but story <paramref name="story"/>'s (a level of that story is starting):
    /// a score is some 30 MB, so the bank keeps one rather than every story played since start-up.
    /// </summary>
    public void ReleaseScoresExcept(int story)
    {
        foreach (var index in scores.Keys)
        {
            if (index != story % ScoreCount)
                scores.TryRemove(index, out _);
        }
    }

    private static StoryScore MakeScore(MusicStyle style)
    {
        var layers = MusicComposer.ComposeLayers(style);
        var stingers = new float[4][];
        Parallel.For(0, stingers.Length, i => stingers[i] = MusicComposer.ComposeStinger(style, (ScoreStinger)i));
        // One gain for all layers, set by their sum: the full score is as loud as a music loop and a
        // layer keeps its place in the balance whichever others play.
        var sum = new float[style.LoopFrames * 2];
        foreach (var layer in layers)
        {
            for (var i = 0; i < sum.Length; i++)
                sum[i] += layer[i % layer.Length];
        }
        var gain = Synth.Gain(TargetLoudness(SoundCategory.Music) - Loudness.Measure(sum, 2));
        var peak = 0f;
        foreach (var layer in layers)
            peak = Math.Max(peak, Loudness.Peak(layer));
        gain = Math.Min(gain, PeakCeiling / Math.Max(Loudness.Peak(sum), peak));
        var name = $"score_{style.Name.ToLowerInvariant()}";
        var clips = new AudioClip[layers.Length];
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            for (var j = 0; j < layer.Length; j++)
                layer[j] *= gain;
            clips[i] = AudioClip.Compact($"{name}_{((ScoreLayer)i).ToString().ToLowerInvariant()}", Synth.SampleRate, 2, layer);
        }
        var stingerClips = new AudioClip[stingers.Length];
        for (var i = 0; i < stingers.Length; i++)
        {
            // Stingers sit a little under the full score: they punctuate it, not drown it.
            Loudness.Normalise(stingers[i], 2, TargetLoudness(SoundCategory.Music) - 2f, PeakCeiling);
            stingerClips[i] = AudioClip.Compact($"{name}_{((ScoreStinger)i).ToString().ToLowerInvariant()}", Synth.SampleRate, 2, stingers[i]);
        }
        return new StoryScore(name, style.StepFrames * 4 / (double)AudioMixer.OutputSampleRate, clips, stingerClips);
    }
}
