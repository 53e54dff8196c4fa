/*
 * Pins down the random source by its seed, its bounds and its spread. Fixed seeds make each test
 * repeat the same draws, so the statistical checks cannot fail now and then by chance.
 */
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Tests.Mathematics;

public sealed class GameRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        var first = Enumerable.Range(0, 20).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.NextUInt()).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => c.NextUInt()).ToArray());
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 11)]
    public void Integer_ranges_exclude_the_upper_bound_and_reach_every_other_value(int min, int maxExclusive)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var value = random.NextRange(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            seen.Add(value);
        }
        // With each draw already known to be in range, the count of distinct values proves that
        // none was missed: -2 to 2 must yield -2, -1, 0 and 1, which is 4.
        Assert.Equal(maxExclusive - min, seen.Count);
    }

    [Fact]
    public void An_empty_integer_range_gives_its_lower_bound() => Assert.Equal(5, new GameRandom(1).NextRange(5, 5));

    [Fact]
    public void Values_lie_in_0_to_1_and_float_ranges_within_their_bounds()
    {
        var random = new GameRandom(9);
        double sum = 0;
        for (var i = 0; i < 10000; i++)
        {
            var v = random.NextValue();
            Assert.InRange(v, 0f, 1f);
            sum += v;
            Assert.InRange(random.NextRange(-1.5f, 2.5f), -1.5f, 2.5f);
        }
        // The mean of 10,000 even draws strays by about 0.003, so a band of 0.02 either side
        // catches a skewed source without being tight.
        Assert.InRange(sum / 10000, 0.48, 0.52);
    }

    [Fact]
    public void The_engine_source_is_seeded_from_the_options()
    {
        using var one = new GameEngine(new EngineOptions { Seed = 99 });
        var first = GameRandom.Value;
        // GameRandom.Value is static and the read above has already advanced it. Constructing the
        // second engine must seed it afresh, or this read would continue the first sequence.
        using var two = new GameEngine(new EngineOptions { Seed = 99 });
        Assert.Equal(first, GameRandom.Value);
    }
}
