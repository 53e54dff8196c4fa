using System.Numerics;

namespace Strikepoint.Engine.Characters;

/// <summary>
/// Proportions of the humanoid rig, standing at rest on its root (feet at the root, facing +Z, arms
/// hanging): where each part's joint sits in its parent, its collider, mass and ragdoll limits. A
/// part's origin is its joint, so a rotation of the part bends the body there. The figure is about
/// 1.85 m tall with shoulders 0.5 m wide.
/// </summary>
internal static class HumanoidSkeleton
{
    public const int PartCount = 11;

    /// <summary>Height of the pelvis joint above the feet.</summary>
    public const float PelvisHeight = 1f;

    public const float UpperArmLength = 0.31f;

    /// <summary>From the elbow to the middle of the grip.</summary>
    public const float LowerArmLength = 0.32f;

    public const float UpperLegLength = 0.45f;

    public const float LowerLegLength = 0.46f;

    public static readonly string[] Names =
    [
        "Pelvis", "Chest", "NeckHead",
        "LeftUpperArm", "LeftLowerArm", "RightUpperArm", "RightLowerArm",
        "LeftUpperLeg", "LeftLowerLeg", "RightUpperLeg", "RightLowerLeg",
    ];

    /// <summary>The part each part hangs from; −1 for the pelvis, which hangs from the rig's root.</summary>
    public static readonly int[] Parents = [-1, 0, 1, 1, 3, 1, 5, 0, 7, 0, 9];

    /// <summary>Joint positions in the parent part's space (the pelvis: in the root's).</summary>
    public static readonly Vector3[] Joints =
    [
        new(0f, PelvisHeight, 0f),
        new(0f, 0.1f, 0f),
        new(0f, 0.47f, 0f),
        new(-0.23f, 0.41f, 0f),
        new(0f, -UpperArmLength, 0f),
        new(0.23f, 0.41f, 0f),
        new(0f, -UpperArmLength, 0f),
        new(-0.1f, -0.05f, 0f),
        new(0f, -UpperLegLength, 0f),
        new(0.1f, -0.05f, 0f),
        new(0f, -UpperLegLength, 0f),
    ];

    /// <summary>Kilograms; about 60 in all.</summary>
    public static readonly float[] Masses = [11f, 14f, 4.5f, 2.2f, 1.6f, 2.2f, 1.6f, 7f, 4f, 7f, 4f];

    /// <summary>Paths from the rig's root, as animation clips name them.</summary>
    public static readonly string[] Paths = BuildPaths();

    public static bool IsLimb(int part) => part >= (int)HumanoidPart.LeftUpperArm;

    public static bool IsArm(int part) => part is >= (int)HumanoidPart.LeftUpperArm and <= (int)HumanoidPart.RightLowerArm;

    /// <summary>Where a part's joint lies in the root's space at rest.</summary>
    public static Vector3 RestPosition(int part)
    {
        var position = Vector3.Zero;
        for (var p = part; p >= 0; p = Parents[p])
            position += Joints[p];
        return position;
    }

    private static string[] BuildPaths()
    {
        var paths = new string[PartCount];
        for (var i = 0; i < PartCount; i++)
            paths[i] = Parents[i] < 0 ? Names[i] : $"{paths[Parents[i]]}/{Names[i]}";
        return paths;
    }
}
