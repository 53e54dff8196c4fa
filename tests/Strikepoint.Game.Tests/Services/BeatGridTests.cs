/*
 * Checks that BeatGrid.NextBeat rounds a time up to a whole number of beats from the origin, and
 * refuses a beat of zero length.
 */
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Services;

public sealed class BeatGridTests
{
    /// <summary>
    /// At 126 beats a minute, 100 s is exactly 210 beats and stays put, while 100.1 s moves on to
    /// beat 211, at 211 × 60 / 126 ≈ 100.476.
    /// </summary>
    [Theory]
    [InlineData(10.0, 0.5, 9.0, 10.0)]
    [InlineData(10.0, 0.5, 10.0, 10.0)]
    [InlineData(10.0, 0.5, 10.01, 10.5)]
    [InlineData(10.0, 0.5, 10.5, 10.5)]
    [InlineData(10.0, 0.5, 12.49, 12.5)]
    [InlineData(0.0, 60.0 / 126.0, 100.1, 100.47619047619048)]
    [InlineData(0.0, 60.0 / 126.0, 100.0, 100.0)]
    public void The_next_beat_is_the_first_on_the_grid_not_before_the_earliest_time(double origin, double beat, double earliest, double expected)
    {
        var next = BeatGrid.NextBeat(origin, beat, earliest);

        Assert.Equal(expected, next, 9);
        Assert.True(next >= earliest - 1e-9 || earliest < origin);
        var beats = (next - origin) / beat;
        Assert.Equal(Math.Round(beats), beats, 6);
    }

    [Fact]
    public void A_beat_of_no_length_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => BeatGrid.NextBeat(0.0, 0.0, 1.0));
}
