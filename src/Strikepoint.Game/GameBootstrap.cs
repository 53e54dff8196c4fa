using Strikepoint.Engine;
using Strikepoint.Game.Content.Catalogue;
using Strikepoint.Game.Content.Frontend;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Content.Pictures;
using Strikepoint.Game.Services;

namespace Strikepoint.Game;

/// <summary>What every host does before the first frame: register the game's scenes and name the one to open.</summary>
public static class GameBootstrap
{
    /// <summary>The scene the game opens with.</summary>
    public const string FirstSceneName = FrontendScenes.Splash;

    /// <summary>Registers every scene builder of the game with <paramref name="engine"/>.</summary>
    /// <remarks>
    /// Call before the first frame. Reads the catalogue and the configuration from the content folder
    /// beside the game; authored data the game cannot use stops start-up here.
    /// </remarks>
    /// <exception cref="CatalogueException">A content file is missing, not JSON, or has a missing, mistyped or unusable field (named in the message).</exception>
    public static void RegisterScenes(GameEngine engine) => RegisterScenes(engine, LoadContent());

    /// <summary>Registers the scenes built from already loaded content (tests share one).</summary>
    public static void RegisterScenes(GameEngine engine, FrontendContent content)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(content);
        engine.MakeCurrent();
        FrontendScenes.Register(content);
        StoryScenes.Register(content.Catalogue);
    }

    /// <summary>
    /// Reads the catalogue and configuration and paints the catalogue's pictures. The shipped catalogue
    /// is checked against the shipped level files too (read, not built).
    /// </summary>
    public static FrontendContent LoadContent(string? catalogueFolder = null, string? configPath = null)
    {
        var catalogue = CatalogueLoader.Load(catalogueFolder);
        if (catalogueFolder is null)
            CatalogueLoader.CheckLevelFiles(catalogue, StoryScenes.LevelPath);
        var config = AppConfig.Load(configPath);
        // The menu's music loops take a moment each to synthesise: made beside the pictures, before the first frame.
        var music = Task.Run(() => FrontendSounds.Prepare(catalogue.Stories.Length));
        CataloguePictures.Apply(catalogue);
        return new FrontendContent(catalogue, config, music.GetAwaiter().GetResult());
    }
}
