using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// The looping bob of the player's view and weapon: an animator controller for the camera holder
/// whose states "Idle", "Walking" and "Sprinting" write <see cref="CamAndWeapAnims"/>, and the
/// per-stance bob settings of <see cref="Ironsights"/> that scale it. One clip cycle is one stride
/// (two steps): the head dips on every step and sways to the side of the foot it stands on, and the
/// weapon traces a small figure of eight that trails the head a little.
/// </summary>
public static class PlayerBobClips
{
    /// <summary>Seconds of one stride at the walking speed (4 m/s), two and a half steps a second.</summary>
    public const float StrideSeconds = 0.8f;

    /// <summary>Playback speed of the sprint's stride over the walk's: 3.4 steps a second at 9 m/s.</summary>
    public const float SprintCadence = 1.35f;

    /// <summary>The walk: the head dips 2.5 cm a step and sways 1.2 cm; the weapon sways 8 mm, dips 7 mm and nods 0.6°.</summary>
    public static readonly BobShape Walk = new(
        HeadSway: 0.012f, HeadDip: 0.025f, YawRate: 0.02f, PitchRate: 0.06f, RollRate: 0.07f,
        WeaponSway: 0.008f, WeaponDip: 0.007f, WeaponPush: 0.004f, WeaponNod: 0.09f);

    /// <summary>The sprint: about twice the walk, faster.</summary>
    public static readonly BobShape Sprint = new(
        HeadSway: 0.022f, HeadDip: 0.05f, YawRate: 0.04f, PitchRate: 0.12f, RollRate: 0.16f,
        WeaponSway: 0.02f, WeaponDip: 0.02f, WeaponPush: 0.008f, WeaponNod: 0.3f);

    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("Player bob");
        var layer = controller.BaseLayer;
        var idle = layer.AddState("Idle", Clip("Idle", default));
        idle.Loop = true;
        layer.DefaultState = idle;
        layer.AddState("Walking", Clip("Walking", Walk)).Loop = true;
        layer.AddState("Sprinting", Clip("Sprinting", Sprint)).Loop = true;
        return controller;
    }

    /// <summary>
    /// The bob settings per stance: crouched and prone strides are smaller and slower, and at the
    /// sights the bob almost stops so that aiming stays steady.
    /// </summary>
    public static void Author(Ironsights sights)
    {
        sights.walkBobSpeed = 1f;
        sights.sprintBobSpeed = SprintCadence;
        sights.crouchBobSpeed = 0.75f;
        sights.proneBobSpeed = 0.5f;
        sights.zoomBobSpeed = 0.8f;
        sights.zoomBobSpeedCrouch = 0.6f;
        sights.crouchPositionBob = new Vector2(0.6f, 0.6f);
        sights.crouchAngleBob = new Vector3(0.6f, 0.6f, 0.6f);
        sights.pronePositionBob = new Vector2(0.4f, 0.4f);
        sights.proneAngleBob = new Vector3(0.4f, 0.4f, 0.4f);
        sights.zoomPositionBob = new Vector2(0.2f, 0.2f);
        sights.zoomAngleBob = new Vector3(0.2f, 0.2f, 0.2f);
    }

    private static AnimationClip Clip(string name, BobShape shape) =>
        new AnimationClip(name, StrideSeconds)
            .BindVector3<CamAndWeapAnims>("", nameof(CamAndWeapAnims.camPosAnim), static (a, v) => a.camPosAnim = v, t => shape.HeadPosition(Phase(t)))
            .BindVector3<CamAndWeapAnims>("", nameof(CamAndWeapAnims.camAngleAnim), static (a, v) => a.camAngleAnim = v, t => shape.HeadAngles(Phase(t)))
            .BindVector3<CamAndWeapAnims>("", nameof(CamAndWeapAnims.weapPosAnim), static (a, v) => a.weapPosAnim = v, t => shape.WeaponPosition(Phase(t)))
            .BindVector3<CamAndWeapAnims>("", nameof(CamAndWeapAnims.weapAngleAnim), static (a, v) => a.weapAngleAnim = v, t => shape.WeaponAngles(Phase(t)));

    /// <summary>The stride's phase in radians, one turn per clip.</summary>
    private static float Phase(float seconds) => seconds / StrideSeconds * MathF.Tau;
}
