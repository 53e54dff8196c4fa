using Strikepoint.Engine.Audio.Metering;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>The loudness measure against tones whose reading the standard fixes.</summary>
public sealed class LoudnessMeterTests
{
    private const int Rate = 48000;

    [Theory]
    // A −20 dBFS sine: one channel reads −23.0 LUFS (mean square −23.01 dB, K-weighting +0.69 dB at
    // 1 kHz, less the −0.691 offset); the same sine on both channels sums to twice the power, −20.0.
    [InlineData(1, new int[0], -23.01)]
    [InlineData(2, new[] { 0 }, -23.01)]
    [InlineData(2, new[] { 0, 1 }, -20.0)]
    public void A_1_kHz_sine_at_minus_20_dBFS_reads_its_standard_loudness(int channels, int[] onChannels, double expected)
    {
        var tone = TestSignals.Sine(1000, 10, 0.1f, channels, Rate, 0.0, onChannels);

        Assert.Equal(expected, LoudnessMeter.IntegratedLoudness(tone, channels, Rate), 1);
        Assert.InRange(LoudnessMeter.IntegratedLoudness(tone, channels, Rate), expected - 0.05, expected + 0.05);
    }

    [Fact]
    public void The_standard_rates_read_alike()
    {
        foreach (var rate in new[] { 44100, 48000, 96000 })
        {
            var tone = TestSignals.Sine(997, 5, 0.1f, 1, rate);
            Assert.InRange(LoudnessMeter.IntegratedLoudness(tone, 1, rate), -23.06, -22.96);
        }
    }

    [Fact]
    public void Silence_is_gated_out_absolutely_and_quiet_passages_relatively()
    {
        var loud = TestSignals.Sine(1000, 10, 0.1f);
        var quiet = TestSignals.Sine(1000, 10, 0.01f);   // −43 LUFS: more than 10 LU under the rest
        var silence = new float[Rate * 10];

        // The blocks that straddle the edge are partly silent and still pass the gate: a hair quieter.
        Assert.InRange(LoudnessMeter.IntegratedLoudness([.. loud, .. silence], 1, Rate), -23.12, -22.96);
        Assert.InRange(LoudnessMeter.IntegratedLoudness([.. loud, .. quiet], 1, Rate), -23.12, -22.96);
        Assert.Equal(double.NegativeInfinity, LoudnessMeter.IntegratedLoudness(silence, 1, Rate));
        // Within 10 LU the quieter part counts: −23 and −29 average to about −25.
        var softer = TestSignals.Sine(1000, 10, 0.05f);
        Assert.InRange(LoudnessMeter.IntegratedLoudness([.. loud, .. softer], 1, Rate), -25.5, -24.5);
    }

    [Theory]
    // At a quarter of the rate with a 45° phase every sample falls 3 dB short of the crest.
    [InlineData(12000.0, Math.PI / 4, 0.5f)]
    [InlineData(997.0, 0.3, 1.0f)]
    [InlineData(5000.0, 1.1, 0.25f)]
    public void True_peak_finds_the_crest_between_samples(double frequency, double phase, float amplitude)
    {
        var tone = TestSignals.Sine(frequency, 1, amplitude, 1, Rate, phase);
        // Faded in and out: a sine that starts at full swing is a step, whose ringing truly overshoots.
        var fade = Rate / 50;
        for (var i = 0; i < fade; i++)
        {
            var gain = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fade);
            tone[i] *= gain;
            tone[^(i + 1)] *= gain;
        }
        var samplePeak = tone.Max(Math.Abs);

        var truePeak = LoudnessMeter.TruePeakDecibels(tone, 1);

        Assert.InRange(truePeak, TestSignals.Decibels(amplitude) - 0.25, TestSignals.Decibels(amplitude) + 0.1);
        Assert.True(truePeak >= TestSignals.Decibels(samplePeak) - 1e-6);
    }

    [Fact]
    public void Momentary_maximum_follows_the_loudest_block()
    {
        var burst = TestSignals.Sine(1000, 1, 0.1f);
        var signal = new float[Rate * 6];
        burst.CopyTo(signal, Rate * 2);

        Assert.InRange(LoudnessMeter.MaximumMomentaryLoudness(signal, 1, Rate), -23.06, -22.96);
    }
}
