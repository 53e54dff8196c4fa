namespace Strikepoint.Engine.Scenes;

/// <summary>Scene registry and loading for game code.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => GameEngine.Require().Scenes;

    /// <summary>Registers a scene builder under a name (replacing any earlier one).</summary>
    public static void Register(string name, SceneBuilder builder) => Scenes.Register(name, builder);

    /// <summary>Registers a builder that does all its work in one step.</summary>
    public static void Register(string name, Action<Scene> build) => Scenes.Register(name, scene => SingleStep(build, scene));

    private static IEnumerable<float> SingleStep(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield return 1f;
    }

    public static bool IsRegistered(string name) => Scenes.IsRegistered(name);

    /// <summary>Replaces the active scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public static void LoadScene(string name) => Scenes.LoadScene(name);

    /// <summary>Builds the scene over the coming frames and activates it; yield the result to wait for it.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => Scenes.LoadSceneAsync(name);

    public static Scene GetActiveScene() => Scenes.ActiveScene;

    public static string ActiveSceneName => Scenes.ActiveScene.Name;
}
