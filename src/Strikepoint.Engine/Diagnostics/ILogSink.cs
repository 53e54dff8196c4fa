namespace Strikepoint.Engine.Diagnostics;

/// <summary>A destination for log lines (standard error, a file, a test's memory).</summary>
public interface ILogSink
{
    /// <summary>Writes one finished line. <paramref name="message"/> is the caller's text, unchanged.</summary>
    void Write(DateTime utcTime, LogLevel level, string message);
}
