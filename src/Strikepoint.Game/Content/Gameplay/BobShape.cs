using System.Numerics;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// One stride of the view and weapon bob as functions of the stride's phase (one turn = two steps).
/// Positions are metres. The camera's angle values are rates: the camera control adds them each
/// frame and lets the sum return to rest at 4 per second, so a step's nod settles at about 4.6 times
/// the rate in degrees and a stride's sway at about 8.5 times. The weapon's nod is multiplied by 6.5
/// into degrees of pitch.
/// </summary>
/// <param name="HeadSway">Sideways sway of the head, once a stride.</param>
/// <param name="HeadDip">Depth the head dips on each step.</param>
/// <param name="YawRate">Yaw swing of the view, once a stride.</param>
/// <param name="PitchRate">Nod of the view, once a step.</param>
/// <param name="RollRate">Roll of the view towards the standing foot, once a stride.</param>
/// <param name="WeaponSway">Sideways sway of the weapon, once a stride.</param>
/// <param name="WeaponDip">Depth the weapon dips on each step.</param>
/// <param name="WeaponPush">How far the weapon is pulled back towards the eye on each step.</param>
/// <param name="WeaponNod">Pitch of the weapon on each step.</param>
public readonly record struct BobShape(
    float HeadSway,
    float HeadDip,
    float YawRate,
    float PitchRate,
    float RollRate,
    float WeaponSway,
    float WeaponDip,
    float WeaponPush,
    float WeaponNod)
{
    /// <summary>Radians by which the weapon trails the head.</summary>
    private const float WeaponLag = 0.6f;

    public Vector3 HeadPosition(float phase) => new(HeadSway * MathF.Sin(phase), -HeadDip * Dip(2f * phase), 0f);

    /// <summary>x drives the yaw, y the pitch and z the roll, as the camera control reads them.</summary>
    public Vector3 HeadAngles(float phase) => new(YawRate * MathF.Sin(phase), PitchRate * MathF.Sin(2f * phase), RollRate * MathF.Sin(phase));

    public Vector3 WeaponPosition(float phase) => new(
        WeaponSway * MathF.Sin(phase - WeaponLag),
        -WeaponDip * Dip(2f * phase - WeaponLag),
        WeaponPush * Dip(2f * phase));

    public Vector3 WeaponAngles(float phase) => new(0f, WeaponNod * MathF.Sin(2f * phase - WeaponLag), 0f);

    /// <summary>0 at the start of a step, 1 at its middle, smoothly.</summary>
    private static float Dip(float stepPhase) => (1f - MathF.Cos(stepPhase)) * 0.5f;
}
