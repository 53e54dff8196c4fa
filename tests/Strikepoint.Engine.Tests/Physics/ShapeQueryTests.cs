/*
 * Checks queries that use a volume instead of a ray: sphere and capsule casts, overlap and check
 * queries, closest points and bounds. The constructor places a floor with its top at y = 0 and a
 * wall covering x -2 to 2, y 0 to 2 and z 4 to 6, and the expected numbers follow from those
 * faces. Most positions are chosen by comparing a gap with a radius, so changing either shape
 * changes which queries touch.
 */
using System.Numerics;
using Strikepoint.Engine.Physics;
using static Strikepoint.Engine.Physics.Physics;

namespace Strikepoint.Engine.Tests.Physics;

public sealed class ShapeQueryTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public ShapeQueryTests()
    {
        PhysicsScene.Floor();
        PhysicsScene.Box("wall", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 2f));
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Distance is how far the sphere's centre travels, while the point lies on the surface
    /// touched: from y = 5 with radius 0.5 the centre stops after 4.5, but the point is at y = 0. A
    /// collider the sphere overlaps at the start is not reported.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3, string?, Vector3, Vector3, float> SphereCasts => new()
    {
        { "down onto the floor", new(2f, 5f, 0f), 0.5f, new(0f, -1f, 0f), "floor", new(2f, 0f, 0f), new(0f, 1f, 0f), 4.5f },
        { "forward into the wall", new(0f, 1f, 0f), 0.5f, new(0f, 0f, 1f), "wall", new(0f, 1f, 4f), new(0f, 0f, -1f), 3.5f },
        { "already touching the floor, so it is skipped", new(2f, 0.3f, 0f), 0.5f, new(1f, 0f, 0f), null, default, default, 0f },
        { "beyond its reach", new(2f, 5f, 0f), 0.5f, new(0f, -1f, 0f), null, default, default, 0f },
    };

    [Theory]
    [MemberData(nameof(SphereCasts))]
    public void A_sphere_cast_reports_where_the_moving_sphere_first_touches(string why, Vector3 origin, float radius, Vector3 direction,
        string? expected, Vector3 point, Vector3 normal, float distance)
    {
        // The reach is picked by the row's description, so renaming that row would give it 100 and
        // turn the expected miss into a hit. With 4 the sphere stops short of the 4.5 it needs.
        var reach = why == "beyond its reach" ? 4f : 100f;
        var hit = SphereCast(origin, radius, direction, out var info, reach);

        Assert.True(hit == (expected is not null), why);
        if (expected is null)
            return;
        Assert.Equal(expected, info.Collider.Name);
        RaycastTests.AssertNear(point, info.Point, why, 0.02f);
        RaycastTests.AssertNear(normal, info.Normal, why, 0.02f);
        Assert.Equal(distance, info.Distance, 0.02f);
    }

    [Fact]
    public void A_capsule_cast_down_finds_the_ground_under_a_standing_capsule()
    {
        // The walker's ground check: the lower and a raised sphere centre, a slimmer radius, straight down.
        var bottom = new Vector3(0f, 1f, 0f);
        // The lower sphere's underside is at 1 - 0.4 = 0.6 above the floor, so a reach of 1.08
        // finds it and the 0.5 used below does not.
        var hit = CapsuleCast(bottom, bottom + Vector3.UnitY * 0.4f, 0.4f, -Vector3.UnitY, out var info, 1.08f);

        Assert.True(hit);
        Assert.Equal("floor", info.Collider.Name);
        Assert.Equal(0.6f, info.Distance, 0.02f);
        RaycastTests.AssertNear(Vector3.UnitY, info.Normal, "ground normal", 0.02f);
        Assert.False(CapsuleCast(bottom, bottom + Vector3.UnitY * 0.4f, 0.4f, -Vector3.UnitY, out _, 0.5f));
    }

    [Fact]
    public void Overlap_and_check_queries_find_what_the_shape_touches_and_nothing_else()
    {
        // The wall's face is 0.5 away, inside the radius of 0.6, while the floor is 1 away and
        // stays out of the result.
        var nearWall = OverlapSphere(new Vector3(0f, 1f, 3.5f), 0.6f);
        var clear = OverlapSphere(new Vector3(0f, 1f, 2f), 0.6f);
        // The centre is 0.3 above the floor and 0.2 from the wall, both less than the radius of
        // 0.5.
        var both = OverlapSphere(new Vector3(0f, 0.3f, 3.8f), 0.5f);
        var capsule = OverlapCapsule(new Vector3(0f, 1f, 2f), new Vector3(0f, 1f, 3.8f), 0.3f);

        Assert.Equal(["wall"], nearWall.Select(c => c.Name));
        Assert.Empty(clear);
        // Sorted by name, so the test does not depend on the order in which the query returns
        // colliders.
        Assert.Equal(["floor", "wall"], both.Select(c => c.Name).Order());
        Assert.Equal(["wall"], capsule.Select(c => c.Name));
        Assert.True(CheckSphere(new Vector3(0f, 1f, 3.5f), 0.6f));
        Assert.False(CheckSphere(new Vector3(0f, 1f, 2f), 0.6f));
        // The lower end decides: at 0.2 above the floor a radius of 0.3 reaches it, at 0.4 it does
        // not.
        Assert.True(CheckCapsule(new Vector3(0f, 2f, 0f), new Vector3(0f, 0.2f, 0f), 0.3f));
        Assert.False(CheckCapsule(new Vector3(0f, 2f, 0f), new Vector3(0f, 0.4f, 0f), 0.3f));
    }

    [Fact]
    public void The_non_allocating_overlap_fills_the_callers_array_up_to_its_length()
    {
        var buffer = new Collider[1];

        // This sphere touches both floor and wall, but one slot holds one of them. Which one is
        // left open.
        var count = OverlapSphereNonAlloc(new Vector3(0f, 0.3f, 3.8f), 0.5f, buffer);

        Assert.Equal(1, count);
        Assert.NotNull(buffer[0]);
    }

    [Fact]
    public void Closest_point_and_bounds_follow_the_collider_and_its_scale()
    {
        var wall = PhysicsScene.Box("scaled", new Vector3(10f, 1f, 0f), Vector3.One);
        // The unit box becomes 2 × 1 × 4, giving half extents of 1, 0.5 and 2. Its left face is
        // then at x = 9 and its near face at z = -2, hence the distance of 8 from z = -10.
        wall.Transform.LocalScale = new Vector3(2f, 1f, 4f);

        Assert.Equal(new Vector3(9f, 1f, 0f), wall.ClosestPoint(new Vector3(5f, 1f, 0f)));
        // A point inside the collider is its own closest point; z = 1.5 is within the scaled half
        // depth of 2.
        Assert.Equal(new Vector3(10f, 1f, 1.5f), wall.ClosestPoint(new Vector3(10f, 1f, 1.5f)));
        Assert.Equal(new Vector3(1f, 0.5f, 2f), wall.Bounds.Extents);
        Assert.Equal(new Vector3(10f, 1f, 0f), wall.Bounds.Center);
        Assert.True(Raycast(new Vector3(10f, 1f, -10f), Vector3.UnitZ, out var hit, 20f, LayerMask.FromLayers(0)));
        Assert.Equal(8f, hit.Distance, 0.01f);
    }
}
