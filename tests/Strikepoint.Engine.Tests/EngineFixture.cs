using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.Engine.Tests;

/// <summary>An engine on the headless host with a stepped 60 Hz clock and a log kept in memory.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(double frameSeconds = 1.0 / 60.0)
    {
        var logger = new Logger();
        logger.AddSink(LogLines);
        Engine = new GameEngine(new EngineOptions { Logger = logger, RethrowComponentExceptions = true });
        Host = new HeadlessHost(Engine, frameSeconds);
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink LogLines { get; } = new();

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void Advance(double seconds) => Host.Advance(seconds);

    public void Dispose() => Engine.Dispose();
}
