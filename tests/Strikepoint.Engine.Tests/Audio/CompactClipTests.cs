/*
 * Checks the 16-bit storage form of clips at three levels: conversion of single samples, mixing
 * through two identical harnesses that differ only in the clip's storage, and the bank's choice of
 * form. Tolerances are counted in quantisation steps, since compact samples cannot match floats
 * exactly.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>Clips held as 16-bit samples play like the float clips they were made from.</summary>
public sealed class CompactClipTests
{
    /// <summary>
    /// One step of a 16-bit sample with full scale at 32767. An input of 1e-6 is about 0.03 of a
    /// step, so it reads back as 0.
    /// </summary>
    private const float Step = 1f / 32767f;

    /// <summary>
    /// Odd samples are inverted and scaled to 0.6, so in stereo the right channel differs from the
    /// left and a channel mix-up would show. Peaks stay within 0.8, clear of clamping.
    /// </summary>
    private static float[] Wave(int frames, int channels) =>
        Enumerable.Range(0, frames * channels).Select(i => 0.8f * MathF.Sin(i * 0.37f) * (i % 2 == 0 ? 1f : -0.6f)).ToArray();

    [Theory]
    [InlineData(new[] { 0f, 1f, -1f, 0.5f, -0.25f, 1e-6f }, new[] { 0f, 1f, -1f, 0.5f, -0.25f, 0f })]
    [InlineData(new[] { 1.5f, -3f }, new[] { 1f, -1f })]
    public void Compact_samples_read_back_within_one_step_and_out_of_range_ones_are_clamped(float[] given, float[] expected)
    {
        var clip = AudioClip.Compact("compact", AudioMixer.OutputSampleRate, 2, given);

        Assert.True(clip.IsCompact);
        Assert.Equal(given.Length * sizeof(short), clip.SampleBytes);
        var read = clip.ToFloats();
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(read[i], expected[i] - Step, expected[i] + Step);
        Assert.Equal(expected.Max(Math.Abs), clip.Peak(), Step);
        Assert.Throws<InvalidOperationException>(() => clip.Samples.Length);
    }

    [Theory]
    [InlineData(1, 1.0f, false)]
    [InlineData(2, 1.0f, false)]
    [InlineData(2, 0.73f, true)]
    public void A_compact_clip_mixes_like_its_float_original(int channels, float pitch, bool loop)
    {
        var samples = Wave(700, channels);
        var exact = new MixerHarness(128);
        var compact = new MixerHarness(128);
        foreach (var harness in new[] { exact, compact })
            harness.Change(s => s with { Pitch = pitch });
        exact.Mixer.Play(exact.Emitter, new AudioClip("float", AudioMixer.OutputSampleRate, channels, samples), 10, loop: loop);
        compact.Mixer.Play(compact.Emitter, AudioClip.Compact("pcm", AudioMixer.OutputSampleRate, channels, samples), 10, loop: loop);

        // From start frame 10, the unlooped 700-frame clip ends well inside the 1500 frames, so
        // the voice counts also compare how voices finish. At pitch 0.73 about 1088 source frames
        // are read, which crosses the loop seam once.
        exact.MixFrames(1500);
        compact.MixFrames(1500);

        Assert.Equal(exact.Mixer.ActiveVoiceCount, compact.Mixer.ActiveVoiceCount);
        for (var frame = 0; frame < 1500; frame++)
        {
            Assert.Equal(exact.Left(frame), compact.Left(frame), 2 * Step);
            Assert.Equal(exact.Right(frame), compact.Right(frame), 2 * Step);
        }
    }

    [Fact]
    public void The_bank_holds_music_loops_compactly_and_short_sounds_as_floats()
    {
        var bank = new SoundBank();

        var music = bank.Get(SoundNames.MenuMusic);
        var click = bank.Get(SoundNames.UiClick);

        Assert.True(music.IsCompact);
        // Two channels of two bytes each per frame; this holds only while the menu music is
        // stereo.
        Assert.Equal(music.FrameCount * 2L * sizeof(short), music.SampleBytes);
        Assert.False(click.IsCompact);
    }
}
