/*
 * Builds a copy of a scene object in passes that share one CloneMap. CopyHierarchy first creates
 * the objects and bare components and records each source with its copy. CopyFields then fills the
 * components through MapValue, which uses that map to redirect references, and InvokeOnCloned runs
 * once the fields are filled. Last, the root gets its pose and is handed to the scene by
 * AdoptDetached. The order matters: a field may refer to an object anywhere in the hierarchy, so
 * the map must be complete before the first field is copied.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Strikepoint.Engine.Objects;

/// <summary>
/// Deep clone of a scene object: the hierarchy, every component and its field values. References to
/// objects inside the cloned hierarchy point to the copies; others (assets, managers) are shared.
/// Arrays and lists are copied; plain [Serializable] classes are copied field by field; fields marked
/// [NonSerialized] keep the new component's constructor value. The copy wakes only when complete.
/// </summary>
internal static class ObjectCloner
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Bounds the copying of nested plain classes, which also ends a cycle that runs through them.
    /// Arrays and lists use up a level too: an element of a list held by a component field is at
    /// depth 1. At depth 8 the reference is shared instead of copied.
    /// </summary>
    private const int MaxPlainDepth = 8;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject template, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) =>
        Clone(template, parent, worldPositionStays, position, rotation, out _);

    /// <summary>
    /// Hands the map back so the caller can look up the copy of a given source object. A rotation
    /// counts only together with a position.
    /// </summary>
    public static GameObject Clone(GameObject template, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation, out CloneMap map)
    {
        if (template.IsDestroyed)
            throw new ArgumentException($"{template} is destroyed and cannot be cloned.", nameof(template));
        var engine = template.Engine;
        map = new CloneMap();
        GameObject root;
        var templateWorldPosition = template.Transform.Position;
        var templateWorldRotation = template.Transform.Rotation;
        using (engine.Scenes.BuildDetached())
        {
            root = CopyHierarchy(template, null, map);
            root.Name = template.Name + "(Clone)";
            foreach (var (source, clone) in ComponentPairs(template, map))
                CopyFields(source, clone, map);
            // A separate loop, so that a callback which reads another component of the copy finds
            // its fields already filled.
            foreach (var (source, clone) in ComponentPairs(template, map))
                clone.InvokeOnCloned(source, map);
        }
        var transform = root.Transform;
        // A clone with no parent and no pose given stands where its template stands in the world.
        worldPositionStays |= parent is null && !position.HasValue;
        // The root has no parent yet, so its local pose is its world pose. For a template at local
        // (1,0,0) under an unrotated, unscaled parent at (5,0,0), the copy is put at (6,0,0); when
        // this is skipped it keeps local (1,0,0) under its new parent.
        if (worldPositionStays)
        {
            transform.LocalPosition = templateWorldPosition;
            transform.LocalRotation = templateWorldRotation;
        }
        // A given position replaces the pose set above, and without a rotation the copy gets
        // identity, not the template's rotation.
        if (position.HasValue)
        {
            transform.LocalPosition = position.Value;
            transform.LocalRotation = rotation ?? Quaternion.Identity;
        }
        // A given position is a world position, so the flag is also set for it and the pose
        // survives the parenting.
        engine.Scenes.AdoptDetached(root, parent, worldPositionStays || position.HasValue);
        return root;
    }

    /// <summary>
    /// Creates the objects depth first, each parent before its children, with components still
    /// holding their constructor values.
    /// </summary>
    private static GameObject CopyHierarchy(GameObject source, Transform? parent, CloneMap map)
    {
        var clone = new GameObject(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        clone.activeSelf = source.activeSelf;
        map.Add(source, clone);
        map.Add(source.Transform, clone.Transform);
        var sourceTransform = source.Transform;
        if (parent is not null)
            clone.Transform.SetParent(parent, false);
        clone.Transform.SetLocalPositionAndRotation(sourceTransform.LocalPosition, sourceTransform.LocalRotation);
        clone.Transform.LocalScale = sourceTransform.LocalScale;
        foreach (var component in source.components)
        {
            // The new object already has its Transform, mapped above. Destroyed components get no
            // map entry, which is how ComponentPairs knows to leave them out.
            if (component is Transform || component.IsDestroyed)
                continue;
            var copy = (Component)(Activator.CreateInstance(component.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{component.GetType().Name} cannot be cloned: no parameterless constructor."));
            copy.Attach(clone);
            clone.components.Add(copy);
            map.Add(component, copy);
        }
        foreach (var child in sourceTransform.children)
            CopyHierarchy(child.GameObject, clone.Transform, map);
        return clone;
    }

    /// <summary>
    /// Walks the source rather than the copy, and yields a component only if the map holds its
    /// counterpart.
    /// </summary>
    private static IEnumerable<(Component Source, Component Clone)> ComponentPairs(GameObject source, CloneMap map)
    {
        foreach (var component in source.components)
        {
            if (component is not Transform && map.Contains(component))
                yield return (component, (Component)map[component]);
        }
        foreach (var child in source.Transform.children)
        {
            foreach (var pair in ComponentPairs(child.GameObject, map))
                yield return pair;
        }
    }

    private static void CopyFields(Component source, Component clone, CloneMap map)
    {
        // FieldsOf stops before Behaviour, so the enabled state has to be carried over by hand.
        if (source is Behaviour sourceBehaviour)
            ((Behaviour)clone).EnabledSilently = sourceBehaviour.Enabled;
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(clone, MapValue(field.GetValue(source), map, 0));
    }

    /// <summary>The copyable fields of a type and its bases, stopping at the engine's own base classes.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Each level is read with DeclaredOnly because reflection does not return the private
        // fields of a base class when asked on the derived type.
        for (var current = t; current is not null && current != typeof(Behaviour) && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(InstanceFields))
            {
                // Readonly fields are skipped as well, so they keep what the new instance's
                // constructor gave them.
                if (!field.IsDefined(typeof(NonSerializedAttribute), false) && !field.IsInitOnly && !field.IsLiteral)
                    fields.Add(field);
            }
        }
        return [.. fields];
    });

    /// <summary>
    /// Returns what the copy should hold in place of the value. Anything that matches no case is
    /// shared with the source.
    /// </summary>
    private static object? MapValue(object? value, CloneMap map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject engineObject:
                return map[engineObject];
            case Delegate callback:
                return MapDelegate(callback, map);
            case Array array:
                return MapArray(array, map, depth);
        }
        var type = value.GetType();
        // Setting the field or element copies the struct out of its box, so its own fields are not
        // visited.
        if (type.IsValueType)
            return value;
        // Only List itself matches; a class derived from it falls through to the checks below.
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list)
                copy.Add(MapValue(item, map, depth + 1));
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && depth < MaxPlainDepth && type.GetConstructor(Type.EmptyTypes) is not null && !typeof(Delegate).IsAssignableFrom(type))
        {
            var copy = Activator.CreateInstance(type)!;
            foreach (var field in FieldsOf(type))
                field.SetValue(copy, MapValue(field.GetValue(value), map, depth + 1));
            return copy;
        }
        return value;
    }

    private static Array MapArray(Array array, CloneMap map, int depth)
    {
        var copy = (Array)array.Clone();
        var elementType = array.GetType().GetElementType()!;
        // The shallow clone already holds copies of such elements, which spares boxing each one.
        if (elementType.IsValueType && !elementType.IsGenericType)
            return copy;
        for (var i = 0; i < array.Length; i++)
            copy.SetValue(MapValue(array.GetValue(i), map, depth + 1), i);
        return copy;
    }

    /// <summary>
    /// Rebinds each handler whose target was cloned to the copy of that target. Static methods and
    /// handlers on other objects stay as they are, and the call order is kept.
    /// </summary>
    private static Delegate? MapDelegate(Delegate callback, CloneMap map)
    {
        Delegate? result = null;
        foreach (var single in callback.GetInvocationList())
        {
            var mapped = single.Target is EngineObject target && map.Contains(target)
                ? Delegate.CreateDelegate(single.GetType(), map[target], single.Method)
                : single;
            result = Delegate.Combine(result, mapped);
        }
        return result;
    }
}
