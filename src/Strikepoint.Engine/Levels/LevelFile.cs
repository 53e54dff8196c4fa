namespace Strikepoint.Engine.Levels;

/// <summary>Reads levels written in the level text format (docs/levels.md).</summary>
public static class LevelFile
{
    /// <summary>The file name extension of level files.</summary>
    public const string Extension = ".level";

    /// <summary>Reads and checks the level file at <paramref name="path"/>.</summary>
    /// <exception cref="LevelFormatException">The file breaks the format; the message gives file, line, column and reason.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static LevelDefinition Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>Reads and checks level text; <paramref name="source"/> names it in errors.</summary>
    /// <exception cref="LevelFormatException">The text breaks the format.</exception>
    public static LevelDefinition Parse(string text, string source = "level") => new LevelParser(text, source).Parse();
}
