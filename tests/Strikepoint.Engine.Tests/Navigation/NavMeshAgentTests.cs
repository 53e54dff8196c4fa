/*
 * Runs navigation agents over small baked levels in simulated time and checks path following,
 * braking, acceleration, avoidance and staying on the surface. xUnit makes a new instance for each
 * test case, so each gets its own world with one wall, which Dispose releases. A test places
 * agents and gives them destinations, then lets time run through Step, Advance, StepUntil or
 * Watch. The callback given to Watch holds what must be true during the motion; the checks after
 * it judge the end state.
 */
using System.Numerics;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    private static readonly Vector3 Start = new(-6f, 0f, -6f);
    private static readonly Vector3 Goal = new(6f, 0f, 6f);

    /// <summary>
    /// The wall spans x −3 to 7. The straight line from Start to Goal crosses z = 0 at x = 0,
    /// inside that span, so an agent has to go round.
    /// </summary>
    private readonly AgentWorld world = new(TestLevel.OpenFloor().Wall(-3f, -0.1f, 7f, 0.1f).Bake());

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_walks_round_a_wall_to_its_destination_and_stops_within_the_stopping_distance(float stoppingDistance)
    {
        var agent = world.Agent(Start);
        agent.StoppingDistance = stoppingDistance;

        Assert.True(agent.SetDestination(Goal));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        var planned = agent.RemainingDistance;
        Assert.True(planned > Vector3.Distance(Start, Goal), "the path bends round the wall");

        world.Watch(12.0, () =>
        {
            world.AssertOnSurface(agent);
            Assert.True(agent.Velocity.Length() <= agent.Speed + 0.02f, $"too fast: {agent.Velocity.Length()}");
        });

        var left = Vector3.Distance(agent.Transform.Position, Goal);
        // With a stopping distance of 1.5 the agent must end 1.0 to 1.55 m from the goal; with 0
        // only the upper bound of 0.05 m can fail.
        Assert.True(left <= stoppingDistance + 0.05f, $"stopped {left} m from the goal");
        Assert.True(left >= stoppingDistance - 0.5f, $"walked on to {left} m from the goal");
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // An agent that stops short keeps its path, while one that reaches the goal itself drops
        // it.
        Assert.Equal(stoppingDistance > 0f, agent.HasPath);
        if (stoppingDistance == 0f)
            Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void A_stopped_agent_slows_down_holds_its_place_and_resumes_its_path()
    {
        var agent = world.Agent(Start);
        agent.SetDestination(Goal);
        world.Advance(1.0);

        agent.IsStopped = true;
        // This second is for braking. The place is noted only after it, because the later
        // comparison is exact.
        world.Advance(1.0);
        var held = agent.Transform.Position;
        world.Advance(2.0);

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        Assert.True(world.StepUntil(() => !agent.HasPath, 10.0));
        Assert.True(Vector3.Distance(agent.Transform.Position, Goal) < 0.05f);
    }

    [Fact]
    public void An_agent_accelerates_turns_towards_its_way_and_reports_what_it_wants()
    {
        var agent = world.Agent(new Vector3(-8f, 0f, 5f), speed: 4f, acceleration: 8f);
        agent.SetDestination(new Vector3(8f, 0f, 5f));

        world.Step();
        Assert.Equal(4f, agent.DesiredVelocity.Length(), 3);
        Assert.True(agent.DesiredVelocity.X > 3.99f);
        // One step of 1/60 s at 8 m/s² gives 8 / 60 ≈ 0.133 m/s, so the agent has begun to move
        // but is far from the 4 m/s it wants.
        Assert.InRange(agent.Velocity.Length(), 0.1f, 8f / 60f + 0.01f);

        world.Advance(1.0);
        Assert.Equal(4f, agent.Velocity.Length(), 2);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f, $"facing {agent.Transform.Forward}");
    }

    [Fact]
    public void Game_time_standing_still_holds_every_agent()
    {
        var agent = world.Agent(Start);
        agent.SetDestination(Goal);
        world.Advance(0.5);
        var before = agent.Transform.Position;

        Strikepoint.Engine.Timing.Time.TimeScale = 0f;
        world.Advance(1.0);

        Assert.Equal(before, agent.Transform.Position);
    }

    /// <summary>
    /// The first case is head-on along z = −5. In the second the paths cross at right angles at (0,
    /// 5), 4 m from both starts, so agents of equal speed would meet there.
    /// </summary>
    [Theory]
    [InlineData(-6f, -5f, 6f, -5f, 6f, -5f, -6f, -5f)]
    [InlineData(-4f, 5f, 4f, 5f, 0f, 1f, 0f, 9f)]
    public void Two_agents_crossing_keep_apart_and_both_arrive(float ax, float az, float bx, float bz, float cx, float cz, float dx, float dz)
    {
        var a = world.Agent(new Vector3(ax, 0f, az));
        var b = world.Agent(new Vector3(cx, 0f, cz));
        a.SetDestination(new Vector3(bx, 0f, bz));
        b.SetDestination(new Vector3(dx, 0f, dz));
        var closest = float.MaxValue;

        world.Watch(8.0, () =>
        {
            var pa = a.Transform.Position;
            var pb = b.Transform.Position;
            closest = MathF.Min(closest, new Vector2(pa.X - pb.X, pa.Z - pb.Z).Length());
        });

        Assert.True(closest >= a.Radius + b.Radius - 0.02f, $"came within {closest} m");
        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(bx, 0f, bz)) < 0.1f, $"a ended at {a.Transform.Position}");
        Assert.True(Vector3.Distance(b.Transform.Position, new Vector3(dx, 0f, dz)) < 0.1f, $"b ended at {b.Transform.Position}");
    }

    [Fact]
    public void An_agent_pushed_towards_a_wall_stays_on_the_surface_short_of_the_wall()
    {
        // The wall's face at z = −0.1; the surface ends a radius before it.
        var pushed = world.Agent(new Vector3(0f, 0f, -1.5f));
        var pusher = world.Agent(new Vector3(0f, 0f, -5f), speed: 6f, acceleration: 60f);
        pusher.SetDestination(new Vector3(0f, 0f, -0.6f));

        world.Watch(2.0, () =>
        {
            // Five calls of 0.2 m would cover the metre from z = −1.5 to the end of the surface at
            // −0.5, so the later calls press against the edge.
            pushed.Move(new Vector3(0.02f, 0f, 0.2f));
            world.AssertOnSurface(pushed);
            world.AssertOnSurface(pusher);
            Assert.True(pushed.Transform.Position.Z <= -0.1f - 0.4f + 1e-3f, $"pushed into the wall to {pushed.Transform.Position}");
            Assert.True(pusher.Transform.Position.Z <= -0.1f - 0.4f + 1e-3f, $"walked into the wall to {pusher.Transform.Position}");
        });

        // Sliding keeps the sideways 0.02 m of a blocked move. If blocked moves were dropped
        // whole, five calls would leave X at about 0.1.
        Assert.True(pushed.Transform.Position.X > 1f, "it slid along the wall");
    }

    [Fact]
    public void An_agent_climbs_a_stair_flight_to_the_gallery()
    {
        // The flight lies at x 0 to 3, so the agent must leave x = −5 to climb and return to it
        // above.
        using var stairs = new AgentWorld(TestLevel.Gallery().Bake());
        var agent = stairs.Agent(new Vector3(-5f, 0f, -5f), speed: 6f, acceleration: 60f);

        agent.SetDestination(new Vector3(-5f, 3f, 8f));
        Assert.True(stairs.StepUntil(() => !agent.HasPath, 15.0));

        Assert.Equal(3f, agent.Transform.Position.Y, 2);
        stairs.AssertOnSurface(agent);
    }
}
