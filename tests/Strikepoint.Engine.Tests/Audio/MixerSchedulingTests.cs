/*
 * Checks the mixer's timeline: the frame a voice starts on, how long it lasts after resampling,
 * and how the clock relates to seconds. Play takes an absolute start frame, MixFrames moves the
 * clock in buffers of the size given to the harness, and the output is then read back by frame
 * number. Buffer sizes and start frames are chosen so that starts fall inside, at the edge of and
 * on the boundary between buffers.
 */
using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class MixerSchedulingTests
{
    [Theory]
    [InlineData(1.0f, 48000, 256, 1000L)]     // starts inside the fourth buffer
    [InlineData(1.0f, 48000, 1024, 1024L)]    // exactly on a buffer boundary
    [InlineData(1.0f, 48000, 1024, 1023L)]    // last frame of a buffer
    [InlineData(0.5f, 48000, 512, 777L)]
    [InlineData(1.7f, 48000, 300, 1201L)]
    [InlineData(2.0f, 48000, 128, 0L)]
    [InlineData(1.0f, 24000, 333, 5000L)]     // a clip at half the output rate plays at half speed
    public void A_scheduled_voice_starts_on_its_exact_frame_and_lasts_its_resampled_length(float pitch, int clipRate, int bufferFrames, long startFrame)
    {
        const int clipFrames = 4800;
        var harness = new MixerHarness(bufferFrames);
        harness.Change(s => s with { Pitch = pitch });
        harness.Mixer.Play(harness.Emitter, TestClips.Constant(clipFrames, 0.5f, clipRate), startFrame);

        // The slowest rows need 9600 frames for 4800 clip frames; mixing 28,800 past the start
        // leaves room to catch a voice that runs too long.
        harness.MixFrames((int)startFrame + 3 * clipFrames * 2);

        // Step is the clip frames consumed per output frame. At pitch 1.7 the length is 4800 / 1.7
        // = 2823.5, rounded up to 2824, because output frame 2823 still reads position 4799.1,
        // inside the clip.
        var step = pitch * clipRate / (double)AudioMixer.OutputSampleRate;
        var expectedLength = (int)Math.Ceiling(clipFrames / step);
        Assert.Equal(startFrame, harness.FirstSound());
        Assert.Equal(0.5f * TestClips.CentreGain, harness.Left(startFrame), 6);
        Assert.Equal(expectedLength, harness.SoundingFrames(startFrame, harness.FrameCount));
        Assert.Equal(0, harness.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void The_clip_plays_from_its_first_sample_at_the_start_frame()
    {
        var harness = new MixerHarness(100);
        harness.Mixer.Play(harness.Emitter, TestClips.Ramp(500), 250);

        harness.MixFrames(1000);

        // The ramp's first sample is already above zero, so a dropped or repeated first sample
        // shifts the comparison. Frame 250 lies in the middle of the third buffer.
        for (var n = 0; n < 500; n++)
            Assert.Equal((n + 1) / 1000f * TestClips.CentreGain, harness.Left(250 + n), 6);
        Assert.Equal(0f, harness.Left(750));
    }

    [Fact]
    public void The_output_does_not_depend_on_the_buffer_size()
    {
        static float[] Render(int bufferFrames)
        {
            var harness = new MixerHarness(bufferFrames);
            // A fractional pitch makes read positions fall between samples, so a position rounded
            // at a buffer edge would show in the comparison.
            harness.Change(s => s with { Pitch = 0.83f });
            harness.Mixer.Play(harness.Emitter, TestClips.Ramp(3000), 517, 0.7f, loop: true);
            harness.Mixer.Play(harness.Emitter, TestClips.Ramp(900), 2003);
            // The loop passes the ceiling: mixed past the look-ahead, every frame compared has left the limiter.
            harness.MixFrames(9000 + AudioMixer.LatencyFrames);
            return Enumerable.Range(0, 9000).Select(f => harness.Left(f)).ToArray();
        }

        var reference = Render(4500);
        // The arrays are compared without tolerance, so resampling position and limiter state must
        // carry over buffer edges exactly.
        Assert.Equal(reference, Render(64));
        Assert.Equal(reference, Render(1000));
    }

    [Fact]
    public void A_start_time_already_mixed_starts_on_the_next_mixed_frame()
    {
        var harness = new MixerHarness(256);
        harness.MixFrames(512);

        // Frame 10 has passed and the clock stands at 512, so the start is moved there, and
        // GetStartFrame reports the moved frame before anything more is mixed.
        var voice = harness.Mixer.Play(harness.Emitter, TestClips.Constant(100), startFrame: 10);
        Assert.Equal(512, harness.Mixer.GetStartFrame(voice));
        harness.MixFrames(256);

        Assert.Equal(512, harness.FirstSound());
    }

    [Fact]
    public void The_clock_counts_mixed_frames_and_converts_seconds_to_the_nearest_frame()
    {
        var harness = new MixerHarness(480);
        harness.MixFrames(48000);

        Assert.Equal(48000, harness.Mixer.Clock);
        Assert.Equal(1.0, harness.Mixer.Time);
        Assert.Equal(24000, AudioMixer.SecondsToFrame(0.5));
        // Six tenths of a frame rounds up to 1. In the next check 3.0 - 1e-12 seconds is a hair
        // under 144,000 frames, which truncation would turn into 143,999.
        Assert.Equal(1, AudioMixer.SecondsToFrame(1.0 / 48000 * 0.6));
        Assert.Equal(144000, AudioMixer.SecondsToFrame(3.0 - 1e-12));
    }
}
