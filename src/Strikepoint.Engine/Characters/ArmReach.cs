using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Characters;

/// <summary>
/// Two-bone reach: the upper and lower arm rotations that put the hand on a target, the elbow bent
/// towards a hint direction. Both bones point down (−Y) at rest; the rotations are local ones (the
/// upper arm's in the space the shoulder is given in, the lower arm's in the upper arm's).
/// </summary>
internal static class ArmReach
{
    public static void Solve(Vector3 shoulder, Vector3 target, Vector3 elbowHint, float upperLength, float lowerLength,
        out Quaternion upper, out Quaternion lower)
    {
        var toTarget = target - shoulder;
        var length = toTarget.Length();
        var along = length > 1e-5f ? toTarget / length : VectorMath.Down;
        var reach = Math.Clamp(length, MathF.Abs(upperLength - lowerLength) + 1e-3f, upperLength + lowerLength - 1e-4f);
        var side = VectorMath.ProjectOnPlane(elbowHint, along);
        if (side.LengthSquared() < 1e-8f)
            side = VectorMath.ProjectOnPlane(VectorMath.Back, along);
        side = Vector3.Normalize(side);
        var cosShoulder = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        var sinShoulder = MathF.Sqrt(1f - cosShoulder * cosShoulder);
        var elbow = shoulder + upperLength * (cosShoulder * along + sinShoulder * side);
        var hand = shoulder + along * reach;
        upper = Rotation.FromToRotation(VectorMath.Down, elbow - shoulder);
        var forearm = Vector3.Transform(hand - elbow, Quaternion.Inverse(upper));
        lower = Rotation.FromToRotation(VectorMath.Down, forearm);
    }
}
