/*
 * Keeps running totals of the physics world's timing figures so that a benchmark can print them as
 * means per step. Add reads only the figures of the latest step, so it has to follow each step
 * that is to count; steps run between two calls are missed. Print divides the totals by the number
 * of Add calls, and Clear starts a new phase from zero.
 */
using Strikepoint.Engine.Physics;

namespace Strikepoint.Benchmarks;

/// <summary>Sums where physics steps spend their time: the engine's own stages and the library's.</summary>
internal sealed class StepBreakdown(PhysicsWorld world)
{
    private static readonly IReadOnlyList<string> LibraryStages = PhysicsWorld.LibraryStageNames;
    private readonly double[] library = new double[LibraryStages.Count];
    private PhysicsStepTimings own;
    private int steps;
    private long contacts;

    public void Add()
    {
        var last = world.LastStepTimings;
        own.Sync += last.Sync;
        own.Simulate += last.Simulate;
        own.WriteBack += last.WriteBack;
        own.Triggers += last.Triggers;
        own.Contacts += last.Contacts;
        own.Delivery += last.Delivery;
        own.LibraryBytes += last.LibraryBytes;
        own.OwnBytes += last.OwnBytes;
        var timings = world.LibraryStageTimings;
        // Stages are matched by position: the entry at index i is later printed under the name at
        // index i, so the world's timings must keep the order of its stage names and be at least
        // as long.
        for (var i = 0; i < library.Length; i++)
            library[i] += timings[i];
        contacts += world.ActiveContactCount;
        steps++;
    }

    public void Clear()
    {
        own = default;
        Array.Clear(library);
        contacts = 0;
        steps = 0;
    }

    public void Print(string label)
    {
        // Totals are in milliseconds and come out as microseconds per step: 30 ms over 100 steps
        // gives 300 µs. Counting at least one step makes an empty breakdown print zeros instead of
        // dividing by zero.
        double Mean(double total) => total * 1000.0 / Math.Max(1, steps);
        Console.WriteLine($"  {label}: sync {Mean(own.Sync):F0} µs, simulate {Mean(own.Simulate):F0} µs, write-back {Mean(own.WriteBack):F0} µs, " +
            $"triggers {Mean(own.Triggers):F0} µs, contacts {Mean(own.Contacts):F0} µs, callbacks {Mean(own.Delivery):F0} µs; " +
            $"{contacts / (double)Math.Max(1, steps):F0} active contacts");
        Console.WriteLine($"  allocated per step: engine {own.OwnBytes / (double)Math.Max(1, steps):F1} B, library {own.LibraryBytes / (double)Math.Max(1, steps):F1} B");
        Console.WriteLine("  library: " + string.Join(", ", LibraryStages.Select((name, i) => $"{name} {Mean(library[i]):F0} µs")));
    }
}
