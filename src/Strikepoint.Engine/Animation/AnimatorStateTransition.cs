namespace Strikepoint.Engine.Animation;

/// <summary>
/// A way out of a state (or out of any state) into <see cref="Destination"/>. It fires when all its
/// conditions hold and, with <see cref="HasExitTime"/>, the state has reached <see cref="ExitTime"/>;
/// the two states then cross-fade over <see cref="Duration"/> seconds. Triggers it tests are cleared
/// when it fires.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> conditions = [];
    private readonly AnimatorController controller;
    private float exitTime = 1f;
    private float duration = 0.25f;

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState destination, bool fromAnyState)
    {
        this.controller = controller;
        Destination = destination;
        IsFromAnyState = fromAnyState;
    }

    public AnimatorState Destination { get; }

    public bool IsFromAnyState { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    internal List<AnimatorCondition> ConditionList => conditions;

    /// <summary>Also wait for the state's normalised time to reach <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>
    /// Normalised time of the source state at which the transition may fire. Below 1 in a looping
    /// state it may fire in every cycle once that fraction is reached; from 1 up, once.
    /// </summary>
    public float ExitTime
    {
        get => exitTime;
        set => exitTime = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An exit time is 0 or more.");
    }

    /// <summary>Seconds of cross-fade; 0 switches at once. 0.25 by default.</summary>
    public float Duration
    {
        get => duration;
        set => duration = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A cross-fade lasts 0 or more seconds.");
    }

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>For a transition from any state: may it fire while its destination is already playing? False by default.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition on the parameter named <paramref name="parameter"/>; the mode must suit its type.</summary>
    /// <returns>The transition, for chaining.</returns>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        var target = controller.FindParameter(parameter)
            ?? throw new ArgumentException($"{controller} has no parameter '{parameter}'.", nameof(parameter));
        var fits = mode switch
        {
            AnimatorConditionMode.If or AnimatorConditionMode.IfNot => target.Type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger,
            AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => target.Type is AnimatorControllerParameterType.Int,
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less => target.Type is AnimatorControllerParameterType.Int or AnimatorControllerParameterType.Float,
            _ => false,
        };
        if (!fits)
            throw new ArgumentException($"A '{mode}' condition cannot test the {target}.", nameof(mode));
        conditions.Add(new AnimatorCondition(mode, target, threshold));
        return this;
    }

    public override string ToString() => $"transition{(IsFromAnyState ? " from any state" : "")} to '{Destination.Name}'";
}
