/*
 * Checks how CombatIntensity turns alerted enemies and heard shots into a level from 0 to 1, and
 * how ScoreLayerGains turns that level into a gain for each layer of the music. Run plays the part
 * of the game loop, feeding shots and updates in steps of a sixtieth of a second. Level follows
 * with a lag, while Target shows at once where it is heading, so the tests of exact heat read
 * Target.
 */
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Services;

public sealed class CombatIntensityTests
{
    private const float Frame = 1f / 60f;

    private static void Run(CombatIntensity intensity, float seconds, int alerted, float shotsPerSecond = 0f)
    {
        // Carries fractions of a shot between frames: at 8 shots a second each frame adds 0.133,
        // so one falls due every seventh or eighth frame. The inner loop also copes with rates
        // above one shot a frame.
        var due = 0f;
        for (var t = 0f; t < seconds; t += Frame)
        {
            due += shotsPerSecond * Frame;
            for (; due >= 1f; due -= 1f)
                intensity.ShotHeard(1f);
            intensity.Update(Frame, alerted);
        }
    }

    [Fact]
    public void A_fight_raises_it_within_a_second_and_it_falls_slowly_once_over()
    {
        var intensity = new CombatIntensity();
        Run(intensity, 5f, alerted: 0);
        Assert.Equal(0f, intensity.Level);

        Run(intensity, 1f, alerted: 2, shotsPerSecond: 8f);
        var height = intensity.Level;
        Assert.True(height > 0.85f, $"{height:F2} after a second of fighting");

        Run(intensity, 2f, alerted: 0);
        Assert.True(intensity.Level > height * 0.6f, $"fell to {intensity.Level:F2} two seconds after the fight");

        Run(intensity, 30f, alerted: 0);
        Assert.True(intensity.Level < 0.02f, $"still {intensity.Level:F3} half a minute after the fight");
    }

    /// <summary>
    /// Each alerted enemy is worth 0.3 up to the third. Ten still give 0.9, so the last tenth is
    /// reached only with shots.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.3f)]
    [InlineData(2, 0.6f)]
    [InlineData(3, 0.9f)]
    [InlineData(10, 0.9f)]
    public void Alerted_enemies_alone_hold_it_at_a_level_of_their_own(int alerted, float expected)
    {
        var intensity = new CombatIntensity();
        Run(intensity, 10f, alerted);

        Assert.Equal(expected, intensity.Level, 2);
    }

    [Fact]
    public void Steady_fire_saturates_at_one_and_the_heat_of_shots_fades_on_its_own()
    {
        var intensity = new CombatIntensity();
        Run(intensity, 5f, alerted: 5, shotsPerSecond: 20f);
        Assert.Equal(1f, intensity.Level, 3);

        // Four shots of weight 1 set a target of 0.6. After ShotHeatSeconds it is 0.6 / e ≈ 0.22,
        // so that constant is the time in which the heat falls to 1/e, not to zero.
        var heat = new CombatIntensity();
        for (var i = 0; i < 4; i++)
            heat.ShotHeard(1f);
        heat.Update(Frame, 0);
        Assert.Equal(0.6f, heat.Target, 2);
        Run(heat, CombatIntensity.ShotHeatSeconds, alerted: 0);
        Assert.Equal(0.6f / MathF.E, heat.Target, 2);
    }

    /// <summary>
    /// The bad value serves both as shot weight and as time step. The normal update afterwards
    /// would bring out anything that had been stored, such as a NaN.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void A_step_of_no_time_or_a_bad_weight_changes_nothing(float bad)
    {
        var intensity = new CombatIntensity();
        intensity.ShotHeard(bad);
        intensity.Update(bad, 3);
        intensity.Update(Frame, 0);

        Assert.Equal(0f, intensity.Level);
    }

    [Fact]
    public void Layers_come_in_in_order_and_the_drone_never_leaves()
    {
        Assert.Equal(1f, ScoreLayerGains.Gain(ScoreLayer.Drone, 0f));
        Assert.Equal([1f, 0f, 0f, 0f], Gains(0f));
        Assert.Equal([1f, 0f, 0f, 0f], Gains(0.05f));
        Assert.Equal([1f, 1f, 1f, 0f], Gains(0.6f));
        Assert.Equal([1f, 1f, 1f, 1f], Gains(1f));
        var previous = Gains(0f);
        // Compares each hundredth of the range with the one before, so a gain curve that dips
        // anywhere on the way up is caught.
        for (var level = 0.01f; level <= 1f; level += 0.01f)
        {
            var gains = Gains(level);
            for (var i = 0; i < gains.Length; i++)
                Assert.True(gains[i] >= previous[i], $"layer {(ScoreLayer)i} fell at {level:F2}");
            Assert.True(gains[1] >= gains[2] && gains[2] >= gains[3], $"layers out of order at {level:F2}");
            previous = gains;
        }
    }

    /// <summary>
    /// The gains come in the order of the enum's values, so index 0 is the drone, and the expected
    /// arrays rely on that.
    /// </summary>
    private static float[] Gains(float level) => [.. Enum.GetValues<ScoreLayer>().Select(layer => ScoreLayerGains.Gain(layer, level))];
}
