/*
 * Pins the arithmetic of LevelRating with tables of inputs and results, needing no scene and no
 * stored preferences. Score turns hit points, time left and the time limit into a percentage, and
 * Stars turns that percentage into one to three stars. The bonuses and the accuracy stand apart
 * from that path.
 */
using Strikepoint.Game.Level;

namespace Strikepoint.Game.Tests.Level;

public sealed class LevelRatingTests
{
    /// <summary>
    /// Cutting towards zero differs from rounding down once the time is negative: -15 gives -10,
    /// not -20.
    /// </summary>
    [Theory]
    [InlineData(47.9f, 40)]
    [InlineData(120f, 120)]
    [InlineData(9.99f, 0)]
    [InlineData(-15f, -10)]
    [InlineData(-5.5f, 0)]
    [InlineData(-20f, -20)]
    public void The_time_bonus_is_the_time_left_in_whole_tens_towards_zero(float levelTime, int bonus) =>
        Assert.Equal(bonus, LevelRating.TimeBonus(levelTime));

    [Theory]
    [InlineData(1234f, 1230)]
    [InlineData(1239.99f, 1230)]
    [InlineData(2000f, 2000)]
    [InlineData(9f, 0)]
    [InlineData(-25f, -20)]
    public void The_health_bonus_is_the_hit_points_left_in_whole_tens_towards_zero(float hitPoints, int bonus) =>
        Assert.Equal(bonus, LevelRating.HealthBonus(hitPoints));

    /// <summary>
    /// Hit points count against 2000. In the first row 1234 / 2000 is 61.7 % and 47.9 / 120 is 39.9
    /// %, which average to 50.8 and so two stars.
    /// </summary>
    [Theory]
    [InlineData(1234f, 47.9f, 120f, 2)]
    [InlineData(2000f, 120f, 120f, 3)]
    [InlineData(0f, 0f, 120f, 1)]
    [InlineData(2000f, -15f, 120f, 2)]
    [InlineData(2000f, 0f, 0f, 1)] // 0 / 0: undefined
    [InlineData(100f, 5f, 0f, 3)] // a limit of 0 with time left: infinite
    public void The_rating_averages_the_health_and_time_shares(float hitPoints, float levelTime, float limit, int stars) =>
        Assert.Equal(stars, LevelRating.Stars(LevelRating.Score(hitPoints, levelTime, limit)));

    /// <summary>
    /// A score exactly on a threshold gets the higher rating, and NaN gets one star.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(33.29f, 1)]
    [InlineData(33.3f, 2)]
    [InlineData(66.59f, 2)]
    [InlineData(66.6f, 3)]
    [InlineData(100f, 3)]
    [InlineData(-40f, 1)]
    [InlineData(float.NaN, 1)]
    [InlineData(float.PositiveInfinity, 3)]
    [InlineData(float.NegativeInfinity, 1)]
    public void The_star_thresholds(float score, int stars) => Assert.Equal(stars, LevelRating.Stars(score));

    [Fact]
    public void The_worked_example_rates_about_fifty_point_eight() =>
        Assert.Equal(50.8f, LevelRating.Score(1234f, 47.9f, 120f), 1);

    /// <summary>
    /// The share is left / (total - enemies) * 100: 66 / 110 gives 60, and with 80 stored the
    /// result is 70. A stored 0 is not averaged in, so 88 / 110 stays 80.
    /// </summary>
    [Theory]
    // stored, bullets left, bullets at the start, enemies, stored after
    [InlineData(0f, 88f, 120f, 10, 80f)]
    [InlineData(80f, 66f, 120f, 10, 70f)]
    [InlineData(50f, 0f, 120f, 10, 25f)]
    [InlineData(0f, 200f, 120f, 10, 100f)]
    [InlineData(0f, 5f, 10f, 10, 100f)] // 5 / 0: infinite
    [InlineData(0f, 0f, 10f, 10, 0f)] // 0 / 0: undefined
    [InlineData(0f, 5f, 4f, 10, 0f)] // fewer bullets than enemies: negative
    [InlineData(-30f, 20f, 110f, 10, 0f)]
    public void The_accuracy_is_the_share_of_bullets_kept_averaged_with_the_stored_value_and_clamped(float stored, float left, float total, int enemies, float expected) =>
        Assert.Equal(expected, LevelRating.Accuracy(stored, left, total, enemies), 4);
}
