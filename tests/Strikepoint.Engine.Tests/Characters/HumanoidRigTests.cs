/*
 * Builds humanoid rigs in a RigScene and checks their part hierarchy, physics set-up, ray hits,
 * cloning and weapon slots. xUnit creates a new instance of the class for each test case, so every
 * case gets its own engine through the scene field and disposes it afterwards. RigScene.Rig is
 * static and takes no scene, so it relies on that field having been initialized first. Tests that
 * read physics or animation results step the scene before they assert.
 */
using System.Numerics;
using Strikepoint.Engine.Characters;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Characters;

public sealed class HumanoidRigTests : IDisposable
{
    private readonly RigScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Each row gives a part, its expected object name and the name of the part its joint connects
    /// to. A null parent marks the root: the pelvis has no joint and hangs directly under the rig's
    /// transform.
    /// </summary>
    public static TheoryData<HumanoidPart, string, string?> PartTable => new()
    {
        { HumanoidPart.Pelvis, "Pelvis", null },
        { HumanoidPart.Chest, "Chest", "Pelvis" },
        { HumanoidPart.NeckHead, "NeckHead", "Chest" },
        { HumanoidPart.LeftUpperArm, "LeftUpperArm", "Chest" },
        { HumanoidPart.LeftLowerArm, "LeftLowerArm", "LeftUpperArm" },
        { HumanoidPart.RightUpperArm, "RightUpperArm", "Chest" },
        { HumanoidPart.RightLowerArm, "RightLowerArm", "RightUpperArm" },
        { HumanoidPart.LeftUpperLeg, "LeftUpperLeg", "Pelvis" },
        { HumanoidPart.LeftLowerLeg, "LeftLowerLeg", "LeftUpperLeg" },
        { HumanoidPart.RightUpperLeg, "RightUpperLeg", "Pelvis" },
        { HumanoidPart.RightLowerLeg, "RightLowerLeg", "RightUpperLeg" },
    };

    [Theory]
    [MemberData(nameof(PartTable))]
    public void Every_part_is_a_named_child_on_layer_13_with_a_kinematic_body_a_collider_and_a_joint_to_its_parent(HumanoidPart part, string name, string? parent)
    {
        var rig = RigScene.Rig(HumanoidLook.Soldier);
        scene.Steps(1);

        var body = rig.Body(part);
        Assert.Equal(name, body.Name);
        Assert.Equal(name, HumanoidRig.PartName(part));
        Assert.Equal(13, body.GameObject.Layer);
        Assert.True(body.IsKinematic);
        // Colliders is indexed by the numeric value of HumanoidPart, so reordering either the enum
        // or the list breaks this pairing.
        Assert.Same(body.GameObject.GetComponent<Collider>(), rig.Colliders[(int)part]);
        Assert.Same(body, rig.Colliders[(int)part].AttachedRigidbody);
        Assert.NotNull(rig.Transform.Find(string.Join('/', PathTo(body.Transform, rig.Transform))));
        var joint = body.GameObject.GetComponent<CharacterJoint>();
        if (parent is null)
        {
            Assert.Null(joint);
            Assert.Same(rig.Transform, body.Transform.Parent);
        }
        else
        {
            Assert.NotNull(joint);
            Assert.Equal(parent, joint.ConnectedBody!.Name);
            Assert.True(joint.IsBuilt);
        }
    }

    [Fact]
    public void Rays_on_the_body_part_layer_hit_the_parts_where_the_animation_has_put_them()
    {
        var rig = RigScene.Rig(HumanoidLook.Soldier, new Vector3(2f, 0f, 0f));
        scene.Run(0.5);

        var mask = LayerMask.FromLayers(13);
        // The ray starts at z = -5 and runs 10 m to z = 5, crossing the rig that stands at x = 2,
        // z = 0. Only the height differs between the first two rays: 1.74 m has to meet the head
        // and 1.3 m the chest.
        Assert.True(Strikepoint.Engine.Physics.Physics.Raycast(new Vector3(2f, 1.74f, -5f), Vector3.UnitZ, out var head, 10f, mask));
        Assert.Equal("NeckHead", head.Collider!.Name);
        Assert.True(Strikepoint.Engine.Physics.Physics.Raycast(new Vector3(2f, 1.3f, -5f), Vector3.UnitZ, out var chest, 10f, mask));
        Assert.Equal("Chest", chest.Collider!.Name);
        Assert.False(Strikepoint.Engine.Physics.Physics.Raycast(new Vector3(2f, 1.3f, -5f), Vector3.UnitZ, 10f, LayerMask.FromLayers(0)), "parts are on no other layer");

        // The scene has no floor and the parts are kinematic, so it is the death animation, not
        // gravity, that has to bring the colliders down.
        rig.Animator.SetTrigger(HumanoidAnimStates.Die);
        scene.Run(2.0);

        Assert.False(Strikepoint.Engine.Physics.Physics.Raycast(new Vector3(2f, 1.3f, -5f), Vector3.UnitZ, 10f, mask), "the fallen body is below chest height");
        // Casts straight down from 3 m at z = -0.6, because the body falls towards negative Z from
        // where it stood.
        Assert.True(Strikepoint.Engine.Physics.Physics.Raycast(new Vector3(2f, 3f, -0.6f), Vector3.UnitY * -1f, out var lying, 5f, mask));
        Assert.True(lying.Point.Y < 0.45f, $"lying low: hit at {lying.Point}");
    }

    [Fact]
    public void A_cloned_rig_hands_out_its_own_parts()
    {
        var template = RigScene.Rig(HumanoidLook.Android);
        template.GameObject.SetActive(false);

        var copy = EngineObject.Instantiate(template);
        scene.Steps(1);

        Assert.NotSame(template, copy);
        // A copy that merely kept the template's references would pass a null check but fail here,
        // since each body must be a different object and sit under the copy's own transform.
        for (var i = 0; i < copy.Bodies.Count; i++)
        {
            Assert.NotSame(template.Bodies[i], copy.Bodies[i]);
            Assert.True(copy.Bodies[i].Transform.IsChildOf(copy.Transform), $"{copy.Bodies[i].Name} belongs to the copy");
        }
        Assert.True(copy.Weapon!.IsChildOf(copy.Chest.Transform));
        Assert.True(copy.Muzzle!.IsChildOf(copy.Weapon));
        Assert.Same(copy.GameObject.GetComponent<Strikepoint.Engine.Animation.Animator>(), copy.Animator);
        // The look is the one thing expected to be shared: both rigs point at the same
        // HumanoidLook instance.
        Assert.Same(HumanoidLook.Android, copy.Look);
    }

    [Fact]
    public void Empty_hands_carry_no_weapon()
    {
        var rig = RigScene.Rig(HumanoidLook.Zombie);

        Assert.Null(rig.Weapon);
        Assert.Null(rig.Muzzle);
        Assert.Null(rig.Chest.Transform.Find(HumanoidRig.WeaponName));
    }

    /// <summary>
    /// Walks up from the part and pushes each name; a Stack enumerates the last push first, so the
    /// names come out root-first, ready to be joined for Find. The root's own name is left out. A
    /// part that is not below the root runs off the top of the hierarchy and throws on the null
    /// parent.
    /// </summary>
    private static IEnumerable<string> PathTo(Transform part, Transform root)
    {
        var names = new Stack<string>();
        for (var t = part; t != root; t = t.Parent!)
            names.Push(t.Name);
        return names;
    }
}
