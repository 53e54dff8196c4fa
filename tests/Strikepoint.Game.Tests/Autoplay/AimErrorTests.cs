/*
 * Checks that the aim error stays within a radius that shrinks while one target is tracked and
 * starts over for a new one. Offset takes the target and the current time, while Radius takes the
 * seconds already tracked; the two agree in the first test because tracking starts at 0. Seeded
 * random sources make each run repeatable.
 */
using Strikepoint.Engine.Mathematics;
using Strikepoint.Game.Autoplay;

namespace Strikepoint.Game.Tests.Autoplay;

public sealed class AimErrorTests
{
    private static readonly AutoplayTuning Tuning = AutoplayTuning.Default with { AimErrorDegrees = 3f, SettledAimErrorDegrees = 0.5f, SettleSeconds = 1f };

    [Fact]
    public void The_error_never_leaves_its_circle_and_shrinks_while_tracking()
    {
        var error = new AimError(Tuning, new GameRandom(11));
        var target = new object();
        var largestEarly = 0f;
        var largestLate = 0f;
        for (var frame = 0; frame < 600; frame++)
        {
            var t = frame / 60.0;
            var offset = error.Offset(target, t).Length();
            Assert.True(offset <= error.Radius(t) + 1e-4f, $"{offset}° off at {t:F2} s, beyond {error.Radius(t)}°");
            // Samples from 0.3 to 1.0 s count for neither maximum, since the radius is still
            // falling towards its settled value there.
            if (t < 0.3)
                largestEarly = Math.Max(largestEarly, offset);
            if (t > 1.0)
                largestLate = Math.Max(largestLate, offset);
        }
        Assert.True(largestLate <= Tuning.SettledAimErrorDegrees + 1e-4f, $"settled aim still {largestLate}° off");
        Assert.True(largestEarly > Tuning.SettledAimErrorDegrees, "the first moments on a target are as steady as the settled aim");
    }

    /// <summary>
    /// The fall is linear over the settle time: halfway, 3 − 2.5 × 0.5 = 1.75. After 1 s it stays
    /// at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.0, 3f)]
    [InlineData(0.5, 1.75f)]
    [InlineData(1.0, 0.5f)]
    [InlineData(9.0, 0.5f)]
    public void The_radius_falls_from_the_largest_to_the_settled_error(double tracked, float radius) =>
        Assert.Equal(radius, new AimError(Tuning, new GameRandom(1)).Radius(tracked), 3);

    [Fact]
    public void A_new_target_starts_again_at_the_largest_error()
    {
        var error = new AimError(Tuning, new GameRandom(2));
        var first = new object();
        for (var t = 0.0; t < 2.0; t += 0.1)
            error.Offset(first, t);
        var largest = 0f;
        var second = new object();
        // Two seconds on the first target have settled the aim, so an offset above 0.5 here is
        // possible only if the second target restarted the radius.
        for (var t = 2.0; t < 2.2; t += 1.0 / 60.0)
            largest = Math.Max(largest, error.Offset(second, t).Length());
        Assert.True(largest > Tuning.SettledAimErrorDegrees);
    }
}
