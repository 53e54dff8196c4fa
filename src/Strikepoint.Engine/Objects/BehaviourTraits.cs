/*
 * Finds by reflection which frame calls a behaviour type overrides, and caches the answer per type
 * so that later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Strikepoint.Engine.Objects;

/// <summary>Which frame calls a behaviour type overrides, so that idle behaviours cost nothing per frame.</summary>
internal sealed record BehaviourTraits(bool HasUpdate, bool HasFixedUpdate, bool HasLateUpdate)
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> Cache = new();

    public static BehaviourTraits Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTraits(
        Overrides(t, "Update"),
        Overrides(t, "FixedUpdate"),
        Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must be Behaviour's own, so a method that merely hides it with new
        // does not count; the last test rejects an inherited empty default.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
