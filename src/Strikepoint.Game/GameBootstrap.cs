using Strikepoint.Engine;

namespace Strikepoint.Game;

/// <summary>What every host does before the first frame: register the game's scenes and name the one to open.</summary>
public static class GameBootstrap
{
    /// <summary>The scene the game opens with.</summary>
    public const string FirstSceneName = "Splash";

    /// <summary>Registers every scene builder of the game with <paramref name="engine"/>.</summary>
    /// <remarks>
    /// Call before the first frame. The front-end scenes are not written yet, so nothing is registered
    /// and loading <see cref="FirstSceneName"/> reports an unknown scene.
    /// </remarks>
    public static void RegisterScenes(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.MakeCurrent();
    }
}
