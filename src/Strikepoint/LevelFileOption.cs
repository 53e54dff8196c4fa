using System.Diagnostics.CodeAnalysis;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Levels;

namespace Strikepoint;

/// <summary>A level file named on the command line (--play-level, --preview-level), read once with its faults logged as file(line,column): reason.</summary>
internal static class LevelFileOption
{
    /// <returns>False, with one error line, when the file cannot be read or is not a level.</returns>
    public static bool TryLoad(string path, Logger logger, [NotNullWhen(true)] out LevelDefinition? level)
    {
        try
        {
            level = LevelFile.Load(path);
            return true;
        }
        catch (LevelFormatException problem)
        {
            logger.Write(LogLevel.Error, $"level: {problem.Message}");
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            logger.Write(LogLevel.Error, $"level: {path}(1,1): the file cannot be read ({problem.Message})");
        }
        level = null;
        return false;
    }
}
