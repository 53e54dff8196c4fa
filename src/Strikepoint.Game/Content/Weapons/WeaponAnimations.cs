using System.Numerics;
using Strikepoint.Engine.Animation;

namespace Strikepoint.Game.Content.Weapons;

/// <summary>
/// The procedural animations of a first-person weapon: an animator controller whose states pose the
/// weapon's "Model" child and are entered by the weapon's triggers ("Ready", "Fire", "Reload",
/// "Neutral", "Switch", "SwitchReverse", "SprintBack", "IdleForward", "Pull").
/// </summary>
public static partial class WeaponAnimations
{
    /// <summary>Path of the posed child below the weapon object.</summary>
    public const string ModelPath = "Model";

    public static readonly string[] Triggers = ["Ready", "Fire", "Reload", "Neutral", "Switch", "SwitchReverse", "SprintBack", "IdleForward", "Pull"];

    /// <summary>Pose of the weapon while it is put away, below and tipped out of view.</summary>
    private static readonly Vector3 LoweredOffset = new(0.02f, -0.28f, -0.05f);
    private static readonly Vector3 LoweredEuler = new(40f, 10f, 8f);

    /// <summary>Blend time between states.</summary>
    private const float Blend = 0.06f;

    public static AnimatorController CreateController(WeaponDefinition definition)
    {
        var controller = new AnimatorController($"{definition.Title} motions");
        foreach (var trigger in Triggers)
            controller.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        var layer = controller.BaseLayer;
        var motion = definition.Motion;
        var idle = layer.AddState("Idle", Hold("Idle", Vector3.Zero, Vector3.Zero, 1f));
        idle.Loop = true;
        layer.DefaultState = idle;
        var shellByShell = (definition.BulletsToReload ?? definition.BulletsPerClip) < definition.BulletsPerClip;
        var fire = definition.MeleeSwingDelay > 0f ? Swing(definition.FireRate) : Kick(motion);
        AddTriggered(layer, "Ready", Move("Ready", LoweredOffset, LoweredEuler, Vector3.Zero, Vector3.Zero, definition.ReadyTime), idle);
        AddTriggered(layer, "Fire", fire, idle, toSelf: true);
        AddTriggered(layer, "Reload", shellByShell ? Shell(motion, definition.ReloadTime) : Magazine(motion, definition.ReloadTime), idle, toSelf: true);
        AddTriggered(layer, "Neutral", Hold("Neutral", Vector3.Zero, Vector3.Zero, 0.15f), idle);
        AddTriggered(layer, "IdleForward", Hold("IdleForward", Vector3.Zero, Vector3.Zero, 0.05f), idle);
        AddTriggered(layer, "Switch", Move("Switch", Vector3.Zero, Vector3.Zero, LoweredOffset, LoweredEuler, 0.2f), null);
        AddTriggered(layer, "SwitchReverse", Move("SwitchReverse", LoweredOffset, LoweredEuler, Vector3.Zero, Vector3.Zero, definition.ReadyTime), idle);
        AddTriggered(layer, "SprintBack", Move("SprintBack", Vector3.Zero, Vector3.Zero, motion.SprintOffset, motion.SprintEuler, 0.25f), null);
        AddTriggered(layer, "Pull", Move("Pull", Vector3.Zero, Vector3.Zero, new Vector3(0.03f, 0.06f, -0.14f), new Vector3(-25f, 0f, -10f), 0.5f), null);
        return controller;
    }

    /// <summary>A state entered from any state by its trigger; it returns to <paramref name="then"/> when its clip ends, or holds its last pose.</summary>
    private static void AddTriggered(AnimatorControllerLayer layer, string trigger, AnimationClip clip, AnimatorState? then, bool toSelf = false)
    {
        var state = layer.AddState(trigger, clip);
        var enter = layer.AddAnyStateTransition(state);
        enter.AddCondition(AnimatorConditionMode.If, trigger);
        enter.Duration = Blend;
        enter.CanTransitionToSelf = toSelf;
        if (then is not null)
            state.AddExitTransition(then).Duration = Blend;
    }
}
