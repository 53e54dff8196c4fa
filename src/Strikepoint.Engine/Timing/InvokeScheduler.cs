/*
 * Keeps a list of delayed calls, each tied to a behaviour and a method name. Schedule appends an
 * entry with its due game time, Run makes the calls that are due, and Cancel only flags entries.
 * Flagged entries leave the list in the sweep that ends Run, so a called method may schedule or
 * cancel while Run is still walking the list.
 */
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Timing;

/// <summary>
/// Calls methods by name after a delay of game time, once or repeatedly. Calls run in the routine
/// pass after Update whether or not the behaviour is enabled; destroying it cancels them.
/// </summary>
internal sealed class InvokeScheduler(GameEngine engine)
{
    private sealed class Entry
    {
        public Behaviour Target = null!;
        public string Method = null!;
        public Action Call = null!;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = [];

    public void Schedule(Behaviour target, string method, float delay, float repeat)
    {
        entries.Add(new Entry
        {
            Target = target,
            Method = method,
            Call = MethodCache.CreateAction(target, method),
            Due = engine.Clock.GameTimeExact + Math.Max(0f, delay),
            Repeat = repeat,
        });
    }

    public void Cancel(Behaviour target, string? method)
    {
        foreach (var entry in entries)
        {
            if (entry.Target == target && (method is null || entry.Method == method))
                entry.Cancelled = true;
        }
    }

    public bool IsPending(Behaviour target, string? method)
    {
        foreach (var entry in entries)
        {
            if (!entry.Cancelled && entry.Target == target && (method is null || entry.Method == method))
                return true;
        }
        return false;
    }

    public void Run()
    {
        var now = engine.Clock.GameTimeExact + FrameClock.TimeEpsilon;
        // Entries added by a call in this pass lie past this count and wait for the next pass,
        // even with no delay.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = entries[i];
            if (entry.Cancelled || entry.Due > now)
                continue;
            // Settled before the call, so that the method can cancel its own repeat. The next time
            // builds on the last due time: due at 1.0 with a repeat of 0.5 and run at 1.2, it is
            // due again at 1.5, not 1.7.
            if (entry.Repeat > 0f)
                entry.Due += entry.Repeat;
            else
                entry.Cancelled = true;
            try
            {
                entry.Call();
            }
            catch (Exception exception) when (!engine.RethrowComponentExceptions)
            {
                engine.ReportComponentException(entry.Target, exception);
            }
        }
        entries.RemoveAll(static e => e.Cancelled);
    }
}
