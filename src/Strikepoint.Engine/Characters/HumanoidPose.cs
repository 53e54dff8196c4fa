using System.Numerics;

namespace Strikepoint.Engine.Characters;

/// <summary>
/// One pose of the rig: the pelvis's place on the root, every part's local rotation and the weapon's
/// local placement on the chest. Clips sample poses into one of these and read their channels from it.
/// </summary>
internal sealed class HumanoidPose
{
    public Vector3 PelvisPosition = HumanoidSkeleton.Joints[0];

    public readonly Quaternion[] Rotations = CreateRotations();

    public Vector3 WeaponPosition;

    public Quaternion WeaponRotation = Quaternion.Identity;

    public void CopyFrom(HumanoidPose other)
    {
        PelvisPosition = other.PelvisPosition;
        other.Rotations.CopyTo(Rotations, 0);
        WeaponPosition = other.WeaponPosition;
        WeaponRotation = other.WeaponRotation;
    }

    /// <summary>Blends <paramref name="a"/> towards <paramref name="b"/> by <paramref name="t"/> (0..1) into this pose.</summary>
    public void Blend(HumanoidPose a, HumanoidPose b, float t)
    {
        PelvisPosition = Vector3.Lerp(a.PelvisPosition, b.PelvisPosition, t);
        for (var i = 0; i < Rotations.Length; i++)
            Rotations[i] = Quaternion.Slerp(a.Rotations[i], b.Rotations[i], t);
        WeaponPosition = Vector3.Lerp(a.WeaponPosition, b.WeaponPosition, t);
        WeaponRotation = Quaternion.Slerp(a.WeaponRotation, b.WeaponRotation, t);
    }

    /// <summary>Turns a part further by <paramref name="turn"/>, applied in the part's own frame.</summary>
    public void Turn(HumanoidPart part, Quaternion turn)
    {
        ref var rotation = ref Rotations[(int)part];
        rotation = Quaternion.Normalize(rotation * turn);
    }

    public HumanoidPose Clone()
    {
        var copy = new HumanoidPose();
        copy.CopyFrom(this);
        return copy;
    }

    private static Quaternion[] CreateRotations()
    {
        var rotations = new Quaternion[HumanoidSkeleton.PartCount];
        Array.Fill(rotations, Quaternion.Identity);
        return rotations;
    }
}
