/*
 * Tests loudness measurement, peak limiting and normalising on generated 48 kHz sines whose power
 * is known in advance. Limit and Normalise rewrite the array they are given, so the tests measure
 * that same array afterwards, and keep a copy where the input is needed for comparison.
 */
using Strikepoint.Engine.Audio.Synthesis;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class LoudnessTests
{
    private static float[] Sine(double seconds, float amplitude, double frequency = 1000.0, int channels = 1)
    {
        var frames = (int)(seconds * 48000);
        var samples = new float[frames * channels];
        for (var i = 0; i < frames; i++)
        {
            for (var c = 0; c < channels; c++)
                samples[i * channels + c] = amplitude * (float)Math.Sin(2 * Math.PI * frequency * i / 48000.0);
        }
        return samples;
    }

    [Theory]
    [InlineData(1.0, 1.0f, 1, -3.01)]    // a full-scale mono sine carries half power
    [InlineData(1.0, 1.0f, 2, 0.0)]      // the same on both channels of a stereo clip: twice that
    [InlineData(1.0, 0.5f, 1, -9.03)]
    [InlineData(0.1, 1.0f, 1, -9.03)]    // a tenth of a second counts over the whole 400 ms window
    public void Loudness_is_the_loudest_window_of_mean_power(double seconds, float amplitude, int channels, double expected)
    {
        // Halving the amplitude quarters the power, 6.02 dB down: −3.01 becomes −9.03. A 0.1 s
        // tone fills a quarter of the 0.4 s window and loses the same amount.
        Assert.Equal(expected, Loudness.Measure(Sine(seconds, amplitude, channels: channels), channels), 1);
    }

    [Fact]
    public void Rumble_below_a_hundred_hertz_counts_for_little_and_silence_for_nothing()
    {
        // Unweighted, this full-scale sine would read −3.01, so the low-frequency weighting must
        // take off at least 17 dB. Digital silence returns a finite floor of −120 instead of
        // negative infinity.
        Assert.True(Loudness.Measure(Sine(1.0, 1f, 30.0), 1) < -20f);
        Assert.Equal(-120f, Loudness.Measure(new float[48000], 1));
    }

    [Fact]
    public void The_limiter_holds_peaks_to_the_ceiling_smoothly_and_leaves_the_rest_alone()
    {
        var samples = Sine(0.5, 0.5f);
        for (var i = 12000; i < 12010; i++)
            samples[i] = 2f;
        samples[3] = -1.5f;  // right at the start, where the look-ahead window is cut short
        var original = (float[])samples.Clone();

        Loudness.Limit(samples, 1, 0.8f);

        Assert.True(Loudness.Peak(samples) <= 0.8f + 1e-6f);
        for (var i = 0; i < samples.Length; i++)
        {
            // Samples over 200 frames (about 4 ms) from the burst, and past the first 200, must be
            // bit-identical: the 0.5 sine is under the ceiling and needs no gain change.
            if (Math.Abs(i - 12005) > 200 && i > 200)
                Assert.Equal(original[i], samples[i]);
        }
        // Samples near zero crossings are dropped because their ratio is ill-defined. The burst
        // needs a gain of 0.8 / 2 = 0.4, so falling from 1 in changes below 0.05 takes more than
        // twelve of them.
        var gains = Enumerable.Range(11700, 600).Where(i => Math.Abs(original[i]) > 0.05f).Select(i => samples[i] / original[i]).ToArray();
        Assert.True(gains.Zip(gains.Skip(1), (a, b) => Math.Abs(a - b)).Max() < 0.05f, "the gain should glide, not jump");
    }

    [Fact]
    public void Normalising_reaches_the_target_even_when_peaks_must_be_limited()
    {
        var samples = Sine(1.0, 0.1f);
        for (var i = 0; i < samples.Length; i += 4800)
            samples[i] = 0.9f;

        // The sine starts near −23 dB and needs about 17 dB, roughly ×7. That lifts it to 0.71,
        // under the ceiling, but would push the 0.9 spikes past 6, so limiting must act without
        // losing the target.
        Loudness.Normalise(samples, 1, -6f, 0.89f);

        Assert.Equal(-6f, Loudness.Measure(samples, 1), 0);
        Assert.True(Loudness.Peak(samples) <= 0.89f);
    }
}
