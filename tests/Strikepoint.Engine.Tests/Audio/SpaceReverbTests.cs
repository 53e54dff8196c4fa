/*
 * Sends a one-sample impulse through the mixer in a given acoustic space and reads the recorded
 * output as that space's response. ImpulseIn makes the recording and DecayTime turns it into a
 * ring time, which the tests compare with SpaceAcoustics or between spaces. The impulse sounds at
 * frame 0, so whatever is heard from frame 1 on comes from the reverb.
 */
using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>The reverb of each kind of space, heard from an impulse sent to it.</summary>
public sealed class SpaceReverbTests
{
    /// <summary>
    /// The recording must be long enough for the tail to fall by 35 dB, or DecayTime fails its
    /// assert.
    /// </summary>
    private const int Seconds = 5;

    private static MixerHarness ImpulseIn(AcousticSpace space)
    {
        var harness = new MixerHarness(1024);
        harness.Change(s => s with { Space = space, Volume = 0.5f });
        harness.Mixer.Play(harness.Emitter, TestSignals.Impulse(), 0);
        harness.MixFrames(Seconds * AudioMixer.OutputSampleRate);
        return harness;
    }

    /// <summary>The decay time to −60 dB read from the backward-integrated energy between −5 and −35 dB (T30).</summary>
    private static double DecayTime(MixerHarness harness)
    {
        var frames = Seconds * AudioMixer.OutputSampleRate;
        // One slot more than there are frames, left at zero, so the backward sum can start from
        // the last frame without a special case.
        var remaining = new double[frames + 1];
        for (var f = frames - 1; f >= 0; f--)
            remaining[f] = remaining[f + 1] + harness.Left(f) * (double)harness.Left(f) + harness.Right(f) * (double)harness.Right(f);
        // The dry impulse at frame 0 is not part of the tail.
        var total = remaining[1];
        // The summed energy can only fall with time, so the first frame at or below each level
        // marks its one crossing.
        double? at5 = null, at35 = null;
        for (var f = 1; f < frames && at35 is null; f++)
        {
            var level = 10 * Math.Log10(remaining[f] / total);
            if (at5 is null && level <= -5)
                at5 = f;
            // A level this low has also passed −5 dB, so at5 has a value whenever at35 does. A
            // silent tail gives NaN levels, which match neither test and end in the assert below.
            if (level <= -35)
                at35 = f;
        }
        Assert.True(at35 is not null, "the tail never fell by 35 dB");
        // The span covers 30 dB, so it is doubled for 60: crossings at 0.1 s and 0.6 s give a
        // decay time of 1.0 s.
        return 2.0 * (at35!.Value - at5!.Value) / AudioMixer.OutputSampleRate;
    }

    [Theory]
    [InlineData(AcousticSpace.Outdoor)]
    [InlineData(AcousticSpace.Room)]
    [InlineData(AcousticSpace.Hall)]
    public void Each_space_rings_for_its_decay_time(AcousticSpace space)
    {
        var harness = ImpulseIn(space);
        var expected = SpaceAcoustics.For(space).DecaySeconds;

        var measured = DecayTime(harness);

        // Open ground's energy is mostly in its early echoes, which shortens its reading a little.
        Assert.True(measured > expected * 0.5 && measured < expected * 1.3, $"{space}: {measured:F2} s measured, {expected:F2} s set");
    }

    [Fact]
    public void A_hall_rings_longer_than_a_room_and_a_room_longer_than_open_ground()
    {
        var outdoor = DecayTime(ImpulseIn(AcousticSpace.Outdoor));
        var room = DecayTime(ImpulseIn(AcousticSpace.Room));
        var hall = DecayTime(ImpulseIn(AcousticSpace.Hall));

        // Asks for clear ratios and not mere order, so small measuring errors cannot decide the
        // result.
        Assert.True(hall > room * 1.5 && room > outdoor * 1.3, $"outdoor {outdoor:F2} s, room {room:F2} s, hall {hall:F2} s");
    }

    [Fact]
    public void Open_ground_answers_with_distinct_echoes_at_the_reflection_delays()
    {
        var harness = ImpulseIn(AcousticSpace.Outdoor);
        var acoustics = SpaceAcoustics.Outdoor;

        // With the impulse at frame 0, the delay in frames is also the frame where the echo lands.
        var echo = (long)(acoustics.Reflection1 * AudioMixer.OutputSampleRate);
        var before = Math.Abs(harness.Left(echo - 40));

        Assert.True(Math.Abs(harness.Left(echo)) > 10 * before, $"echo {harness.Left(echo)}, just before {before}");
    }

    [Fact]
    public void A_dry_sound_has_no_tail_and_the_reverbs_sleep_without_input()
    {
        var harness = ImpulseIn(AcousticSpace.None);

        // Counting starts at frame 1 to leave out the dry impulse itself.
        Assert.Equal(0, harness.SoundingFrames(1, harness.FrameCount));
        Assert.False(harness.Mixer.IsSpaceSounding(AcousticSpace.Room));
        var hall = ImpulseIn(AcousticSpace.Hall);
        // Two more seconds without input, on top of the five recorded, after which the hall's
        // reverb must have gone to sleep.
        hall.MixFrames(2 * AudioMixer.OutputSampleRate);
        Assert.False(hall.Mixer.IsSpaceSounding(AcousticSpace.Hall));
    }

    [Fact]
    public void A_send_of_zero_keeps_a_sound_dry_in_any_space()
    {
        var harness = new MixerHarness(1024);
        // The hall stays selected, so silence after the impulse can come only from the zero send.
        harness.Change(s => s with { Space = AcousticSpace.Hall, ReverbSend = 0f });
        harness.Mixer.Play(harness.Emitter, TestSignals.Impulse(), 0);
        harness.MixFrames(AudioMixer.OutputSampleRate);

        Assert.Equal(0, harness.SoundingFrames(1, harness.FrameCount));
    }
}
