using System.Globalization;

namespace Strikepoint.Engine.Diagnostics;

/// <summary>
/// Fans log lines out to its sinks. The game's diagnostic lines ("weapon-15", "Cash Is Low")
/// reach every sink exactly as written; sinks add only a time stamp and the level. A sink that
/// throws (a full disk, a closed pipe) is switched off with one line to the sinks that still work,
/// so logging never ends the game.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = [];
    private readonly Lock gate = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public void AddSink(ILogSink sink)
    {
        lock (gate)
            sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
            sinks.Remove(sink);
    }

    /// <summary>True when lines of <paramref name="level"/> reach the sinks; lets a caller skip building a line nobody keeps.</summary>
    public bool IsEnabled(LogLevel level) => level >= MinimumLevel;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        var now = DateTime.UtcNow;
        lock (gate)
        {
            for (var i = 0; i < sinks.Count; i++)
            {
                if (!TryWrite(sinks[i], now, level, message, out var failure))
                    SwitchOff(i--, failure);
            }
        }
    }

    private static bool TryWrite(ILogSink sink, DateTime now, LogLevel level, string message, out Exception? failure)
    {
        failure = null;
        try
        {
            sink.Write(now, level, message);
            return true;
        }
#pragma warning disable CA1031 // A sink may fail in any way; the game goes on with the sinks that work.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            failure = exception;
            return false;
        }
    }

    // The notice goes to the sinks before the failed one too; one that fails in turn is switched off the same way.
    private void SwitchOff(int index, Exception? failure)
    {
        var failed = sinks[index];
        sinks.RemoveAt(index);
        var notice = $"Logging to {failed} failed ({failure?.Message}); it is switched off for the rest of the run.";
        var now = DateTime.UtcNow;
        for (var i = 0; i < sinks.Count; i++)
        {
            if (!TryWrite(sinks[i], now, LogLevel.Error, notice, out var next))
            {
                SwitchOff(i, next);
                return;
            }
        }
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
