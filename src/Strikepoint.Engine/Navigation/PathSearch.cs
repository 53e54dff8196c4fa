using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// Working memory of path queries on one surface, sized to its region count when it is baked, so a
/// query allocates nothing. Marks carry the number of the query that set them, so nothing is cleared
/// between queries.
/// </summary>
internal sealed class PathSearch(int regionCount)
{
    public readonly float[] Cost = new float[regionCount];
    public readonly Vector3[] Entry = new Vector3[regionCount];
    public readonly int[] Parent = new int[regionCount];
    public readonly int[] Reached = new int[regionCount];
    public readonly int[] Closed = new int[regionCount];
    public readonly int[] Corridor = new int[regionCount];

    /// <summary>A path has at most one corner per portal crossed, plus its ends.</summary>
    public readonly int[] CornerRegion = new int[regionCount + 2];
    public readonly RegionHeap Open = new(regionCount);

    private int stamp;

    public int NextStamp()
    {
        if (stamp == int.MaxValue)
        {
            Array.Clear(Reached);
            Array.Clear(Closed);
            stamp = 0;
        }
        return ++stamp;
    }
}
