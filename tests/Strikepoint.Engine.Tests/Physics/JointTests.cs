/*
 * Checks that joints hold bodies together, keep the joined bodies from colliding and let go once
 * disabled. The ragdoll tests start from a kinematic figure and hand it to the simulation with
 * GoLimp; the smaller ones put CharacterJoint components on a ball, joined to another ball or,
 * with no ConnectedBody set, to the world. Joints are set up first, the scene is then stepped, and
 * positions, velocities or touch counts are read afterwards.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Physics;

public sealed class JointTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_kinematic_ragdoll_holds_its_pose_and_once_limp_falls_and_settles_on_the_floor_in_one_piece()
    {
        PhysicsScene.Floor();
        var ragdoll = RagdollBuilder.Build("enemy", new Vector3(0f, 1.15f, 0f));
        scene.Run(0.5);
        Assert.All(ragdoll.Joints, j => Assert.True(j.IsBuilt));
        Assert.Equal(1.15f, ragdoll.Parts[0].Position.Y, 0.001f);
        // Stores each anchor in the connected body's local space while the pose is still intact.
        // Later both sides are turned back into world points, and the distance between them is how
        // far the joint has come apart.
        var joints = ragdoll.Joints.Select(j => (j, Parent: j.ConnectedBody!.Transform, Local: j.ConnectedBody.Transform.InverseTransformPoint(j.Transform.TransformPoint(j.Anchor)))).ToList();

        ragdoll.GoLimp();
        ragdoll.Parts[1].AddForce(new Vector3(0f, 0f, 8f), ForceMode.Impulse);
        var fastest = 0f;
        var widestGap = 0f;
        // The 200 steps cover 4 s. Peaks are gathered after each step, because a short burst of
        // speed or a brief gap would be gone by the time the ragdoll lies still.
        for (var i = 0; i < 200; i++)
        {
            scene.Steps(1);
            fastest = MathF.Max(fastest, ragdoll.Parts.Max(p => p.Velocity.Length()));
            widestGap = MathF.Max(widestGap, joints.Max(g => Vector3.Distance(g.j.Transform.TransformPoint(g.j.Anchor), g.Parent.TransformPoint(g.Local))));
        }
        var settled = ragdoll.Parts.Select(p => p.Transform.Position).ToList();
        scene.Run(0.5);

        Assert.True(fastest < 8f, $"no part flew off: fastest {fastest} m/s");
        Assert.True(widestGap < 0.06f, $"the joints held: widest gap {widestGap} m");
        Assert.All(ragdoll.Parts, p => Assert.InRange(p.Transform.Position.Y, 0f, 0.45f));
        Assert.All(ragdoll.Parts, p => Assert.True(p.Velocity.Length() < 0.05f, $"{p.Name} still moves at {p.Velocity.Length()}"));
        // Zip pairs each stored position with the same part half a second later. A low speed at
        // one instant would not rule out jitter, but staying within 1 cm does more to show rest.
        Assert.True(settled.Zip(ragdoll.Parts).Max(s => Vector3.Distance(s.First, s.Second.Transform.Position)) < 0.01f, "lying still, not jittering");
    }

    [Fact]
    public void Jointed_parts_do_not_collide_with_each_other_but_do_with_the_rest()
    {
        var ragdoll = RagdollBuilder.Build("enemy", new Vector3(0f, 5f, 0f));
        scene.Steps(1);
        var chest = ragdoll.Parts[1];
        var hips = ragdoll.Parts[0];

        // The joint keeps its two bodies apart without entering them as an ignored pair, so this
        // query must still answer false.
        Assert.False(Strikepoint.Engine.Physics.Physics.GetIgnoreCollision(chest.GetComponent<Collider>()!, hips.GetComponent<Collider>()!));
        ragdoll.GoLimp();
        scene.Steps(1);

        // Parts overlap at the joints; had they collided, the first step would have pushed them apart.
        Assert.True(chest.Velocity.Length() < 0.5f, $"chest {chest.Velocity}");
        // One step of gravity adds only about 0.2 m/s, so the limit of 0.5 leaves room for falling
        // but not for a push that separates overlapping parts.
        Assert.True(hips.Velocity.Length() < 0.5f, $"hips {hips.Velocity}");
    }

    [Fact]
    public void A_joint_to_the_world_holds_a_pendulum_at_its_anchor()
    {
        var bob = PhysicsScene.Ball("bob", new Vector3(1f, 5f, 0f), 0.2f);
        var joint = bob.GameObject.AddComponent<CharacterJoint>();
        // The anchor is local to the bob: 1 m to the left of (1, 5, 0) is the world point (0, 5,
        // 0), from which the distance is measured below.
        joint.Anchor = new Vector3(-1f, 0f, 0f);
        joint.SwingAxis = Vector3.UnitZ;
        // Both limits are set wide so that they do not stop the swing before the bob has come
        // down.
        joint.Swing1Limit = 170f;
        joint.Swing2Limit = 170f;

        // A quarter swing of a 1 m pendulum takes about half a second.
        scene.Run(0.5);

        Assert.Equal(1f, Vector3.Distance(bob.Position, new Vector3(0f, 5f, 0f)), 0.05f);
        Assert.True(bob.Position.Y < 4.3f, $"swung down: {bob.Position}");
    }

    [Fact]
    public void Disabling_a_joint_lets_the_part_go()
    {
        var bob = PhysicsScene.Ball("bob", new Vector3(0f, 5f, 0f), 0.2f);
        var joint = bob.GameObject.AddComponent<CharacterJoint>();
        scene.Run(0.5);
        Assert.Equal(5f, bob.Position.Y, 0.05f);

        // Free fall over 0.5 s is about 1.2 m, which takes the bob from 5 to roughly 3.8 and so
        // below the limit of 4.
        joint.Enabled = false;
        scene.Run(0.5);

        Assert.True(bob.Position.Y < 4f, $"falling: {bob.Position}");
        Assert.False(joint.IsBuilt);
    }

    /// <summary>Counts the steps in which its object touches another collider.</summary>
    private sealed class TouchCounter : Behaviour, ICollisionHandler
    {
        public int Steps;

        /// <summary>
        /// Enter counts as well as stay, so a touch lasting a single step is enough to be noticed.
        /// </summary>
        public void OnCollisionEnter(Collision collision) => Steps++;

        public void OnCollisionStay(Collision collision) => Steps++;

        public void OnCollisionExit(Collision collision)
        {
        }
    }

    [Theory]
    // joints switched off of the two between the overlapping balls → whether the balls touch
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Joined_bodies_do_not_touch_while_any_joint_between_them_remains(int switchedOff, bool touch)
    {
        var left = PhysicsScene.Ball("left", new Vector3(0f, 5f, 0f), 0.2f);
        // The centres are 0.2 m apart and the radii add up to 0.4, so the balls overlap from the
        // start and touch as soon as nothing forbids it.
        var right = PhysicsScene.Ball("right", new Vector3(0.2f, 5f, 0f), 0.2f);
        var touches = left.GameObject.AddComponent<TouchCounter>();
        var joints = new[] { left.GameObject.AddComponent<CharacterJoint>(), left.GameObject.AddComponent<CharacterJoint>() };
        foreach (var joint in joints)
            joint.ConnectedBody = right;
        // Steps once with both joints enabled, so the loop below takes away joints already in
        // force. With one of two switched off, the other must still keep the balls from touching.
        scene.Steps(1);

        for (var i = 0; i < switchedOff; i++)
            joints[i].Enabled = false;
        scene.Steps(5);

        Assert.Equal(touch, touches.Steps > 0);
    }
}
