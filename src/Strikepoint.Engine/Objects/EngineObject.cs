using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Strikepoint.Engine.Objects;

/// <summary>
/// Base of scene objects and components: identity, destruction and cloning. A destroyed object stays
/// a valid reference whose <see cref="IsDestroyed"/> is true; use <see cref="IsAlive"/> where the
/// reference may outlive its object.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;

    [NonSerialized] private readonly int instanceId = Interlocked.Increment(ref nextInstanceId);
    [NonSerialized] internal bool destroyed;
    [NonSerialized] internal bool destroyQueued;

    /// <summary>A number unique to this object in the process.</summary>
    public int InstanceId => instanceId;

    /// <summary>True once the object has been removed from its scene.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>True for a reference to an object that exists and is not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? value) => value is not null && !value.destroyed;

    /// <summary>Destroys the object at the end of the current frame (a component, or a scene object with its children).</summary>
    /// <remarks>Any phase. The object keeps receiving calls until the frame ends.</remarks>
    public static void Destroy(EngineObject? value)
    {
        if (!IsAlive(value))
            return;
        GameEngine.Require().Lifecycle.QueueDestroy(value);
    }

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(EngineObject? value, float delaySeconds)
    {
        if (!IsAlive(value))
            return;
        if (delaySeconds <= 0f)
        {
            Destroy(value);
            return;
        }
        GameEngine.Require().Lifecycle.QueueDestroy(value, delaySeconds);
    }

    /// <summary>Destroys the object now: it gets its disable and destroy calls before this returns.</summary>
    /// <remarks>Used where a duplicate must vanish before anything else sees it, such as a second copy of a manager.</remarks>
    public static void DestroyImmediate(EngineObject? value)
    {
        if (!IsAlive(value))
            return;
        GameEngine.Require().Lifecycle.DestroyNow(value);
    }

    /// <summary>Keeps a root scene object (or the root of a component's object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject value)
    {
        var gameObject = value as GameObject ?? (value as Component)?.GameObject;
        if (gameObject is null || gameObject.destroyed)
            return;
        gameObject.Engine.Scenes.MakePersistent(gameObject.Transform.Root.GameObject);
    }

    /// <summary>Clones <paramref name="template"/> with its children and components into the active scene.</summary>
    public static GameObject Instantiate(GameObject template) => ObjectCloner.Clone(template, null, false, null, null);

    /// <summary>Clones <paramref name="template"/> under <paramref name="parent"/>; the clone keeps its local pose unless <paramref name="worldPositionStays"/>.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent, bool worldPositionStays = false) =>
        ObjectCloner.Clone(template, parent, worldPositionStays, null, null);

    /// <summary>Clones <paramref name="template"/> at a world pose, optionally under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent, false, position, rotation);

    /// <summary>Clones the object that carries <paramref name="template"/> and returns the clone's matching component.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var clone = ObjectCloner.Clone(template.GameObject, parent, false, null, null, out var map);
        _ = clone;
        return (T)map[template];
    }

    /// <summary>Clones the object that carries <paramref name="template"/> at a world pose.</summary>
    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        ObjectCloner.Clone(template.GameObject, parent, false, position, rotation, out var map);
        return (T)map[template];
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object in any loaded scene.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class =>
        GameEngine.Require().Scenes.FindFirstComponent<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes, in hierarchy order.</summary>
    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GameEngine.Require().Scenes.FindComponents(results, includeInactive);
        return results;
    }
}
