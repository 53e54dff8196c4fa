/*
 * Searches object references breadth first. PathTo queues the static field values of the loaded
 * Strikepoint assemblies and then the engine, and follows instance fields and array elements until
 * it meets the target. Each queued object carries the names that led to it, so the answer reads
 * like engine.scenes[3].owner.
 */
using System.Reflection;

namespace Strikepoint.Game.Tests.Level;

/// <summary>
/// Names the chain of fields by which an object that should be garbage is still reached from the
/// engine or a static field, so a failing release test says what holds on.
/// </summary>
internal static class RootFinder
{
    /// <summary>
    /// Reflection on a derived type leaves out its base classes' private fields, so PathTo climbs
    /// BaseType and asks each level for its own fields only.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static string PathTo(object engine, object target)
    {
        // Compares by identity, so equal but distinct objects are both searched, and cycles still
        // end.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Value, string Path)>();
        void Visit(object? value, string path)
        {
            // A weak reference does not keep its target alive, so following one would report a
            // false holder.
            if (value is null || value is string || value is WeakReference || value.GetType().IsPrimitive || !seen.Add(value))
                return;
            queue.Enqueue((value, path));
        }
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies().Where(a => a.GetName().Name!.StartsWith("Strikepoint", StringComparison.Ordinal)))
        {
            // Static fields of an open generic type have no value to read.
            foreach (var type in assembly.GetTypes().Where(t => !t.ContainsGenericParameters))
            {
                foreach (var field in type.GetFields(Static).Where(f => !f.IsLiteral && !f.FieldType.IsPointer))
                    Visit(field.GetValue(null), $"{type.Name}.{field.Name}");
            }
        }
        Visit(engine, "engine");
        while (queue.TryDequeue(out var item))
        {
            if (ReferenceEquals(item.Value, target))
                return item.Path;
            if (item.Value is Array array)
            {
                // Arrays of primitives hold no references, so their elements are skipped.
                if (!array.GetType().GetElementType()!.IsPrimitive)
                {
                    var i = 0;
                    foreach (var element in array)
                        Visit(element, $"{item.Path}[{i++}]");
                }
                continue;
            }
            for (var type = item.Value.GetType(); type is not null; type = type.BaseType)
            {
                foreach (var field in type.GetFields(Instance).Where(f => !f.FieldType.IsPointer && !f.FieldType.IsByRefLike && !f.FieldType.IsPrimitive))
                    Visit(field.GetValue(item.Value), $"{item.Path}.{field.Name}");
            }
        }
        return "(no path found from the engine or a static field)";
    }
}
