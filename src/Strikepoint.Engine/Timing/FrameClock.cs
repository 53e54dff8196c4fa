namespace Strikepoint.Engine.Timing;

/// <summary>
/// The engine's clocks. Game time advances by the frame's real time (capped) times the time scale;
/// real time always advances. During a physics step, frame time reads the fixed step.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Tolerance when comparing a clock with a due time, so that stepped clocks land on exact marks.</summary>
    public const double TimeEpsilon = 1e-6;

    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    /// <summary>Game seconds since start, as a 64-bit value.</summary>
    public double GameTimeExact { get; private set; }

    /// <summary>Physics time: advances by the fixed step at each physics step.</summary>
    public double FixedTimeExact { get; private set; }

    /// <summary>Real seconds since start, whatever the time scale.</summary>
    public double RealTimeExact { get; private set; }

    /// <summary>Unscaled game seconds (real time with each frame capped).</summary>
    public double UnscaledTimeExact { get; private set; }

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float RealDeltaTime { get; private set; }

    public float SmoothDeltaTime { get; private set; }

    public int FrameCount { get; private set; }

    public int FixedStepCount { get; private set; }

    public double LevelLoadTime { get; private set; }

    internal bool InFixedStep { get; set; }

    internal double FixedAccumulator { get; set; }

    /// <summary>The longest frame game time follows; a longer stall is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value)
            ? throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.")
            : value;
    }

    /// <summary>Length of a physics step in game seconds (0.02 unless changed).</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value is > 0f and < 1f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A physics step lasts between 0 and 1 seconds.");
    }

    internal void BeginFrame(double realDelta)
    {
        realDelta = Math.Max(0.0, realDelta);
        RealDeltaTime = (float)realDelta;
        RealTimeExact += realDelta;
        var unscaled = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = (float)unscaled;
        UnscaledTimeExact += unscaled;
        var scaled = unscaled * timeScale;
        FrameDeltaTime = (float)scaled;
        GameTimeExact += scaled;
        FixedAccumulator += scaled;
        SmoothDeltaTime = FrameCount == 0 ? FrameDeltaTime : SmoothDeltaTime + (FrameDeltaTime - SmoothDeltaTime) * 0.2f;
        FrameCount++;
    }

    internal bool TryBeginFixedStep()
    {
        if (FixedAccumulator + TimeEpsilon < fixedDeltaTime)
            return false;
        FixedAccumulator -= fixedDeltaTime;
        FixedTimeExact += fixedDeltaTime;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;

    internal void MarkLevelLoaded() => LevelLoadTime = GameTimeExact;
}
