namespace Strikepoint.Engine.Objects;

/// <summary>
/// One engine's copies of the <see cref="PerEngine{T}"/> values, indexed by the slot each value is given
/// when it is created. Each slot holds a box, so writing a value type allocates only the first time.
/// </summary>
internal sealed class EngineSlots
{
    private static int allocated;

    private Box?[] boxes = [];

    public static int Allocate() => Interlocked.Increment(ref allocated) - 1;

    public Box<T>? Find<T>(int slot) => slot < boxes.Length ? (Box<T>?)boxes[slot] : null;

    public Box<T> Open<T>(int slot)
    {
        if (slot >= boxes.Length)
            Array.Resize(ref boxes, Math.Max(slot + 1, boxes.Length * 2));
        return (Box<T>)(boxes[slot] ??= new Box<T>());
    }

    /// <summary>Drops every copy, so a disposed engine holds on to no manager or hook.</summary>
    public void Clear() => boxes = [];

    internal abstract class Box;

    internal sealed class Box<T> : Box
    {
        public T? Value;
    }
}
