/*
 * Pins how a loading value becomes the bar's share and the label's percentage, including values
 * outside the expected range.
 */
using Strikepoint.Game.Frontend;

namespace Strikepoint.Game.Tests.Frontend;

public sealed class LoadingProgressTests
{
    /// <summary>
    /// For 0.0189 the share is 0.021, or 2 whole per cent, so the label says 1. From 0.9 upwards
    /// the share stays at 1 and the label at 99; the label never falls below 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0 %")]
    [InlineData(0.005f, 0.005555f, "0 %")]
    [InlineData(0.0189f, 0.021f, "1 %")]
    [InlineData(0.5f, 0.5556f, "54 %")]
    [InlineData(0.891f, 0.99f, "98 %")]
    [InlineData(0.9f, 1f, "99 %")]
    [InlineData(1f, 1f, "99 %")]
    [InlineData(-0.3f, 0f, "0 %")]
    public void The_bar_is_value_over_nine_tenths_and_the_label_one_less_than_its_percentage(float value, float share, string label)
    {
        Assert.Equal(share, LoadingProgress.Share(value), 3);
        Assert.Equal(label, LoadingProgress.Label(value));
    }
}
