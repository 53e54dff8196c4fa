using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Scenes;

/// <summary>
/// Scene registry and loading. Loads replace the active scene at the end of a frame; objects moved to
/// the persistent scene survive them. Asynchronous loads build the new scene one builder step per
/// frame while the old one keeps running.
/// </summary>
internal sealed partial class SceneSystem
{
    private readonly GameEngine engine;
    private readonly Dictionary<string, SceneBuilder> builders = new(StringComparer.Ordinal);
    private readonly Stack<Scene> creationScenes = new();
    private readonly List<PendingLoad> loads = [];

    public SceneSystem(GameEngine engine)
    {
        this.engine = engine;
        ActiveScene = new Scene("Untitled", live: true);
        PersistentScene = new Scene("DontDestroyOnLoad", live: true);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>Where a new object goes: the scene being built, else the active scene.</summary>
    public Scene CreationScene => creationScenes.Count > 0 ? creationScenes.Peek() : ActiveScene;

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloading;

    public void Register(string name, SceneBuilder builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>Objects created inside the returned scope wait asleep in a scene of their own.</summary>
    public IDisposable BuildDetached()
    {
        var scene = new Scene("(detached)", live: false);
        creationScenes.Push(scene);
        return new CreationScope(this, scene);
    }

    private sealed class CreationScope(SceneSystem owner, Scene scene) : IDisposable
    {
        public void Dispose()
        {
            if (owner.creationScenes.Count > 0 && owner.creationScenes.Peek() == scene)
                owner.creationScenes.Pop();
        }
    }

    /// <summary>Moves a detached clone into the world, under <paramref name="parent"/> or as a root of the active scene, and wakes it.</summary>
    public void AdoptDetached(GameObject root, Transform? parent, bool worldPositionStays)
    {
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays);
            return;
        }
        var target = CreationScene;
        MoveToScene(root, target);
        engine.Lifecycle.RefreshActive(root);
    }

    public void MakePersistent(GameObject root)
    {
        if (root.scene == PersistentScene)
            return;
        MoveToScene(root, PersistentScene);
        engine.Lifecycle.RefreshActive(root);
    }

    /// <summary>Moves an object and its subtree to another scene (a root is re-listed there).</summary>
    public void MoveToScene(GameObject gameObject, Scene target)
    {
        if (gameObject.scene == target)
            return;
        if (gameObject.Transform.Parent is null)
        {
            gameObject.scene.RemoveRoot(gameObject);
            target.AddRoot(gameObject);
        }
        SetSceneRecursive(gameObject, target);
    }

    private static void SetSceneRecursive(GameObject gameObject, Scene target)
    {
        gameObject.scene = target;
        var children = gameObject.Transform.children;
        for (var i = 0; i < children.Count; i++)
            SetSceneRecursive(children[i].GameObject, target);
    }

    /// <summary>Replaces the active scene with <paramref name="name"/> at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!CheckRegistered(name))
            return;
        loads.Add(new PendingLoad(name, null));
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var operation = new SceneLoadOperation(name);
        if (!CheckRegistered(name))
        {
            operation.Error = $"Scene '{name}' is not registered.";
            operation.Complete();
            return operation;
        }
        loads.Add(new PendingLoad(name, operation));
        return operation;
    }

    private bool CheckRegistered(string name)
    {
        if (builders.ContainsKey(name))
            return true;
        engine.Logger.Write(LogLevel.Error, $"Scene '{name}' is not registered; staying in '{ActiveScene.Name}'.");
        return false;
    }

    /// <summary>Builds and activates a scene at once, outside the frame loop (used by hosts at start-up and by tests).</summary>
    public void LoadSceneNow(string name)
    {
        if (!CheckRegistered(name))
            return;
        var load = new PendingLoad(name, null);
        load.RunAllSteps(this);
        Activate(load);
    }
}
