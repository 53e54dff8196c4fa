using System.Numerics;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Tests.Navigation;

/// <summary>A headless engine at 60 frames a second with a baked surface and helpers to place agents.</summary>
internal sealed class AgentWorld : IDisposable
{
    public AgentWorld(NavSurface? surface)
    {
        Surface = surface;
        Navigation = Fixture.Engine.Module<NavigationModule>();
        if (surface is not null)
            Navigation.SetSurface(surface);
    }

    public EngineFixture Fixture { get; } = new();

    public NavigationModule Navigation { get; }

    public NavSurface? Surface { get; }

    public NavMeshAgent Agent(Vector3 at, float speed = 3.5f, float acceleration = 8f)
    {
        var gameObject = new GameObject("agent");
        gameObject.Transform.Position = at;
        var agent = gameObject.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        return agent;
    }

    public void Step(int frames = 1) => Fixture.Step(frames);

    public void Advance(double seconds) => Fixture.Advance(seconds);

    /// <summary>Steps frame by frame for <paramref name="seconds"/>, checking <paramref name="check"/> after each frame.</summary>
    public void Watch(double seconds, Action check)
    {
        var frames = (int)Math.Ceiling(seconds * 60.0);
        for (var i = 0; i < frames; i++)
        {
            Fixture.Step();
            check();
        }
    }

    public bool StepUntil(Func<bool> condition, double seconds) => Fixture.Host.StepUntil(condition, seconds);

    /// <summary>The agent stands on a walkable cell at the surface's height there.</summary>
    public void AssertOnSurface(NavMeshAgent agent)
    {
        var feet = agent.Transform.Position - new Vector3(0f, agent.BaseOffset, 0f);
        Assert.True(Surface!.Holds(feet, 0.01f), $"{agent.Name} at {feet} is off the surface");
    }

    public void Dispose() => Fixture.Dispose();
}
