namespace Strikepoint.Engine.Diagnostics;

/// <summary>Writes formatted lines to a text writer (the executable passes standard error).</summary>
public sealed class TextWriterLogSink(TextWriter writer, string name = "the text log") : ILogSink
{
    public void Write(DateTime utcTime, LogLevel level, string message)
    {
        writer.WriteLine(Logger.Format(utcTime, level, message));
        writer.Flush();
    }

    public override string ToString() => name;
}
