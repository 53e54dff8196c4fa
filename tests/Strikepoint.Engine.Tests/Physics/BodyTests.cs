/*
 * Runs small physics scenes and checks how rigid bodies move, rest, collide, bounce and fall
 * asleep. The static PhysicsScene helpers place floors, boxes, balls and meshes, and the scene
 * field then advances them, by a number of fixed steps with Steps or by seconds with Run. Expected
 * positions come from simple mechanics with a step of 0.02 s, and the limits leave room for the
 * solver's error. Changes made through a Transform or a collider are visible to ray casts before
 * the next step, which several tests depend on.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using static Strikepoint.Engine.Physics.Physics;

namespace Strikepoint.Engine.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_one_when_moved_through_the_body()
    {
        PhysicsScene.Floor();
        var paddle = PhysicsScene.Box("paddle", new Vector3(0f, 0.5f, -2f), new Vector3(1f, 1f, 0.2f)).GameObject.AddComponent<Rigidbody>();
        paddle.IsKinematic = true;
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 0.5f, 0f));
        scene.Run(0.2);

        // Moves the paddle without stepping, so the ray below only hits if queries pick up the new
        // transform by themselves. Afterwards it is put back and given one step before the push
        // begins.
        paddle.Transform.Position = new Vector3(8f, 0.5f, -2f);
        Assert.True(Raycast(new Vector3(8f, 0.5f, -5f), Vector3.UnitZ, out var moved, 10f));
        Assert.Equal("paddle", moved.Collider.Name);
        paddle.Transform.Position = new Vector3(0f, 0.5f, -2f);
        scene.Steps(1);
        for (var i = 0; i < 40; i++)
        {
            paddle.MovePosition(paddle.Position + new Vector3(0f, 0f, 0.08f));
            scene.Steps(1);
        }

        // 40 moves of 0.08 add 3.2 to the starting Z of -2, which gives 1.2. Body and transform
        // have to agree on it.
        Assert.Equal(1.2f, paddle.Position.Z, 0.01f);
        Assert.Equal(1.2f, paddle.Transform.Position.Z, 0.01f);
        Assert.True(ball.Position.Z > 1.4f, $"pushed ahead of the paddle: {ball.Position}");
    }

    [Fact]
    public void Setting_the_transform_of_a_dynamic_body_teleports_it_and_keeps_its_velocity()
    {
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 50f, 0f));
        // Without gravity Y stays exactly where the teleport puts it, so any drift would come from
        // the teleport itself.
        ball.UseGravity = false;
        ball.Velocity = new Vector3(1f, 0f, 0f);
        scene.Steps(5);

        ball.Transform.Position = new Vector3(100f, 5f, 0f);
        scene.Steps(1);

        // The kept velocity of 1 carries the ball on for one step of 0.02 s: 100 + 1 * 0.02 =
        // 100.02.
        Assert.Equal(100.02f, ball.Position.X, 0.001f);
        Assert.Equal(5f, ball.Position.Y, 0.001f);
        Assert.Equal(1f, ball.Velocity.X, 0.001f);
    }

    [Fact]
    public void Colliders_on_children_make_one_body_whose_centre_of_mass_lies_between_them()
    {
        PhysicsScene.Floor();
        var root = new GameObject("dumbbell");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var left = PhysicsScene.Sphere("left", Vector3.Zero, 0.5f);
        left.Transform.SetParent(root.Transform, false);
        left.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        var right = PhysicsScene.Sphere("right", Vector3.Zero, 0.5f);
        right.Transform.SetParent(root.Transform, false);
        right.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // Added after both spheres are parented, so the body takes in the colliders of its
        // children and they report it as their attached body.
        var body = root.AddComponent<Rigidbody>();

        scene.Run(2.0);

        Assert.Same(body, left.AttachedRigidbody);
        Assert.Same(body, right.AttachedRigidbody);
        // The centre of mass is in the body's local space, so it is zero even though the dumbbell
        // itself has moved away from the origin.
        RaycastTests.AssertNear(Vector3.Zero, body.CenterOfMass, "centre between the spheres", 0.001f);
        Assert.Equal(0.5f, left.Transform.Position.Y, 0.05f);
        Assert.Equal(0.5f, right.Transform.Position.Y, 0.05f);
        // The spheres start at -1 and 1, and as parts of one rigid body they must still be 2 apart
        // after the landing.
        Assert.Equal(2f, Vector3.Distance(left.Transform.Position, right.Transform.Position), 0.001f);
    }

    [Fact]
    public void An_uneven_compound_has_its_centre_of_mass_towards_the_larger_part()
    {
        var root = new GameObject("hammer");
        var head = PhysicsScene.Box("head", Vector3.Zero, new Vector3(2f, 2f, 2f));
        head.Transform.SetParent(root.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var handle = PhysicsScene.Box("handle", Vector3.Zero, new Vector3(1f, 1f, 1f));
        handle.Transform.SetParent(root.Transform, false);
        var body = root.AddComponent<Rigidbody>();

        // Volumes 8 and 1: the centre sits 8/9 of the way up to the head.
        Assert.Equal(16f / 9f, body.CenterOfMass.Y, 0.01f);
        // An assigned centre replaces the one computed from the colliders.
        body.CenterOfMass = Vector3.Zero;
        Assert.Equal(0f, body.CenterOfMass.Y);
    }

    [Fact]
    public void A_body_switched_from_kinematic_to_dynamic_at_run_time_falls_and_back_again_holds()
    {
        PhysicsScene.Floor();
        var crate = PhysicsScene.Box("crate", new Vector3(0f, 5f, 0f), Vector3.One).GameObject.AddComponent<Rigidbody>();
        crate.IsKinematic = true;
        scene.Run(0.5);
        Assert.Equal(5f, crate.Position.Y, 0.001f);

        crate.IsKinematic = false;
        // Half a second of free fall at about 9.8 covers some 1.2 units, which takes the crate
        // from 5 to below 4 while it is still well above the floor.
        scene.Run(0.5);
        var fallen = crate.Position.Y;
        Assert.True(fallen < 4f, $"falling: {fallen}");

        // The crate is moving fast at this point. Holding the same height for another half second
        // shows that its falling speed no longer acts.
        crate.IsKinematic = true;
        scene.Run(0.5);
        Assert.Equal(fallen, crate.Position.Y, 0.001f);
    }

    [Fact]
    public void A_ball_lands_on_a_mesh_floor_and_falls_through_its_back()
    {
        // The quad collides only on its upward side. The basement lies far below it, and the two
        // balls are 3 apart in X so that they do not meet.
        PhysicsScene.MeshOf("ground", PhysicsScene.UpQuad(10f), Vector3.Zero);
        PhysicsScene.Floor(-10f, 0, "basement");
        var above = PhysicsScene.Ball("above", new Vector3(0f, 2f, 0f));
        var below = PhysicsScene.Ball("below", new Vector3(3f, -2f, 0f));
        // An upward speed of 15 lifts the ball about 11 units from -2, well clear of the mesh. It
        // comes down again just before the 3 s are over and must then rest on the front.
        below.Velocity = new Vector3(0f, 15f, 0f);

        scene.Run(3.0);

        Assert.Equal(0.5f, above.Position.Y, 0.05f);
        Assert.True(below.Position.Y > 0.4f, $"came up through the back and landed on the front: {below.Position}");
    }

    /// <summary>
    /// A mode other than Average wins over Average, so the box decides in each row: min(0, 0.01) =
    /// 0 slides, max(1, 1) = 1 holds and 1 * 0 = 0 slides. A plain average in the last row would
    /// give 0.5 and stop the box.
    /// </summary>
    [Theory]
    [InlineData(0f, PhysicMaterialCombine.Average, 0.01f, PhysicMaterialCombine.Minimum, true)]
    [InlineData(1f, PhysicMaterialCombine.Average, 1f, PhysicMaterialCombine.Maximum, false)]
    [InlineData(1f, PhysicMaterialCombine.Average, 0f, PhysicMaterialCombine.Multiply, true)]
    public void Friction_of_the_two_materials_decides_whether_a_shoved_box_slides(float floorFriction, PhysicMaterialCombine floorMode,
        float boxFriction, PhysicMaterialCombine boxMode, bool slides)
    {
        var floor = PhysicsScene.Floor();
        floor.Material = new PhysicMaterial("floor") { DynamicFriction = floorFriction, StaticFriction = floorFriction, FrictionCombine = floorMode };
        var box = PhysicsScene.Box("box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        box.Material = new PhysicMaterial("box") { DynamicFriction = boxFriction, StaticFriction = boxFriction, FrictionCombine = boxMode };
        var body = box.GameObject.AddComponent<Rigidbody>();
        scene.Run(0.3);

        // Pushed only after the box has settled. Without friction it covers 3 * 1.5 = 4.5 units,
        // while friction 1 stops it after about half a unit, so the limits 3.5 and 1.5 separate
        // the two cases clearly.
        body.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        scene.Run(1.5);

        Assert.True(slides ? body.Position.X > 3.5f : body.Position.X < 1.5f, $"slid to {body.Position.X}");
    }

    /// <summary>
    /// The second material stays on Average, so each result shows the first one's mode taking over:
    /// (0 + 0.5) / 2 = 0.25, max 0.5, min 0.2 and 0.5 * 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(PhysicMaterialCombine.Average, 0f, 0.5f, 0.25f)]
    [InlineData(PhysicMaterialCombine.Maximum, 0f, 0.5f, 0.5f)]
    [InlineData(PhysicMaterialCombine.Minimum, 0.2f, 0.5f, 0.2f)]
    [InlineData(PhysicMaterialCombine.Multiply, 0.5f, 0.5f, 0.25f)]
    public void Combine_modes_pick_average_minimum_maximum_or_product(PhysicMaterialCombine mode, float a, float b, float expected) =>
        Assert.Equal(expected, PhysicMaterial.Combine(a, mode, b, PhysicMaterialCombine.Average), 0.0001f);

    [Fact]
    public void A_bouncy_ball_rebounds_and_one_whose_material_takes_the_minimum_bounce_does_not()
    {
        var rubber = new PhysicMaterial { Bounciness = 1f };
        PhysicsScene.Floor().Material = rubber;
        var bouncy = PhysicsScene.Ball("bouncy", new Vector3(0f, 3f, 0f));
        bouncy.GetComponent<Collider>()!.Material = rubber;
        var dead = PhysicsScene.Ball("dead", new Vector3(4f, 3f, 0f));
        // The floor has full bounce, but the Minimum mode of this ball picks min(1, 0) = 0, so it
        // stays down.
        dead.GetComponent<Collider>()!.Material = new PhysicMaterial { Bounciness = 0f, BounceCombine = PhysicMaterialCombine.Minimum };
        var highest = 0f;

        // The drop of 2.5 units takes about 0.7 s, so the balls have already hit the floor by now.
        // Recording heights any earlier would count the starting height of 3 as a bounce.
        scene.Run(0.85);
        for (var i = 0; i < 40; i++)
        {
            scene.Steps(1);
            highest = MathF.Max(highest, bouncy.Position.Y);
        }

        Assert.True(highest > 1.5f, $"bounced to {highest}");
        Assert.Equal(0.5f, dead.Position.Y, 0.05f);
    }

    [Fact]
    public void A_disabled_or_destroyed_collider_stops_being_hit_and_the_body_stops_being_simulated()
    {
        var box = PhysicsScene.Box("box", new Vector3(0f, 0f, 3f), Vector3.One);
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 0f, 6f));
        var world = scene.World;
        scene.Steps(1);
        var bodies = world.BodyCount;

        box.Enabled = false;
        // A length of 4 reaches the box at Z 3 but ends short of the ball at 6, so a miss can only
        // mean that the box is off. No step runs in between.
        Assert.False(Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 4f));
        box.Enabled = true;
        Assert.True(Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 4f));
        EngineObject.Destroy(ball.GameObject);
        // Destroy is deferred, so a step is needed before the ball leaves both the ray casts and
        // the body count.
        scene.Steps(1);

        Assert.False(Raycast(new Vector3(0f, 0f, 4f), Vector3.UnitZ, out _, 10f));
        Assert.Equal(bodies - 1, world.BodyCount);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_pushed()
    {
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 0.5f, 0f));
        // Four seconds without disturbance give the ball time to fall asleep, which the next check
        // confirms before the push is tried.
        scene.Run(4.0);
        Assert.True(ball.IsSleeping());

        ball.AddForce(new Vector3(2f, 0f, 0f), ForceMode.VelocityChange);
        scene.Steps(2);

        Assert.False(ball.IsSleeping());
        // The push set a speed of 2. More than 1 must be left after two steps, which shows that
        // the body was truly moved and not merely marked awake.
        Assert.True(ball.Velocity.X > 1f);
    }
}
