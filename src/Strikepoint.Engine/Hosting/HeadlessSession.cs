using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine.Hosting;

/// <summary>
/// An engine on the headless host with a stepped clock, an in-memory preference store (unless one is
/// given) and a log kept in memory: what tests and quick tools run the game on.
/// </summary>
public sealed class HeadlessSession : IDisposable
{
    public HeadlessSession(double frameSeconds = 1.0 / 60.0, PreferenceStore? preferences = null, ulong seed = 1, bool rethrow = true)
    {
        var logger = new Logger();
        logger.AddSink(LogLines);
        Engine = new GameEngine(new EngineOptions
        {
            Logger = logger,
            Preferences = preferences ?? PreferenceStore.InMemory(),
            Seed = seed,
            RethrowComponentExceptions = rethrow,
        });
        Host = new HeadlessHost(Engine, frameSeconds);
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink LogLines { get; } = new();

    public PreferenceStore Preferences => Engine.Preferences;

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void Advance(double seconds) => Host.Advance(seconds);

    public bool StepUntil(Func<bool> condition, double timeoutSeconds) => Host.StepUntil(condition, timeoutSeconds);

    public void Dispose() => Engine.Dispose();
}
