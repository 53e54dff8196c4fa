using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Animation;

/// <summary>
/// A piece of animation written in code: channels bound by path to the animated object or its
/// children (local position, rotation and scale of a transform, or fields of a component), each
/// driven by curves or by a function of time, plus events called at given times. A clip is a shared
/// asset: many animators may play it at once.
/// </summary>
/// <remarks>Build clips while setting up content. A clip changed after an animator has bound it is bound again when a state next enters it.</remarks>
public sealed partial class AnimationClip
{
    private readonly List<ClipBinding> bindings = [];
    private readonly List<AnimationEvent> events = [];
    private float? length;
    private float curveLength;

    /// <param name="name">The clip's name, used in logs and as the default state name in <see cref="Animation"/>.</param>
    /// <param name="length">Seconds; when left out the clip lasts until its latest key. Clips driven only by code need one.</param>
    public AnimationClip(string name, float? length = null)
    {
        Name = name;
        if (length is { } seconds)
            Length = seconds;
    }

    public string Name { get; }

    /// <summary>Duration in seconds: the one given, else the time of the latest key.</summary>
    public float Length
    {
        get => length ?? curveLength;
        set => length = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A clip length is a finite number of seconds, 0 or more.");
    }

    /// <summary>How the legacy <see cref="Animation"/> component plays the clip unless told otherwise.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Default;

    public bool IsLooping => WrapMode == WrapMode.Loop;

    public int BindingCount => bindings.Count;

    /// <summary>The clip's events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal List<ClipBinding> Bindings => bindings;

    internal List<AnimationEvent> EventList => events;

    /// <summary>Changes whenever a binding is added, so that bound copies know they are stale.</summary>
    internal int Version { get; private set; }

    /// <summary>Calls <paramref name="functionName"/> on the animated object when playback passes <paramref name="time"/>.</summary>
    public AnimationEvent AddEvent(float time, string functionName, object? argument = null)
    {
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), time, "An event time is 0 or more seconds.");
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        var animationEvent = new AnimationEvent(time, functionName, argument);
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > time)
            index--;
        events.Insert(index, animationEvent);
        return animationEvent;
    }

    /// <summary>Poses <paramref name="root"/> and its children as the clip has them at <paramref name="time"/> seconds.</summary>
    /// <remarks>Any phase. Binds the clip afresh each call: for previews and tools, not for every frame.</remarks>
    public void SampleAnimation(GameObject root, float time)
    {
        var pose = new PoseBuffer(root.Transform);
        pose.Accumulate(this, pose.Bind(this), time, 1f);
        pose.EndLayer(1f);
        pose.Apply();
    }

    private void Add(ClipBinding binding)
    {
        var index = bindings.FindIndex(existing => existing.SameChannel(binding));
        if (index >= 0)
            bindings[index] = binding;
        else
            bindings.Add(binding);
        curveLength = 0f;
        foreach (var b in bindings)
            curveLength = MathF.Max(curveLength, b.CurveLength);
        Version++;
    }

    public override string ToString() => $"AnimationClip '{Name}'";
}
