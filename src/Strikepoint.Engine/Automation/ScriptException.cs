namespace Strikepoint.Engine.Automation;

/// <summary>A script that cannot run: names the file, the line and the reason.</summary>
public sealed class ScriptException(string fileName, int line, string reason)
    : Exception($"{fileName}:{line}: {reason}")
{
    public string FileName { get; } = fileName;

    public int Line { get; } = line;

    public string Reason { get; } = reason;
}
