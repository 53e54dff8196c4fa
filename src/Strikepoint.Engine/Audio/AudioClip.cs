namespace Strikepoint.Engine.Audio;

/// <summary>
/// A sound held in memory: samples in −1..1, interleaved when it has two channels, kept either as
/// floats or, for long clips such as the music loops, compactly as 16-bit integers (half the memory,
/// noise far below anything heard). Clips are made by code (the synthesized sound bank, tests) and
/// never change once built.
/// </summary>
public sealed class AudioClip
{
    private const float PcmScale = 1f / 32767f;

    private readonly float[]? samples;
    private readonly short[]? pcm;

    /// <param name="name">Stable name the clip is known by.</param>
    /// <param name="sampleRate">Frames per second, 8 000 to 192 000.</param>
    /// <param name="channels">1 (mono) or 2 (interleaved stereo).</param>
    /// <param name="samples">The samples; the clip keeps this array, so the caller must not change it afterwards.</param>
    public AudioClip(string name, int sampleRate, int channels, float[] samples)
        : this(name, sampleRate, channels, samples?.Length ?? throw new ArgumentNullException(nameof(samples)), nameof(samples))
    {
        this.samples = samples;
    }

    private AudioClip(string name, int sampleRate, int channels, short[] pcm)
        : this(name, sampleRate, channels, pcm.Length, nameof(pcm))
    {
        this.pcm = pcm;
    }

    private AudioClip(string name, int sampleRate, int channels, int sampleCount, string argument)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate is < 8000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip plays at 8 000 to 192 000 frames per second.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (sampleCount % channels != 0)
            throw new ArgumentException($"{sampleCount} samples do not make whole frames of {channels} channels.", argument);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = sampleCount / channels;
    }

    /// <summary>A clip that keeps <paramref name="samples"/> as 16-bit integers (rounded, clamped to −1..1).</summary>
    public static AudioClip Compact(string name, int sampleRate, int channels, ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
        return new AudioClip(name, sampleRate, channels, pcm);
    }

    public string Name { get; }

    /// <summary>The other takes of this sound (see <see cref="SoundVariation"/>); null for a sound with one take.</summary>
    public ClipVariants? Variants { get; internal set; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in frames (samples per channel).</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public double Length => FrameCount / (double)SampleRate;

    /// <summary>True when the samples are held as 16-bit integers.</summary>
    public bool IsCompact => pcm is not null;

    /// <summary>Bytes the samples take.</summary>
    public long SampleBytes => pcm is not null ? pcm.Length * sizeof(short) : samples!.Length * sizeof(float);

    /// <summary>The float samples, interleaved by channel.</summary>
    /// <exception cref="InvalidOperationException">The clip is compact: use <see cref="ToFloats"/>.</exception>
    public ReadOnlySpan<float> Samples => samples ?? throw new InvalidOperationException($"{this} is held as 16-bit samples; read it with ToFloats.");

    internal float[]? FloatArray => samples;

    internal short[]? PcmArray => pcm;

    /// <summary>A copy of the samples as floats, whichever way they are held.</summary>
    public float[] ToFloats()
    {
        if (samples is not null)
            return (float[])samples.Clone();
        var copy = new float[pcm!.Length];
        for (var i = 0; i < copy.Length; i++)
            copy[i] = pcm[i] * PcmScale;
        return copy;
    }

    /// <summary>The largest absolute sample value.</summary>
    public float Peak()
    {
        var peak = 0f;
        if (samples is not null)
        {
            foreach (var sample in samples)
                peak = Math.Max(peak, Math.Abs(sample));
            return peak;
        }
        foreach (var sample in pcm!)
            peak = Math.Max(peak, Math.Abs(sample * PcmScale));
        return peak;
    }

    private float cachedPeak = -1f;

    /// <summary>The peak, worked out once: how loud the voice-limit takes the clip to be.</summary>
    internal float CachedPeak
    {
        get
        {
            if (cachedPeak < 0f)
                cachedPeak = Peak();
            return cachedPeak;
        }
    }

    /// <summary>Reads compact samples back as floats in the mix.</summary>
    internal const float PcmToFloat = PcmScale;

    public override string ToString() => $"AudioClip '{Name}' ({Length:F2} s, {Channels} ch, {SampleRate} Hz)";
}
