using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Characters;

/// <summary>
/// Sets up one key pose the way an animator thinks: the torso and legs by angles, the weapon and the
/// hands by where they should be on the figure (root space, or chest space where the torso itself
/// moves), the arms then reaching there. Calls are applied in order, so set the torso first.
/// </summary>
internal sealed class PoseSketch
{
    private static readonly Vector3 LeftElbowOut = Vector3.Normalize(new Vector3(-0.6f, -0.2f, -0.8f));
    private static readonly Vector3 RightElbowOut = Vector3.Normalize(new Vector3(0.6f, -0.2f, -0.8f));

    private readonly HumanoidPose pose = new();
    private readonly HumanoidWeapon weapon;

    public PoseSketch(HumanoidWeapon weapon, HumanoidPose? from = null)
    {
        this.weapon = weapon;
        if (from is not null)
            pose.CopyFrom(from);
    }

    public HumanoidPose Pose => pose;

    public PoseSketch Pelvis(Vector3 position, float pitch = 0f, float yaw = 0f, float roll = 0f)
    {
        pose.PelvisPosition = position;
        pose.Rotations[(int)HumanoidPart.Pelvis] = Rotation.Euler(pitch, yaw, roll);
        return this;
    }

    /// <summary>A part's local turn in degrees: positive pitch leans the torso forward and swings a hanging limb back.</summary>
    public PoseSketch Part(HumanoidPart part, float pitch, float yaw = 0f, float roll = 0f)
    {
        pose.Rotations[(int)part] = Rotation.Euler(pitch, yaw, roll);
        return this;
    }

    /// <summary>Both legs: thigh and shin pitch, the same on each side.</summary>
    public PoseSketch Legs(float thigh, float shin, float spread = 0f) =>
        Part(HumanoidPart.LeftUpperLeg, thigh, 0f, -spread).Part(HumanoidPart.LeftLowerLeg, shin)
            .Part(HumanoidPart.RightUpperLeg, thigh, 0f, spread).Part(HumanoidPart.RightLowerLeg, shin);

    /// <summary>Places the weapon's grip at <paramref name="grip"/> (root space) pointing along <paramref name="aim"/>.</summary>
    public PoseSketch WeaponAt(Vector3 grip, Vector3 aim, float roll = 0f)
    {
        var (chestPosition, chestRotation) = Frame(HumanoidPart.Chest);
        var inverse = Quaternion.Inverse(chestRotation);
        var world = Rotation.LookRotation(aim, VectorMath.Up) * Rotation.Euler(0f, 0f, roll);
        pose.WeaponPosition = Vector3.Transform(grip - chestPosition, inverse);
        pose.WeaponRotation = Quaternion.Normalize(inverse * world);
        return this;
    }

    /// <summary>Puts the weapon's grip in the right hand as the arms stand now.</summary>
    public PoseSketch WeaponInRightHand(Vector3 aim, float roll = 0f) => WeaponAt(Hand(right: true), aim, roll);

    /// <summary>Both hands to the weapon's grips (a pistol's support hand, a rifle's handguard).</summary>
    public PoseSketch HandsOnWeapon(Vector3? leftElbow = null, Vector3? rightElbow = null)
    {
        var (chestPosition, chestRotation) = Frame(HumanoidPart.Chest);
        Vector3 InRoot(Vector3 local) => chestPosition + Vector3.Transform(pose.WeaponPosition + Vector3.Transform(local, pose.WeaponRotation), chestRotation);
        ReachRoot(right: true, InRoot(Vector3.Zero), rightElbow ?? RightElbowOut);
        if (weapon != HumanoidWeapon.None)
            ReachRoot(right: false, InRoot(WeaponGrips.SupportHand(weapon)), leftElbow ?? LeftElbowOut);
        return this;
    }

    /// <summary>One hand to a point in root space.</summary>
    public PoseSketch ReachRoot(bool right, Vector3 target, Vector3? elbow = null)
    {
        var (chestPosition, chestRotation) = Frame(HumanoidPart.Chest);
        var inverse = Quaternion.Inverse(chestRotation);
        return ReachChest(right, Vector3.Transform(target - chestPosition, inverse),
            Vector3.Transform(elbow ?? (right ? RightElbowOut : LeftElbowOut), inverse));
    }

    /// <summary>One hand to a point in the chest's space, the elbow towards a chest-space hint.</summary>
    public PoseSketch ReachChest(bool right, Vector3 target, Vector3? elbow = null)
    {
        var upper = right ? HumanoidPart.RightUpperArm : HumanoidPart.LeftUpperArm;
        ArmReach.Solve(HumanoidSkeleton.Joints[(int)upper], target, elbow ?? (right ? RightElbowOut : LeftElbowOut),
            HumanoidSkeleton.UpperArmLength, HumanoidSkeleton.LowerArmLength, out var upperTurn, out var lowerTurn);
        pose.Rotations[(int)upper] = upperTurn;
        pose.Rotations[(int)upper + 1] = lowerTurn;
        return this;
    }

    /// <summary>Where the right or left hand is now, in root space.</summary>
    public Vector3 Hand(bool right)
    {
        var (position, rotation) = Frame(right ? HumanoidPart.RightLowerArm : HumanoidPart.LeftLowerArm);
        return position + Vector3.Transform(new Vector3(0f, -HumanoidSkeleton.LowerArmLength, 0f), rotation);
    }

    /// <summary>A part's joint position and rotation in root space under the pose so far.</summary>
    public (Vector3 Position, Quaternion Rotation) Frame(HumanoidPart part) => Frame(pose, (int)part);

    public static (Vector3 Position, Quaternion Rotation) Frame(HumanoidPose pose, int part)
    {
        var parent = HumanoidSkeleton.Parents[part];
        if (parent < 0)
            return (pose.PelvisPosition, pose.Rotations[part]);
        var (position, rotation) = Frame(pose, parent);
        return (position + Vector3.Transform(HumanoidSkeleton.Joints[part], rotation), Quaternion.Normalize(rotation * pose.Rotations[part]));
    }
}
