using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>Signals of known level and frequency, and level readings of recordings.</summary>
public static class TestSignals
{
    /// <summary>A sine of <paramref name="amplitude"/> at <paramref name="frequency"/> hertz, interleaved over <paramref name="channels"/> (each channel listed in <paramref name="onChannels"/> carries it).</summary>
    public static float[] Sine(double frequency, double seconds, float amplitude, int channels = 1, int sampleRate = AudioMixer.OutputSampleRate, double phase = 0.0, params int[] onChannels)
    {
        var frames = (int)(seconds * sampleRate);
        var samples = new float[frames * channels];
        for (var i = 0; i < frames; i++)
        {
            var value = (float)(amplitude * Math.Sin(2 * Math.PI * frequency * i / sampleRate + phase));
            for (var c = 0; c < channels; c++)
            {
                if (onChannels.Length == 0 || onChannels.Contains(c))
                    samples[i * channels + c] = value;
            }
        }
        return samples;
    }

    public static AudioClip SineClip(double frequency, double seconds, float amplitude = 0.5f) =>
        new("sine", AudioMixer.OutputSampleRate, 1, Sine(frequency, seconds, amplitude));

    /// <summary>A single full-scale sample followed by silence.</summary>
    public static AudioClip Impulse(int frames = 4) =>
        new("impulse", AudioMixer.OutputSampleRate, 1, [1f, .. new float[frames - 1]]);

    /// <summary>RMS of the left channel of the harness over [from, to) frames.</summary>
    public static double Rms(MixerHarness harness, long from, long to)
    {
        var sum = 0.0;
        for (var f = from; f < to; f++)
            sum += harness.Left(f) * (double)harness.Left(f);
        return Math.Sqrt(sum / (to - from));
    }

    public static double Decibels(double ratio) => 20.0 * Math.Log10(ratio);
}
