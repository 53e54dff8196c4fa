/*
 * Runs an action many times and reduces its timings and allocated bytes to a Result, which Combine
 * can pool with others and Print writes as one table line.
 */
using System.Diagnostics;

namespace Strikepoint.Benchmarks;

/// <summary>Times a repeated action after a warm-up and counts the managed bytes it allocates.</summary>
internal static class Measure
{
    public readonly record struct Result(double MeanMicroseconds, double P99Microseconds, double BytesPerIteration);

    public static Result Run(Action action, int warmup, int iterations)
    {
        for (var i = 0; i < warmup; i++)
            action();
        // Garbage left by the warm-up is collected here, so that it is less likely to cost time
        // inside the samples.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var samples = new double[iterations];
        // The samples array is allocated before this reading and so stays out of the count, which
        // covers the calling thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (var i = 0; i < iterations; i++)
        {
            watch.Restart();
            action();
            samples[i] = watch.Elapsed.TotalMicroseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        // With the samples in ascending order, 5000 iterations give index 4950, while 10 give
        // index 9, the slowest call. Zero iterations would make Average throw.
        return new Result(samples.Average(), samples[(int)(iterations * 0.99)], bytes / (double)iterations);
    }

    /// <summary>Pools runs of equal length: the mean of their means, the worst p99 and the mean allocation.</summary>
    public static Result Combine(IReadOnlyList<Result> runs)
    {
        var mean = 0.0;
        var p99 = 0.0;
        var bytes = 0.0;
        foreach (var run in runs)
        {
            mean += run.MeanMicroseconds / runs.Count;
            p99 = Math.Max(p99, run.P99Microseconds);
            bytes += run.BytesPerIteration / runs.Count;
        }
        return new Result(mean, p99, bytes);
    }

    public static void Print(string label, Result result) =>
        Console.WriteLine($"{label,-52} mean {result.MeanMicroseconds,9:F1} µs   p99 {result.P99Microseconds,9:F1} µs   {result.BytesPerIteration,8:F1} B/iteration");
}
