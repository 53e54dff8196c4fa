using System.Numerics;

namespace Strikepoint.Engine.Navigation;

public sealed partial class NavSurface
{
    private const float SamePointSquared = 1e-6f;

    /// <summary>
    /// Pulls the corridor's path tight: a funnel from the last corner (the apex) is narrowed portal by
    /// portal; when a portal's end would cross the other side of the funnel, that side's point is a
    /// corner and the funnel restarts from it. Returns the corner count; <paramref name="truncated"/>
    /// when the buffer filled before the end. Notes for each corner the region the path goes on through.
    /// </summary>
    private int Funnel(Vector3 start, int startRegion, Vector3 end, int endRegion, int corridorLength, Span<Vector3> corners, out bool truncated)
    {
        var count = 0;
        truncated = !Add(corners, ref count, start, startRegion);
        var apex = start;
        var left = start;
        var right = start;
        var apexIndex = -1;
        var leftIndex = -1;
        var rightIndex = -1;
        for (var i = 0; i <= corridorLength && !truncated; i++)
        {
            var newLeft = i < corridorLength ? portals[search.Corridor[i]].Left : end;
            var newRight = i < corridorLength ? portals[search.Corridor[i]].Right : end;

            if (Area(apex, right, newRight) >= 0f)
            {
                if (Same(apex, right) || Area(apex, left, newRight) < 0f)
                {
                    right = newRight;
                    rightIndex = i;
                }
                else
                {
                    truncated = !Add(corners, ref count, left, RegionAfter(leftIndex, startRegion, endRegion, corridorLength));
                    apex = right = left;
                    apexIndex = rightIndex = leftIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Area(apex, left, newLeft) <= 0f)
            {
                if (Same(apex, left) || Area(apex, right, newLeft) > 0f)
                {
                    left = newLeft;
                    leftIndex = i;
                }
                else
                {
                    truncated = !Add(corners, ref count, right, RegionAfter(rightIndex, startRegion, endRegion, corridorLength));
                    apex = left = right;
                    apexIndex = leftIndex = rightIndex;
                    i = apexIndex;
                }
            }
        }
        if (!truncated)
            truncated = !Add(corners, ref count, end, endRegion);
        return count;
    }

    /// <summary>The region entered through corridor portal <paramref name="index"/> (−1 is the start, the corridor's length the end).</summary>
    private int RegionAfter(int index, int startRegion, int endRegion, int corridorLength) =>
        index < 0 ? startRegion : index >= corridorLength ? endRegion : portals[search.Corridor[index]].Target;

    /// <summary>Twice the signed area of a, b, c on the X–Z plane: positive when c lies counter-clockwise (left) of a→b.</summary>
    private static float Area(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);

    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SamePointSquared;

    private bool Add(Span<Vector3> corners, ref int count, Vector3 point, int region)
    {
        if (count > 0 && Same(corners[count - 1], point))
        {
            search.CornerRegion[count - 1] = region;
            return true;
        }
        if (count == corners.Length)
            return false;
        search.CornerRegion[count] = region;
        corners[count++] = point;
        return true;
    }
}
