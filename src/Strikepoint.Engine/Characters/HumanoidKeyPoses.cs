using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Characters;

/// <summary>
/// The held poses the clips move between, for one body style and weapon: standing, aiming, the
/// strike of empty hands, and the two stages of a fall. Walking and running start from the standing
/// (or, for a zombie, the reaching) pose and move the legs and hips over it.
/// </summary>
internal sealed class HumanoidKeyPoses
{
    private static readonly Vector3 Standing = new(0f, HumanoidSkeleton.PelvisHeight - 0.01f, 0f);

    public HumanoidKeyPoses(HumanoidStyle style, HumanoidWeapon weapon)
    {
        Style = style;
        Weapon = weapon;
        Stand = BuildStand(style, weapon);
        Aim = BuildAim(style, weapon);
        Carry = style == HumanoidStyle.Zombie ? Aim : Stand;
        WindUp = BuildWindUp(weapon, Aim);
        Strike = BuildStrike(weapon, Aim);
        Buckle = BuildBuckle(weapon, Stand);
        Lying = BuildLying(weapon);
    }

    public HumanoidStyle Style { get; }

    public HumanoidWeapon Weapon { get; }

    public HumanoidPose Stand { get; }

    /// <summary>The attack stance: weapon at the shoulder or arms out, hands raised without one.</summary>
    public HumanoidPose Aim { get; }

    /// <summary>The upper body while walking or running.</summary>
    public HumanoidPose Carry { get; }

    /// <summary>Hands raised high before a two-handed blow (empty hands); the aim pose for weapons.</summary>
    public HumanoidPose WindUp { get; }

    /// <summary>The end of a two-handed blow (empty hands); the aim pose for weapons.</summary>
    public HumanoidPose Strike { get; }

    /// <summary>Knees giving way at the start of a fall.</summary>
    public HumanoidPose Buckle { get; }

    /// <summary>On the back on the ground, arms flung out.</summary>
    public HumanoidPose Lying { get; }

    /// <summary>The way a weapon points after turning forward by <paramref name="pitch"/> (down) and <paramref name="yaw"/> (right).</summary>
    private static Vector3 Direction(float pitch, float yaw) => Vector3.Transform(VectorMath.Forward, Rotation.Euler(pitch, yaw, 0f));

    private static HumanoidPose BuildStand(HumanoidStyle style, HumanoidWeapon weapon)
    {
        var sketch = new PoseSketch(weapon).Pelvis(Standing).Legs(-4f, 8f, 3f);
        if (style == HumanoidStyle.Zombie)
        {
            sketch.Part(HumanoidPart.Chest, 12f, 0f, 4f).Part(HumanoidPart.NeckHead, 14f, 8f, -12f)
                .ReachRoot(right: false, new Vector3(-0.26f, 0.98f, 0.2f)).ReachRoot(right: true, new Vector3(0.24f, 0.95f, 0.16f));
            return sketch.Pose;
        }
        sketch.Part(HumanoidPart.Chest, 3f).Part(HumanoidPart.NeckHead, 2f);
        switch (weapon)
        {
            case HumanoidWeapon.Rifle:
                sketch.WeaponAt(new Vector3(0.16f, 1.25f, 0.2f), Direction(15f, -40f), -20f).HandsOnWeapon();
                break;
            case HumanoidWeapon.Pistol:
                sketch.ReachRoot(right: true, new Vector3(0.24f, 1.02f, 0.2f)).WeaponInRightHand(Direction(55f, -5f))
                    .ReachRoot(right: false, new Vector3(-0.28f, 0.9f, 0.03f));
                break;
            default:
                sketch.ReachRoot(right: false, new Vector3(-0.28f, 0.9f, 0.04f)).ReachRoot(right: true, new Vector3(0.28f, 0.9f, 0.04f));
                break;
        }
        return sketch.Pose;
    }

    private static HumanoidPose BuildAim(HumanoidStyle style, HumanoidWeapon weapon)
    {
        var sketch = new PoseSketch(weapon).Pelvis(Standing - new Vector3(0f, 0.02f, 0f))
            .Part(HumanoidPart.LeftUpperLeg, -12f, 0f, -4f).Part(HumanoidPart.LeftLowerLeg, 12f)
            .Part(HumanoidPart.RightUpperLeg, 8f, 0f, 4f).Part(HumanoidPart.RightLowerLeg, 10f);
        if (style == HumanoidStyle.Zombie)
        {
            sketch.Part(HumanoidPart.Chest, 10f).Part(HumanoidPart.NeckHead, 4f, 0f, -8f)
                .ReachRoot(right: false, new Vector3(-0.2f, 1.42f, 0.62f), Vector3.UnitY * -1f)
                .ReachRoot(right: true, new Vector3(0.2f, 1.4f, 0.62f), Vector3.UnitY * -1f);
            return sketch.Pose;
        }
        switch (weapon)
        {
            case HumanoidWeapon.Rifle:
                sketch.Part(HumanoidPart.Chest, 4f, 20f).Part(HumanoidPart.NeckHead, 12f, -20f)
                    .WeaponAt(new Vector3(0.12f, 1.5f, 0.26f), VectorMath.Forward).HandsOnWeapon();
                break;
            case HumanoidWeapon.Pistol:
                sketch.Part(HumanoidPart.Chest, 4f).Part(HumanoidPart.NeckHead, 6f)
                    .WeaponAt(new Vector3(0.06f, 1.45f, 0.5f), VectorMath.Forward).HandsOnWeapon();
                break;
            default:
                sketch.Part(HumanoidPart.Chest, 6f, 10f).Part(HumanoidPart.NeckHead, 4f, -10f)
                    .ReachRoot(right: false, new Vector3(-0.12f, 1.42f, 0.36f), Vector3.UnitY * -1f)
                    .ReachRoot(right: true, new Vector3(0.16f, 1.38f, 0.26f), Vector3.UnitY * -1f);
                break;
        }
        return sketch.Pose;
    }

    private static HumanoidPose BuildWindUp(HumanoidWeapon weapon, HumanoidPose aim)
    {
        if (weapon != HumanoidWeapon.None)
            return aim;
        return new PoseSketch(weapon, aim).Part(HumanoidPart.Chest, -6f, 4f).Part(HumanoidPart.NeckHead, 10f)
            .ReachRoot(right: false, new Vector3(-0.18f, 1.86f, 0.22f), VectorMath.Forward)
            .ReachRoot(right: true, new Vector3(0.18f, 1.86f, 0.2f), VectorMath.Forward).Pose;
    }

    private static HumanoidPose BuildStrike(HumanoidWeapon weapon, HumanoidPose aim)
    {
        if (weapon != HumanoidWeapon.None)
            return aim;
        return new PoseSketch(weapon, aim).Part(HumanoidPart.Chest, 24f, -6f).Part(HumanoidPart.NeckHead, 6f)
            .ReachRoot(right: false, new Vector3(-0.12f, 1.0f, 0.6f), Vector3.UnitY * -1f)
            .ReachRoot(right: true, new Vector3(0.1f, 0.96f, 0.62f), Vector3.UnitY * -1f).Pose;
    }

    private static HumanoidPose BuildBuckle(HumanoidWeapon weapon, HumanoidPose stand)
    {
        var sketch = new PoseSketch(weapon, stand).Pelvis(new Vector3(0f, 0.72f, 0.04f), -8f)
            .Legs(-48f, 82f, 6f).Part(HumanoidPart.Chest, 14f, 0f, 6f).Part(HumanoidPart.NeckHead, 22f, 10f)
            .ReachChest(right: false, new Vector3(-0.3f, 0.12f, 0.22f)).ReachChest(right: true, new Vector3(0.3f, 0.1f, 0.26f));
        if (weapon != HumanoidWeapon.None)
            sketch.WeaponInRightHand(Direction(60f, 10f));
        return sketch.Pose;
    }

    private static HumanoidPose BuildLying(HumanoidWeapon weapon)
    {
        var sketch = new PoseSketch(weapon).Pelvis(new Vector3(0f, 0.13f, -0.3f), -88f, 4f)
            .Part(HumanoidPart.LeftUpperLeg, -4f, 0f, -8f).Part(HumanoidPart.LeftLowerLeg, 6f)
            .Part(HumanoidPart.RightUpperLeg, -10f, 0f, 5f).Part(HumanoidPart.RightLowerLeg, 14f)
            .Part(HumanoidPart.Chest, -3f, 0f, 2f).Part(HumanoidPart.NeckHead, -6f, 28f, 6f)
            .ReachChest(right: false, new Vector3(-0.58f, 0.5f, -0.06f), VectorMath.Up)
            .ReachChest(right: true, new Vector3(0.56f, 0.3f, -0.08f), VectorMath.Up);
        if (weapon != HumanoidWeapon.None)
            sketch.WeaponInRightHand(new Vector3(0.6f, 0f, 0.8f), 90f);
        return sketch.Pose;
    }
}
