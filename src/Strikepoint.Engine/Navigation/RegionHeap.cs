/*
 * Serves regions cheapest first and lets a queued region's cost drop in place. The heap order
 * lives in items, with the children of slot i at 2i + 1 and 2i + 2, while keys and positions are
 * indexed by region. Push and Decrease restore the order upwards, Pop downwards, and both
 * directions keep positions in step.
 */
namespace Strikepoint.Engine.Navigation;

/// <summary>A binary min-heap of region numbers by cost, with lowering of a queued region's cost; sized once.</summary>
internal sealed class RegionHeap(int capacity)
{
    private readonly int[] items = new int[Math.Max(1, capacity)];
    private readonly float[] keys = new float[Math.Max(1, capacity)];
    private readonly int[] positions = new int[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>
    /// The region must be below the capacity and not already queued, since it has one key and one
    /// position.
    /// </summary>
    public void Push(int region, float key)
    {
        var i = Count++;
        items[i] = region;
        keys[region] = key;
        positions[region] = i;
        Up(i);
    }

    /// <summary>Lowers the key of a region that is in the heap.</summary>
    public void Decrease(int region, float key)
    {
        keys[region] = key;
        // Sifts only towards the root, so the new key must not exceed the old one.
        Up(positions[region]);
    }

    /// <summary>
    /// Needs a non-empty heap; the last item then fills the root and sinks.
    /// </summary>
    public int Pop()
    {
        var top = items[0];
        Count--;
        if (Count > 0)
        {
            items[0] = items[Count];
            positions[items[0]] = 0;
            Down(0);
        }
        return top;
    }

    private void Up(int i)
    {
        var item = items[i];
        var key = keys[item];
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (keys[items[parent]] <= key)
                break;
            items[i] = items[parent];
            positions[items[i]] = i;
            i = parent;
        }
        items[i] = item;
        positions[item] = i;
    }

    private void Down(int i)
    {
        var item = items[i];
        var key = keys[item];
        while (true)
        {
            var child = i * 2 + 1;
            if (child >= Count)
                break;
            if (child + 1 < Count && keys[items[child + 1]] < keys[items[child]])
                child++;
            if (keys[items[child]] >= key)
                break;
            items[i] = items[child];
            positions[items[i]] = i;
            i = child;
        }
        items[i] = item;
        positions[item] = i;
    }
}
