using System.Numerics;

namespace Strikepoint.Game.Content.Weapons;

/// <summary>How a weapon model moves in its procedural animations.</summary>
/// <param name="KickBack">Metres the model jumps back on a shot.</param>
/// <param name="KickPitch">Degrees the muzzle climbs on a shot.</param>
/// <param name="KickSeconds">Seconds the shot's jolt takes to settle.</param>
/// <param name="ReloadRoll">Degrees the weapon rolls over while its magazine is changed.</param>
/// <param name="ReloadDip">Metres the weapon drops while it is reloaded.</param>
/// <param name="SprintEuler">Pose of the weapon while sprinting (pitch, yaw, roll).</param>
/// <param name="SprintOffset">Offset of the weapon while sprinting.</param>
public readonly record struct WeaponMotion(
    float KickBack,
    float KickPitch,
    float KickSeconds,
    float ReloadRoll,
    float ReloadDip,
    Vector3 SprintEuler,
    Vector3 SprintOffset)
{
    public static WeaponMotion Handgun => new(0.035f, 9f, 0.16f, 35f, 0.07f, new Vector3(38f, -18f, 10f), new Vector3(-0.04f, -0.08f, -0.05f));

    public static WeaponMotion Longarm => new(0.05f, 4f, 0.12f, 28f, 0.1f, new Vector3(24f, -42f, 22f), new Vector3(-0.05f, -0.06f, -0.06f));

    public static WeaponMotion Heavy => new(0.08f, 7f, 0.3f, 18f, 0.14f, new Vector3(20f, -38f, 18f), new Vector3(-0.04f, -0.08f, -0.08f));

    public static WeaponMotion Still => new(0f, 0f, 0.1f, 0f, 0f, new Vector3(12f, 0f, 0f), new Vector3(0f, -0.05f, 0f));
}
