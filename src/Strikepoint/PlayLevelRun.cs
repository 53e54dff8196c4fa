using Strikepoint.Engine;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Scenes;
using Strikepoint.Game;
using Strikepoint.Game.Content.Gameplay;

namespace Strikepoint;

/// <summary>
/// --play-level FILE [--as STORY LEVEL]: the game starts as usual and, instead of the menu, plays the
/// file in the slot of that story level, with the slot's own record, music and results. A file that
/// cannot be read ends the run with file(line,column): reason.
/// </summary>
internal static class PlayLevelRun
{
    /// <returns>False when the file cannot be read or names no story level.</returns>
    public static bool Start(GameEngine engine, LaunchOptions options, Logger logger)
    {
        var path = options.PlayLevelPath!;
        if (!LevelFileOption.TryLoad(path, logger, out var level))
            return false;
        var content = GameBootstrap.LoadContent();
        var (story, slot) = options.PlayAs;
        if (DirectLevel.Set(content.Catalogue.Stories, story - 1, slot - 1, Path.GetFullPath(path), level) is null)
        {
            logger.Write(LogLevel.Error, $"level: there is no story {story} level {slot} to play '{path}' in.");
            return false;
        }
        GameBootstrap.RegisterScenes(engine, content);
        SceneManager.LoadScene(GameBootstrap.FirstSceneName);
        logger.Write(LogLevel.Info, $"Playing {level} from '{path}' as story {story} level {slot}.");
        return true;
    }
}
