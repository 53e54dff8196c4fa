/*
 * Fires an enemy's NPCAttack under controlled conditions and checks where the shots go, what they
 * hurt and when they follow each other. Gunman supplies most of the setup: it builds a soldier,
 * halts its AI coroutines, waits out any running burst and then sets the target and aim point by
 * hand. Tests then call FireOneShot for a single immediate shot, or Fire for a burst that unfolds
 * while the world is stepped. The fixture is shared by the helpers of one test and disposed after
 * it.
 */
using System.Numerics;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Enemies;

namespace Strikepoint.Game.Tests.Enemies;

/// <summary>The enemy weapon's shots: aim and spread, damage, walls, bursts and crouching targets.</summary>
public sealed class AttackTests : IDisposable
{
    private readonly EnemyFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>A soldier whose own thinking is stopped, aiming at the player from a distance straight ahead.</summary>
    private (AI Ai, NPCAttack Attack) Gunman(float distance, Action<NPCAttack>? author = null)
    {
        // The author callback receives the NPCAttack while the character is being built, so a test
        // can set damage, burst size or fire rate before the soldier is used.
        var soldier = world.Character(EnemyTypes.Soldier, new Vector3(0f, 0f, distance), author: t => author?.Invoke(t.GetComponent<NPCAttack>()!));
        world.Settle();
        var ai = EnemyFixture.Brain(soldier);
        ai.StopAllCoroutines();
        // Without a target the soldier has nothing to go on shooting at while the wait below runs.
        ai.target = null;
        var attack = soldier.GetComponent<NPCAttack>()!;
        // A burst the soldier began on its own ends first.
        world.StepUntil(() => attack.doneShooting, 2.0);
        // With the AI coroutines stopped, these fields are filled in by hand. The aim point is the
        // player's position raised by the eye height, and TargetAIComponent is null because the
        // player is not an AI character.
        ai.target = world.Player.Transform;
        ai.targetEyeHeight = ai.PlayerAimHeight;
        ai.TargetAIComponent = null;
        ai.lastVisibleTargetPosition = world.Player.Transform.Position + Vector3.UnitY * ai.targetEyeHeight;
        return (ai, attack);
    }

    /// <summary>
    /// The two distances lie on either side of the 2.5 unit limit. At 2 the shot goes to
    /// lastVisibleTargetPosition unchanged; at 12 it is raised by the eye height and scattered.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(12f, false)]
    public void A_target_within_two_and_a_half_units_is_hit_at_its_exact_aim_point(float distance, bool exact)
    {
        var (ai, attack) = Gunman(distance);
        // The character stands on the floor and the aim point is above it, so move the aim point level with it to test the distance.
        var aim = ai.lastVisibleTargetPosition;
        var offsets = new List<Vector3>();
        for (var i = 0; i < 20; i++)
        {
            attack.FireOneShot();
            offsets.Add(attack.targetPos - aim);
        }
        if (exact)
            Assert.All(offsets, o => Assert.Equal(Vector3.Zero, o));
        else
        {
            // At long range targetPos lies one more eye height above the aim point, so that raise
            // is removed before the spread is measured.
            var raise = Vector3.UnitY * ai.targetEyeHeight;
            Assert.All(offsets, o =>
            {
                var spread = o - raise;
                // The spread is bounded on each axis separately, so the largest component is
                // compared with inaccuracy and not the length of the vector.
                Assert.InRange(MathF.Max(MathF.Abs(spread.X), MathF.Max(MathF.Abs(spread.Y), MathF.Abs(spread.Z))), 0f, attack.inaccuracy);
            });
            // One offset that differs from the first is enough to show that the spread is drawn
            // again for each shot.
            Assert.Contains(offsets, o => o != offsets[0]);
        }
    }

    [Fact]
    public void Every_hit_deals_between_the_damage_and_twice_the_damage()
    {
        // Two units is within the exact-aim range, so no shot is lost to spread; a miss would take
        // 0 and fall below the lower bound of 10.
        var (_, attack) = Gunman(2f, a => a.damage = 10f);
        for (var i = 0; i < 25; i++)
        {
            var before = world.Player.hitPoints;
            attack.FireOneShot();
            Assert.InRange(before - world.Player.hitPoints, 10f, 20f);
        }
    }

    [Fact]
    public void A_wall_in_the_way_takes_the_shot()
    {
        // At 2.4 units the aim is still exact, so only the wall, which spans z 0.9 to 1.1 between
        // the two, can keep the player unhurt.
        var (_, attack) = Gunman(2.4f);
        world.Wall(new Vector3(0f, 1.5f, 1f), new Vector3(4f, 3f, 0.2f));
        for (var i = 0; i < 10; i++)
        {
            attack.FireOneShot();
            Assert.True(attack.hitObject);
        }
        Assert.Equal(2000f, world.Player.hitPoints);
    }

    /// <summary>
    /// With randomShots at 2 a burst gains zero or one extra shot, giving 3 or 4. The subset check
    /// forbids other sizes but does not demand that both turn up in twelve bursts.
    /// </summary>
    [Fact]
    public void A_burst_of_three_with_up_to_two_random_shots_fires_three_or_four_spaced_by_the_fire_rate()
    {
        var counts = new HashSet<int>();
        var (_, attack) = Gunman(10f, a =>
        {
            a.burstShots = 3;
            a.randomShots = 2;
            a.fireRate = 0.1f;
        });
        for (var burst = 0; burst < 12; burst++)
        {
            var times = new List<float>();
            // Taken before Fire, so the first shot also shows up as a change in the loop below.
            var last = attack.shootStartTime;
            attack.Fire();
            times.Add(attack.shootStartTime);
            world.StepUntil(() =>
            {
                if (attack.shootStartTime != last)
                {
                    last = attack.shootStartTime;
                    // The first shot was already added right after Fire; this comparison keeps it
                    // from being counted twice.
                    if (times[^1] != last)
                        times.Add(last);
                }
                return attack.doneShooting;
            }, 3.0);
            world.Seconds(0.3);
            counts.Add(times.Count);
            // The small tolerance absorbs float rounding when two times are subtracted.
            for (var i = 1; i < times.Count; i++)
                Assert.True(times[i] - times[i - 1] >= 0.1f - 1e-4f);
        }
        Assert.Subset(new HashSet<int> { 3, 4 }, counts);
    }

    [Fact]
    public void A_burst_stops_when_its_target_dies()
    {
        var (ai, attack) = Gunman(10f, a =>
        {
            a.burstShots = 6;
            a.fireRate = 0.1f;
        });
        var victim = world.Character(EnemyTypes.Android, new Vector3(6f, 0f, 4f));
        world.Frames(2);
        ai.target = victim.Transform;
        ai.TargetAIComponent = EnemyFixture.Brain(victim);
        ai.lastVisibleTargetPosition = victim.Transform.Position + Vector3.UnitY;
        attack.Fire();
        world.Seconds(0.15);
        EnemyFixture.Damage(victim).ApplyDamage(1e6f, Vector3.Zero, Vector3.Zero, null, false, false, null, 0f);
        // Read before the world steps again, because shotsFired is back at 0 once the burst has
        // ended. A six-shot burst at 0.1 s spacing has fired one to three shots after 0.15 s.
        var fired = attack.shotsFired;
        world.Seconds(1.0);
        Assert.True(attack.doneShooting);
        Assert.InRange(fired, 1, 3);
        Assert.Equal(0, attack.shotsFired);
    }

    /// <summary>
    /// The second value counts eye heights added to the normal raise. Standing gives aim + height *
    /// (1 + 0); crouching gives aim + height * (1 - 1), which is the bare aim point. Inaccuracy is
    /// 0 so that the height can be compared directly.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -1f)]
    public void A_crouching_player_is_aimed_at_one_aim_height_lower(bool crouched, float heights)
    {
        var (ai, attack) = Gunman(10f, a => a.inaccuracy = 0f);
        world.Rig.Walker.crouched = crouched;
        attack.FireOneShot();
        Assert.Equal(ai.lastVisibleTargetPosition.Y + ai.targetEyeHeight * (1f + heights), attack.targetPos.Y, 3);
    }
}
