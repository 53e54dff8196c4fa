/*
 * Looks for failures that hand-picked cases miss, by sending random queries and wandering agents
 * through one larger level. The level is baked once and shared by the tests, which only query it
 * or walk on it. RandomPoint supplies the targets from a generator with a fixed seed, so a failing
 * run can be repeated. Some points have no floor near them, and the callers have to cope with
 * that.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Engine.Tests.Navigation;

/// <summary>Seeded random queries and wandering agents on a level with rooms, doors, pillars and a gallery.</summary>
public sealed class NavRobustnessTests
{
    private static readonly NavSurface Level = TestLevel.OpenFloor(15f)
        .Floor(-15f, 6f, 15f, 15f, top: 3f)
        .Stairs(-2f, 1f, 6f - 15 * 0.3f, 15)
        .Wall(-15f, -4.1f, -8f, -3.9f).Wall(-6f, -4.1f, 6f, -3.9f).Wall(8f, -4.1f, 15f, -3.9f)
        .Wall(4.9f, -15f, 5.1f, -9f).Wall(4.9f, -7f, 5.1f, -4f)
        .Wall(-10f, 1f, -9.4f, 1.6f).Wall(9f, 1f, 9.6f, 1.6f).Wall(3f, 2f, 3.6f, 2.6f)
        .Room(9f, 14f, door: false)
        .Block(new Vector3(-12f, 3f, 9f), new Vector3(-4f, 6f, 9.2f))
        .Bake();

    [Fact]
    public void Random_paths_are_walkable_leg_by_leg_and_never_shorter_than_the_straight_line()
    {
        var random = new GameRandom(1234);
        var path = new NavMeshPath();
        var complete = 0;
        for (var i = 0; i < 300; i++)
        {
            var from = RandomPoint(random);
            var to = RandomPoint(random);
            // Points in a wall, or at height 3 where there is no gallery, have no surface within
            // 0.5 m and are skipped.
            if (!Level.SamplePosition(from, 0.5f, out var start) || !Level.SamplePosition(to, 0.5f, out var end))
                continue;

            Assert.True(Level.CalculatePath(start.Position, end.Position, path));

            NavPathTests.AssertWalkable(Level, path);
            // Measured to the path's own last corner, because a partial path ends short of the
            // target.
            Assert.True(path.Length >= Vector3.Distance(start.Position, path.Corners[^1]) - 0.01f);
            if (path.Status == NavMeshPathStatus.PathComplete)
            {
                complete++;
                Assert.True(Vector3.Distance(path.Corners[^1], end.Position) < 0.01f);
            }
        }
        // Skipped points and partial paths pass quietly, so this keeps the test from succeeding
        // with hardly anything checked.
        Assert.True(complete > 100, $"only {complete} paths were complete");
    }

    [Fact]
    public void Wandering_agents_never_leave_the_surface()
    {
        using var world = new AgentWorld(Level);
        var random = new GameRandom(99);
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 10; i++)
        {
            var agent = world.Agent(new Vector3(-12f + i * 2.5f, 0f, -10f), speed: 5f, acceleration: 30f);
            agent.SetDestination(RandomPoint(random));
            agents.Add(agent);
        }

        world.Watch(30.0, () =>
        {
            foreach (var agent in agents)
            {
                world.AssertOnSurface(agent);
                // An agent that has arrived gets a new target at once, which keeps it moving for
                // the whole 30 seconds.
                if (!agent.HasPath)
                    agent.SetDestination(RandomPoint(random));
            }
        });
    }

    /// <summary>
    /// About three in ten points are at gallery height. The draws run in the order X, height, Z,
    /// and changing it changes every sequence that the seeds produce.
    /// </summary>
    private static Vector3 RandomPoint(GameRandom random) =>
        new(random.NextRange(-14f, 14f), random.NextValue() < 0.3f ? 3f : 0f, random.NextRange(-14f, 14f));
}
