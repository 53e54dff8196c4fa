using System.Numerics;

namespace Strikepoint.Engine.Navigation;

public sealed partial class NavSurface
{
    /// <summary>
    /// Follows the walkable surface in a straight line (seen from above) from <paramref name="from"/>
    /// towards <paramref name="to"/>, from region to neighbouring region, so stairs and ramps are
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
        if (Trace(spanRegion[span], start, to, out hit, out _))
            return true;
        if (MathF.Abs(hit.Position.Y - to.Y) <= Settings.AgentHeight)
            return false;
        hit = new NavMeshHit(hit.Position, Vector3.Zero, hit.Distance, true);
        return true;
    }

    /// <summary>A straight line from a point of <paramref name="region"/> ends within <paramref name="heightTolerance"/> of <paramref name="to"/>.</summary>
    internal bool LineReaches(int region, Vector3 from, Vector3 to, float heightTolerance, out int endRegion) =>
        !Trace(region, from, to, out var hit, out endRegion) && MathF.Abs(hit.Position.Y - to.Y) <= heightTolerance;

    /// <summary>Traces from a point on <paramref name="region"/>; see <see cref="Raycast"/>.</summary>
    internal bool Trace(int region, Vector3 start, Vector3 to, out NavMeshHit hit, out int endRegion)
    {
        var dx = to.X - start.X;
        var dz = to.Z - start.Z;
        var length = MathF.Sqrt(dx * dx + dz * dz);
        var previous = -1;
        for (var hops = 0; hops < MaxHops; hops++)
        {
            var exit = ExitOf(region, start.X, start.Z, dx, dz, out var side, out var corner);
            var x = start.X + dx * MathF.Min(exit, 1f);
            var z = start.Z + dz * MathF.Min(exit, 1f);
            if (exit >= 1f)
            {
                endRegion = region;
                hit = new NavMeshHit(new Vector3(to.X, HeightInRegion(region, to.X, to.Z), to.Z), Vector3.Zero, length, false);
                return false;
            }
            var next = NextRegion(region, previous, x, z, dx, dz);
            if (next == -1)
            {
                endRegion = region;
                hit = new NavMeshHit(new Vector3(x, HeightInRegion(region, x, z), z), Inward(side, corner, dx, dz), length * exit, true);
                return true;
            }
            previous = region;
            region = next;
        }
        endRegion = region;
        hit = new NavMeshHit(start, Vector3.Zero, 0f, true);
        return true;
    }

    /// <summary>The horizontal normal of the side (or corner) a line was stopped at, facing back along it.</summary>
    private static Vector3 Inward(int side, bool corner, float dx, float dz)
    {
        if (corner)
            return -Vector3.Normalize(new Vector3(MathF.Sign(dx), 0f, MathF.Sign(dz)));
        return new Vector3(-NavGrid.DirectionX[side], 0f, -NavGrid.DirectionZ[side]);
    }
}
