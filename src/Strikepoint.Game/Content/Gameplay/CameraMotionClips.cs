using System.Numerics;
using Strikepoint.Engine.Animation;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// The main camera's own motions: an animator controller whose states write
/// <see cref="CameraControl.CameraAnglesAnim"/> when the player jumps, lands, reloads, switches
/// weapons or swings the knife, each entered by the trigger of the same name and back to "CamIdle"
/// when its clip ends. The values are rates of pitch, yaw and roll (the camera control adds them
/// every frame and lets the sum return to rest), so a pulse of rate r over s seconds tips the view
/// by about 75 × r × s × 0.64 degrees.
/// </summary>
public static class CameraMotionClips
{
    public static readonly string[] Triggers =
        ["CamIdle", "CamJump", "CamLand", "CamReloadMP5", "CamReloadAK47", "CamReloadPistol", "CamReloadSingle", "CamSwitch", "CamMeleeSwingLeft", "CamMeleeSwingRight"];

    private const float Blend = 0.05f;

    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("Camera motions");
        foreach (var trigger in Triggers)
            controller.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        var layer = controller.BaseLayer;
        var idle = layer.AddState("CamIdle", Pulse("CamIdle", 1f, Vector3.Zero));
        idle.Loop = true;
        layer.DefaultState = idle;
        Enter(layer, idle, "CamIdle", null);
        // Jumping off tips the view down a little, about 1°; landing dips it about 2.5° and rolls it.
        Enter(layer, idle, "CamJump", Pulse("CamJump", 0.2f, new Vector3(0.12f, 0f, 0f)));
        Enter(layer, idle, "CamLand", Pulse("CamLand", 0.18f, new Vector3(0.3f, 0f, 0.06f)));
        // A reload looks down at the weapon and leans into it for the length of a magazine change.
        Enter(layer, idle, "CamReloadMP5", Pulse("CamReloadMP5", 1.6f, new Vector3(0.05f, 0.02f, 0.09f)));
        Enter(layer, idle, "CamReloadAK47", Pulse("CamReloadAK47", 1.7f, new Vector3(0.06f, -0.02f, 0.11f)));
        Enter(layer, idle, "CamReloadPistol", Pulse("CamReloadPistol", 1.2f, new Vector3(0.04f, 0.01f, 0.06f)));
        Enter(layer, idle, "CamReloadSingle", Pulse("CamReloadSingle", 0.45f, new Vector3(0.06f, 0f, 0.03f)));
        Enter(layer, idle, "CamSwitch", Pulse("CamSwitch", 0.4f, new Vector3(0.08f, 0f, -0.03f)));
        Enter(layer, idle, "CamMeleeSwingLeft", Pulse("CamMeleeSwingLeft", 0.35f, new Vector3(0.03f, -0.2f, 0.1f)));
        Enter(layer, idle, "CamMeleeSwingRight", Pulse("CamMeleeSwingRight", 0.35f, new Vector3(0.03f, 0.2f, -0.1f)));
        return controller;
    }

    /// <summary>A state entered from any state by its trigger (again while it plays), leaving for idle when its clip ends.</summary>
    private static void Enter(AnimatorControllerLayer layer, AnimatorState idle, string trigger, AnimationClip? clip)
    {
        var state = clip is null ? idle : layer.AddState(trigger, clip);
        var enter = layer.AddAnyStateTransition(state);
        enter.AddCondition(AnimatorConditionMode.If, trigger);
        enter.Duration = Blend;
        enter.CanTransitionToSelf = clip is not null;
        if (clip is not null)
            state.AddExitTransition(idle).Duration = Blend;
    }

    /// <summary>Rates that swell from 0 to <paramref name="peak"/> and back over the clip, then leave the view to settle.</summary>
    private static AnimationClip Pulse(string name, float seconds, Vector3 peak) =>
        new AnimationClip(name, seconds)
            .BindVector3<CameraControl>("", nameof(CameraControl.CameraAnglesAnim), static (c, v) => c.CameraAnglesAnim = v,
                t => peak * MathF.Sin(Math.Clamp(t / seconds, 0f, 1f) * MathF.PI));
}
