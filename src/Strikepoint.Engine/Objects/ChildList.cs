namespace Strikepoint.Engine.Objects;

/// <summary>
/// A transform's children, in sibling order. The storage is rented from a pool shared by all transforms
/// and goes back to it when the last child leaves: pooled objects such as bullet marks are parented to
/// whatever they hit and move from surface to surface all fight long, and a list of its own per
/// surface would allocate at every surface's first hit.
/// </summary>
internal sealed class ChildList
{
    private Transform[] items = [];

    public int Count { get; private set; }

    public Transform this[int index] => (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(Transform child) => Insert(Count, child);

    public void Insert(int index, Transform child)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)index, (uint)Count, nameof(index));
        if (Count == items.Length)
        {
            var grown = ChildArrayPool.Rent(Count + 1);
            Array.Copy(items, grown, Count);
            ChildArrayPool.Return(items, Count);
            items = grown;
        }
        Array.Copy(items, index, items, index + 1, Count - index);
        items[index] = child;
        Count++;
    }

    public int IndexOf(Transform child) => Array.IndexOf(items, child, 0, Count);

    public bool Remove(Transform child)
    {
        var index = IndexOf(child);
        if (index < 0)
            return false;
        Count--;
        Array.Copy(items, index + 1, items, index, Count - index);
        items[Count] = null!;
        if (Count == 0)
        {
            ChildArrayPool.Return(items, 0);
            items = [];
        }
        return true;
    }

    public Enumerator GetEnumerator() => new(this);

    /// <summary>Walks the children without allocating; the list must not change meanwhile.</summary>
    public struct Enumerator(ChildList list)
    {
        private int index = -1;

        public readonly Transform Current => list.items[index];

        public bool MoveNext() => ++index < list.Count;
    }
}
