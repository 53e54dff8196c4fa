namespace Strikepoint.Engine.Timing;

/// <summary>
/// Picks the faster of two ways of doing a frame's work when which one is faster depends on the
/// machine and how busy it is: it keeps one, and every <see cref="SettleFrames"/> frames tries the
/// other for <see cref="ProbeFrames"/> frames, adopting it when those frames took clearly less time
/// (<see cref="Margin"/>) than the chosen way's frames just before and just after the trial, so that
/// a machine getting busier or quieter during the trial does not decide it. Both ways must give the
/// same result; only their cost differs. Feed it every frame's wall-clock length.
/// </summary>
public sealed class TimedChoice
{
    /// <summary>A trial must be this much faster to be adopted, so that noise does not flip the choice back and forth.</summary>
    public const double Margin = 0.08;

    private readonly double[] recent;
    private int frame;
    private int probed;
    private double probeSeconds;
    private double beforeSeconds;
    private double afterSeconds;
    private bool probing;
    private bool returning;

    /// <param name="first">The way used from the start.</param>
    /// <param name="settleFrames">Frames of the chosen way between two trials (the first trial comes sooner, after a quarter of them).</param>
    /// <param name="probeFrames">Frames of one trial, and of the chosen way compared against it.</param>
    public TimedChoice(bool first, int settleFrames = 600, int probeFrames = 30)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(probeFrames, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(settleFrames, probeFrames);
        Chosen = first;
        SettleFrames = settleFrames;
        ProbeFrames = probeFrames;
        recent = new double[probeFrames];
        frame = settleFrames - Math.Max(probeFrames, settleFrames / 4);
    }

    public int SettleFrames { get; }

    public int ProbeFrames { get; }

    /// <summary>The way adopted so far.</summary>
    public bool Chosen { get; private set; }

    /// <summary>The way to use for the next frame: the chosen one, or the other during a trial.</summary>
    public bool Current => probing ? !Chosen : Chosen;

    /// <summary>A trial is under way (its frames, or the chosen way's frames just after it).</summary>
    public bool Trying => probing || returning;

    /// <summary>Trials run so far and trials that changed the choice (for diagnostics).</summary>
    public int Trials { get; private set; }

    public int Switches { get; private set; }

    /// <summary>Records the length of the frame just done with <see cref="Current"/>.</summary>
    public void EndFrame(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
            return;
        if (probing)
        {
            // The first frame of each half still carries the end of the previous way's work.
            if (++probed > 0)
                probeSeconds += seconds;
            if (probed < ProbeFrames)
                return;
            probing = false;
            returning = true;
            probed = -1;
            afterSeconds = 0;
            return;
        }
        if (returning)
        {
            if (++probed > 0)
                afterSeconds += seconds;
            if (probed < ProbeFrames)
                return;
            returning = false;
            Decide();
            return;
        }
        recent[frame % recent.Length] = seconds;
        if (++frame < SettleFrames)
            return;
        beforeSeconds = 0;
        foreach (var s in recent)
            beforeSeconds += s;
        probing = true;
        probed = -1;
        probeSeconds = 0;
    }

    private void Decide()
    {
        Trials++;
        frame = 0;
        if (probeSeconds < (beforeSeconds + afterSeconds) * 0.5 * (1 - Margin))
        {
            Chosen = !Chosen;
            Switches++;
        }
    }
}
