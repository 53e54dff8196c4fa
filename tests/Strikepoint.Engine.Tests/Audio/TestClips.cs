using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>Small clips whose every sample is known, so mixed output can be checked exactly.</summary>
public static class TestClips
{
    /// <summary>A mono clip holding <paramref name="level"/> in every sample.</summary>
    public static AudioClip Constant(int frames, float level = 0.5f, int sampleRate = AudioMixer.OutputSampleRate) =>
        new("constant", sampleRate, 1, Enumerable.Repeat(level, frames).ToArray());

    /// <summary>A mono clip whose sample n is (n + 1) / 1000, so a frame tells where in the clip it came from.</summary>
    public static AudioClip Ramp(int frames) =>
        new("ramp", AudioMixer.OutputSampleRate, 1, Enumerable.Range(0, frames).Select(n => (n + 1) / 1000f).ToArray());

    /// <summary>A stereo clip with <paramref name="left"/> and <paramref name="right"/> in every frame.</summary>
    public static AudioClip StereoConstant(int frames, float left, float right)
    {
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            samples[i * 2] = left;
            samples[i * 2 + 1] = right;
        }
        return new AudioClip("stereo", AudioMixer.OutputSampleRate, 2, samples);
    }

    /// <summary>The gain of a centred mono voice on each side (equal-power pan).</summary>
    public static readonly float CentreGain = MathF.Sqrt(0.5f);
}
