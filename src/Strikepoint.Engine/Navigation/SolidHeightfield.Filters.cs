namespace Strikepoint.Engine.Navigation;

internal sealed partial class SolidHeightfield
{
    /// <summary>
    /// Makes the top of a span unwalkable where the agent could step off it into a drop deeper than a
    /// step: the rim of a gallery, the edge of a platform, the border of the level. Erosion then keeps
    /// agents a radius back from such edges as it does from walls.
    /// </summary>
    public void FilterLedges(float agentHeight, float stepHeight)
    {
        var ledges = new List<int>();
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                for (var span = heads[z * Width + x]; span != -1; span = nexts[span])
                {
                    if (walkables[span] && IsLedge(x, z, span, agentHeight, stepHeight))
                        ledges.Add(span);
                }
            }
        }
        foreach (var span in ledges)
            walkables[span] = false;
    }

    private bool IsLedge(int x, int z, int span, float agentHeight, float stepHeight)
    {
        var floor = tops[span];
        var ceiling = nexts[span] == -1 ? float.PositiveInfinity : bottoms[nexts[span]];
        for (var direction = 0; direction < 4; direction++)
        {
            var nx = x + NavGrid.DirectionX[direction];
            var nz = z + NavGrid.DirectionZ[direction];
            if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth)
                return true;
            // The space below the neighbour's lowest span is a bottomless drop.
            var neighbour = heads[nz * Width + nx];
            var voidCeiling = neighbour == -1 ? float.PositiveInfinity : bottoms[neighbour];
            if (MathF.Min(ceiling, voidCeiling) - floor >= agentHeight)
                return true;
            for (; neighbour != -1; neighbour = nexts[neighbour])
            {
                var neighbourFloor = tops[neighbour];
                var neighbourCeiling = nexts[neighbour] == -1 ? float.PositiveInfinity : bottoms[nexts[neighbour]];
                var opening = MathF.Min(ceiling, neighbourCeiling) - MathF.Max(floor, neighbourFloor);
                if (opening >= agentHeight && neighbourFloor - floor < -stepHeight)
                    return true;
            }
        }
        return false;
    }
}
