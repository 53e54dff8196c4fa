using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Levels.Preview;
using Strikepoint.Engine.Scenes;

namespace Strikepoint;

/// <summary>
/// --preview-level FILE: instead of the game, one scene with the level, its places drawn as markers,
/// a free camera (W A S D and the mouse, Q and E down and up, Shift faster) and characters walking its
/// navigation surface. A level that cannot be read ends the run with its file, line, column and reason.
/// </summary>
internal static class LevelPreviewRun
{
    public const string SceneName = "Level Preview";

    public const int DefaultCharacters = 8;

    /// <returns>False when the level cannot be read.</returns>
    public static bool Load(LaunchOptions options, Logger logger)
    {
        var path = options.PreviewLevelPath!;
        if (!LevelFileOption.TryLoad(path, logger, out var level))
            return false;
        var preview = new LevelPreviewOptions { Characters = options.PreviewCharacters ?? DefaultCharacters, CaptureCursor = !options.Headless };
        SceneManager.Register(SceneName, _ => LevelPreview.Build(level, preview));
        SceneManager.LoadScene(SceneName);
        logger.Write(LogLevel.Info, $"Previewing {level} from '{path}' with {preview.Characters} characters.");
        return true;
    }

}
