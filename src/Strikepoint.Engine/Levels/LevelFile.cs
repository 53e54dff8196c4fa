namespace Strikepoint.Engine.Levels;

/// <summary>Reads levels written in the level text format (docs/levels.md).</summary>
public static class LevelFile
{
    /// <summary>The file name extension of level files.</summary>
    public const string Extension = ".level";

    /// <summary>A level file is read whole; far above any real level (a few kilobytes), low enough that a hostile file cannot exhaust memory.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>Cells a grid may have across and down: a 256 × 256 grid of 8 m cells is two kilometres wide.</summary>
    public const int MaxGridCells = 256;

    /// <summary>Reads and checks the level file at <paramref name="path"/>.</summary>
    /// <exception cref="LevelFormatException">The file breaks the format; the message gives file, line, column and reason.</exception>
    /// <exception cref="IOException">The file cannot be read, or is not a regular file (a device, a pipe, a folder) or is too large.</exception>
    public static LevelDefinition Load(string path)
    {
        var kind = Storage.PathProbe.Kind(path);
        if (kind == Storage.PathKind.Missing)
            throw new FileNotFoundException($"'{path}' does not exist", path);
        if (kind != Storage.PathKind.RegularFile)
            throw new IOException($"'{path}' is {Storage.PathProbe.Describe(kind)}, not a level file");
        var length = new FileInfo(path).Length;
        if (length > MaxBytes)
            throw new IOException($"'{path}' holds {length} bytes, more than the {MaxBytes} a level file may");
        return Parse(File.ReadAllText(path), path);
    }

    /// <summary>Reads and checks level text; <paramref name="source"/> names it in errors.</summary>
    /// <exception cref="LevelFormatException">The text breaks the format.</exception>
    public static LevelDefinition Parse(string text, string source = "level")
    {
        var level = new LevelParser(text, source).Parse();
        level.ContentHash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)));
        return level;
    }
}
