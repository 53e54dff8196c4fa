using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Characters;

public sealed partial class HumanoidRig
{
    /// <summary>Name of the weapon model's object, a child of "Chest".</summary>
    public const string WeaponName = "Weapon";

    /// <summary>Name of the muzzle point, a child of the weapon.</summary>
    public const string MuzzleName = "Muzzle";

    /// <summary>
    /// Metres (at a 60° field of view) beyond which a character is drawn from its far meshes. Chosen
    /// from pictures at 1280×720: at the game's 75° view this is about 7 m, where the two versions
    /// differ in a few pixels round the goggles and nowhere else; at 3 m the far head's outline shows.
    /// </summary>
    public const float FarDistance = 9f;

    internal const float PartDrag = 0.1f;

    internal const float PartAngularDrag = 1.5f;

    /// <summary>
    /// Builds a standing humanoid under <paramref name="parent"/> (or at the top of the scene being
    /// built), its feet at the parent's origin, facing the parent's forward.
    /// </summary>
    /// <remarks>
    /// Build while setting up a scene or a template, or in any frame phase. The joints take the
    /// standing pose they are built in as their rest pose; they are built before the next physics step.
    /// </remarks>
    public static HumanoidRig Build(Transform? parent, HumanoidLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var root = new GameObject(look.Name);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
            root.Layer = parent.GameObject.Layer;
        }
        var rig = root.AddComponent<HumanoidRig>();
        rig.look = look;
        rig.bodies = new Rigidbody[HumanoidSkeleton.PartCount];
        rig.colliders = new Collider[HumanoidSkeleton.PartCount];
        for (var i = 0; i < HumanoidSkeleton.PartCount; i++)
            rig.AddPart(i);
        for (var i = 1; i < HumanoidSkeleton.PartCount; i++)
            rig.Join(i);
        if (look.Weapon != HumanoidWeapon.None)
            rig.AddWeapon();
        rig.Dress();
        root.AddComponent<RagdollRest>();
        rig.animator = root.AddComponent<Animator>();
        rig.animator.Controller = HumanoidControllers.For(look.Style, look.Weapon);
        return rig;
    }

    private void AddPart(int index)
    {
        var part = new GameObject(HumanoidSkeleton.Names[index]) { Layer = BodyPartLayer };
        var parentIndex = HumanoidSkeleton.Parents[index];
        part.Transform.SetParent(parentIndex < 0 ? Transform : bodies[parentIndex].Transform, worldPositionStays: false);
        part.Transform.LocalPosition = HumanoidSkeleton.Joints[index];
        colliders[index] = AddCollider(part, (HumanoidPart)index);
        var body = part.AddComponent<Rigidbody>();
        body.Mass = HumanoidSkeleton.Masses[index];
        body.Drag = PartDrag;
        body.AngularDrag = PartAngularDrag;
        body.IsKinematic = true;
        bodies[index] = body;
    }

    private static Collider AddCollider(GameObject part, HumanoidPart kind)
    {
        switch (kind)
        {
            case HumanoidPart.Pelvis:
                return Box(part, new Vector3(0.34f, 0.22f, 0.22f), Vector3.Zero);
            case HumanoidPart.Chest:
                return Box(part, new Vector3(0.4f, 0.44f, 0.24f), new Vector3(0f, 0.23f, 0f));
            case HumanoidPart.NeckHead:
                return Box(part, new Vector3(0.2f, 0.25f, 0.23f), new Vector3(0f, 0.16f, 0.01f));
            case HumanoidPart.LeftUpperArm or HumanoidPart.RightUpperArm:
                return Capsule(part, 0.055f, HumanoidSkeleton.UpperArmLength + 0.05f);
            case HumanoidPart.LeftLowerArm or HumanoidPart.RightLowerArm:
                return Capsule(part, 0.047f, HumanoidSkeleton.LowerArmLength + 0.04f);
            case HumanoidPart.LeftUpperLeg or HumanoidPart.RightUpperLeg:
                return Capsule(part, 0.075f, HumanoidSkeleton.UpperLegLength + 0.05f);
            default:
                return Capsule(part, 0.062f, HumanoidSkeleton.LowerLegLength + 0.04f);
        }
    }

    private static BoxCollider Box(GameObject part, Vector3 size, Vector3 center)
    {
        var box = part.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>A limb capsule hanging from the joint, ending a little past the next joint.</summary>
    private static CapsuleCollider Capsule(GameObject part, float radius, float height)
    {
        var capsule = part.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, -(height * 0.5f - radius * 0.6f), 0f);
        return capsule;
    }

    /// <summary>Joins a part to its parent with limits a body can bend through.</summary>
    private void Join(int index)
    {
        var part = (HumanoidPart)index;
        var joint = bodies[index].GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = bodies[HumanoidSkeleton.Parents[index]];
        joint.Anchor = Vector3.Zero;
        joint.Axis = HumanoidSkeleton.IsLimb(index) ? VectorMath.Down : VectorMath.Up;
        joint.SwingAxis = VectorMath.Right;
        var (twist, forward, side) = part switch
        {
            HumanoidPart.Chest => (25f, 35f, 20f),
            HumanoidPart.NeckHead => (50f, 50f, 40f),
            HumanoidPart.LeftUpperArm or HumanoidPart.RightUpperArm => (40f, 85f, 80f),
            HumanoidPart.LeftLowerArm or HumanoidPart.RightLowerArm => (30f, 80f, 25f),
            HumanoidPart.LeftUpperLeg or HumanoidPart.RightUpperLeg => (20f, 70f, 30f),
            _ => (20f, 75f, 25f),
        };
        joint.LowTwistLimit = -twist;
        joint.HighTwistLimit = twist;
        joint.Swing1Limit = forward;
        joint.Swing2Limit = side;
    }

    private void AddWeapon()
    {
        var model = new GameObject(WeaponName) { Layer = BodyPartLayer };
        model.Transform.SetParent(Chest.Transform, worldPositionStays: false);
        var keys = HumanoidControllers.KeysFor(look.Style, look.Weapon);
        model.Transform.SetLocalPositionAndRotation(keys.Stand.WeaponPosition, keys.Stand.WeaponRotation);
        var tip = new GameObject(MuzzleName) { Layer = BodyPartLayer };
        tip.Transform.SetParent(model.Transform, worldPositionStays: false);
        tip.Transform.LocalPosition = WeaponGrips.Muzzle(look.Weapon);
        weapon = model.Transform;
        muzzle = tip.Transform;
    }
}
