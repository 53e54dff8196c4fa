namespace Strikepoint.Engine.Timing;

/// <summary>The running engine's clocks, read from game code.</summary>
/// <remarks>Inside a physics step, <see cref="DeltaTime"/> is the fixed step and <see cref="GameTime"/> the physics time.</remarks>
public static class Time
{
    private static FrameClock Clock => GameEngine.Require().Clock;

    /// <summary>Game seconds since start (32-bit, as game timestamps are kept).</summary>
    public static float GameTime => (float)GameTimeExact;

    public static double GameTimeExact
    {
        get
        {
            var clock = Clock;
            return clock.InFixedStep ? clock.FixedTimeExact : clock.GameTimeExact;
        }
    }

    /// <summary>Game seconds of this frame (scaled); the fixed step inside a physics step.</summary>
    public static float DeltaTime
    {
        get
        {
            var clock = Clock;
            return clock.InFixedStep ? clock.FixedDeltaTime : clock.FrameDeltaTime;
        }
    }

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Frame time eased over recent frames.</summary>
    public static float SmoothDeltaTime => Clock.SmoothDeltaTime;

    public static float RealTime => (float)Clock.RealTimeExact;

    public static float UnscaledTime => (float)Clock.UnscaledTimeExact;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float FixedTime => (float)Clock.FixedTimeExact;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int FrameCount => Clock.FrameCount;

    /// <summary>Game seconds since the active scene finished loading.</summary>
    public static float TimeSinceLevelLoad => (float)(Clock.GameTimeExact - Clock.LevelLoadTime);

    public static float MaximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = value;
    }
}
