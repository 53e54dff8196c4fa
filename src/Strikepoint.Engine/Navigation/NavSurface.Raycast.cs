using System.Numerics;

namespace Strikepoint.Engine.Navigation;

public sealed partial class NavSurface
{
    /// <summary>
    /// Follows the walkable surface in a straight line (seen from above) from <paramref name="from"/>
    /// towards <paramref name="to"/>, stepping from cell to linked cell, so stairs and ramps are
    /// climbed and walls, drops and steep faces stop it.
    /// </summary>
    /// <returns>
    /// True when the line is blocked (or <paramref name="from"/> is not on the surface):
    /// <paramref name="hit"/> holds where it stopped and the normal of the obstacle. A line that
    /// arrives below or above <paramref name="to"/> on another floor (more than the agent's height
    /// away) counts as blocked where it ends, with no normal. False when the line reaches
    /// <paramref name="to"/>; <paramref name="hit"/> then holds the surface point there.
    /// </returns>
    public bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit)
    {
        if (!TryLocate(from, PathSnapDistance, out var span, out var start))
        {
            hit = new NavMeshHit(from, Vector3.Zero, 0f, true);
            return true;
        }
        if (Trace(span, start, to, out hit, out _))
            return true;
        if (MathF.Abs(hit.Position.Y - to.Y) <= Settings.AgentHeight)
            return false;
        hit = new NavMeshHit(hit.Position, Vector3.Zero, hit.Distance, true);
        return true;
    }

    /// <summary>A straight line over the cells from a point in <paramref name="span"/> ends within <paramref name="heightTolerance"/> of <paramref name="to"/>.</summary>
    internal bool LineReaches(int span, Vector3 from, Vector3 to, float heightTolerance, out int endSpan) =>
        !Trace(span, from, to, out var hit, out endSpan) && MathF.Abs(hit.Position.Y - to.Y) <= heightTolerance;

    /// <summary>Traces from a point inside a span's cell; see <see cref="Raycast"/>.</summary>
    internal bool Trace(int span, Vector3 start, Vector3 to, out NavMeshHit hit, out int endSpan)
    {
        var dx = to.X - start.X;
        var dz = to.Z - start.Z;
        var x = CellX(span);
        var z = CellZ(span);
        var targetX = ColumnX(to.X);
        var targetZ = ColumnZ(to.Z);
        var stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        var stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        var nextX = stepX == 0 ? float.PositiveInfinity : ((originX + (x + (stepX > 0 ? 1 : 0)) * cellSize) - start.X) / dx;
        var nextZ = stepZ == 0 ? float.PositiveInfinity : ((originZ + (z + (stepZ > 0 ? 1 : 0)) * cellSize) - start.Z) / dz;
        var deltaX = stepX == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(dx);
        var deltaZ = stepZ == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(dz);
        var directionX = stepX > 0 ? 0 : 2;
        var directionZ = stepZ > 0 ? 1 : 3;
        var length = MathF.Sqrt(dx * dx + dz * dz);
        var budget = Math.Abs(targetX - x) + Math.Abs(targetZ - z) + 2;
        while ((x != targetX || z != targetZ) && budget-- > 0)
        {
            var t = MathF.Min(nextX, nextZ);
            if (t > 1f)
                break;
            int next;
            Vector3 normal;
            if (MathF.Abs(nextX - nextZ) <= 1e-6f)
            {
                // Exactly through a cell corner: either way round will do.
                next = Diagonal(span, directionX, directionZ);
                normal = -Vector3.Normalize(new Vector3(stepX, 0f, stepZ));
                nextX += deltaX;
                nextZ += deltaZ;
                x += stepX;
                z += stepZ;
            }
            else if (nextX < nextZ)
            {
                next = Link(span, directionX);
                normal = new Vector3(-stepX, 0f, 0f);
                nextX += deltaX;
                x += stepX;
            }
            else
            {
                next = Link(span, directionZ);
                normal = new Vector3(0f, 0f, -stepZ);
                nextZ += deltaZ;
                z += stepZ;
            }
            if (next == -1)
            {
                var px = start.X + dx * t;
                var pz = start.Z + dz * t;
                hit = new NavMeshHit(new Vector3(px, HeightAt(span, px, pz), pz), normal, length * t, true);
                endSpan = span;
                return true;
            }
            span = next;
        }
        var end = ClampIntoCell(span, to.X, to.Z);
        hit = new NavMeshHit(end, Vector3.Zero, length, false);
        endSpan = span;
        return false;
    }

    /// <summary>The span one cell across the corner in both directions, through either side cell, or −1.</summary>
    private int Diagonal(int span, int directionX, int directionZ)
    {
        var viaX = Link(span, directionX);
        if (viaX != -1 && Link(viaX, directionZ) != -1)
            return Link(viaX, directionZ);
        var viaZ = Link(span, directionZ);
        return viaZ != -1 ? Link(viaZ, directionX) : -1;
    }
}
