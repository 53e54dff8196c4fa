/*
 * Measures what enemy attacks do under each difficulty by firing them by hand and reading the hit
 * points lost or the aim point chosen. Choose sets the difficulty in the options module, Gunman
 * places a shooter whose own thinking is stopped, and the tests then call FireOneShot or Strike
 * themselves, so each measured loss belongs to one attack. The shots are authored at 10 damage,
 * and a shot deals between one and two times that, times the factor. xUnit builds a new instance
 * of the class for each case, so the options and templates changed here do not reach the next
 * case.
 */
using System.Numerics;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Tests.Enemies;

/// <summary>The difficulty scales what the enemies' shots and blows do, at once, and leaves the authored values and the allies alone.</summary>
public sealed class DifficultyTests : IDisposable
{
    private readonly EnemyFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Replaces the whole options object, so every option other than the difficulty falls back to
    /// its GameOptions default.
    /// </summary>
    private void Choose(Difficulty difficulty) =>
        world.Rig.Session.Engine.Module<OptionsModule>().Set(new GameOptions { Difficulty = difficulty });

    /// <summary>A character whose own thinking is stopped, aiming at <paramref name="target"/>'s eyes from a distance straight ahead of the player.</summary>
    private NPCAttack Gunman(EnemyType type, float distance, AI? target = null)
    {
        // The callback edits the fixture's cached template before it is cloned, so a later
        // character of the same type in this world would carry 10 damage too.
        var shooter = world.Character(type, new Vector3(0f, 0f, distance), author: t => t.GetComponent<NPCAttack>()!.damage = 10f);
        world.Settle();
        var ai = EnemyFixture.Brain(shooter);
        // With the coroutines stopped the brain no longer picks targets or fires, so the aim set
        // below stays put and only the test's own calls shoot.
        ai.StopAllCoroutines();
        var attack = shooter.GetComponent<NPCAttack>()!;
        // A burst begun while the scene settled may still be running; this lets it end, for at
        // most two seconds, before anything is measured.
        world.StepUntil(() => attack.doneShooting, 2.0);
        // The shooter was live during settling and may have hurt the player, so the full 2000 is
        // restored for the measurements.
        world.Player.hitPoints = 2000f;
        if (target is null)
        {
            ai.target = world.Player.Transform;
            ai.targetEyeHeight = ai.PlayerAimHeight;
            ai.TargetAIComponent = null;
            ai.lastVisibleTargetPosition = world.Player.Transform.Position + Vector3.UnitY * ai.targetEyeHeight;
        }
        else
        {
            // Aiming at another character sets the same four fields as aiming at the player, but
            // takes the eye height from that character's brain and names the brain in
            // TargetAIComponent.
            ai.target = target.Transform;
            ai.targetEyeHeight = target.eyeHeight;
            ai.TargetAIComponent = target;
            ai.lastVisibleTargetPosition = target.Transform.Position + Vector3.UnitY * target.eyeHeight;
        }
        return attack;
    }

    private static (float Least, float Most) Range(List<float> values) => (values.Min(), values.Max());

    [Theory]
    [InlineData(Difficulty.Easy, 0.5f)]
    [InlineData(Difficulty.Normal, 1f)]
    [InlineData(Difficulty.Hard, 1.5f)]
    public void An_enemy_shot_deals_its_authored_damage_times_the_difficultys_factor(Difficulty difficulty, float factor)
    {
        Choose(difficulty);
        var attack = Gunman(EnemyTypes.Soldier, 2f);
        var dealt = new List<float>();
        // Even at Hard, 40 shots of at most 30 take 1200 of the 2000 hit points, so the player
        // outlives the loop.
        for (var i = 0; i < 40; i++)
        {
            var before = world.Player.hitPoints;
            attack.FireOneShot();
            dealt.Add(before - world.Player.hitPoints);
        }
        var (least, most) = Range(dealt);
        // At Hard this is 15 to 30. A miss would deal 0 and break the lower bound, so every shot
        // has to land, which is why the gunman stands only 2 units away.
        Assert.InRange(least, 10f * factor - 1e-3f, 20f * factor + 1e-3f);
        Assert.InRange(most, 10f * factor - 1e-3f, 20f * factor + 1e-3f);
        // The scaled range is 10 times the factor wide; asking for more than half of that rules
        // out a fixed damage that merely falls inside the bounds.
        Assert.True(most - least > 5f * factor, $"the shots dealt {least:F1}..{most:F1}: not spread over the scaled range");
        // The factor must be applied as the shot is dealt, never written back into the authored
        // field, or it would compound from shot to shot.
        Assert.Equal(10f, attack.damage);
    }

    /// <summary>
    /// The bounds are the authored inaccuracy of 0.5 times 1.5, 1 and 0.75, so a harder level aims
    /// more tightly.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 0.75f)]
    [InlineData(Difficulty.Normal, 0.5f)]
    [InlineData(Difficulty.Hard, 0.375f)]
    public void An_enemy_shots_aim_point_spreads_over_its_authored_spread_times_the_difficultys_factor(Difficulty difficulty, float bound)
    {
        Choose(difficulty);
        var attack = Gunman(EnemyTypes.Soldier, 12f);
        var ai = attack.AIComponent!;
        var centre = ai.lastVisibleTargetPosition + Vector3.UnitY * ai.targetEyeHeight;
        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            attack.FireOneShot();
            var offset = Vector3.Abs(attack.targetPos - centre);
            // The spread is bounded on each axis separately, so the largest single component is
            // kept rather than the length of the offset.
            widest = MathF.Max(widest, MathF.Max(offset.X, MathF.Max(offset.Y, offset.Z)));
        }
        // The upper limit catches too wide a spread and the lower one too narrow: at Easy the
        // widest of 60 shots must lie between about 0.64 and 0.75.
        Assert.InRange(widest, 0.85f * bound, bound + 1e-4f);
        Assert.Equal(0.5f, attack.inaccuracy);
    }

    [Fact]
    public void A_change_of_difficulty_takes_effect_at_the_next_shot()
    {
        // No difficulty is chosen first, so the opening range of 10 to 20 also checks that the
        // default options behave as Normal.
        var attack = Gunman(EnemyTypes.Soldier, 2f);
        var before = world.Player.hitPoints;
        attack.FireOneShot();
        Assert.InRange(before - world.Player.hitPoints, 10f, 20f);
        // The same attack object is kept throughout, so a factor cached when it was created would
        // fail the later ranges.
        Choose(Difficulty.Hard);
        before = world.Player.hitPoints;
        attack.FireOneShot();
        Assert.InRange(before - world.Player.hitPoints, 15f, 30f);
        Choose(Difficulty.Easy);
        before = world.Player.hitPoints;
        attack.FireOneShot();
        Assert.InRange(before - world.Player.hitPoints, 5f, 10f);
    }

    [Fact]
    public void The_allied_android_fights_as_authored_at_every_difficulty()
    {
        // Easy is chosen because it would halve an enemy's damage to 5 to 10, which the expected
        // 10 to 20 tells apart from an unscaled shot.
        Choose(Difficulty.Easy);
        var soldier = world.Character(EnemyTypes.Soldier, new Vector3(0f, 0f, 3.5f));
        var android = Gunman(EnemyTypes.Android, 2f, EnemyFixture.Brain(soldier));
        var health = EnemyFixture.Damage(soldier);
        var dealt = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            // Ten shots of up to 20 could total 200, so the soldier is restored to 100 before each
            // one and the loss is read from that figure.
            health.hitPoints = 100f;
            android.FireOneShot();
            dealt.Add(100f - health.hitPoints);
        }
        Assert.Equal(Difficulty.Normal, android.FightingDifficulty);
        Assert.All(dealt, d => Assert.InRange(d, 10f, 20f));
    }

    [Theory]
    [InlineData(Difficulty.Easy, 0.5f)]
    [InlineData(Difficulty.Normal, 1f)]
    [InlineData(Difficulty.Hard, 1.5f)]
    public void A_zombies_blow_is_scaled_like_a_shot(Difficulty difficulty, float factor)
    {
        Choose(difficulty);
        var zombie = world.Character(EnemyTypes.Zombie, new Vector3(0f, 0f, 1.5f));
        world.Frames(2);
        var strike = zombie.GetComponent<ZombieStrike>()!;
        for (var i = 0; i < 10; i++)
        {
            world.Player.hitPoints = 2000f;
            strike.Strike();
            // The damage is read from the zombie itself, so the check follows its authored value:
            // for damage d, Easy must take between 0.5d and d.
            Assert.InRange(2000f - world.Player.hitPoints, strike.damage * factor - 1e-2f, 2f * strike.damage * factor + 1e-2f);
        }
    }
}
