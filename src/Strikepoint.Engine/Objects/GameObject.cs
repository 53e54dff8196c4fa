using Strikepoint.Engine.Scenes;

namespace Strikepoint.Engine.Objects;

/// <summary>
/// A scene object: a name, an active flag, a layer (0–31), a tag, one <see cref="Transform"/> and
/// its components. It belongs to the scene that was being built or was active when it was created.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    [NonSerialized] internal readonly List<Component> components = new(4);
    [NonSerialized] internal bool activeSelf = true;
    [NonSerialized] internal bool lifecycleActive;
    [NonSerialized] internal Scene scene;
    [NonSerialized] private int layer;
    [NonSerialized] internal IHierarchyObserver? hierarchyObserver;

    /// <summary>Creates an active object at the world origin in the current scene.</summary>
    /// <remarks>Any phase. In a live scene its components wake as they are added.</remarks>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Engine = GameEngine.Require();
        scene = Engine.Scenes.CreationScene;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        scene.AddRoot(this);
        lifecycleActive = scene.IsLive;
    }

    /// <summary>Creates an object carrying new components of the given types, added in order.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var type in componentTypes)
            AddComponent(type);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is < 0 or > 31 ? throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.") : value;
    }

    public Transform Transform { get; }

    public GameEngine Engine { get; }

    public Scene Scene => scene;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its parents: only such objects get lifecycle calls.</summary>
    public bool ActiveInHierarchy => !destroyed && (scene.IsLive ? lifecycleActive : ComputeActive());

    /// <summary>The active state the hierarchy asks for, whether or not the scene is live yet.</summary>
    internal bool ComputeActive()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.activeSelf)
                return false;
        }
        return true;
    }

    /// <summary>Sets the object's own active flag; the change wakes, enables or disables the whole subtree.</summary>
    /// <remarks>Any phase.</remarks>
    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value)
            return;
        activeSelf = value;
        HierarchyChanged();
        Engine.Lifecycle.RefreshActive(this);
    }

    /// <summary>Tells the observers of this object and of its parent that the object changed its place or state.</summary>
    internal void HierarchyChanged()
    {
        hierarchyObserver?.OnHierarchyChanged();
        Transform.Parent?.GameObject.hierarchyObserver?.OnHierarchyChanged();
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Number of components, the transform included.</summary>
    public int ComponentCount => components.Count;

    public override string ToString() => $"GameObject '{Name}'";

    /// <summary>The first active object in the loaded scenes with exactly this name; a name with '/' is a path from a root.</summary>
    public static GameObject? Find(string name) => GameEngine.Require().Scenes.FindActive(name);

    /// <summary>Every active object carrying <paramref name="tag"/>.</summary>
    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        GameEngine.Require().Scenes.FindWithTag(tag, results);
        return results;
    }

    /// <summary>Calls the method named <paramref name="methodName"/> on every component of this object that has one.</summary>
    /// <remarks>Any phase. The method may take no argument or one that <paramref name="argument"/> fits.</remarks>
    public void SendMessage(string methodName, object? argument = null) => MessageDispatcher.Send(this, methodName, argument);
}
