namespace Strikepoint.Engine.Audio;

/// <summary>
/// The heard position of an output fed by pushing into a native buffer that only says which parts it
/// has played out. Each time the feeder pushes, the device has just begun the oldest frame still
/// pending; between pushes the position runs on at the sample rate, never past the last frame pushed
/// (an output that ran dry stands still), and never backwards.
/// </summary>
/// <remarks>Not thread-safe: the device keeps it under a lock of its own.</remarks>
internal sealed class PushedOutputClock(long ticksPerSecond)
{
    private long pushed;
    private long anchorFrame;
    private long anchorTicks;
    private bool started;

    /// <summary>Total frames of silence heard because the pushed frames ran out before the next push.</summary>
    public long DropoutFrames { get; private set; }

    /// <summary>The frame heard at <paramref name="ticks"/> (0 before the first push).</summary>
    public long Heard(long ticks)
    {
        if (!started)
            return 0;
        var run = (ticks - anchorTicks) * AudioMixer.OutputSampleRate / ticksPerSecond;
        return Math.Min(pushed, anchorFrame + Math.Max(0L, run));
    }

    /// <summary>
    /// Records a push made at <paramref name="ticks"/>: <paramref name="pushedTotal"/> frames pushed so far,
    /// <paramref name="pendingFrames"/> of them not yet played, and whether the device had played
    /// everything before this push (then the silence since the pushed frames ran out is a dropout).
    /// </summary>
    public void Pushed(long ticks, long pushedTotal, long pendingFrames, bool ranDry)
    {
        if (ranDry && started)
        {
            var ranOut = anchorTicks + (pushed - anchorFrame) * ticksPerSecond / AudioMixer.OutputSampleRate;
            DropoutFrames += Math.Max(1L, (ticks - ranOut) * AudioMixer.OutputSampleRate / ticksPerSecond);
        }
        anchorFrame = Math.Max(Heard(ticks), pushedTotal - pendingFrames);
        anchorTicks = ticks;
        pushed = pushedTotal;
        started = true;
    }
}
