using System.Numerics;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Options;
using Xunit.Abstractions;

namespace Strikepoint.Game.Tests.Enemies;

/// <summary>Fights stay fair: one soldier needs seconds, not a moment, to kill a player in the open, and harder is quicker.</summary>
public sealed class FairFightTests(ITestOutputHelper output)
{
    private static readonly ulong[] Seeds = [1, 2, 3, 4, 5];

    [Fact]
    public void One_soldier_at_ten_metres_needs_at_least_three_seconds_at_normal_and_less_time_at_each_harder_level()
    {
        var means = new Dictionary<Difficulty, double>();
        foreach (var difficulty in new[] { Difficulty.Easy, Difficulty.Normal, Difficulty.Hard })
        {
            var times = new List<double>();
            foreach (var seed in Seeds)
            {
                var duel = SoldierDuel.Run(difficulty, seed);
                output.WriteLine($"{difficulty,-6} seed {seed}: {duel.KillSeconds,6:F1} s, {duel.Shots} shots, {duel.HitShare:P0} hit");
                Assert.True(duel.KillSeconds.HasValue, $"{difficulty}, seed {seed}: the soldier did not kill within the time limit ({duel.Shots} shots, {duel.Hits} hits).");
                times.Add(duel.KillSeconds.Value);
            }
            means[difficulty] = times.Average();
            output.WriteLine($"{difficulty,-6} mean {means[difficulty]:F1} s, shortest {times.Min():F1} s");
            if (difficulty == Difficulty.Normal)
                Assert.All(times, t => Assert.True(t >= 3.0, $"a soldier killed a full-health player at 10 m in {t:F2} s at Normal"));
        }
        Assert.True(means[Difficulty.Easy] > means[Difficulty.Normal], $"Easy {means[Difficulty.Easy]:F1} s is not slower than Normal {means[Difficulty.Normal]:F1} s");
        Assert.True(means[Difficulty.Normal] > means[Difficulty.Hard], $"Normal {means[Difficulty.Normal]:F1} s is not slower than Hard {means[Difficulty.Hard]:F1} s");
    }

    /// <summary>
    /// A soldier keeps watch facing the player, a wall between them; the wall goes at a moment that
    /// steps through one decision tick. The first shot waits for the soldier's next tick and its
    /// wind-up: never sooner than the wind-up after the player shows, never later than a tick more,
    /// and the difficulty changes neither.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Hard)]
    public void A_player_who_comes_into_sight_is_first_shot_after_the_next_tick_and_the_wind_up(Difficulty difficulty)
    {
        const int Phases = 6;
        const float Frame = 1f / 60f;
        var reactions = new List<float>();
        float windUp = 0f;
        for (var phase = 0; phase < Phases; phase++)
        {
            using var world = new EnemyFixture();
            world.Rig.Session.Engine.Module<OptionsModule>().Set(new GameOptions { Difficulty = difficulty });
            var wall = world.Wall(new Vector3(0f, 1.5f, 5f), new Vector3(4f, 3f, 0.2f));
            var soldier = world.Character(EnemyTypes.Soldier, new Vector3(0f, 0f, 10f), yaw: 180f);
            var attack = soldier.GetComponent<NPCAttack>()!;
            windUp = EnemyFixture.Brain(soldier).delayShootTime;
            var unfired = attack.shootStartTime;
            world.Seconds(3.0 + phase * AI.TickSeconds / Phases);
            Assert.Equal(unfired, attack.shootStartTime);
            wall.SetActive(false);
            Physics.SyncTransforms();
            var shown = world.Now;
            Assert.True(world.StepUntil(() => attack.shootStartTime != unfired, 3.0), "the soldier never fired at the player in plain sight");
            var reaction = attack.shootStartTime - shown;
            output.WriteLine($"{difficulty} wall gone {phase}/{Phases} into a tick: first shot after {reaction:F3} s");
            reactions.Add(reaction);
        }
        Assert.All(reactions, r => Assert.InRange(r, windUp - 1e-4f, AI.TickSeconds + windUp + 2f * Frame));
        // Seen at once and shot after the wind-up alone would give the same figure whatever the moment.
        Assert.True(reactions.Max() - reactions.Min() >= AI.TickSeconds * (Phases - 1) / Phases - 2f * Frame,
            $"the first shots came {reactions.Min():F3}..{reactions.Max():F3} s after the player showed: sight does not wait for the tick");
    }
}
