/*
 * Checks the two queries that need no path: a straight ray over the surface and the search for the
 * nearest edge. Both work on the baked surface, which ends 0.4 m or a little more before a wall,
 * so hits are expected in a range in front of the wall's face. Heights matter as well, since a ray
 * follows the floor it starts on.
 */
using System.Numerics;

namespace Strikepoint.Engine.Tests.Navigation;

/// <summary>Straight lines over the surface and the nearest edge.</summary>
public sealed class NavQueryTests
{
    [Fact]
    public void Raycast_stops_at_a_wall_and_passes_in_the_open()
    {
        var surface = TestLevel.OpenFloor().Wall(-6f, -0.1f, 6f, 0.1f).Bake();

        Assert.True(surface.Raycast(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), out var hit));
        Assert.InRange(hit.Position.Z, -0.1f - 0.8f, -0.1f - 0.4f + 1e-3f);
        Assert.Equal(new Vector3(0f, 0f, -1f), hit.Normal);
        // The ray starts at z = −5 and runs along Z only, so the distance is the hit's Z plus 5.
        Assert.Equal(hit.Position.Z + 5f, hit.Distance, 2);

        Assert.False(surface.Raycast(new Vector3(8f, 0f, -5f), new Vector3(8f, 0f, 5f), out var clear));
        NavPathTests.AssertNear(new Vector3(8f, 0f, 5f), clear.Position);
        Assert.False(clear.Hit);
    }

    [Fact]
    public void Raycast_climbs_stairs_but_not_the_drop_from_the_gallery()
    {
        var surface = TestLevel.Gallery().Bake();

        Assert.False(surface.Raycast(new Vector3(1.5f, 0f, -3f), new Vector3(1.5f, 3f, 6f), out var up));
        Assert.Equal(3f, up.Position.Y, 2);
        // The gallery's rim is at z = 4. The ray must end there at height 3 and not drop to the
        // ground.
        Assert.True(surface.Raycast(new Vector3(-5f, 3f, 6f), new Vector3(-5f, 0f, 0f), out var rim));
        Assert.Equal(3f, rim.Position.Y, 2);
        // Straight along the ground to below a gallery point does not reach that point.
        Assert.True(surface.Raycast(new Vector3(-5f, 0f, 0f), new Vector3(-5f, 3f, 7f), out var below));
        Assert.Equal(0f, below.Position.Y, 2);
    }

    [Fact]
    public void The_closest_edge_is_the_eroded_side_of_the_nearest_wall()
    {
        var surface = TestLevel.OpenFloor().Wall(2f, -5f, 2.2f, 5f).Bake();

        Assert.True(surface.FindClosestEdge(new Vector3(1f, 0f, 0f), out var edge));

        // The wall's face is at x = 2, so the edge lies between 1.2 and 1.6, and its normal points
        // away from the wall.
        Assert.InRange(edge.Position.X, 2f - 0.8f, 2f - 0.4f + 1e-3f);
        Assert.Equal(0f, edge.Position.Z, 2);
        Assert.Equal(new Vector3(-1f, 0f, 0f), edge.Normal);
        Assert.False(surface.FindClosestEdge(new Vector3(0f, 9f, 0f), out _));
    }
}
