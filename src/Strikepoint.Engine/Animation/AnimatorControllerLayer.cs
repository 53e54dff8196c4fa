namespace Strikepoint.Engine.Animation;

/// <summary>
/// One layer of a controller: a state machine with an entry state and transitions from any state.
/// Each layer plays one state at a time (two during a cross-fade); higher layers override the
/// channels they write by their weight.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorStateTransition> anyStateTransitions = [];
    private AnimatorState? defaultState;

    internal AnimatorControllerLayer(AnimatorController controller, string name, int index)
    {
        Controller = controller;
        Name = name;
        Index = index;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    public int Index { get; }

    /// <summary>Weight an animator starts with for this layer (the first layer always weighs 1).</summary>
    public float DefaultWeight { get; set; } = 1f;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions tested before the current state's own, whatever that state is.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => anyStateTransitions;

    internal List<AnimatorStateTransition> AnyStateTransitionList => anyStateTransitions;

    /// <summary>The entry state: the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            if (value is not null)
                CheckOwn(value);
            defaultState = value;
        }
    }

    /// <summary>Adds a state; names are unique within a layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) is not null)
            throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, name, clip);
        states.Add(state);
        defaultState ??= state;
        return state;
    }

    /// <summary>Adds a transition into <paramref name="destination"/> from whatever state plays.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        CheckOwn(destination);
        var transition = new AnimatorStateTransition(Controller, destination, true);
        anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>The state named <paramref name="name"/> (or "Layer.State"), or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
        {
            if (string.Equals(state.Name, name, StringComparison.Ordinal) || string.Equals(state.FullName, name, StringComparison.Ordinal))
                return state;
        }
        return null;
    }

    internal void CheckOwn(AnimatorState state)
    {
        if (state.Layer != this)
            throw new ArgumentException($"{state} belongs to another layer than '{Name}'.", nameof(state));
    }

    public override string ToString() => $"layer '{Name}'";
}
