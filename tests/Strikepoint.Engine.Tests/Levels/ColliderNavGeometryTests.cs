/*
 * Checks which colliders ColliderNavGeometry gathers below a level root and where their triangles
 * end up. The theory has Make build one object by its shape name, hangs it under a root and
 * compares the triangle count. The other test collects a scaled and turned box and compares its
 * bounds with values worked out by hand.
 */
using System.Numerics;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Tests.Physics;

namespace Strikepoint.Engine.Tests.Levels;

public sealed class ColliderNavGeometryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case gets an engine of its
    /// own, disposed when it ends.
    /// </summary>
    private readonly EngineFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Sphere and capsule give twelve triangles, as many as a box, so a rounded surface is not what
    /// is collected. A count of zero means the collider was left out: as a trigger, for a rigid
    /// body on itself or on its parent, or for being switched off.
    /// </summary>
    public static TheoryData<string, int> Shapes => new()
    {
        // a collider under the root, and the triangles it gives (a box has twelve)
        { "box", 12 },
        { "sphere", 12 },
        { "capsule", 12 },
        { "mesh quad", 2 },
        { "trigger box", 0 },
        { "box on a rigid body", 0 },
        { "box on a child of a rigid body", 0 },
        { "disabled box", 0 },
        { "box on an inactive object", 0 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Static_solid_colliders_are_collected_and_moving_triggers_and_switched_off_ones_are_not(string shape, int triangles)
    {
        var root = new GameObject("level");
        var collider = Make(shape);
        // The box on a child of a rigid body comes back with the body as its parent, so the parent
        // is what goes under the root. Moving the collider alone would take it off the body and
        // make it count as static.
        var top = collider.Transform.Parent ?? collider.Transform;
        top.SetParent(root.Transform, worldPositionStays: true);

        var geometry = ColliderNavGeometry.Collect(root);

        Assert.Equal(triangles, geometry.TriangleCount);
    }

    [Fact]
    public void A_box_is_collected_where_its_scaled_and_turned_object_puts_it()
    {
        var root = new GameObject("level");
        var box = PhysicsScene.Box("wall", new Vector3(10f, 2f, -3f), new Vector3(2f, 1f, 1f));
        // The local centre's 0.5 is scaled by 4 to 2, which lifts the box from Y 2 to 4. The size
        // (2, 1, 1) becomes (2, 4, 1), with half extents (1, 2, 0.5), and the quarter turn about Y
        // swaps X and Z to give (0.5, 2, 1).
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.Transform.LocalScale = new Vector3(1f, 4f, 1f);
        box.Transform.Rotation = Strikepoint.Engine.Mathematics.Rotation.Euler(0f, 90f, 0f);
        box.Transform.SetParent(root.Transform, worldPositionStays: true);

        var bounds = ColliderNavGeometry.Collect(root).Bounds;

        // The turn leaves small rounding errors, so the distance is compared with a tolerance
        // instead of asking for equal vectors.
        Assert.True(Vector3.Distance(new Vector3(10f, 4f, -3f), bounds.Center) < 1e-4f, $"centre {bounds.Center}");
        Assert.True(Vector3.Distance(new Vector3(0.5f, 2f, 1f), bounds.Extents) < 1e-4f, $"extents {bounds.Extents}");
    }

    /// <summary>
    /// Returns the collider rather than the top object, so the caller has to look for a parent
    /// before moving it.
    /// </summary>
    private static Collider Make(string shape)
    {
        switch (shape)
        {
            case "sphere":
                return PhysicsScene.Sphere(shape, Vector3.Zero, 1f);
            case "capsule":
                return PhysicsScene.Capsule(shape, Vector3.Zero, 0.5f, 2f);
            case "mesh quad":
                return PhysicsScene.MeshOf(shape, PhysicsScene.UpQuad(2f), Vector3.Zero);
            case "trigger box":
                var trigger = PhysicsScene.Box(shape, Vector3.Zero, Vector3.One);
                trigger.IsTrigger = true;
                return trigger;
            case "box on a rigid body":
                var moving = PhysicsScene.Box(shape, Vector3.Zero, Vector3.One);
                moving.GameObject.AddComponent<Rigidbody>();
                return moving;
            case "box on a child of a rigid body":
                var body = new GameObject("body");
                // Only the parent gets the body; the box has none of its own, so leaving it out
                // depends on looking up the hierarchy.
                body.AddComponent<Rigidbody>();
                var part = PhysicsScene.Box(shape, Vector3.Zero, Vector3.One);
                part.Transform.SetParent(body.Transform, worldPositionStays: true);
                return part;
            case "disabled box":
                var off = PhysicsScene.Box(shape, Vector3.Zero, Vector3.One);
                // This switches off the component on an active object, while the inactive case
                // below leaves the component on and switches off its object; the two are separate
                // reasons to skip a collider.
                off.Enabled = false;
                return off;
            case "box on an inactive object":
                var hidden = PhysicsScene.Box(shape, Vector3.Zero, Vector3.One);
                hidden.GameObject.SetActive(false);
                return hidden;
            // The plain "box" row ends up here, and so would a misspelt shape name, which would
            // then be tested as a solid box.
            default:
                return PhysicsScene.Box(shape, Vector3.Zero, Vector3.One);
        }
    }
}
