/*
 * Renders constant-level clips through a MixerHarness and checks what the master volume, the world
 * volume and the limiter do to the result. Each test queues its voices, mixes them in one call and
 * then reads single output frames, or LimiterGain, which tells whether the limiter is holding the
 * level down. Expected levels are clip level times TestClips.CentreGain times the volume under
 * test.
 */
using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class MixerLimiterTests
{
    [Fact]
    public void A_mix_that_would_pass_full_scale_is_held_below_the_ceiling()
    {
        var harness = new MixerHarness(256);
        // The starts are staggered by 37 frames, the last at 11 * 37 = 407, so all twelve voices
        // overlap from there to frame 3999.
        for (var i = 0; i < 12; i++)
            harness.Mixer.Play(harness.Emitter, TestClips.Constant(4000, 0.9f), i * 37);

        harness.MixFrames(6000);

        var peak = Enumerable.Range(0, harness.FrameCount).Max(f => Math.Max(Math.Abs(harness.Left(f)), Math.Abs(harness.Right(f))));
        // Decibels become a linear factor by 10^(dB/20); -6 dB, for example, would give about 0.5.
        var ceiling = MathF.Pow(10f, AudioMixer.CeilingDecibels / 20f);
        Assert.True(peak <= ceiling, $"peak {peak}");
        Assert.True(peak > ceiling * 0.95f, "the limiter should only pull the level down to the ceiling");
        Assert.True(harness.Mixer.LimiterGain < 1f);
    }

    [Fact]
    public void A_mix_below_the_ceiling_passes_unchanged_and_the_master_volume_scales_it()
    {
        var harness = new MixerHarness(256);
        harness.Mixer.MasterVolume = 0.5f;
        harness.Mixer.Play(harness.Emitter, TestClips.Constant(1000, 0.8f), 0);

        harness.MixFrames(1000);

        Assert.Equal(0.8f * TestClips.CentreGain * 0.5f, harness.Left(500), 6);
        Assert.Equal(1f, harness.Mixer.LimiterGain);
    }

    /// <summary>
    /// World volume multiplies a voice unless OutsideWorldLevel is set; the zero rows show that
    /// such a voice stays at full level even when the world is silent.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 0.25f)]
    [InlineData(true, 0.25f, 1f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 1f)]
    public void The_world_volume_scales_the_world_sounds_and_leaves_the_sound_managers_own(bool outsideWorld, float world, float expectedScale)
    {
        var harness = new MixerHarness(256);
        harness.Mixer.WorldVolume = world;
        harness.Change(settings => settings with { OutsideWorldLevel = outsideWorld });
        harness.Mixer.Play(harness.Emitter, TestClips.Constant(1000, 0.8f), 0);

        harness.MixFrames(1000);

        Assert.Equal(0.8f * TestClips.CentreGain * expectedScale, harness.Left(500), 6);
    }

    [Fact]
    public void The_limiter_recovers_after_a_loud_passage()
    {
        var harness = new MixerHarness(480);
        for (var i = 0; i < 6; i++)
            harness.Mixer.Play(harness.Emitter, TestClips.Constant(2400, 0.9f), 0);
        harness.Mixer.Play(harness.Emitter, TestClips.Constant(48000, 0.2f), 0);

        harness.MixFrames(48000);

        // The loud voices end at frame 2400, so the gain has about 44,600 frames to climb back.
        Assert.Equal(0.2f * TestClips.CentreGain, harness.Left(47000), 4);
    }
}
