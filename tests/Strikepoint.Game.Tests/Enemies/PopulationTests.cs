/*
 * Checks how spawners release characters over game time, and whom the registry picks as a target.
 * The spawner tests configure an NPCSpawner through the Spawner helper and let the world run,
 * reading its counters and its list of live characters. The target test instead stops the seeker's
 * brain and calls FindClosestTarget once, directly, so the outcome depends only on the positions
 * and stance just set. Each case has its own EnemyFixture, and with it its own templates and
 * registry.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Enemies;

namespace Strikepoint.Game.Tests.Enemies;

/// <summary>The registry's target search and the spawners' releases.</summary>
public sealed class PopulationTests : IDisposable
{
    private readonly EnemyFixture world = new();

    public void Dispose() => world.Dispose();

    private NPCSpawner Spawner(Vector3 at, int quota, int alive, float delay, bool unlimited = false)
    {
        // The template is the one the fixture caches for soldiers, so the faction set on it
        // applies to every soldier cloned afterwards in the same world.
        var template = world.Template(EnemyTypes.Soldier);
        // Released characters stay friendly to the player here, so that nothing is killed but what a test kills.
        template.GetComponent<AI>()!.factionNum = 1;
        var spawner = new GameObject("Spawner").AddComponent<NPCSpawner>();
        spawner.Transform.Position = at;
        spawner.NPCPrefab = template;
        spawner.NpcsToSpawn = quota;
        spawner.maxActiveNpcs = alive;
        spawner.spawnDelay = delay;
        spawner.unlimitedSpawning = unlimited;
        return spawner;
    }

    [Fact]
    public void A_spawner_releases_at_once_then_every_delay_while_under_its_most_alive_and_stops_at_its_quota()
    {
        var spawner = Spawner(new Vector3(0f, 0f, 20f), quota: 5, alive: 3, delay: 10f);
        var releases = new List<float>();
        var seen = 0;
        // The condition never holds, so StepUntil runs for the full time and serves as a hook on
        // each step. It notes the game time whenever the release count changes, and seen carries
        // over from one call to the next.
        void Watch(double seconds) => world.StepUntil(() =>
        {
            if (spawner.spawnedNpcAmt != seen)
            {
                seen = spawner.spawnedNpcAmt;
                releases.Add(world.Now);
            }
            return false;
        }, seconds);
        // Releases fall at about 0, 10 and 20 seconds; the one due at 30 is held back because
        // three are alive.
        Watch(35.0);
        Assert.Equal(3, releases.Count);
        Assert.InRange(releases[1] - releases[0], 10f, 10.1f);
        Assert.InRange(releases[2] - releases[1], 10f, 10.1f);
        Assert.Equal(3, spawner.Alive);
        // Each round kills one character and waits longer than the 10 second delay. The first two
        // rounds bring the fourth and fifth releases; after the third the quota of 5 is spent, so
        // the count stays at 5.
        for (var round = 0; round < 3; round++)
        {
            EnemyFixture.Damage(spawner.Npcs[0].GameObject).ApplyDamage(1000f, Vector3.Zero, Vector3.Zero, null, false, false, null, 0f);
            Watch(12.0);
        }
        Assert.Equal(5, releases.Count);
        Assert.Equal(5, spawner.spawnedNpcAmt);
        Assert.Equal(3, world.Reported);
    }

    [Fact]
    public void A_released_character_goes_to_its_groups_first_waypoint_and_keeps_watch_there()
    {
        var route = EnemyFixture.Route(new Vector3(-10f, 0f, 20f), new Vector3(8f, 0f, 25f), new Vector3(10f, 0f, 10f));
        var spawner = Spawner(new Vector3(0f, 0f, 30f), quota: 1, alive: 1, delay: 5f);
        spawner.waypointGroup = route;
        // The index counts from zero, so this is the second point, (8, 0, 25), and not the start
        // of the route.
        spawner.firstWaypoint = 1;
        world.Seconds(12.0);
        var ai = spawner.Npcs.Single();
        Assert.True(Vector3.Distance(ai.Transform.Position, route.Waypoints[1].Position) < ai.pickNextDestDist);
        // Looking again five seconds later tells keeping watch from merely passing through on the
        // way to the next point.
        world.Seconds(5.0);
        Assert.True(Vector3.Distance(ai.Transform.Position, route.Waypoints[1].Position) < ai.pickNextDestDist);
    }

    /// <summary>
    /// Distances are measured from the seeker, and a companion distance of 0 means there is none.
    /// The rows close in on the limits: a crouching player is noticed at 11.9 but not at 13, a
    /// prone one at 8.9 but not at 9.
    /// </summary>
    public static TheoryData<float, float, bool, bool, string> Targets => new()
    {
        // companion at, player at, player crouches, player prone, chosen
        { 8f, 12f, false, false, "companion" },
        { 8f, 12f, true, false, "companion" },
        { 0f, 13f, true, false, "nobody" },
        { 0f, 11.9f, true, false, "player" },
        { 0f, 9f, false, true, "nobody" },
        { 0f, 8.9f, false, true, "player" },
        { 0f, 12f, false, false, "player" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_nearest_enemy_is_chosen_and_a_sneaking_player_is_noticed_nearer(float companionAt, float playerAt, bool crouched, bool prone, string chosen)
    {
        // The player stands at the origin, so the seeker's z is its distance to the player. The
        // companion goes on the far side: for 8 and 12 it stands at z = 20.
        var seeker = world.Character(EnemyTypes.Soldier, new Vector3(0f, 0f, playerAt));
        GameObject? companion = companionAt > 0f ? world.Character(EnemyTypes.Android, new Vector3(0f, 0f, playerAt + companionAt)) : null;
        world.Frames(2);
        var ai = EnemyFixture.Brain(seeker);
        ai.StopAllCoroutines();
        // The two frames above may already have given the seeker a target or let it hear the
        // player, and either could decide the search.
        ai.target = null;
        ai.heardPlayer = false;
        // The stance is set after the last frame, so no update can overwrite it before the search
        // reads it.
        world.Rig.Walker.crouched = crouched;
        world.Rig.Walker.prone = prone;
        world.Registry.FindClosestTarget(seeker, ai, seeker.Transform.Position, 30f, ai.factionNum);
        var expected = chosen switch
        {
            "companion" => companion!.Transform,
            "player" => world.Player.Transform,
            _ => null,
        };
        Assert.Same(expected, ai.target);
    }

    /// <summary>
    /// The pair 1 and 3 is tried both ways round, since the relation takes its arguments in order.
    /// A faction is no enemy of itself, and 4 does not fight 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, true)]
    [InlineData(2, 3, true)]
    [InlineData(3, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(4, 1, false)]
    public void Factions_fight_the_ones_they_should(int mine, int theirs, bool enemies) =>
        Assert.Equal(enemies, NPCRegistry.AreEnemies(mine, theirs));
}
