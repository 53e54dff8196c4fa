using System.Diagnostics;

namespace Strikepoint.Engine.Physics;

/// <summary>Where the last physics step spent its time, in milliseconds, for benchmarks and diagnostics.</summary>
internal struct PhysicsStepTimings
{
    /// <summary>Syncing moved transforms in, move targets and forces.</summary>
    public double Sync;

    /// <summary>The library's step: broad and narrow phase, solver, sleeping.</summary>
    public double Simulate;

    /// <summary>Writing body poses back to their transforms.</summary>
    public double WriteBack;

    /// <summary>Finding trigger overlaps.</summary>
    public double Triggers;

    /// <summary>Reading the contacts for collision calls.</summary>
    public double Contacts;

    /// <summary>Calling the trigger and collision handlers.</summary>
    public double Delivery;

    /// <summary>Managed bytes the library allocated in its step.</summary>
    public long LibraryBytes;

    /// <summary>Managed bytes the engine's own stages allocated, the handlers' calls included.</summary>
    public long OwnBytes;

    internal static double Since(ref long stamp)
    {
        var now = Stopwatch.GetTimestamp();
        var elapsed = (now - stamp) * 1000.0 / Stopwatch.Frequency;
        stamp = now;
        return elapsed;
    }
}
