using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Strikepoint.Engine.Diagnostics;

/// <summary>
/// Where the time of a scene load goes: builders wrap their parts in <see cref="Measure"/> and the
/// scene system collects the parts of each load, for its log line and for the benchmarks. A phase
/// opened inside another counts only for itself (the outer one pauses), so the phases of a load add
/// up to its time. Kept per thread: loads run on the frame thread, and a worker that synthesises or
/// paints on the side records nothing.
/// </summary>
public static class LoadPhases
{
    [ThreadStatic] private static Recording? current;
    [ThreadStatic] private static IReadOnlyList<LoadPhase>? last;

    /// <summary>The phases of the load that finished last on this thread, in the order they first ran.</summary>
    public static IReadOnlyList<LoadPhase> Last => last ?? [];

    /// <summary>Makes <paramref name="recording"/> the one this thread's phases go to (null: none) and returns the one before.</summary>
    internal static Recording? Swap(Recording? recording)
    {
        var before = current;
        current = recording;
        return before;
    }

    /// <summary>Closes what is still open in <paramref name="recording"/> and keeps its phases as <see cref="Last"/>.</summary>
    internal static IReadOnlyList<LoadPhase> Finish(Recording recording) => last = recording.Finish();

    /// <summary>Times a part of the load until the returned timer is disposed; does nothing when no load is recording.</summary>
    public static PhaseTimer Measure(string phase)
    {
        var recording = current;
        if (recording is null)
            return default;
        recording.Open(phase);
        return new PhaseTimer(recording);
    }

    /// <summary>"name 12.3 ms, name 4.0 ms, …" with the largest first.</summary>
    public static string Describe(IReadOnlyList<LoadPhase> phases)
    {
        var sorted = new List<LoadPhase>(phases);
        sorted.Sort(static (a, b) => b.Milliseconds.CompareTo(a.Milliseconds));
        var text = new StringBuilder();
        foreach (var phase in sorted)
        {
            if (text.Length > 0)
                text.Append(", ");
            text.Append(CultureInfo.InvariantCulture, $"{phase.Name} {phase.Milliseconds:F1} ms");
        }
        return text.ToString();
    }

    internal sealed class Recording
    {
        private readonly List<string> order = [];
        private readonly Dictionary<string, long> ticks = new(StringComparer.Ordinal);
        private readonly Stack<(string Name, long Since)> open = new();

        public void Open(string phase)
        {
            var now = Stopwatch.GetTimestamp();
            if (open.TryPop(out var outer))
            {
                Add(outer.Name, now - outer.Since);
                open.Push((outer.Name, now));
            }
            if (!ticks.ContainsKey(phase))
            {
                ticks[phase] = 0;
                order.Add(phase);
            }
            open.Push((phase, now));
        }

        public void Close()
        {
            var now = Stopwatch.GetTimestamp();
            if (!open.TryPop(out var phase))
                return;
            Add(phase.Name, now - phase.Since);
            if (open.TryPop(out var outer))
                open.Push((outer.Name, now));
        }

        public IReadOnlyList<LoadPhase> Finish()
        {
            while (open.Count > 0)
                Close();
            var phases = new LoadPhase[order.Count];
            for (var i = 0; i < order.Count; i++)
                phases[i] = new LoadPhase(order[i], ticks[order[i]] * 1000.0 / Stopwatch.Frequency);
            return phases;
        }

        private void Add(string phase, long elapsed) => ticks[phase] += elapsed;
    }
}
