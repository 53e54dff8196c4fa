using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Animation;

/// <summary>
/// Writes (and, when it can, reads) one animated field or property of a component type. Two
/// bindings animate the same channel when their component type, name and width agree.
/// </summary>
internal abstract class PropertyAccessor(Type componentType, string name, int width)
{
    public Type ComponentType { get; } = componentType;

    public string Name { get; } = name;

    /// <summary>Number of components used in the channel value (1 for a float, 3 for a vector).</summary>
    public int Width { get; } = width;

    public bool SameChannel(PropertyAccessor other) =>
        ComponentType == other.ComponentType && Width == other.Width && string.Equals(Name, other.Name, StringComparison.Ordinal);

    public abstract void Write(Component target, Vector4 value);

    /// <summary>The current value, when the binding was given a getter.</summary>
    public abstract bool TryRead(Component target, out Vector4 value);
}
