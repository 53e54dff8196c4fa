/*
 * Drives PushedOutputClock with made-up ticks to check how it estimates the frames heard from a
 * device that is fed in pushes. Pushed receives the current tick, the running total of frames
 * handed over, the buffer's length and whether the buffer had run dry; Heard then gives the
 * position at a later tick. The clock may not pass the total pushed nor run backwards, and silence
 * between pushes is added to DropoutFrames.
 */
using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class PushedOutputClockTests
{
    // One tick a frame keeps the arithmetic readable.
    private const long Rate = AudioMixer.OutputSampleRate;
    private const long Half = 2048;

    private readonly PushedOutputClock clock = new(Rate);

    [Fact]
    public void Stands_at_zero_until_the_first_push()
    {
        Assert.Equal(0, clock.Heard(5000));
        // Nothing was playing before the first push, so its ranDry flag counts no dropout.
        clock.Pushed(5000, 2 * Half, 2 * Half, ranDry: true);
        Assert.Equal(0, clock.Heard(5000));
        Assert.Equal(0, clock.DropoutFrames);
    }

    /// <summary>
    /// The last row asks 500 ticks after the 4096 pushed frames have run out, and the clock stays
    /// at 4096.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 100)]
    [InlineData(2 * Half, 2 * Half)]
    [InlineData(2 * Half + 500, 2 * Half)]
    public void Runs_at_the_sample_rate_up_to_the_last_frame_pushed(long elapsed, long heard)
    {
        clock.Pushed(1000, 2 * Half, 2 * Half, ranDry: true);
        Assert.Equal(heard, clock.Heard(1000 + elapsed));
    }

    [Fact]
    public void A_push_noticed_late_does_not_turn_the_clock_back()
    {
        clock.Pushed(0, 2 * Half, 2 * Half, ranDry: true);
        // The first half ran out at Half; the feeder only saw it 300 frames later.
        clock.Pushed(Half + 300, 3 * Half, 2 * Half, ranDry: false);
        // Taking the total less a full buffer, 3 * Half - 2 * Half, would put the clock at 2048
        // here, although 2348 frames have been heard.
        Assert.Equal(Half + 300, clock.Heard(Half + 300));
        Assert.Equal(Half + 400, clock.Heard(Half + 400));
    }

    [Fact]
    public void A_push_that_finds_the_buffer_played_out_counts_the_silence_since_it_ran_out()
    {
        clock.Pushed(0, 2 * Half, 2 * Half, ranDry: true);
        // The 4096 frames ran out at tick 4096 and the push came at 5056, which leaves 960 frames
        // of silence.
        clock.Pushed(2 * Half + 960, 4 * Half, 2 * Half, ranDry: true);
        Assert.Equal(960, clock.DropoutFrames);
        // The clock stood still through the silence and runs on from the new frames.
        Assert.Equal(2 * Half, clock.Heard(2 * Half + 960));
        Assert.Equal(2 * Half + 10, clock.Heard(2 * Half + 970));
    }

    [Fact]
    public void A_dry_buffer_always_counts_as_a_dropout_even_when_noticed_at_once()
    {
        clock.Pushed(0, 2 * Half, 2 * Half, ranDry: true);
        clock.Pushed(2 * Half, 4 * Half, 2 * Half, ranDry: true);
        // The measured gap is zero, yet a dry buffer counts as at least one frame, so the dropout
        // is not lost.
        Assert.Equal(1, clock.DropoutFrames);
    }

    [Fact]
    public void Pushes_in_time_count_no_dropout()
    {
        clock.Pushed(0, 2 * Half, 2 * Half, ranDry: true);
        // Each push comes 50 ticks after a half has played out, while the other half is still
        // sounding. These small delays must not add up: at the end frames heard still equal ticks
        // elapsed.
        for (var n = 1; n <= 10; n++)
            clock.Pushed(n * Half + 50, (n + 2) * Half, 2 * Half, ranDry: false);
        Assert.Equal(0, clock.DropoutFrames);
        Assert.Equal(10 * Half + 60, clock.Heard(10 * Half + 60));
    }
}
