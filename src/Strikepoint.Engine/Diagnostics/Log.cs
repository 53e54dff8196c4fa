namespace Strikepoint.Engine.Diagnostics;

/// <summary>The running engine's log, written from game code. Lines reach the sinks as written.</summary>
public static class Log
{
    private static Logger Target => GameEngine.Current?.Logger ?? Fallback;

    /// <summary>Where lines go when no engine runs on the thread.</summary>
    public static Logger Fallback { get; } = new();

    /// <summary>Debug lines reach the sinks: callers build a diagnostic text only when this holds.</summary>
    public static bool IsDebugEnabled => Target.MinimumLevel <= LogLevel.Debug;

    public static void Debug(string message) => Target.Write(LogLevel.Debug, message);

    public static void Info(string message) => Target.Write(LogLevel.Info, message);

    public static void Warning(string message) => Target.Write(LogLevel.Warning, message);

    public static void Error(string message) => Target.Write(LogLevel.Error, message);
}
