using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Animation;

/// <summary>
/// Events found while animators evaluate, delivered after all of them have posed, so that a handler
/// that plays, stops or destroys an animator never meets one half evaluated.
/// </summary>
internal sealed class AnimationEventQueue
{
    // Loops crossed in one frame beyond this many fire no more events; only a stalled or absurdly fast clip gets there.
    private const int MaxCycles = 64;

    private (Component Owner, AnimationEvent Event)[] pending = new (Component, AnimationEvent)[16];
    private int count;

    public int Count => count;

    /// <summary>
    /// Queues the events of <paramref name="clip"/> that playback passes going from <paramref name="from"/>
    /// to <paramref name="to"/> (running clip seconds, not wrapped). The start counts only when
    /// <paramref name="includeStart"/>: the first evaluation of a state that has just begun.
    /// </summary>
    public void Collect(Component owner, AnimationClip clip, double from, double to, bool includeStart, WrapMode mode)
    {
        var events = clip.EventList;
        if (events.Count == 0 || (from == to && !includeStart))
            return;
        double length = clip.Length;
        if (!ClipTime.Repeats(mode) || length <= 0.0)
        {
            CollectCycle(owner, events, from, to, includeStart, 0.0, 0.0, false, to >= from);
            return;
        }
        var forward = to >= from;
        var first = (long)Math.Floor(Math.Min(from, to) / length) - 1;
        var last = (long)Math.Floor(Math.Max(from, to) / length);
        if (last - first > MaxCycles)
        {
            if (forward)
                first = last - MaxCycles;
            else
                last = first + MaxCycles;
        }
        // Only the cycle playback starts in owns the starting instant: an event at the end of the cycle before it lies there too.
        var entered = forward ? (long)Math.Floor(from / length) : (long)Math.Ceiling(from / length) - 1;
        for (var i = 0L; i <= last - first; i++)
        {
            var cycle = forward ? first + i : last - i;
            var mirrored = mode == WrapMode.PingPong && (cycle & 1) != 0;
            CollectCycle(owner, events, from, to, includeStart && cycle == entered, cycle * length, length, mirrored, forward);
        }
    }

    /// <summary>Delivers the queued events in order. Events queued by the handlers wait for the next delivery.</summary>
    public void Dispatch()
    {
        var due = count;
        for (var i = 0; i < due; i++)
        {
            var (owner, animationEvent) = pending[i];
            pending[i] = default;
            if (EngineObject.IsAlive(owner) && owner.GameObject.ActiveInHierarchy)
                owner.GameObject.SendMessage(animationEvent.FunctionName, animationEvent.Argument);
        }
        var later = count - due;
        Array.Copy(pending, due, pending, 0, later);
        Array.Clear(pending, later, due);
        count = later;
    }

    private void CollectCycle(Component owner, List<AnimationEvent> events, double from, double to, bool includeStart, double offset, double clipLength, bool mirrored, bool forward)
    {
        var n = events.Count;
        // Within a cycle, playback meets the events in key order, or in reverse when it runs backwards or mirrored.
        var ascending = forward != mirrored;
        for (var i = 0; i < n; i++)
        {
            var animationEvent = events[ascending ? i : n - 1 - i];
            var at = mirrored ? offset + clipLength - animationEvent.Time : offset + animationEvent.Time;
            var passed = forward
                ? (at > from || (includeStart && at == from)) && at <= to
                : (at < from || (includeStart && at == from)) && at >= to;
            if (passed)
                Push(owner, animationEvent);
        }
    }

    private void Push(Component owner, AnimationEvent animationEvent)
    {
        if (count == pending.Length)
            Array.Resize(ref pending, count * 2);
        pending[count++] = (owner, animationEvent);
    }
}
