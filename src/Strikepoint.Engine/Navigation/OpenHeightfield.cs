namespace Strikepoint.Engine.Navigation;

/// <summary>
/// The second stage of a bake: the open spaces above walkable solid tops that leave the agent its
/// headroom, column by column, each linked to the open span it can step to in each of the four
/// neighbour columns (a height difference of at most a step, and a shared opening of the agent's
/// height). Links are kept only where they hold both ways.
/// </summary>
internal sealed partial class OpenHeightfield
{
    private OpenHeightfield(int width, int depth, float originX, float originZ, float cellSize, int spanCount)
    {
        Width = width;
        Depth = depth;
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        ColumnStart = new int[width * depth + 1];
        Floor = new float[spanCount];
        Ceiling = new float[spanCount];
        Column = new int[spanCount];
        Links = new int[spanCount * 4];
    }

    public int Width { get; }

    public int Depth { get; }

    public float OriginX { get; }

    public float OriginZ { get; }

    public float CellSize { get; }

    public int SpanCount => Floor.Length;

    /// <summary>Spans of column c are ColumnStart[c] up to ColumnStart[c + 1], lowest first.</summary>
    public int[] ColumnStart { get; }

    public float[] Floor { get; }

    public float[] Ceiling { get; }

    public int[] Column { get; }

    /// <summary>Four per span, in <see cref="NavGrid"/> direction order; −1 where there is no step.</summary>
    public int[] Links { get; }

    public static OpenHeightfield Build(SolidHeightfield solid, float agentHeight, float stepHeight)
    {
        var columns = solid.Width * solid.Depth;
        var count = 0;
        for (var c = 0; c < columns; c++)
        {
            for (var s = solid.Head(c); s != -1; s = solid.Next(s))
            {
                if (HasHeadroom(solid, s, agentHeight))
                    count++;
            }
        }
        var field = new OpenHeightfield(solid.Width, solid.Depth, solid.OriginX, solid.OriginZ, solid.CellSize, count);
        var index = 0;
        for (var c = 0; c < columns; c++)
        {
            field.ColumnStart[c] = index;
            for (var s = solid.Head(c); s != -1; s = solid.Next(s))
            {
                if (!HasHeadroom(solid, s, agentHeight))
                    continue;
                field.Floor[index] = solid.Top(s);
                field.Ceiling[index] = solid.Next(s) == -1 ? float.PositiveInfinity : solid.Bottom(solid.Next(s));
                field.Column[index] = c;
                index++;
            }
        }
        field.ColumnStart[columns] = index;
        field.Connect(agentHeight, stepHeight);
        return field;
    }

    private static bool HasHeadroom(SolidHeightfield solid, int span, float agentHeight)
    {
        if (!solid.IsWalkable(span))
            return false;
        var next = solid.Next(span);
        return next == -1 || solid.Bottom(next) - solid.Top(span) >= agentHeight;
    }

    private void Connect(float agentHeight, float stepHeight)
    {
        for (var s = 0; s < SpanCount; s++)
        {
            var x = Column[s] % Width;
            var z = Column[s] / Width;
            for (var d = 0; d < 4; d++)
            {
                Links[s * 4 + d] = -1;
                var nx = x + NavGrid.DirectionX[d];
                var nz = z + NavGrid.DirectionZ[d];
                if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth)
                    continue;
                var neighbourColumn = nz * Width + nx;
                var bestDifference = float.PositiveInfinity;
                for (var t = ColumnStart[neighbourColumn]; t < ColumnStart[neighbourColumn + 1]; t++)
                {
                    var difference = MathF.Abs(Floor[t] - Floor[s]);
                    var opening = MathF.Min(Ceiling[s], Ceiling[t]) - MathF.Max(Floor[s], Floor[t]);
                    if (difference <= stepHeight && opening >= agentHeight && difference < bestDifference)
                    {
                        bestDifference = difference;
                        Links[s * 4 + d] = t;
                    }
                }
            }
        }
        var oneWay = new List<int>();
        for (var s = 0; s < SpanCount; s++)
        {
            for (var d = 0; d < 4; d++)
            {
                var t = Links[s * 4 + d];
                if (t != -1 && Links[t * 4 + NavGrid.Opposite(d)] != s)
                    oneWay.Add(s * 4 + d);
            }
        }
        foreach (var link in oneWay)
            Links[link] = -1;
    }
}
