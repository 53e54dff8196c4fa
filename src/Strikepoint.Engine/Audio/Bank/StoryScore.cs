namespace Strikepoint.Engine.Audio.Bank;

/// <summary>
/// A story's adaptive score: its <see cref="ScoreLayer"/> loops, each a whole fraction of the longest
/// (a layer that only repeats the chord cycle holds one cycle) so that started on one frame they stay
/// in step for good, and its <see cref="ScoreStinger"/> phrases, all in the story's
/// key, tempo and instruments. Every clip is held as 16-bit samples.
/// </summary>
public sealed class StoryScore
{
    /// <exception cref="ArgumentException">Not one layer per <see cref="ScoreLayer"/> of one length, or not one stinger per <see cref="ScoreStinger"/>.</exception>
    public StoryScore(string name, double beatSeconds, IReadOnlyList<AudioClip> layers, IReadOnlyList<AudioClip> stingers)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(layers);
        ArgumentNullException.ThrowIfNull(stingers);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatSeconds);
        if (layers.Count != Enum.GetValues<ScoreLayer>().Length || stingers.Count != Enum.GetValues<ScoreStinger>().Length)
            throw new ArgumentException("A score has one clip per layer and one per stinger.");
        var longest = 0;
        foreach (var layer in layers)
            longest = Math.Max(longest, layer.FrameCount);
        foreach (var layer in layers)
        {
            if (layer.FrameCount == 0 || longest % layer.FrameCount != 0)
                throw new ArgumentException("Every layer of a score must be a whole fraction of the longest, or they drift apart as they loop.", nameof(layers));
        }
        LoopFrames = longest;
        Name = name;
        BeatSeconds = beatSeconds;
        Layers = layers;
        Stingers = stingers;
    }

    public string Name { get; }

    /// <summary>Frames of the whole piece: the longest layer.</summary>
    public int LoopFrames { get; }

    /// <summary>Length of one beat (a quarter note) in seconds: the grid stingers are placed on.</summary>
    public double BeatSeconds { get; }

    /// <summary>One clip per <see cref="ScoreLayer"/>, in its order.</summary>
    public IReadOnlyList<AudioClip> Layers { get; }

    /// <summary>One clip per <see cref="ScoreStinger"/>, in its order.</summary>
    public IReadOnlyList<AudioClip> Stingers { get; }

    public AudioClip Layer(ScoreLayer layer) => Layers[(int)layer];

    public AudioClip Stinger(ScoreStinger stinger) => Stingers[(int)stinger];

    /// <summary>Bytes the score's samples take.</summary>
    public long SampleBytes
    {
        get
        {
            var bytes = 0L;
            foreach (var clip in Layers)
                bytes += clip.SampleBytes;
            foreach (var clip in Stingers)
                bytes += clip.SampleBytes;
            return bytes;
        }
    }
}
