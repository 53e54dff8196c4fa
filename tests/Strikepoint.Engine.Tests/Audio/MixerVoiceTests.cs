/*
 * Follows single voices through their life: looping, stopping, pausing, muting, pitch and volume
 * changes, stale handles and interpolation between clip frames. The tests alternate control calls
 * with MixFrames, so a change made after 400 mixed frames is first heard at frame 400. Play
 * returns a handle for later calls on that voice, while harness.Change alters the settings its
 * voices play with. Level changes fade over AudioMixer.RampFrames, which is why silence is checked
 * from the change plus that many frames.
 */
using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class MixerVoiceTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the clock starts at zero and
    /// no voice carries over from another test.
    /// </summary>
    private readonly MixerHarness harness = new(200);

    [Fact]
    public void A_looping_voice_wraps_to_its_first_sample_without_a_gap()
    {
        harness.Mixer.Play(harness.Emitter, TestClips.Ramp(300), 50, loop: true);

        harness.MixFrames(1200);

        // The 1000 frames cross the loop point three times: n = 299 expects 0.300 and n = 300
        // expects 0.001 again, with no silent or repeated frame between.
        for (var n = 0; n < 1000; n++)
            Assert.Equal((n % 300 + 1) / 1000f * TestClips.CentreGain, harness.Left(50 + n), 6);
        Assert.Equal(1, harness.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Turning_the_loop_off_lets_the_voice_end_at_the_end_of_its_clip()
    {
        var voice = harness.Mixer.Play(harness.Emitter, TestClips.Ramp(300), 0, loop: true);
        harness.MixFrames(400);

        // At frame 400 the voice is 100 frames into its second pass. It finishes that pass instead
        // of being cut, which gives 2 * 300 = 600 sounding frames.
        harness.Mixer.SetLoop(voice, false);
        harness.MixFrames(400);

        Assert.Equal(600, harness.SoundingFrames(0, harness.FrameCount));
        Assert.False(harness.Mixer.IsPlaying(voice));
    }

    [Fact]
    public void Stop_fades_out_over_the_ramp_and_frees_the_voice()
    {
        var voice = harness.Mixer.Play(harness.Emitter, TestClips.Constant(10000), 0);
        harness.MixFrames(400);

        harness.Mixer.Stop(voice);
        // The handle reports not playing as soon as Stop returns, although the fade has still to
        // be mixed; the slot is free only after that.
        Assert.False(harness.Mixer.IsPlaying(voice));
        harness.MixFrames(400);

        var level = 0.5f * TestClips.CentreGain;
        // The first frame after the stop is still within ten percent of full level, which shows a
        // fade and not a cut.
        Assert.InRange(harness.Left(400), level * 0.9f, level);
        Assert.True(harness.Left(430) < harness.Left(410));
        Assert.Equal(0, harness.SoundingFrames(400 + AudioMixer.RampFrames, harness.FrameCount));
        Assert.Equal(0, harness.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Stopping_a_voice_before_its_start_means_it_never_sounds()
    {
        var voice = harness.Mixer.Play(harness.Emitter, TestClips.Constant(100), 500);
        harness.MixFrames(200);

        // The clock is at 200 and the start at 500, so there is nothing to fade and the voice must
        // be dropped without a sound. FirstSound gives -1 when no frame sounds.
        harness.Mixer.Stop(voice);
        harness.MixFrames(800);

        Assert.Equal(-1, harness.FirstSound());
        Assert.Equal(0, harness.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Releasing_the_emitter_stops_all_its_voices()
    {
        harness.Mixer.Play(harness.Emitter, TestClips.Constant(10000), 0, loop: true);
        harness.Mixer.Play(harness.Emitter, TestClips.Constant(10000), 0);
        harness.MixFrames(200);

        // One voice loops and one does not, so the release has to end both kinds. They fade over
        // the ramp as with Stop, and the emitter's handle is no longer live.
        harness.Mixer.ReleaseEmitter(harness.Emitter);
        harness.MixFrames(400);

        Assert.Equal(0, harness.Mixer.ActiveVoiceCount);
        Assert.Equal(0, harness.SoundingFrames(200 + AudioMixer.RampFrames, harness.FrameCount));
        Assert.False(harness.Mixer.IsLive(harness.Emitter));
    }

    [Fact]
    public void A_paused_voice_holds_its_place_silently_and_goes_on_from_there()
    {
        var voice = harness.Mixer.Play(harness.Emitter, TestClips.Ramp(5000), 0);
        harness.MixFrames(1000);

        harness.Change(s => s with { Paused = true });
        harness.MixFrames(200);
        // The position is taken one buffer after the pause, once the fade-out is over, and from
        // there it must not move.
        var held = harness.Mixer.GetPosition(voice);
        harness.MixFrames(1000);

        Assert.Equal(held, harness.Mixer.GetPosition(voice));
        Assert.Equal(0, harness.SoundingFrames(1000 + AudioMixer.RampFrames, 2200));
        harness.Change(s => s with { Paused = false });
        harness.MixFrames(200);
        // Positions are in seconds: 200 frames at the output rate of 48,000 are about 0.00417 s,
        // so no clip time is lost or skipped by the pause.
        Assert.Equal(held + 200.0 / AudioMixer.OutputSampleRate, harness.Mixer.GetPosition(voice), 9);
        Assert.True(harness.Mixer.IsPlaying(voice));
    }

    [Fact]
    public void A_muted_voice_keeps_running_but_is_not_heard()
    {
        var voice = harness.Mixer.Play(harness.Emitter, TestClips.Constant(5000), 0);
        // Set before the first mix, the mute applies from frame 0 without a fade, while the
        // position still advances by the full 1000 frames.
        harness.Change(s => s with { Mute = true });

        harness.MixFrames(1000);

        Assert.Equal(0, harness.SoundingFrames(0, 1000));
        Assert.Equal(1000.0 / AudioMixer.OutputSampleRate, harness.Mixer.GetPosition(voice), 9);
    }

    [Fact]
    public void A_pitch_of_zero_holds_the_voice_without_a_constant_offset()
    {
        var voice = harness.Mixer.Play(harness.Emitter, TestClips.Constant(5000), 0);
        harness.MixFrames(400);

        // With a step of zero the voice would repeat one sample for ever, a constant offset in the
        // output. It has to fade to silence instead and still count as playing.
        harness.Change(s => s with { Pitch = 0f });
        harness.MixFrames(1000);

        Assert.Equal(0, harness.SoundingFrames(400 + AudioMixer.RampFrames, 1400));
        Assert.True(harness.Mixer.IsPlaying(voice));
    }

    [Fact]
    public void A_handle_goes_stale_when_its_voice_ends_even_if_the_slot_is_reused()
    {
        var first = harness.Mixer.Play(harness.Emitter, TestClips.Constant(50), 0);
        harness.MixFrames(200);
        var second = harness.Mixer.Play(harness.Emitter, TestClips.Constant(5000), harness.Mixer.Clock);

        // The first voice ended within the first buffer and its slot went to the second. Stop with
        // the old handle must do nothing, or it would silence the newcomer.
        harness.Mixer.Stop(first);
        harness.MixFrames(200);

        // Shows that the slot really was reused; without that the two checks below would prove
        // little.
        Assert.Equal(first.Slot, second.Slot);
        Assert.False(harness.Mixer.IsPlaying(first));
        Assert.True(harness.Mixer.IsPlaying(second));
    }

    [Fact]
    public void A_volume_change_ramps_instead_of_jumping()
    {
        harness.Mixer.Play(harness.Emitter, TestClips.Constant(5000, 1f), 0);
        harness.MixFrames(200);

        harness.Change(s => s with { Volume = 0.5f });
        harness.MixFrames(200);

        var full = TestClips.CentreGain;
        // The pairs begin with frames 199 and 200, so a jump at the moment of the change is
        // included. A straight ramp from full to half moves by 0.5 * full / RampFrames a frame,
        // half the limit allowed below.
        var steps = Enumerable.Range(199, AudioMixer.RampFrames + 2).Select(f => Math.Abs(harness.Left(f + 1) - harness.Left(f)));
        Assert.True(steps.Max() < full / AudioMixer.RampFrames * 1.01f);
        Assert.Equal(0.5f * full, harness.Left(200 + AudioMixer.RampFrames), 6);
    }

    [Fact]
    public void An_empty_clip_gives_no_voice()
    {
        // An empty clip gets an invalid handle and takes up no slot.
        var voice = harness.Mixer.Play(harness.Emitter, new AudioClip("empty", 48000, 1, []), 0);

        Assert.False(voice.IsValid);
        Assert.Equal(0, harness.Mixer.ActiveVoiceCount);
    }

    [Theory]
    // channels, loop: at half pitch every other output frame lies half way between two frames of the clip
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void Between_two_frames_each_side_is_interpolated_from_its_own_channel(int channels, bool loop)
    {
        const int frames = 4;
        // The left channel rises and the right one falls, so a side that reads the other channel shows.
        var samples = new float[frames * channels];
        for (var n = 0; n < frames; n++)
        {
            samples[n * channels] = (n + 1) / 10f;
            if (channels == 2)
                samples[n * 2 + 1] = (frames - n) / 100f;
        }
        // A frame of -1 stands for the silence after the end of a clip that does not loop. In mono
        // both functions read the same sample.
        float Left(int frame) => frame < 0 ? 0f : samples[frame * channels];
        float Right(int frame) => frame < 0 ? 0f : samples[frame * channels + channels - 1];
        harness.Change(s => s with { Pitch = 0.5f });
        harness.Mixer.Play(harness.Emitter, new AudioClip("steps", AudioMixer.OutputSampleRate, channels, samples), 0, loop: loop);

        harness.MixFrames(frames * 2 + 2);

        // Output frame 0 falls exactly on clip frame 0, so dividing by that sample yields the gain
        // of each side and the test need not know the pan gains.
        var gainLeft = harness.Left(0) / Left(0);
        var gainRight = harness.Right(0) / Right(0);
        for (var k = 0; k < frames * 2; k++)
        {
            var index = k / 2;
            // The last clip frame blends towards the first when looping and towards silence
            // otherwise. On the left at k = 7 that is (0.4 + 0.1) / 2 = 0.25 with the loop and 0.4
            // / 2 = 0.2 without.
            var next = index + 1 < frames ? index + 1 : loop ? 0 : -1;
            var expectedLeft = k % 2 == 0 ? Left(index) : (Left(index) + Left(next)) / 2f;
            var expectedRight = k % 2 == 0 ? Right(index) : (Right(index) + Right(next)) / 2f;
            Assert.Equal(expectedLeft * gainLeft, harness.Left(k), 6);
            Assert.Equal(expectedRight * gainRight, harness.Right(k), 6);
        }
        // Frame 8 is one past the clip's stretched length: a loop is back at its first sample and
        // a single play is silent.
        Assert.Equal(loop ? Left(0) * gainLeft : 0f, harness.Left(frames * 2), 6);
    }
}
