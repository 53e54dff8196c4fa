namespace Strikepoint.Engine.Audio.Bank;

/// <summary>
/// A story's adaptive score: its <see cref="ScoreLayer"/> loops, all the same length so that started on
/// one frame they stay in step for good, and its <see cref="ScoreStinger"/> phrases, all in the story's
/// key, tempo and instruments. Every clip is held as 16-bit samples.
/// </summary>
public sealed class StoryScore
{
    internal StoryScore(string name, double beatSeconds, IReadOnlyList<AudioClip> layers, IReadOnlyList<AudioClip> stingers)
    {
        Name = name;
        BeatSeconds = beatSeconds;
        Layers = layers;
        Stingers = stingers;
    }

    public string Name { get; }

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
