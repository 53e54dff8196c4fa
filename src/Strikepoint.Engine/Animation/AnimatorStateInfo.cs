namespace Strikepoint.Engine.Animation;

/// <summary>What a layer of an <see cref="Animator"/> plays: read from <see cref="Animator.GetCurrentAnimatorStateInfo"/>.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speedMultiplier)
    {
        this.state = state;
        NormalizedTime = normalizedTime;
        SpeedMultiplier = speedMultiplier;
    }

    /// <summary>False for the empty value returned when nothing plays.</summary>
    public bool IsValid => state is not null;

    public string Name => state?.Name ?? "";

    /// <summary>
    /// Cycles played since the state began: the fraction is the position in the clip, the whole part
    /// the number of completed loops. It keeps growing past 1 in a state that does not loop, whose pose holds the end.
    /// </summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds one cycle of the state lasts at speed 1 (the clip's length; 1 without a clip).</summary>
    public float Length => state?.CycleLength ?? 0f;

    /// <summary>The state's own speed.</summary>
    public float Speed => state?.Speed ?? 0f;

    /// <summary>The value of the state's speed parameter (1 without one).</summary>
    public float SpeedMultiplier { get; }

    public bool Loop => state?.Loop ?? false;

    /// <summary>True when the state is called <paramref name="name"/> or "Layer.<paramref name="name"/>".</summary>
    public bool IsName(string name) =>
        state is not null && (string.Equals(state.Name, name, StringComparison.Ordinal) || string.Equals(state.FullName, name, StringComparison.Ordinal));

    public override string ToString() => state is null ? "(nothing)" : $"{state.FullName} at {NormalizedTime:0.###}";
}
