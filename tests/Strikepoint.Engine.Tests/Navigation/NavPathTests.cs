/*
 * Checks path queries on baked surfaces: the status they report, the corners they return and
 * whether the legs between corners can be walked. Each test builds a level with TestLevel, bakes
 * it and asks the surface for a path, which is written into a NavMeshPath or a plain corner
 * buffer. Walls keep the surface 0.4 m away, and the expected positions include that margin.
 * AssertWalkable and AssertNear are also used by other navigation tests, so a change to their
 * tolerance or meaning reaches those too.
 */
using System.Numerics;
using Strikepoint.Engine.Navigation;

namespace Strikepoint.Engine.Tests.Navigation;

public sealed class NavPathTests
{
    /// <summary>
    /// Every query overwrites this object, so a test with two queries must check the first result
    /// before it runs the second.
    /// </summary>
    private readonly NavMeshPath path = new();

    [Fact]
    public void A_path_across_open_ground_is_one_straight_line()
    {
        var surface = TestLevel.OpenFloor().Bake();

        Assert.True(surface.CalculatePath(new Vector3(-8f, 0f, -7f), new Vector3(7f, 0f, 8f), path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(2, path.CornerCount);
        AssertNear(new Vector3(7f, 0f, 8f), path.Corners[^1]);
    }

    [Fact]
    public void A_path_goes_round_the_end_of_a_wall_in_a_few_walkable_legs()
    {
        var surface = TestLevel.OpenFloor().Wall(-6f, -0.1f, 6f, 0.1f).Bake();

        surface.CalculatePath(new Vector3(1f, 0f, -5f), new Vector3(1f, 0f, 5f), path);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // Start and goal count as corners, which leaves one or two turning points at the wall's
        // end.
        Assert.True(path.CornerCount is >= 3 and <= 4, string.Join(" ", path.Corners.ToArray()));
        Assert.Contains(path.Corners.ToArray(), corner => corner.X > 6f);
        AssertWalkable(surface, path);
        // The shortest way round is hardly longer than the two straight legs past the wall's end.
        var around = Vector2.Distance(new(1f, -5f), new(6.4f, 0f)) * 2f;
        // The wall ends at x = 6 and the margin adds 0.4. Each leg is √(5.4² + 5²) ≈ 7.36 m, so
        // the length must lie within 0.5 m of 14.72.
        Assert.InRange(path.Length, around - 0.5f, around + 0.5f);
    }

    [Fact]
    public void A_path_through_a_wall_across_the_level_uses_its_door()
    {
        var surface = TestLevel.OpenFloor().Wall(-10f, -0.1f, 2f, 0.1f).Wall(4f, -0.1f, 10f, 0.1f).Bake();

        surface.CalculatePath(new Vector3(-5f, 0f, -5f), new Vector3(-5f, 0f, 5f), path);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        AssertWalkable(surface, path);
        var crossing = CrossingOfZ(path, 0f);
        // The door is open from x = 2 to 4; less 0.4 m on both sides, 2.4 to 3.6 remains.
        Assert.InRange(crossing, 2.4f, 3.6f);
    }

    [Fact]
    public void A_stair_flight_leads_to_the_gallery_above_and_the_ground_below_stays_reachable()
    {
        var surface = TestLevel.Gallery().Bake();

        surface.CalculatePath(new Vector3(-5f, 0f, -5f), new Vector3(-5f, 3f, 8f), path);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(3f, path.Corners[^1].Y, 2);
        // The flight spans x 0 to 3 while both ends lie at x = −5, so a corner in this range shows
        // that the path went by the stairs.
        Assert.Contains(path.Corners.ToArray(), corner => corner.X is > 0f and < 3f);
        AssertWalkable(surface, path);

        // Same x and z as before, but a height of 0.5 is nearer to the ground at 0 than to the
        // gallery at 3, so the target settles below and the way is straight.
        surface.CalculatePath(new Vector3(-5f, 0f, -5f), new Vector3(-5f, 0.5f, 8f), path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.Equal(0f, path.Corners[^1].Y, 2);
        Assert.Equal(2, path.CornerCount);
    }

    /// <summary>
    /// The slope limit lies between 38° and 45°. The ramp always rises 2 m and ends at z = 4, so
    /// only its start moves: z ≈ 0.54 at 30°, z = 2 at 45°.
    /// </summary>
    [Theory]
    [InlineData(30f, NavMeshPathStatus.PathComplete)]
    [InlineData(38f, NavMeshPathStatus.PathComplete)]
    [InlineData(45f, NavMeshPathStatus.PathPartial)]
    [InlineData(60f, NavMeshPathStatus.PathPartial)]
    public void A_ramp_leads_up_to_a_platform_only_when_it_is_no_steeper_than_the_slope_limit(float degrees, NavMeshPathStatus expected)
    {
        var surface = TestLevel.OpenFloor()
            .Block(new Vector3(2f, 0f, 4f), new Vector3(8f, 2f, 8f))
            .Ramp(3f, 7f, 4f, 2f, degrees, out _)
            .Bake();

        surface.CalculatePath(new Vector3(0f, 0f, -6f), new Vector3(5f, 2f, 6f), path);

        Assert.Equal(expected, path.Status);
        var end = path.Corners[^1];
        if (expected == NavMeshPathStatus.PathComplete)
            AssertNear(new Vector3(5f, 2f, 6f), end);
        else
            Assert.Equal(0f, end.Y, 1);
        AssertWalkable(surface, path);
    }

    [Theory]
    [InlineData(false, NavMeshPathStatus.PathPartial)]
    [InlineData(true, NavMeshPathStatus.PathComplete)]
    public void A_closed_room_cannot_be_entered_and_one_with_a_door_can(bool door, NavMeshPathStatus expected)
    {
        var surface = TestLevel.OpenFloor().Room(2f, 7f, door).Bake();
        var inside = new Vector3(4.5f, 0f, 5f);

        // Shows that there is floor to stand on inside, so a partial path can only come from the
        // walls and not from a missing target.
        Assert.True(surface.SamplePosition(inside, 0.5f, out _), "the room's own floor is walkable");
        // The call returns true for a partial path as well; only the status tells the two cases
        // apart.
        Assert.True(surface.CalculatePath(new Vector3(-5f, 0f, -5f), inside, path));

        Assert.Equal(expected, path.Status);
        AssertWalkable(surface, path);
        var end = path.Corners[^1];
        var endsInside = end.X is > 2f and < 7f && end.Z is > 2f and < 7f;
        Assert.Equal(door, endsInside);
    }

    [Fact]
    public void A_start_away_from_the_surface_gives_no_path()
    {
        var surface = TestLevel.OpenFloor().Bake();

        Assert.False(surface.CalculatePath(new Vector3(0f, 10f, 0f), Vector3.Zero, path));

        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void A_target_off_the_surface_is_approached_as_near_as_the_surface_allows()
    {
        var surface = TestLevel.OpenFloor().Bake();

        surface.CalculatePath(new Vector3(0f, 0f, 0f), new Vector3(30f, 0f, 0f), path);

        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // The floor ends at x = 10 and the surface 0.4 m before it, so 9.6 is the furthest a path
        // can get.
        Assert.InRange(path.Corners[^1].X, 9f, 9.6f);
    }

    [Fact]
    public void A_corner_buffer_too_small_for_the_path_is_filled_and_the_path_marked_partial()
    {
        var surface = ZigzagLevel();
        var corners = new Vector3[3];

        // Passing three walls takes at least three turning points, so with start and goal the path
        // has five corners or more. The buffer of three is filled from the start of the path, and
        // the status turns partial although the goal can be reached.
        var status = surface.CalculatePath(new Vector3(-8f, 0f, -8f), new Vector3(-8f, 0f, 8f), corners, out var count);
        var full = surface.CalculatePath(new Vector3(-8f, 0f, -8f), new Vector3(-8f, 0f, 8f), path);

        Assert.Equal(NavMeshPathStatus.PathPartial, status);
        Assert.Equal(3, count);
        Assert.True(full);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        Assert.True(path.CornerCount > 3);
        Assert.Equal(path.Corners[..3].ToArray(), corners);
    }

    /// <summary>Three walls from alternate sides that force a path to weave.</summary>
    private static NavSurface ZigzagLevel() => TestLevel.OpenFloor()
        .Wall(-10f, -4.1f, 6f, -3.9f)
        .Wall(-6f, -0.1f, 10f, 0.1f)
        .Wall(-10f, 3.9f, 6f, 4.1f)
        .Bake();

    /// <summary>
    /// Raycast returns true when something blocks the line, so each leg must give false. A path
    /// with fewer than two corners has no legs and passes unchecked.
    /// </summary>
    internal static void AssertWalkable(NavSurface surface, NavMeshPath path)
    {
        var corners = path.Corners;
        for (var i = 1; i < corners.Length; i++)
            Assert.False(surface.Raycast(corners[i - 1], corners[i], out var hit), $"leg {i} from {corners[i - 1]} to {corners[i]} is blocked at {hit.Position}");
    }

    private static float CrossingOfZ(NavMeshPath path, float z)
    {
        var corners = path.Corners;
        for (var i = 1; i < corners.Length; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            // The product is zero or negative when the ends lie on different sides of the line or
            // touch it. A leg lying along the line is skipped, as it would divide by zero. For a =
            // (1, −1), b = (5, 3) and z = 0, given as (X, Z), the result is 1 + 4 · 1 / 4 = 2.
            if ((a.Z - z) * (b.Z - z) <= 0f && a.Z != b.Z)
                return a.X + (b.X - a.X) * (z - a.Z) / (b.Z - a.Z);
        }
        throw new InvalidOperationException("The path does not cross the line.");
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
