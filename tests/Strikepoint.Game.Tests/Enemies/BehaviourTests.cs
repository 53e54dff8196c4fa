/*
 * Runs characters in a small world and checks their senses, turning, patrols, hunting and attack
 * rhythm. Most tests place a character, let the world step and then read the state of its AI
 * component. Where one decision is to be isolated, the AI coroutines are stopped or a bare AI
 * component is called directly, so the normal thinking loop cannot change the result. StepUntil
 * ends at its condition or its time limit, so tests assert on its answer or on the state collected
 * meanwhile.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Enemies;

namespace Strikepoint.Game.Tests.Enemies;

/// <summary>What a character notices, how it turns, patrols, chases and spaces its attacks.</summary>
public sealed class BehaviourTests : IDisposable
{
    private readonly EnemyFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Distance on the ground only, so a difference in height between a character and its waypoint
    /// does not count.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector3.Distance(new Vector3(a.X, 0f, a.Z), new Vector3(b.X, 0f, b.Z));

    /// <summary>
    /// The distances sit just inside and just outside shooting range. The nearer soldier must fire
    /// from where it stands; the farther one must have advanced more than half a unit by its first
    /// shot.
    /// </summary>
    [Theory]
    [InlineData(14f, true)]
    [InlineData(16f, false)]
    public void A_watching_soldier_shoots_a_visible_player_within_shooting_range_and_otherwise_closes_in_first(float distance, bool shootsAtOnce)
    {
        var soldier = world.Character(EnemyTypes.Soldier, new Vector3(0f, 0f, distance));
        var attack = soldier.GetComponent<NPCAttack>()!;
        // A change of shootStartTime is the sign of a shot, so the value from before the first one
        // is kept for comparison.
        var firstShot = attack.shootStartTime;
        Assert.True(world.StepUntil(() => attack.shootStartTime != firstShot, 10.0), "the soldier never fired");
        var at = soldier.Transform.Position.Z;
        if (shootsAtOnce)
            Assert.Equal(distance, at, 0.2f);
        else
            Assert.True(at < distance - 0.5f, $"fired from {at}");
        Assert.True(world.StepUntil(() => world.Player.hitPoints < 2000f, 15.0), "the player was never hurt");
    }

    /// <summary>
    /// The soldier stands 35 units away: beyond its normal range of 30, but inside 6 * 30 = 180
    /// once it has been hit.
    /// </summary>
    [Theory]
    [InlineData(false, 30f, false)]
    [InlineData(true, 180f, true)]
    public void For_six_seconds_after_a_hit_a_watcher_notices_targets_at_six_times_its_range(bool hit, float range, bool targetsPlayer)
    {
        var soldier = world.Character(EnemyTypes.Soldier, new Vector3(0f, 0f, 35f));
        world.Settle();
        var ai = EnemyFixture.Brain(soldier);
        Assert.Null(ai.target);
        if (hit)
            EnemyFixture.Damage(soldier).ApplyDamage(5f, Vector3.Zero, new Vector3(30f, 0f, 30f), null, false, false, null, 0f);
        // Long enough for the AI to look again and well inside the six seconds, so the widened
        // range is still in force when it is read.
        world.Seconds(0.7);
        Assert.Equal(range, ai.attackRangeAmt);
        Assert.Equal(targetsPlayer, ai.target is not null && ReferenceEquals(ai.target, world.Player.Transform));
    }

    /// <summary>
    /// Yaw 0 turns the soldier's back to the player. Sprinting makes the player visible and also
    /// clears playerIsBehind, so the two flags are expected to be opposite.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_player_behind_a_watcher_is_seen_only_while_sprinting(bool sprinting, bool seen)
    {
        var soldier = world.Character(EnemyTypes.Soldier, new Vector3(0f, 0f, 10f), yaw: 0f);
        world.Settle();
        var ai = EnemyFixture.Brain(soldier);
        // Stopping the thinking loop leaves the single CanSeeTarget call below as the one that
        // decides the flags.
        ai.StopAllCoroutines();
        ai.target = world.Player.Transform;
        ai.targetEyeHeight = ai.PlayerAimHeight;
        ai.timeout = 0f;
        world.Rig.Walker.sprintActive = sprinting;
        ai.CanSeeTarget();
        Assert.Equal(seen, ai.targetVisible);
        Assert.Equal(!sprinting, ai.playerIsBehind);
    }

    /// <summary>
    /// The soldier faces away and a wall stands halfway between, which leaves hearing as the way to
    /// notice the player. The silent flag has to be set before the trigger is tapped.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_shot_is_heard_through_walls_unless_the_weapon_is_silent(bool silent, bool heard)
    {
        var soldier = world.Character(EnemyTypes.Soldier, new Vector3(0f, 0f, 20f), yaw: 0f);
        world.Wall(new Vector3(0f, 1.5f, 10f), new Vector3(10f, 3f, 0.5f));
        world.Settle();
        var ai = EnemyFixture.Brain(soldier);
        Assert.False(ai.heardPlayer);
        world.Rig.InHand.initialSilentShots = silent;
        world.Rig.Tap("Fire");
        world.Seconds(0.7);
        Assert.Equal(heard, ai.heardPlayer);
        if (heard)
            Assert.Same(world.Player.Transform, ai.target);
    }

    [Fact]
    public void A_patrol_goes_back_and_forth_over_its_route()
    {
        var route = EnemyFixture.Route(new Vector3(-5f, 0f, 20f), new Vector3(0f, 0f, 20f), new Vector3(5f, 0f, 20f));
        var walker = world.Character(EnemyTypes.Soldier, new Vector3(-12f, 0f, 20f), author: t =>
        {
            var ai = t.GetComponent<AI>()!;
            // The player's own faction, so the walker is not drawn off its route by the player.
            ai.factionNum = 1;
            ai.waypointGroup = route;
            ai.walkSpeed = 4f;
        });
        var ai = EnemyFixture.Brain(walker);
        var visits = new List<string>();
        world.StepUntil(() =>
        {
            var name = ai.curWayPoint?.GameObject.Name ?? "";
            // Only changes are recorded, so a waypoint held for many steps appears once. A missing
            // waypoint is recorded as an empty name, which would break the expected list.
            if (visits.Count == 0 || visits[^1] != name)
                visits.Add(name);
            return visits.Count >= 6;
        }, 40.0);
        // The end points are not repeated when the direction turns: after 3 comes 2, and after 1
        // comes 2 again.
        Assert.Equal(["Waypoint 1", "Waypoint 2", "Waypoint 3", "Waypoint 2", "Waypoint 1", "Waypoint 2"], visits);
    }

    [Fact]
    public void A_patrol_once_stops_at_its_last_waypoint_and_keeps_watch_there()
    {
        var route = EnemyFixture.Route(new Vector3(-5f, 0f, 20f), new Vector3(0f, 0f, 20f), new Vector3(5f, 0f, 20f));
        var walker = world.Character(EnemyTypes.Soldier, new Vector3(-6f, 0f, 20f), author: t =>
        {
            var ai = t.GetComponent<AI>()!;
            ai.factionNum = 1;
            ai.waypointGroup = route;
            ai.walkSpeed = 4f;
            ai.patrolOnce = true;
        });
        world.Seconds(15.0);
        var ai = EnemyFixture.Brain(walker);
        Assert.Equal("Waypoint 3", ai.curWayPoint!.GameObject.Name);
        Assert.True(Flat(walker.Transform.Position, route.Waypoints[2].Position) < ai.pickNextDestDist);
        // The start position has moved to the last waypoint, so the character keeps watch there
        // and not where it was placed.
        Assert.Equal(route.Waypoints[2].Position, ai.startPosition);
    }

    [Fact]
    public void A_hunter_chases_the_player_from_beyond_its_notice_range_and_never_gives_up()
    {
        // At 36 units the player is beyond the usual notice range of 30, so the chase depends on
        // huntPlayer.
        var hunter = world.Character(EnemyTypes.Soldier, new Vector3(0f, 0f, 36f), author: t => t.GetComponent<AI>()!.huntPlayer = true);
        var ai = EnemyFixture.Brain(hunter);
        world.Seconds(12.0);
        Assert.Same(world.Player.Transform, ai.target);
        Assert.True(hunter.Transform.Position.Z < ai.shootRange + 1f, $"still at {hunter.Transform.Position.Z}");
        Assert.True(world.Player.hitPoints < 2000f);
    }

    [Fact]
    public void Attacks_on_a_target_that_stays_in_range_are_spaced_by_the_recovery()
    {
        var soldier = world.Character(EnemyTypes.Soldier, new Vector3(0f, 0f, 10f));
        var ai = EnemyFixture.Brain(soldier);
        var starts = new List<float>();
        var wasFinished = true;
        world.StepUntil(() =>
        {
            // An attack begins where attackFinished goes from true to false. The previous value is
            // kept so that an attack lasting several steps is counted once.
            if (wasFinished && !ai.attackFinished)
                starts.Add(world.Now);
            wasFinished = ai.attackFinished;
            return starts.Count >= 5;
        }, 20.0);
        Assert.Equal(5, starts.Count);
        for (var i = 1; i < starts.Count; i++)
            Assert.True(starts[i] - starts[i - 1] >= 0.7f, $"attacks {starts[i] - starts[i - 1]} s apart");
    }

    /// <summary>
    /// The two yaws make the character turn from opposite sides. A dot product above 0.99 leaves it
    /// within about 8 degrees of north.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(270f)]
    public void A_character_turns_towards_a_point_straight_north_of_it(float yaw)
    {
        var ally = world.Character(EnemyTypes.Android, new Vector3(0f, 0f, -10f), yaw);
        world.Settle();
        var ai = EnemyFixture.Brain(ally);
        ai.RotateTowards(new Vector3(0f, 0f, 10f), 20f, 2f, false);
        world.Seconds(1.5);
        Assert.True(Vector3.Dot(ally.Transform.Forward, Vector3.UnitZ) > 0.99f, $"facing {ally.Transform.Forward}");
    }

    /// <summary>
    /// The second argument is the index of the waypoint just reached. From the last one, index 2,
    /// the pick is 1 and countBackwards becomes true; from 0 and 1 the pick is the next one up and
    /// the flag stays false.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void Waypoints_are_picked_back_and_forth(int from, int next)
    {
        var route = EnemyFixture.Route(new Vector3(-5f, 0f, 20f), new Vector3(0f, 0f, 20f), new Vector3(5f, 0f, 20f));
        var ai = new GameObject("Brainless").AddComponent<AI>();
        ai.waypointGroup = route;
        Assert.Same(route.Waypoints[next], ai.PickNextWaypoint(route.Waypoints[from], from));
        Assert.Equal(from == 2, ai.countBackwards);
    }

    /// <summary>
    /// With no group assigned, the waypoint passed in is returned as it is. Index 1 is the end of
    /// this route, yet the direction does not flip, and two calls leave a single log line.
    /// </summary>
    [Fact]
    public void A_character_without_a_route_keeps_its_waypoint_and_says_so_once()
    {
        var route = EnemyFixture.Route(new Vector3(-5f, 0f, 20f), new Vector3(0f, 0f, 20f));
        var ai = new GameObject("Routeless").AddComponent<AI>();
        Assert.Same(route.Waypoints[0], ai.PickNextWaypoint(route.Waypoints[0], 0));
        Assert.Same(route.Waypoints[1], ai.PickNextWaypoint(route.Waypoints[1], 1));
        Assert.False(ai.countBackwards);
        var line = Assert.Single(world.Rig.Session.LogLines.Lines, l => l.Message.Contains("is not wired", StringComparison.Ordinal));
        Assert.Equal("AI: 'waypointGroup' is not wired; the character stays at its waypoint.", line.Message);
    }

    /// <summary>
    /// A chance of 0 would remove the character at start. The spawned flag overrides that, and the
    /// registry must agree with the outcome in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Chance_never_takes_away_a_character_a_spawner_released(bool spawned, bool removed)
    {
        var soldier = world.Character(EnemyTypes.Soldier, new Vector3(0f, 0f, 20f), author: t =>
        {
            var ai = t.GetComponent<AI>()!;
            ai.randomSpawnChance = 0f;
            ai.spawned = spawned;
        });
        var ai = EnemyFixture.Brain(soldier);
        world.Frames(2);
        Assert.Equal(removed, soldier.IsDestroyed);
        Assert.Equal(!removed, world.Registry.Npcs.Contains(ai));
    }
}
