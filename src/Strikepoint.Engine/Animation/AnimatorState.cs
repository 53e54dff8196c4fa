namespace Strikepoint.Engine.Animation;

/// <summary>A state of a controller layer: the clip it plays, how fast, whether it loops, and its transitions out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitions = [];
    private AnimatorControllerParameter? speedParameter;

    internal AnimatorState(AnimatorControllerLayer layer, string name, AnimationClip? clip)
    {
        Layer = layer;
        Name = name;
        FullName = $"{layer.Name}.{name}";
        Clip = clip;
        Loop = clip?.IsLooping ?? false;
    }

    public AnimatorControllerLayer Layer { get; }

    public string Name { get; }

    /// <summary>"Layer.State", which <see cref="AnimatorStateInfo.IsName"/> also accepts.</summary>
    public string FullName { get; }

    /// <summary>The clip played; a state without one writes nothing and times itself as one second.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback rate of the state (1 = as authored; negative plays backwards).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of a float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter
    {
        get => speedParameter?.Name;
        set
        {
            if (value is null)
            {
                speedParameter = null;
                return;
            }
            var parameter = Layer.Controller.FindParameter(value);
            speedParameter = parameter is { Type: AnimatorControllerParameterType.Float }
                ? parameter
                : throw new ArgumentException($"{Layer.Controller} has no float parameter '{value}' to scale the speed of '{Name}'.", nameof(value));
        }
    }

    /// <summary>Whether the clip starts again at its end; by default as the clip's wrap mode says.</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    internal List<AnimatorStateTransition> TransitionList => transitions;

    internal AnimatorControllerParameter? SpeedParameterInfo => speedParameter;

    /// <summary>Seconds one cycle of the state lasts at speed 1.</summary>
    internal float CycleLength => Clip is { Length: > 0f } clip ? clip.Length : 1f;

    /// <summary>Adds a transition from this state to <paramref name="destination"/> (of the same layer).</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        Layer.CheckOwn(destination);
        var transition = new AnimatorStateTransition(Layer.Controller, destination, false);
        transitions.Add(transition);
        return transition;
    }

    /// <summary>Adds a transition that fires once the state reaches <paramref name="exitTime"/> (normalised).</summary>
    public AnimatorStateTransition AddExitTransition(AnimatorState destination, float exitTime = 1f)
    {
        var transition = AddTransition(destination);
        transition.HasExitTime = true;
        transition.ExitTime = exitTime;
        return transition;
    }

    public override string ToString() => $"state '{FullName}'";
}
