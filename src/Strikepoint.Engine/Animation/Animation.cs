using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Animation;

/// <summary>
/// Plays clips by name without a state machine: play, cross-fade, stop and rewind, with a speed,
/// weight and wrap mode per clip. It uses the same clips, pose blending and events as
/// <see cref="Animator"/> and is evaluated by the same module at the same point of the frame.
/// </summary>
/// <remarks>Any phase; the pose changes at the next evaluation (or at once with <see cref="Sample"/>).</remarks>
public sealed partial class Animation : Behaviour, IAnimatedComponent
{
    private AnimationClip? clip;

    [NonSerialized] private List<AnimationState> states = [];
    [NonSerialized] private PoseBuffer? pose;
    [NonSerialized] private int moduleSlot = -1;

    /// <summary>The default clip, played by <see cref="Play()"/> and on enable with <see cref="PlayAutomatically"/>; setting it adds it.</summary>
    public AnimationClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            if (value is not null && FindByClip(value) is null)
                AddClip(value, value.Name);
        }
    }

    /// <summary>Play the default clip whenever the component is enabled. True by default.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Wrap mode of the clips whose own is <see cref="WrapMode.Default"/>.</summary>
    public WrapMode WrapMode { get; set; }

    public AnimatorUpdateMode UpdateMode { get; set; }

    public int ClipCount => states.Count;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var state in states)
            {
                if (state.Enabled)
                    return true;
            }
            return false;
        }
    }

    /// <summary>The clip called <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            foreach (var state in states)
            {
                if (string.Equals(state.Name, name, StringComparison.Ordinal))
                    return state;
            }
            return null;
        }
    }

    int IAnimatedComponent.ModuleSlot
    {
        get => moduleSlot;
        set => moduleSlot = value;
    }

    /// <summary>Adds <paramref name="animationClip"/> under <paramref name="name"/> (its own name by default), replacing a clip of that name.</summary>
    public AnimationState AddClip(AnimationClip animationClip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(animationClip);
        name ??= animationClip.Name;
        RemoveClip(name);
        var state = new AnimationState(this, name, animationClip) { Map = Pose.Bind(animationClip) };
        states.Add(state);
        return state;
    }

    public void RemoveClip(string name)
    {
        var index = states.FindIndex(s => string.Equals(s.Name, name, StringComparison.Ordinal));
        if (index >= 0)
            states.RemoveAt(index);
    }

    protected override void OnEnable()
    {
        Engine.Module<AnimationModule>().Register(this);
        if (PlayAutomatically && clip is not null && FindByClip(clip) is { } state)
            Play(state.Name);
    }

    protected override void OnDisable() => Engine.Module<AnimationModule>().Unregister(this);

    protected override void OnCloned(Component source, CloneMap map)
    {
        var template = (Animation)source;
        states = new List<AnimationState>(template.states.Count);
        foreach (var state in template.states)
            states.Add(state.CopyFor(this));
    }

    private PoseBuffer Pose => pose ??= new PoseBuffer(Transform);

    private AnimationState? FindByClip(AnimationClip animationClip)
    {
        foreach (var state in states)
        {
            if (state.Clip == animationClip)
                return state;
        }
        return null;
    }

    private AnimationState? Require(string name)
    {
        var state = this[name];
        if (state is null)
            Log.Warning($"Animation on '{Name}' has no clip '{name}'.");
        return state;
    }
}
