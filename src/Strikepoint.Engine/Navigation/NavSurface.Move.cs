using System.Numerics;

namespace Strikepoint.Engine.Navigation;

public sealed partial class NavSurface
{
    /// <summary>
    /// Moves a point of <paramref name="region"/> towards <paramref name="to"/> over the surface: from
    /// region to neighbouring region through their portals; where no portal leads on, the part of the
    /// move into the obstacle is dropped and the rest slides along it. So movement follows walls and
    /// never leaves the walkable area. <paramref name="region"/> becomes the region the point ends in.
    /// </summary>
    internal Vector3 MoveAlong(ref int region, Vector3 from, Vector3 to)
    {
        var x = ClampX(region, from.X);
        var z = ClampZ(region, from.Z);
        var dx = to.X - x;
        var dz = to.Z - z;
        var previous = -1;
        for (var hops = 0; hops < MaxHops && (dx != 0f || dz != 0f); hops++)
        {
            var exit = ExitOf(region, x, z, dx, dz, out var side, out var corner);
            if (exit >= 1f)
            {
                x += dx;
                z += dz;
                break;
            }
            x += dx * exit;
            z += dz * exit;
            dx *= 1f - exit;
            dz *= 1f - exit;
            var next = NextRegion(region, previous, x, z, dx, dz);
            if (next != -1)
            {
                previous = region;
                region = next;
                continue;
            }
            if (corner || side is 0 or 2)
                dx = 0f;
            if (corner || side is 1 or 3)
                dz = 0f;
            previous = -1;
        }
        x = ClampX(region, x);
        z = ClampZ(region, z);
        return new Vector3(x, HeightInRegion(region, x, z), z);
    }
}
