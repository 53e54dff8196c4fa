using System.Globalization;

namespace Strikepoint.Engine.Diagnostics;

/// <summary>
/// Fans log lines out to its sinks. The game's diagnostic lines ("weapon-15", "Cash Is Low")
/// reach every sink exactly as written; sinks add only a time stamp and the level.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = [];

    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>True when lines of <paramref name="level"/> reach the sinks; lets a caller skip building a line nobody keeps.</summary>
    public bool IsEnabled(LogLevel level) => level >= MinimumLevel;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        var now = DateTime.UtcNow;
        for (var i = 0; i < sinks.Count; i++)
            sinks[i].Write(now, level, message);
    }

    /// <summary>Formats a line the way the text sinks write it: "2026-12-22 23:10:31.123Z INFO message".</summary>
    public static string Format(DateTime utcTime, LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{utcTime:yyyy-MM-dd HH:mm:ss.fff}Z {LevelName(level)} {message}");

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };
}
