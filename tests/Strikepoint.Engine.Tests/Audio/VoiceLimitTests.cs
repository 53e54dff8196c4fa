/*
 * Plays looping constant-level clips at chosen distances through a mixer harness, caps the voice
 * count, mixes some frames, then checks which voices were culled and what level reached the left
 * output. PlayAt sets up each voice on an emitter of its own, and the tests compare the mixer's
 * answers with levels worked out by hand. xUnit builds a new instance for each test, so no voices
 * or limits carry over between them.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>The voice limit: past it, the voices quietest at the listener go silent first.</summary>
public sealed class VoiceLimitTests
{
    private readonly MixerHarness harness = new(256);

    private VoiceHandle PlayAt(float distance, float volume = 1f, AudioClip? clip = null)
    {
        var emitter = harness.Mixer.CreateEmitter();
        var settings = EmitterSettings.Default;
        settings.SpatialBlend = 1f;
        settings.Volume = volume;
        settings.Position = new Vector3(0f, 0f, distance);
        harness.Mixer.SetSettings(emitter, settings);
        return harness.Mixer.Play(emitter, clip ?? TestClips.Constant(96000, 0.2f), 0, loop: true);
    }

    [Fact]
    public void The_voices_quietest_at_the_listener_are_culled_and_the_rest_heard()
    {
        harness.Mixer.VoiceLimit = 2;
        var near = PlayAt(1f);
        var far = PlayAt(8f);
        var middle = PlayAt(2f);

        harness.MixFrames(4000);

        Assert.False(harness.Mixer.IsCulled(near));
        Assert.False(harness.Mixer.IsCulled(middle));
        Assert.True(harness.Mixer.IsCulled(far));
        Assert.Equal(1, harness.Mixer.CulledVoiceCount);
        // Gain falls as 1 / distance here: the voice at 1 m counts 1 and the one at 2 m counts
        // 0.5. The one at 8 m would add 0.125 if it were still heard.
        Assert.Equal(0.2f * TestClips.CentreGain * (1f + 0.5f), harness.Left(3000), 5);
    }

    [Fact]
    public void Loudness_counts_the_clip_and_the_volume_as_well_as_the_distance()
    {
        harness.Mixer.VoiceLimit = 1;
        // Farther but louder: a full-scale clip at 3 m beats a faint one at 1 m.
        var faint = PlayAt(1f, 0.2f);
        // At the listener this is 0.9 × 1 / 3 = 0.3, against 0.2 × 0.2 / 1 = 0.04 for the faint
        // one.
        var loud = PlayAt(3f, 1f, TestClips.Constant(96000, 0.9f));

        harness.MixFrames(2000);

        Assert.True(harness.Mixer.IsCulled(faint));
        Assert.False(harness.Mixer.IsCulled(loud));
    }

    [Fact]
    public void A_culled_voice_plays_on_unheard_and_comes_back_when_there_is_room()
    {
        harness.Mixer.VoiceLimit = 1;
        var quiet = PlayAt(4f);
        var loud = PlayAt(1f);
        harness.MixFrames(4800);
        // Frames since the voice started, turned into seconds. Taken before the second mix,
        // because the clock moves on with it.
        var played = (harness.Mixer.Clock - harness.Mixer.GetStartFrame(quiet)) / (double)AudioMixer.OutputSampleRate;
        var position = harness.Mixer.GetPosition(quiet);

        harness.Mixer.Stop(loud);
        harness.MixFrames(4800);

        Assert.Equal(played, position, 6);
        Assert.False(harness.Mixer.IsCulled(quiet));
        // Frame 9000 falls in the second batch of 4800, after the loud voice stopped, so only the
        // quiet one at a quarter gain is left.
        Assert.Equal(0.2f * TestClips.CentreGain / 4f, harness.Left(9000), 5);
    }

    [Fact]
    public void Under_the_limit_nothing_is_culled()
    {
        // No limit is set, so the mixer's own default has to hold all eight voices.
        for (var i = 1; i <= 8; i++)
            PlayAt(i);

        harness.MixFrames(1000);

        Assert.Equal(0, harness.Mixer.CulledVoiceCount);
    }
}
