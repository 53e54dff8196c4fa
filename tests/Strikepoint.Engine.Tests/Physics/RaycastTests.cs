/*
 * Checks ray queries against a fixed set of shapes: which collider is met, where, with what normal
 * and at what distance. The constructor lays out a floor, box, sphere, capsule and one-sided mesh
 * around the origin, and the Rays table is worked out from that layout. Other tests add shapes of
 * their own to it, placed so that the standing ones do not block their rays. Moving a shape in the
 * constructor therefore means recalculating table rows and checking the other tests' rays.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using static Strikepoint.Engine.Physics.Physics;

namespace Strikepoint.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the engine exists by the time the
    /// shapes are created.
    /// </summary>
    private readonly PhysicsScene scene = new();

    public RaycastTests()
    {
        PhysicsScene.Floor();
        // Spans z 4 to 6 and y 0 to 2, so a ray along +Z from the origin meets it at distance 4.
        PhysicsScene.Box("box", new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 2f));
        PhysicsScene.Sphere("sphere", new Vector3(5f, 1f, 0f), 1f);
        // Height includes the round caps: 3 centred at y = 1 puts the top at 2.5, not at 3.
        PhysicsScene.Capsule("capsule", new Vector3(-5f, 1f, 0f), 0.5f, 3f);
        PhysicsScene.MeshOf("ledge", PhysicsScene.UpQuad(4f), new Vector3(0f, 2f, -6f));
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Columns are the reason, origin, direction, reach, expected collider name (null for a miss),
    /// point, normal and distance. Distance is in world units whatever the direction's length, so
    /// the row with a direction of length 7 still expects 4. The misses cover a mesh met from
    /// behind, a reach of 4.9 where the floor is 5 away, and a ray that starts inside the box.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, string?, Vector3, Vector3, float> Rays => new()
    {
        { "down onto the floor", new(2f, 5f, 2f), new(0f, -1f, 0f), 100f, "floor", new(2f, 0f, 2f), new(0f, 1f, 0f), 5f },
        { "into the box's near face", new(0f, 1f, 0f), new(0f, 0f, 1f), 100f, "box", new(0f, 1f, 4f), new(0f, 0f, -1f), 4f },
        { "direction need not be unit length", new(0f, 1f, 0f), new(0f, 0f, 7f), 100f, "box", new(0f, 1f, 4f), new(0f, 0f, -1f), 4f },
        { "into the sphere", new(0f, 1f, 0f), new(1f, 0f, 0f), 100f, "sphere", new(4f, 1f, 0f), new(-1f, 0f, 0f), 4f },
        { "into the capsule's side", new(0f, 1f, 0f), new(-1f, 0f, 0f), 100f, "capsule", new(-4.5f, 1f, 0f), new(1f, 0f, 0f), 4.5f },
        { "onto the capsule's top cap", new(-5f, 6f, 0f), new(0f, -1f, 0f), 100f, "capsule", new(-5f, 2.5f, 0f), new(0f, 1f, 0f), 3.5f },
        { "onto the mesh's front", new(1f, 5f, -6f), new(0f, -1f, 0f), 100f, "ledge", new(1f, 2f, -6f), new(0f, 1f, 0f), 3f },
        { "through the mesh's back to the sky", new(1f, 1f, -6f), new(0f, 1f, 0f), 100f, null, default, default, 0f },
        { "short of the floor", new(2f, 5f, 2f), new(0f, -1f, 0f), 4.9f, null, default, default, 0f },
        { "out of the box from inside", new(0f, 1f, 5f), new(0f, 0f, 1f), 100f, null, default, default, 0f },
        { "into empty space", new(0f, 1f, 0f), new(0f, 1f, 0f), 100f, null, default, default, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_reports_the_nearest_surface_it_meets(string why, Vector3 origin, Vector3 direction, float maxDistance,
        string? expected, Vector3 point, Vector3 normal, float distance)
    {
        var hit = Raycast(origin, direction, out var info, maxDistance);

        Assert.True(hit == (expected is not null), why);
        // After a miss there is nothing to compare, and the remaining columns are only defaults.
        if (expected is null)
            return;
        Assert.Equal(expected, info.Collider.Name);
        AssertNear(point, info.Point, why);
        AssertNear(normal, info.Normal, why);
        Assert.Equal(distance, info.Distance, 0.01f);
    }

    /// <summary>
    /// Expected values come from the shapes built in the test's switch. The crate is turned 30°
    /// about Y, so a ray through its centre meets the face 1 / cos 30° ≈ 1.155 before the centre,
    /// at distance 5 - 1.155 ≈ 3.845.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float> PlacedShapes => new()
    {
        { "tilted crate", new(20f, 1f, -5f), Vector3.UnitZ, new(20f, 1f, -1f / MathF.Cos(MathF.PI / 6f)), Vector3.Transform(-Vector3.UnitZ, Rotation.Euler(0f, 30f, 0f)), 5f - 1f / MathF.Cos(MathF.PI / 6f) },
        { "lying capsule, from above", new(0f, 5f, 20f), -Vector3.UnitY, new(0f, 2f, 20f), Vector3.UnitY, 3f },
        { "lying capsule, onto its end", new(3f, 1.5f, 20f), -Vector3.UnitX, new(1.5f, 1.5f, 20f), Vector3.UnitX, 1.5f },
        { "scaled ball off its object's centre", new(-18f, 5f, 0f), -Vector3.UnitY, new(-18f, 2f, 0f), Vector3.UnitY, 3f },
        { "limb of a body, off its centre of mass", new(1f, 5f, -20f), -Vector3.UnitY, new(1f, 1.25f, -20f), Vector3.UnitY, 3.75f },
    };

    [Theory]
    [MemberData(nameof(PlacedShapes))]
    public void Rays_meet_turned_offset_and_scaled_shapes_where_they_are(string shape, Vector3 origin, Vector3 direction, Vector3 point, Vector3 normal, float distance)
    {
        // Shapes are changed after their collider has been added, and no step runs before the
        // cast, so the query has to see poses, centres and scales as they stand at that moment.
        switch (shape)
        {
            case "tilted crate":
                PhysicsScene.Box(shape, new Vector3(20f, 1f, 0f), new Vector3(2f, 2f, 2f)).Transform.Rotation = Rotation.Euler(0f, 30f, 0f);
                break;
            case "lying capsule, from above":
            case "lying capsule, onto its end":
                var capsule = PhysicsScene.Capsule(shape, new Vector3(0f, 1f, 20f), 0.5f, 3f);
                capsule.Direction = CapsuleDirection.XAxis;
                // The offset lifts the centre to y = 1.5. With radius 0.5 the top is at 2, and
                // half the height puts the end at x = 1.5.
                capsule.Center = new Vector3(0f, 0.5f, 0f);
                break;
            case "scaled ball off its object's centre":
                var ball = PhysicsScene.Sphere(shape, new Vector3(-20f, 1f, 0f), 0.5f);
                ball.Center = new Vector3(1f, 0f, 0f);
                // Scale acts on both the offset and the radius: the centre moves to -20 + 1 × 2 =
                // -18 and the radius becomes 1, so the top is at y = 2.
                ball.Transform.LocalScale = new Vector3(2f);
                break;
            default:
                var root = new GameObject(shape);
                root.Transform.Position = new Vector3(0f, 1f, -20f);
                root.AddComponent<SphereCollider>().Radius = 0.2f;
                root.AddComponent<Rigidbody>().IsKinematic = true;
                // The limb carries no body of its own and hangs one unit to the side of the
                // root's. Both objects share a name, so the hit point at x = 1 is what shows that
                // the limb was met.
                var limb = new GameObject(shape);
                limb.Transform.SetParent(root.Transform, false);
                limb.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
                var stick = limb.AddComponent<CapsuleCollider>();
                stick.Radius = 0.25f;
                stick.Height = 1.5f;
                stick.Direction = CapsuleDirection.ZAxis;
                break;
        }

        Assert.True(Raycast(origin, direction, out var hit, 100f), shape);

        Assert.Equal(shape, hit.Collider.Name);
        AssertNear(point, hit.Point, shape, 0.001f);
        AssertNear(normal, hit.Normal, shape, 0.001f);
        Assert.Equal(distance, hit.Distance, 0.001f);
    }

    [Fact]
    public void RaycastAll_reports_each_collider_once_nearest_first_and_the_non_allocating_form_keeps_the_nearest()
    {
        // The far box is created before the middle one, so creation order cannot pass for distance
        // order. The near faces are at 4, 8 and 11.
        PhysicsScene.Box("far", new Vector3(0f, 1f, 12f), new Vector3(2f, 2f, 2f));
        PhysicsScene.Box("middle", new Vector3(0f, 1f, 9f), new Vector3(2f, 2f, 2f));

        var all = RaycastAll(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 50f);
        // Two slots for three hits: the farthest one has to be left out, and the count returned is
        // the number stored.
        var buffer = new RaycastHit[2];
        var count = RaycastNonAlloc(new Vector3(0f, 1f, 0f), Vector3.UnitZ, buffer, 50f);

        Assert.Equal(["box", "middle", "far"], all.Select(h => h.Collider.Name));
        Assert.Equal([4f, 8f, 11f], all.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(2, count);
        Assert.Equal(["box", "middle"], buffer.Select(h => h.Collider.Name));
    }

    [Fact]
    public void A_ray_through_a_crowd_of_colliders_allocates_nothing_the_first_time()
    {
        // Thirty characters of eleven parts in a line: a shot or a look across a fight meets them all.
        for (var i = 0; i < 330; i++)
            PhysicsScene.Sphere($"part {i}", new Vector3(20f + i * 0.5f, 1f, 0f), 0.2f);
        scene.Steps(1);
        var buffer = new RaycastHit[16];
        // A warm-up call keeps first-call costs such as JIT compilation out of the measurement. It
        // goes along +Z, away from the crowd, so the measured call is still the first to meet that
        // many colliders.
        RaycastNonAlloc(new Vector3(0f, 1f, 0f), Vector3.UnitZ, buffer, 50f);

        // Only this thread's allocations are counted, so other threads cannot disturb the result.
        // Nothing that allocates may be placed between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var count = RaycastNonAlloc(new Vector3(10f, 1f, 0f), Vector3.UnitX, buffer, 200f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(16, count);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_hit_names_the_rigid_body_and_its_transform_for_a_collider_on_a_child_of_the_body()
    {
        var root = new GameObject("crate");
        root.Transform.Position = new Vector3(0f, 1f, -2f);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // The collider sits on the child and the body on the parent, so hit.Transform must be the
        // body's while hit.Collider still names the lid.
        var lid = new GameObject("lid");
        lid.Transform.SetParent(root.Transform, false);
        lid.AddComponent<BoxCollider>();

        Assert.True(Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, out var hit));

        Assert.Same(body, hit.Rigidbody);
        Assert.Same(root.Transform, hit.Transform);
        Assert.Equal("lid", hit.Collider.Name);
    }

    /// <summary>
    /// Compares by straight-line distance, with the tolerance itself allowed. It is internal
    /// because ShapeQueryTests uses it too.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, string why, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{why}: expected {expected}, got {actual}");
}
