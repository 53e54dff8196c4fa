/*
 * Lets humanoid rigs go limp above a floor and checks that they settle, hold together, wake on a
 * push and can return to the animation. Each test builds the floor and rig through RigScene, runs
 * the animation briefly, calls GoLimp and then steps the scene while reading the bodies.
 * RagdollRest reports when the body is held at rest, and Gap measures how far a joint has come
 * apart. A step is 0.02 s, which converts the step counts into seconds.
 */
using System.Numerics;
using Strikepoint.Engine.Characters;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Characters;

public sealed class RagdollTests : IDisposable
{
    private readonly RigScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<string, float, float> Falls => new()
    {
        // look, push on the chest (impulse along +Z, N·s), the pose it dies in (AnimState)
        { "Soldier", 0f, HumanoidAnimStates.Idle },
        { "Soldier", 60f, HumanoidAnimStates.Run },
        { "Zombie", 25f, HumanoidAnimStates.Walk },
        { "Android", -40f, HumanoidAnimStates.Aim },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_rig_gone_limp_falls_and_lies_still_on_the_floor_in_one_piece(string lookName, float push, float animState)
    {
        RigScene.Floor();
        // Names other than the two listed fall through to the soldier, so a new look in Falls
        // needs its own arm here or its row will run the soldier instead.
        var look = lookName switch
        {
            "Zombie" => HumanoidLook.Zombie,
            "Android" => HumanoidLook.Android,
            _ => HumanoidLook.Soldier,
        };
        var rig = RigScene.Rig(look, new Vector3(1f, 0f, -2f), 30f);
        rig.Animator.SetInteger(HumanoidAnimStates.AnimState, (int)animState);
        scene.Run(0.7);
        // Skips the first body, which has to be the jointless pelvis; a null joint left in the
        // list would make Gap throw.
        var joints = rig.Bodies.Skip(1).Select(b => b.GetComponent<CharacterJoint>()!).ToList();

        // Limp comes before the push, because the bodies are kinematic while animated and a
        // kinematic body does not respond to an impulse.
        rig.GoLimp();
        rig.Chest.AddForce(new Vector3(0f, 0f, push), ForceMode.Impulse);
        // These track extremes over the whole fall rather than the end state, so a limb that is
        // flung out or a joint that opens for a single step still fails the test.
        var fastest = 0f;
        var widestGap = 0f;
        var lowest = float.MaxValue;
        var stillFor = 0;
        var steps = 0;
        // Eight seconds at most to come to rest (most falls take two or three): half a second with
        // every part slower than 5 cm/s.
        for (; steps < 400 && stillFor < 25; steps++)
        {
            scene.Steps(1);
            var speed = rig.Bodies.Max(b => b.Velocity.Length());
            fastest = MathF.Max(fastest, speed);
            widestGap = MathF.Max(widestGap, joints.Max(Gap));
            lowest = MathF.Min(lowest, rig.Bodies.Min(b => b.Position.Y));
            // The slow steps must be consecutive: 24 slow ones followed by one at 5 cm/s or more
            // start again from zero.
            stillFor = speed < 0.05f ? stillFor + 1 : 0;
        }

        Assert.True(stillFor >= 25, $"came to rest within 8 s (fastest part still at {rig.Bodies.Max(b => b.Velocity.Length()):F3} m/s)");
        // The loop above applies the test's own measure of stillness; the extra half second lets
        // RagdollRest reach its verdict before it is asked.
        scene.Run(0.5);
        Assert.True(rig.GetComponent<RagdollRest>()!.IsResting, "held at rest");
        Assert.All(rig.Bodies, b => Assert.True(b.Velocity.Length() < 0.05f, $"{b.Name} still moves at {b.Velocity.Length():F3} m/s"));
        Assert.True(fastest < 9f, $"no part flew off: fastest {fastest:F2} m/s");
        Assert.True(widestGap < 0.08f, $"the joints held: widest gap {widestGap:F3} m");
        Assert.True(lowest > -0.05f, $"nothing sank through the floor: lowest joint at {lowest:F3} m");
        Assert.All(rig.Bodies, b => Assert.InRange(b.Position.Y, -0.05f, 0.6f));
        // The point is 0.16 m along the head's own Y axis, so it follows the head whichever way it
        // has turned.
        Assert.True(rig.Head.Transform.TransformPoint(new Vector3(0f, 0.16f, 0f)).Y < 0.4f, "the head is on the ground");
        Assert.False(rig.Animator.Enabled);
        Assert.True(rig.IsLimp);
    }

    [Fact]
    public void Going_limp_and_back_returns_the_body_to_the_animation()
    {
        RigScene.Floor();
        var rig = RigScene.Rig(HumanoidLook.Soldier);
        scene.Run(0.3);
        rig.GoLimp();
        scene.Run(1.5);
        Assert.True(rig.Pelvis.Position.Y < 0.5f);

        rig.Animate();
        scene.Run(0.3);

        Assert.All(rig.Bodies, b => Assert.True(b.IsKinematic));
        // The pelvis must be back within 5 cm of 1 m in local height, 0.3 s after lying below 0.5
        // m.
        Assert.Equal(1f, rig.Pelvis.Transform.LocalPosition.Y, 0.05f);
        Assert.True(rig.Head.Position.Y > 1.5f, $"standing again: head at {rig.Head.Position.Y:F2} m");
    }

    [Fact]
    public void A_resting_ragdoll_wakes_and_moves_when_something_pushes_it()
    {
        RigScene.Floor();
        var rig = RigScene.Rig(HumanoidLook.Soldier);
        scene.Run(0.3);
        rig.GoLimp();
        var rest = rig.GetComponent<RagdollRest>()!;
        Assert.True(scene.Fixture.StepUntil(() => rest.IsResting, 8.0), $"came to rest: fastest part at {rig.Bodies.Max(b => b.Velocity.Length()):F3} m/s");
        scene.Run(1.0);
        var before = rig.Chest.Position;

        // The impulse has a size of 200 N·s (120 up, 160 along Z). The 0.3 s that follow are 15
        // steps, in which the chest has to travel more than 0.3 m; a body still held at rest would
        // stay put.
        rig.Chest.AddForce(new Vector3(0f, 120f, 160f), ForceMode.Impulse);
        scene.Run(0.3);

        Assert.True(Vector3.Distance(before, rig.Chest.Position) > 0.3f, "the push moved the body with its normal drag");
        Assert.False(rest.IsResting);
    }

    /// <summary>
    /// Finds the same joint twice in world space, once from the child's anchor and once from the
    /// skeleton's rest offset in the parent, and returns the distance, which is zero while the
    /// joint holds. Names and Joints must run in the same order, and the joint's object name must
    /// be in Names: IndexOf gives -1 otherwise and the lookup throws.
    /// </summary>
    private static float Gap(CharacterJoint joint)
    {
        var own = joint.Transform.TransformPoint(joint.Anchor);
        // The joint sits at the child's origin and at the child's rest offset in the parent.
        var index = Array.IndexOf(HumanoidSkeleton.Names, joint.Name);
        var parent = joint.ConnectedBody!.Transform;
        var expected = parent.TransformPoint(HumanoidSkeleton.Joints[index]);
        return Vector3.Distance(own, expected);
    }
}
