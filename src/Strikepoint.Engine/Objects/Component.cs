namespace Strikepoint.Engine.Objects;

/// <summary>
/// A part of a scene object. Plain components get <see cref="Awake"/> and <see cref="OnDestroy"/>;
/// <see cref="Behaviour"/> adds the enable flag and the per-frame calls.
/// </summary>
public abstract class Component : EngineObject
{
    [NonSerialized] private GameObject? gameObject;
    [NonSerialized] internal bool awoken;

    /// <summary>The object this component is part of.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => GameObject.Transform;

    /// <summary>The scene object's name.</summary>
    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public GameEngine Engine => GameObject.Engine;

    internal bool IsAttached => gameObject is not null;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Called once, when the object is first active in a live scene (or when added to such an object).</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Engine hook, called once when the component is destroyed, awake or not: drops what engine systems hold of it.</summary>
    internal virtual void Retired()
    {
    }

    /// <summary>Called once when the component or its object is destroyed, if it was ever awake.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called on a clone after its fields were copied from <paramref name="source"/>, before it wakes.</summary>
    /// <remarks>Override to rebuild state that a field copy cannot carry (native handles, caches).</remarks>
    protected virtual void OnCloned(Component source, CloneMap map)
    {
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnCloned(Component source, CloneMap map) => OnCloned(source, map);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public void SendMessage(string methodName, object? argument = null) => GameObject.SendMessage(methodName, argument);

    public override string ToString() => gameObject is null ? GetType().Name : $"{GetType().Name} on '{gameObject.Name}'";
}
