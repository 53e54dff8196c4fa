namespace Strikepoint.Engine.Levels;

/// <summary>A level file that cannot be read: where (file, line, column, all from 1) and why.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string file, int line, int column, string reason)
        : base($"{file}({line},{column}): {reason}")
    {
        File = file;
        Line = line;
        Column = column;
        Reason = reason;
    }

    /// <summary>The file's path or the name the text was parsed under.</summary>
    public string File { get; }

    public int Line { get; }

    public int Column { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Reason { get; }
}
