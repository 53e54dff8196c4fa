namespace Strikepoint.Engine.Audio;

/// <summary>
/// A sound held in memory: float samples in −1..1, interleaved when it has two channels. Clips are
/// made by code (the synthesized sound bank, tests) and never change once built.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <param name="name">Stable name the clip is known by.</param>
    /// <param name="sampleRate">Frames per second, 8 000 to 192 000.</param>
    /// <param name="channels">1 (mono) or 2 (interleaved stereo).</param>
    /// <param name="samples">The samples; the clip keeps this array, so the caller must not change it afterwards.</param>
    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate is < 8000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip plays at 8 000 to 192 000 frames per second.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
        FrameCount = samples.Length / channels;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in frames (samples per channel).</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public double Length => FrameCount / (double)SampleRate;

    /// <summary>The samples, interleaved by channel.</summary>
    public ReadOnlySpan<float> Samples => samples;

    internal float[] SampleArray => samples;

    /// <summary>The largest absolute sample value.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var sample in samples)
            peak = Math.Max(peak, Math.Abs(sample));
        return peak;
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:F2} s, {Channels} ch, {SampleRate} Hz)";
}
