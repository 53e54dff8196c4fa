namespace Strikepoint.Engine.Navigation;

internal sealed partial class OpenHeightfield
{
    /// <summary>
    /// Removes every span nearer than <paramref name="radius"/> to the edge of the walkable area
    /// (a span missing any of its four links). Distances come from a two-pass chamfer transform in
    /// half-cell units (2 along an axis, 3 across a diagonal), so the cut follows walls at any angle.
    /// </summary>
    public OpenHeightfield Erode(float radius)
    {
        var radiusCells = (int)MathF.Ceiling(radius / CellSize - 1e-4f);
        if (radiusCells <= 0)
            return this;
        var distance = DistanceToEdge();
        var threshold = radiusCells * 2;
        var remap = new int[SpanCount];
        var kept = 0;
        for (var s = 0; s < SpanCount; s++)
            remap[s] = distance[s] >= threshold ? kept++ : -1;

        var eroded = new OpenHeightfield(Width, Depth, OriginX, OriginZ, CellSize, kept);
        var columns = Width * Depth;
        var index = 0;
        for (var c = 0; c < columns; c++)
        {
            eroded.ColumnStart[c] = index;
            for (var s = ColumnStart[c]; s < ColumnStart[c + 1]; s++)
            {
                if (remap[s] != -1)
                    index++;
            }
        }
        eroded.ColumnStart[columns] = kept;
        for (var s = 0; s < SpanCount; s++)
        {
            var n = remap[s];
            if (n == -1)
                continue;
            eroded.Floor[n] = Floor[s];
            eroded.Ceiling[n] = Ceiling[s];
            eroded.Column[n] = Column[s];
            for (var d = 0; d < 4; d++)
            {
                var t = Links[s * 4 + d];
                eroded.Links[n * 4 + d] = t == -1 ? -1 : remap[t];
            }
        }
        return eroded;
    }

    private ushort[] DistanceToEdge()
    {
        const ushort Far = ushort.MaxValue;
        var distance = new ushort[SpanCount];
        for (var s = 0; s < SpanCount; s++)
        {
            var edge = Links[s * 4] == -1 || Links[s * 4 + 1] == -1 || Links[s * 4 + 2] == -1 || Links[s * 4 + 3] == -1;
            distance[s] = edge ? (ushort)0 : Far;
        }
        // Forward pass looks back along −X and −Z (and the diagonals between), the backward pass along +X and +Z.
        for (var s = 0; s < SpanCount; s++)
        {
            Relax(distance, s, 2, 3);
            Relax(distance, s, 3, 0);
        }
        for (var s = SpanCount - 1; s >= 0; s--)
        {
            Relax(distance, s, 0, 1);
            Relax(distance, s, 1, 2);
        }
        return distance;
    }

    private void Relax(ushort[] distance, int span, int along, int turn)
    {
        var a = Links[span * 4 + along];
        if (a == -1)
            return;
        var best = Math.Min((int)distance[span], distance[a] + 2);
        var diagonal = Links[a * 4 + turn];
        if (diagonal != -1)
            best = Math.Min(best, distance[diagonal] + 3);
        distance[span] = (ushort)best;
    }
}
