/*
 * Observes the zombie from outside, by its position and by the "stop" lines it logs when it
 * attacks. Scene builds a bare headless session with one zombie facing an object named "Target",
 * and steps nothing, so a test can still alter the scene before the first frame. The caller owns
 * the returned session and must dispose of it. The last test uses the full EnemyFixture instead,
 * because it needs a player who can be hurt.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Enemies;

namespace Strikepoint.Game.Tests.Enemies;

/// <summary>The melee zombie walking at "Target", its attack schedule and its death.</summary>
public sealed class ZombieTests
{
    /// <summary>A zombie <paramref name="distance"/> units south of "Target" on a host stepping at <paramref name="framesPerSecond"/>.</summary>
    private static (HeadlessSession Session, GameObject Zombie, GameObject Target) Scene(float distance, double framesPerSecond = 60.0)
    {
        var session = new HeadlessSession(1.0 / framesPerSecond);
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        var holder = new GameObject("Templates");
        // The inactive parent keeps the template from running, so the only zombie acting in the
        // scene is the clone activated below.
        holder.SetActive(false);
        var template = CharacterBuilder.Build(EnemyTypes.Zombie, holder.Transform, _ => null);
        // With a yaw of 0 the zombie looks along +z, straight at the target at z = 10.
        var zombie = EngineObject.Instantiate(template, new Vector3(0f, 0f, 10f - distance), Strikepoint.Engine.Mathematics.Rotation.Euler(0f, 0f, 0f));
        zombie.SetActive(true);
        return (session, zombie, target);
    }

    /// <summary>
    /// Counts attacks over the whole life of the session, so a test interested in a later stretch
    /// must compare two readings.
    /// </summary>
    private static int Attacks(HeadlessSession session) => session.LogLines.Lines.Count(l => l.Message == "stop");

    [Theory]
    [InlineData(30.0)]
    [InlineData(60.0)]
    [InlineData(144.0)]
    public void The_zombie_walks_one_point_two_units_a_second_of_game_time_whatever_the_frame_rate(double framesPerSecond)
    {
        var (session, zombie, _) = Scene(8f, framesPerSecond);
        using (session)
        {
            // One step goes by before the start is read, which keeps start-up out of the measured
            // distance.
            session.Step(1);
            var start = zombie.Transform.Position.Z;
            session.Advance(2.0);
            // 1.2 units a second for 2 seconds is 2.4. Starting 8 units away leaves 5.6, so the
            // zombie never comes near enough to stop during the measurement.
            Assert.Equal(2.4f, zombie.Transform.Position.Z - start, 0.1f);
        }
    }

    /// <summary>
    /// The limits are strict on both sides: at 1.9 it attacks, at 2.5 it walks, and at exactly 2.0
    /// it does neither.
    /// </summary>
    [Theory]
    [InlineData(2.0f, false, 0)]
    [InlineData(1.9f, false, 4)]
    [InlineData(2.5f, true, 0)]
    public void Within_two_units_it_stops_and_attacks_on_its_two_second_schedule_and_at_exactly_two_it_does_neither(float distance, bool moves, int attacks)
    {
        var (session, zombie, target) = Scene(distance);
        using (session)
        {
            var start = zombie.Transform.Position;
            session.Advance(0.2);
            if (moves)
                Assert.NotEqual(start, zombie.Transform.Position);
            else
                Assert.Equal(start, zombie.Transform.Position);
            // The walking case ends here: at 1.2 units a second it would cover the half unit to
            // its reach in about 0.4 seconds and start attacking.
            if (moves)
                return;
            // This makes 6.5 seconds in all. Four attacks two seconds apart span 6 seconds, so the
            // first must come within the first half second.
            session.Advance(6.3);
            Assert.Equal(attacks, Attacks(session));
            _ = target;
        }
    }

    [Theory]
    [InlineData(130f)]
    [InlineData(4000f)]
    public void A_dead_zombie_stays_where_it_fell_and_attacks_no_more_even_below_zero(float damage)
    {
        var (session, zombie, _) = Scene(1.5f);
        using (session)
        {
            // The zombie must have attacked at least once before it dies, or the unchanged count
            // afterwards would prove nothing.
            session.Advance(2.5);
            var before = Attacks(session);
            Assert.True(before >= 1);
            var hp = zombie.GetComponent<CharacterDamage>()!;
            hp.ApplyDamage(damage, Vector3.Zero, Vector3.Zero, null, false, false, null, 0f);
            // Forces the hit points well below zero whatever the blow left, so that death must
            // hold for negative values and not only at zero.
            hp.hitPoints = -damage;
            var fell = zombie.Transform.Position;
            // Six seconds cover three attack periods, time enough for a zombie that was still
            // acting to show it.
            session.Advance(6.0);
            Assert.Equal(before, Attacks(session));
            Assert.Equal(fell, zombie.Transform.Position);
        }
    }

    [Fact]
    public void A_zombie_without_a_target_neither_moves_nor_attacks()
    {
        var (session, zombie, target) = Scene(1.5f);
        using (session)
        {
            // The target goes before the first step, so the zombie never runs a frame with it
            // present. At 1.5 units it would otherwise have attacked.
            EngineObject.DestroyImmediate(target);
            session.Step(1);
            var start = zombie.Transform.Position;
            session.Advance(4.5);
            Assert.Equal(start, zombie.Transform.Position);
            Assert.Equal(0, Attacks(session));
        }
    }

    [Fact]
    public void The_blow_of_its_attack_hurts_the_player_within_reach_in_front_of_it()
    {
        using var world = new EnemyFixture();
        // The target is put at the origin, where the player stands, so the zombie attacking it has
        // the player in front of it and within reach.
        new GameObject("Target").Transform.Position = Vector3.Zero;
        var zombie = world.Character(EnemyTypes.Zombie, new Vector3(0f, 0f, 1.6f));
        // Stepping stops at the first loss of hit points, so the difference read below is that of
        // a single blow.
        Assert.True(world.StepUntil(() => world.Player.hitPoints < 2000f, 3.0), "the blow never landed");
        var blow = 2000f - world.Player.hitPoints;
        Assert.InRange(blow, EnemyTypes.Zombie.Damage, 2f * EnemyTypes.Zombie.Damage);
        _ = zombie;
    }
}
