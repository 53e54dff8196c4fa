/*
 * Checks what can differ from one play of a sound to the next: a voice's own pitch, a late start,
 * the random pitch and delay, the choice among takes and a one-shot's delay. The first class works
 * on the mixer, SoundVariation and ClipVariants directly. The second goes through an AudioSource
 * in an AudioWorld and looks for the first audible frame at the device. ClipVariants remembers its
 * last pick, so the order of calls to Pick matters.
 */
using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class PlayVariationTests
{
    [Fact]
    public void A_voices_own_pitch_changes_only_that_voice()
    {
        var harness = new MixerHarness(200);
        // At double pitch the 600 clip frames last 300 output frames, so after 400 this voice is
        // over and the plain one is not.
        var high = harness.Mixer.Play(harness.Emitter, TestClips.Ramp(600), 0, pitchScale: 2f);
        var plain = harness.Mixer.Play(harness.Emitter, TestClips.Ramp(600), 0);

        harness.MixFrames(400);

        Assert.False(harness.Mixer.IsPlaying(high));
        Assert.True(harness.Mixer.IsPlaying(plain));
        // Ramp sample n is (n + 1) / 1000: frame 100 holds the plain voice's sample 100 and the doubled one's sample 200.
        Assert.Equal((101 + 201) / 1000f * TestClips.CentreGain, harness.Left(100), 4);
    }

    [Fact]
    public void A_voice_that_joins_late_starts_at_once_from_where_it_would_be()
    {
        var harness = new MixerHarness(200);
        harness.MixFrames(1000);
        var clock = harness.Mixer.Clock;

        // The start lies 400 frames in the past. With joinLate the voice keeps that timeline and
        // enters at sample 400; without it, a late start plays from the first sample.
        harness.Mixer.Play(harness.Emitter, TestClips.Ramp(3000), clock - 400, joinLate: true);
        harness.MixFrames(200);

        // Ramp sample n is (n + 1) / 1000: the first frame heard is the one 400 frames in.
        Assert.Equal(401 / 1000f * TestClips.CentreGain, harness.Left(clock), 4);
    }

    [Fact]
    public void Each_plays_pitch_and_delay_stay_within_their_bounds_and_use_the_range()
    {
        using var world = new AudioWorld();
        var pitches = Enumerable.Range(0, 2000).Select(_ => SoundVariation.Pitch()).ToArray();
        var delays = Enumerable.Range(0, 2000).Select(_ => SoundVariation.Delay()).ToArray();

        Assert.All(pitches, p => Assert.InRange(p, 1f - SoundVariation.PitchSpread, 1f + SoundVariation.PitchSpread));
        Assert.All(delays, d => Assert.InRange(d, 0.0, SoundVariation.MaxDelaySeconds));
        // The possible width is twice PitchSpread, so the draws must cover more than half of it;
        // the delay check below asks for half of its range too.
        Assert.True(pitches.Max() - pitches.Min() > SoundVariation.PitchSpread, "the pitches barely vary");
        Assert.True(delays.Max() - delays.Min() > SoundVariation.MaxDelaySeconds / 2, "the delays barely vary");
        // Catches a generator that picks from a few fixed values, which could still pass the range
        // checks.
        Assert.True(pitches.Distinct().Count() > 1000);
    }

    [Fact]
    public void A_pick_never_repeats_the_last_take_and_reaches_every_take()
    {
        var first = TestClips.Constant(10);
        // The set has three takes: the constructor supplies the first and Publish fills in numbers
        // 1 and 2.
        var takes = new ClipVariants(first, 3);
        takes.Publish(1, TestClips.Constant(10));
        takes.Publish(2, TestClips.Constant(10));
        // Equal rolls in a row would give the same take if a roll mapped straight to an index. The
        // 1f tests the upper end, which must not run past the last take.
        float[] rolls = [0f, 0f, 0.99f, 0.5f, 0f, 1f, 0.3f, 0.7f];

        // ToArray runs the picks once, in order; enumerating the query again would call Pick again
        // and change its state.
        var picked = rolls.Select(takes.Pick).ToArray();

        for (var i = 1; i < picked.Length; i++)
            Assert.NotSame(picked[i - 1], picked[i]);
        Assert.Equal(3, picked.Distinct().Count());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Takes_still_being_made_are_passed_over(float roll)
    {
        var first = TestClips.Constant(10);
        var takes = new ClipVariants(first, 4);

        // Just one of four takes exists, so the rule against repeats has to give way and both
        // calls return it.
        Assert.Same(first, takes.Pick(roll));
        Assert.Same(first, takes.Pick(roll));
        Assert.False(takes.IsComplete);
    }
}

/// <summary>
/// Measures a one-shot's delay at the device, by comparing the first audible frame with the mixer's
/// clock at the moment of the call.
/// </summary>
public sealed class OneShotDelayTests : IDisposable
{
    private readonly AudioWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.005)]
    [InlineData(0.012)]
    public void A_one_shots_delay_puts_it_that_many_frames_later(double delay)
    {
        var source = world.Source(position: new System.Numerics.Vector3(0f, 0f, 0f));
        // A flat, non-spatial source keeps its position out of the result, leaving the delay as
        // the offset measured.
        source.SpatialBlend = 0f;
        world.Step();
        var clock = world.Audio.Mixer.Clock;
        var heardFrom = world.Device.FrameCount;

        source.PlayOneShot(TestClips.Constant(4800), null, 1f, 1f, delay);
        world.Advance(0.2);

        var first = -1L;
        for (var frame = heardFrom; frame < world.Device.FrameCount && first < 0; frame++)
        {
            if (Math.Abs(world.Device.Left(frame)) > 1e-6f)
                first = frame;
        }
        Assert.True(first >= 0, "the one-shot was not heard");
        // The device lags the mixer's clock by what it had already taken when the shot was asked for.
        var lag = clock - heardFrom;
        // The terms reduce to first - clock, so a delay of 0.005 s must come out as 240 frames and
        // 0.012 s as 576.
        Assert.Equal(AudioMixer.SecondsToFrame(delay), first - heardFrom - lag);
    }
}
