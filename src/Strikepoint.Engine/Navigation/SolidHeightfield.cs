namespace Strikepoint.Engine.Navigation;

/// <summary>
/// The first stage of a bake: a grid of square columns over the level, each holding the solid spans
/// (bottom..top) that the geometry's triangles occupy in it, sorted from the lowest. A span's top is
/// walkable when the face that forms it is flat enough. Overlapping spans merge; when their tops lie
/// within a step of each other the walkable flag wins, so that the risers of a stair do not make the
/// edge of each tread an obstacle.
/// </summary>
internal sealed partial class SolidHeightfield
{
    private const float TouchTolerance = 1e-3f;

    private readonly int[] heads;
    private readonly float flagMergeHeight;
    private float[] bottoms = new float[1024];
    private float[] tops = new float[1024];
    private bool[] walkables = new bool[1024];
    private int[] nexts = new int[1024];
    private int used;
    private int free = -1;

    public SolidHeightfield(int width, int depth, float originX, float originZ, float cellSize, float flagMergeHeight)
    {
        Width = width;
        Depth = depth;
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        this.flagMergeHeight = flagMergeHeight;
        heads = new int[width * depth];
        Array.Fill(heads, -1);
    }

    public int Width { get; }

    public int Depth { get; }

    public float OriginX { get; }

    public float OriginZ { get; }

    public float CellSize { get; }

    public int SpanCount { get; private set; }

    /// <summary>First span of a column (lowest), or −1.</summary>
    public int Head(int column) => heads[column];

    public int Next(int span) => nexts[span];

    public float Bottom(int span) => bottoms[span];

    public float Top(int span) => tops[span];

    public bool IsWalkable(int span) => walkables[span];

    public void SetWalkable(int span, bool value) => walkables[span] = value;

    /// <summary>Adds solid from <paramref name="bottom"/> to <paramref name="top"/> to a column, merging what it overlaps.</summary>
    public void AddSpan(int column, float bottom, float top, bool walkable)
    {
        var previous = -1;
        var current = heads[column];
        while (current != -1)
        {
            if (bottoms[current] > top + TouchTolerance)
                break;
            if (tops[current] < bottom - TouchTolerance)
            {
                previous = current;
                current = nexts[current];
                continue;
            }
            bottom = MathF.Min(bottom, bottoms[current]);
            if (MathF.Abs(tops[current] - top) <= flagMergeHeight)
            {
                walkable |= walkables[current];
                top = MathF.Max(top, tops[current]);
            }
            else if (tops[current] > top)
            {
                top = tops[current];
                walkable = walkables[current];
            }
            var after = nexts[current];
            Release(current);
            if (previous == -1)
                heads[column] = after;
            else
                nexts[previous] = after;
            current = after;
        }
        var span = Allocate();
        bottoms[span] = bottom;
        tops[span] = top;
        walkables[span] = walkable;
        nexts[span] = current;
        if (previous == -1)
            heads[column] = span;
        else
            nexts[previous] = span;
    }

    private int Allocate()
    {
        SpanCount++;
        if (free != -1)
        {
            var span = free;
            free = nexts[span];
            return span;
        }
        if (used == bottoms.Length)
        {
            var size = used * 2;
            Array.Resize(ref bottoms, size);
            Array.Resize(ref tops, size);
            Array.Resize(ref walkables, size);
            Array.Resize(ref nexts, size);
        }
        return used++;
    }

    private void Release(int span)
    {
        SpanCount--;
        nexts[span] = free;
        free = span;
    }
}
