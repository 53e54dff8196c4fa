using Strikepoint.Engine.Animation;

namespace Strikepoint.Engine.Characters;

/// <summary>
/// The state machine every humanoid animator plays, one shared controller per body style and weapon.
/// Idle, Walk, Run and Aim follow "AnimState" (0, 1, 2, 3) from one another; "Attack" plays the shot
/// or strike from any of them and returns to Aim, which hands over to whatever "AnimState" asks for;
/// "Die" plays Death from any state, and nothing leaves Death.
/// </summary>
internal static class HumanoidControllers
{
    private const float Blend = 0.2f;

    // Clips keep the pose they sampled last, so an engine's controllers are never shared with an
    // engine on another thread: each thread builds its own.
    [ThreadStatic] private static Dictionary<(HumanoidStyle, HumanoidWeapon), (HumanoidKeyPoses Keys, AnimatorController Controller)>? cache;

    public static AnimatorController For(HumanoidStyle style, HumanoidWeapon weapon) => Entry(style, weapon).Controller;

    public static HumanoidKeyPoses KeysFor(HumanoidStyle style, HumanoidWeapon weapon) => Entry(style, weapon).Keys;

    private static (HumanoidKeyPoses Keys, AnimatorController Controller) Entry(HumanoidStyle style, HumanoidWeapon weapon)
    {
        cache ??= [];
        if (!cache.TryGetValue((style, weapon), out var entry))
        {
            var keys = new HumanoidKeyPoses(style, weapon);
            entry = (keys, Create(new HumanoidClips(keys), $"{style} {weapon}"));
            cache[(style, weapon)] = entry;
        }
        return entry;
    }

    private static AnimatorController Create(HumanoidClips clips, string name)
    {
        var controller = new AnimatorController($"Humanoid ({name})");
        controller.AddParameter(HumanoidAnimStates.AnimState, AnimatorControllerParameterType.Int);
        controller.AddParameter(HumanoidAnimStates.Attack, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(HumanoidAnimStates.Die, AnimatorControllerParameterType.Trigger);
        var layer = controller.BaseLayer;
        var poses = new[]
        {
            layer.AddState(HumanoidAnimStates.IdleState, clips.Idle),
            layer.AddState(HumanoidAnimStates.WalkState, clips.Walk),
            layer.AddState(HumanoidAnimStates.RunState, clips.Run),
            layer.AddState(HumanoidAnimStates.AimState, clips.Aim),
        };
        var attack = layer.AddState(HumanoidAnimStates.AttackState, clips.Attack);
        var death = layer.AddState(HumanoidAnimStates.DeathState, clips.Death);
        layer.DefaultState = poses[HumanoidAnimStates.Idle];

        foreach (var from in poses)
        {
            // The attack is tested first: a behaviour sets "AnimState" 3 and fires "Attack" together.
            from.AddTransition(attack).AddCondition(AnimatorConditionMode.If, HumanoidAnimStates.Attack).Duration = 0.06f;
            for (var value = 0; value < poses.Length; value++)
            {
                if (poses[value] != from)
                    from.AddTransition(poses[value]).AddCondition(AnimatorConditionMode.Equals, HumanoidAnimStates.AnimState, value).Duration = Blend;
            }
        }
        // A trigger fired during the attack starts the next one at once.
        attack.AddTransition(attack).AddCondition(AnimatorConditionMode.If, HumanoidAnimStates.Attack).Duration = 0.04f;
        attack.AddExitTransition(poses[HumanoidAnimStates.Aim]).Duration = 0.12f;

        var dying = layer.AddAnyStateTransition(death);
        dying.AddCondition(AnimatorConditionMode.If, HumanoidAnimStates.Die);
        dying.Duration = 0.15f;
        return controller;
    }
}
