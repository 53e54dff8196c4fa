/*
 * Appends each line's level and text to one list, without the time stamp, so that tests can search
 * them in the order written.
 */
namespace Strikepoint.Engine.Diagnostics;

/// <summary>Keeps every line in memory; used by tests and the automation dump.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    /// <summary>
    /// A view of the live list: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public void Write(DateTime utcTime, LogLevel level, string message) => lines.Add((level, message));

    public bool Contains(string text)
    {
        foreach (var line in lines)
        {
            if (line.Message.Contains(text, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    public void Clear() => lines.Clear();
}
