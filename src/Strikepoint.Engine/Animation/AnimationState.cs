namespace Strikepoint.Engine.Animation;

/// <summary>
/// One clip of an <see cref="Animation"/> component, with its own playback: time, speed, weight
/// and wrap mode. Reached through <c>animation["name"]</c>.
/// </summary>
public sealed class AnimationState
{
    private float speed = 1f;

    internal AnimationState(Animation owner, string name, AnimationClip clip)
    {
        Owner = owner;
        Name = name;
        Clip = clip;
    }

    public Animation Owner { get; }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Playback rate of this clip (1 = as authored; negative plays backwards).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A clip speed is a finite number.");
    }

    /// <summary>Seconds played, not wrapped (a looping clip keeps counting).</summary>
    public float Time
    {
        get => (float)RunningTime;
        set => RunningTime = value;
    }

    /// <summary><see cref="Time"/> in clip lengths.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    public float Length => Clip.Length;

    /// <summary>This clip's wrap mode; <see cref="WrapMode.Default"/> takes the component's, then the clip's, then <see cref="WrapMode.Once"/>.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Share of the pose, 0..1; weights above 1 in total are scaled down together.</summary>
    public float Weight { get; set; }

    /// <summary>Whether the clip is playing.</summary>
    public bool Enabled { get; set; }

    public bool IsPlaying => Enabled;

    internal double RunningTime { get; set; }

    internal float TargetWeight { get; set; }

    /// <summary>Weight per second of a running fade; 0 without one.</summary>
    internal float FadeRate { get; set; }

    internal ClipBindingMap? Map { get; set; }

    internal WrapMode EffectiveWrapMode =>
        WrapMode != WrapMode.Default ? WrapMode
        : Owner.WrapMode != WrapMode.Default ? Owner.WrapMode
        : Clip.WrapMode != WrapMode.Default ? Clip.WrapMode
        : WrapMode.Once;

    internal AnimationState CopyFor(Animation owner) => new(owner, Name, Clip) { Speed = Speed, WrapMode = WrapMode };

    public override string ToString() => $"'{Name}' {(Enabled ? "playing" : "stopped")} at {Time:0.###} s";
}
