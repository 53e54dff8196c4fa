using System.Diagnostics;

namespace Strikepoint.Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window and no GPU: either at a fixed step as fast as the CPU allows
/// (tests, automation, benchmarks) or against the real clock. Tests drive it frame by frame.
/// </summary>
public sealed class HeadlessHost(GameEngine engine, double frameSeconds = 1.0 / 60.0)
{
    public GameEngine Engine { get; } = engine;

    /// <summary>Real seconds each stepped frame lasts.</summary>
    public double FrameSeconds { get; set; } = frameSeconds > 0 ? frameSeconds : throw new ArgumentOutOfRangeException(nameof(frameSeconds));

    /// <summary>Real seconds the host has fed to the engine.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Runs one frame of <see cref="FrameSeconds"/>, or of the given length.</summary>
    public void Step(double? seconds = null)
    {
        var delta = seconds ?? FrameSeconds;
        Engine.Step(delta);
        Elapsed += delta;
    }

    public void StepFrames(int count)
    {
        for (var i = 0; i < count; i++)
            Step();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds)
    {
        var end = Elapsed + seconds - 1e-9;
        while (Elapsed < end && !Engine.QuitRequested)
            Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when <paramref name="timeoutSeconds"/> pass first.</summary>
    public bool StepUntil(Func<bool> condition, double timeoutSeconds)
    {
        var end = Elapsed + timeoutSeconds;
        while (!condition())
        {
            if (Elapsed >= end || Engine.QuitRequested)
                return false;
            Step();
        }
        return true;
    }

    /// <summary>
    /// Runs until the game quits or <paramref name="quitAfterSeconds"/> of host time pass. With
    /// <paramref name="realTime"/> frames last as long as they really take (paced to the frame length),
    /// otherwise each lasts exactly <see cref="FrameSeconds"/>.
    /// </summary>
    /// <returns>The exit code the game asked for, 0 by default.</returns>
    public int Run(double? quitAfterSeconds, bool realTime, Action? afterFrame = null)
    {
        var watch = Stopwatch.StartNew();
        var last = watch.Elapsed.TotalSeconds;
        while (!Engine.QuitRequested && (quitAfterSeconds is null || Elapsed < quitAfterSeconds.Value - 1e-9))
        {
            double delta;
            if (realTime)
            {
                var now = watch.Elapsed.TotalSeconds;
                var wait = FrameSeconds - (now - last);
                if (wait > 0.001)
                    WaitPrecisely(wait);
                now = watch.Elapsed.TotalSeconds;
                delta = now - last;
                last = now;
            }
            else
            {
                delta = FrameSeconds;
            }
            Step(delta);
            afterFrame?.Invoke();
        }
        return Engine.ExitCode ?? 0;
    }

    private static void WaitPrecisely(double seconds)
    {
        // Pacing the real-time loop is the one place a host may block.
#pragma warning disable RS0030
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
#pragma warning restore RS0030
    }
}
