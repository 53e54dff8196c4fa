using System.Numerics;
using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>What distance does to a positional sound: the 1/distance law, the air's absorption per band, travel time, near and far takes.</summary>
public sealed class DistanceTests
{
    private static MixerHarness Positional(float distance)
    {
        var harness = new MixerHarness(1024);
        harness.Change(s => s with { SpatialBlend = 1f, MinDistance = 1f, MaxDistance = 1000f, Position = new Vector3(0f, 0f, distance) });
        return harness;
    }

    /// <summary>RMS of a sine heard from <paramref name="distance"/>, over its steady part.</summary>
    private static double HeardLevel(double frequency, float distance)
    {
        var harness = Positional(distance);
        harness.Mixer.Play(harness.Emitter, TestSignals.SineClip(frequency, 1.5), 0);
        harness.MixFrames(AudioMixer.OutputSampleRate * 3 / 2);
        var arrival = (long)(distance / AudioMixer.SpeedOfSound * AudioMixer.OutputSampleRate);
        return TestSignals.Rms(harness, arrival + 4800, arrival + 48000);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(4f)]
    [InlineData(8f)]
    public void Within_the_air_s_reach_the_level_falls_as_one_over_distance(float distance)
    {
        var atReference = HeardLevel(1000, 1f);

        Assert.Equal(-TestSignals.Decibels(distance), TestSignals.Decibels(HeardLevel(1000, distance) / atReference), 1);
    }

    [Theory]
    // band (Hz), distance (m): the loss beyond 1/distance must be the documented one within 1 dB (up
    // to 8 kHz: higher, the digital one-pole takes off less than its formula)
    [InlineData(1000, 100f)]
    [InlineData(2000, 100f)]
    [InlineData(4000, 100f)]
    [InlineData(8000, 100f)]
    [InlineData(4000, 50f)]
    [InlineData(8000, 50f)]
    [InlineData(8000, 25f)]
    [InlineData(2000, 50f)]
    public void The_air_takes_off_the_documented_loss_per_band(double frequency, float distance)
    {
        var atReference = HeardLevel(frequency, 1f);
        var heard = HeardLevel(frequency, distance);

        var beyondLaw = -TestSignals.Decibels(heard / atReference) - TestSignals.Decibels(distance);

        Assert.InRange(beyondLaw, AirAbsorption.LossDecibels((float)frequency, distance) - 1.0, AirAbsorption.LossDecibels((float)frequency, distance) + 1.0);
    }

    [Fact]
    public void A_far_sound_is_duller_as_well_as_quieter()
    {
        var nearHighs = HeardLevel(8000, 5f) / HeardLevel(500, 5f);
        var farHighs = HeardLevel(8000, 80f) / HeardLevel(500, 80f);

        Assert.True(TestSignals.Decibels(nearHighs / farHighs) > 6, $"highs over lows: {TestSignals.Decibels(nearHighs):F1} dB near, {TestSignals.Decibels(farHighs):F1} dB far");
    }

    [Theory]
    [InlineData(34.3f, 1f, 4800L)]
    [InlineData(68.6f, 0.5f, 4800L)]
    [InlineData(34.3f, 0f, 0L)]
    public void A_positional_sound_arrives_as_late_as_its_travel_takes(float distance, float blend, long delay)
    {
        var harness = Positional(distance);
        harness.Change(s => s with { SpatialBlend = blend });
        harness.Mixer.Play(harness.Emitter, TestClips.Constant(1000), 500);

        harness.MixFrames(12000);

        Assert.Equal(500 + delay, harness.FirstSound());
    }

    [Theory]
    // distance → weights of the near and the far take (the cross-fade runs from 15 to 45 m by default)
    [InlineData(5f, 1f, 0f)]
    [InlineData(15f, 1f, 0f)]
    [InlineData(30f, 0.7071f, 0.7071f)]
    [InlineData(45f, 0f, 1f)]
    [InlineData(90f, 0f, 1f)]
    public void Near_and_far_takes_cross_fade_with_equal_power(float distance, float near, float far)
    {
        static double Take(float distance, VoiceLayer layer)
        {
            var harness = Positional(distance);
            harness.Mixer.Play(harness.Emitter, TestClips.Constant(48000, 0.5f), 0, layer: layer);
            harness.MixFrames(24000);
            return harness.Left(20000) / (0.5 * TestClips.CentreGain / Math.Max(1f, distance));
        }

        Assert.Equal(near, Take(distance, VoiceLayer.Near), 3);
        Assert.Equal(far, Take(distance, VoiceLayer.Far), 3);
        Assert.Equal(1.0, Take(distance, VoiceLayer.Whole), 3);
    }
}
