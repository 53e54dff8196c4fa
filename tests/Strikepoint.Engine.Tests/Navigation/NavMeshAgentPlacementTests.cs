/*
 * Follows agents through AgentWorld, which runs a headless engine over a baked surface and creates
 * the agents. The floor is parted by a wall along Z = 0 from X = -3 to 7, open at both ends, so
 * the way from Start to Goal has to bend round it. The test framework makes a new instance for
 * each test, so each has its own engine and agent registry, and Dispose ends them.
 */
using System.Numerics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Tests.Navigation;

/// <summary>How agents get on and off the surface: enabling, warping, moves by other code, copies, offsets.</summary>
public sealed class NavMeshAgentPlacementTests : IDisposable
{
    private static readonly Vector3 Start = new(-6f, 0f, -6f);
    private static readonly Vector3 Goal = new(6f, 0f, 6f);

    private readonly AgentWorld world = new(TestLevel.OpenFloor().Wall(-3f, -0.1f, 7f, 0.1f).Bake());

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_disabled_agent_stands_still_leaves_the_registry_and_comes_back_without_a_path()
    {
        var agent = world.Agent(Start);
        agent.SetDestination(Goal);
        world.Advance(0.5);
        Assert.Equal(1, world.Navigation.AgentCount);

        agent.Enabled = false;
        // Taken after disabling and before time runs on, so any movement in the following second
        // shows up as a difference.
        var held = agent.Transform.Position;
        world.Advance(1.0);

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(0, world.Navigation.AgentCount);
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(Goal));

        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        // Enabling places the agent on the surface again but does not resume the earlier trip: a
        // caller has to set the destination anew.
        Assert.False(agent.HasPath);
        Assert.Equal(1, world.Navigation.AgentCount);
    }

    [Fact]
    public void An_agent_away_from_the_surface_is_not_on_it_until_warped_there()
    {
        var agent = world.Agent(new Vector3(0f, 5f, -5f));

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Goal));
        // A warp to a point with no surface near it returns false and leaves the object where it
        // was, as the exact comparison below confirms.
        Assert.False(agent.Warp(new Vector3(0f, 4f, -5f)));
        world.Advance(0.5);
        Assert.Equal(new Vector3(0f, 5f, -5f), agent.Transform.Position);

        // From 0.3 above the floor the warp succeeds and settles the agent on the surface, at
        // height 0.
        Assert.True(agent.Warp(new Vector3(1f, 0.3f, -5f)));
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
        Assert.True(agent.SetDestination(Goal));
    }

    [Fact]
    public void Moving_the_object_by_hand_puts_the_agent_there_and_it_plans_again()
    {
        var agent = world.Agent(Start);
        agent.SetDestination(Goal);
        world.Advance(0.5);

        agent.Transform.Position = new Vector3(5f, 0.2f, -5f);
        // One frame lets the agent notice the changed transform. The 0.2 tolerance below leaves
        // room for the first bit of walking in that frame.
        world.Step();

        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(5f, 0f, -5f)) < 0.2f, $"at {agent.Transform.Position}");
        Assert.True(world.StepUntil(() => !agent.HasPath, 10.0));
        // Having no path could also mean that the trip was dropped, so arrival is checked by
        // position too.
        Assert.True(Vector3.Distance(agent.Transform.Position, Goal) < 0.05f);
    }

    [Fact]
    public void An_agent_that_does_not_update_its_position_moves_only_in_simulation()
    {
        var agent = world.Agent(Start);
        var placed = agent.Transform.Position;
        agent.UpdatePosition = false;
        agent.BaseOffset = 1f;
        agent.SetDestination(Goal);

        world.Advance(1.0);

        Assert.Equal(placed, agent.Transform.Position);
        // NextPosition includes the base offset, so 1 m is added to the start to measure ground
        // travel alone. Reaching speed 3.5 at acceleration 8 covers about 2.7 m in a second.
        Assert.True(Vector3.Distance(agent.NextPosition, placed + Vector3.UnitY) > 2f);
        Assert.Equal(1f, agent.NextPosition.Y, 3);

        agent.UpdatePosition = true;
        // Switching the flag back moves the object at once, with no frame in between.
        Assert.Equal(agent.NextPosition, agent.Transform.Position);
    }

    [Fact]
    public void The_base_offset_raises_the_object_above_the_surface()
    {
        var agent = world.Agent(new Vector3(0f, 0.9f, -5f));
        agent.BaseOffset = 0.9f;
        agent.SetDestination(new Vector3(3f, 0f, -5f));

        world.Advance(3.0);

        Assert.Equal(0.9f, agent.Transform.Position.Y, 3);
        // The destination stays on the surface: the offset lifts the object, not the place it
        // walks to.
        Assert.True(Vector3.Distance(agent.Destination, new Vector3(3f, 0f, -5f)) < 0.05f);
    }

    [Fact]
    public void Copies_of_an_agent_template_keep_its_settings_and_walk_their_own_ways()
    {
        var template = world.Agent(Start, speed: 5f);
        template.StoppingDistance = 0.5f;
        template.GameObject.SetActive(false);

        var first = Spawn(new Vector3(-8f, 0f, -5f));
        var second = Spawn(new Vector3(-8f, 0f, 5f));
        Assert.True(first.IsOnNavMesh && second.IsOnNavMesh);
        Assert.Equal(5f, second.Speed);
        // The inactive template is not counted, only its two copies.
        Assert.Equal(2, world.Navigation.AgentCount);

        first.SetDestination(new Vector3(8f, 0f, -5f));
        second.SetDestination(new Vector3(8f, 0f, 5f));
        // 16 m at speed 5 takes a little over 3 s, so 6 s is ample. Both lanes run at Z = -5 and
        // 5, clear of the wall.
        world.Advance(6.0);

        // The copied stopping distance of 0.5 lets an agent halt that far short; 0.05 is slack.
        Assert.InRange(Vector3.Distance(first.Transform.Position, new Vector3(8f, 0f, -5f)), 0f, 0.55f);
        Assert.InRange(Vector3.Distance(second.Transform.Position, new Vector3(8f, 0f, 5f)), 0f, 0.55f);
        Assert.False(template.IsOnNavMesh);

        NavMeshAgent Spawn(Vector3 at)
        {
            var copy = EngineObject.Instantiate(template.GameObject, at, Quaternion.Identity);
            // The copy is made from an inactive object, so it is switched on here before it is
            // used as an agent.
            copy.SetActive(true);
            return copy.GetComponent<NavMeshAgent>()!;
        }
    }

    [Fact]
    public void Negative_settings_are_refused()
    {
        var agent = world.Agent(Start);

        Assert.Throws<ArgumentOutOfRangeException>(() => agent.Speed = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.Acceleration = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.StoppingDistance = -0.5f);
        // A refused value leaves the old one in place: 3.5 is the speed the helper gave.
        Assert.Equal(3.5f, agent.Speed);
    }
}
