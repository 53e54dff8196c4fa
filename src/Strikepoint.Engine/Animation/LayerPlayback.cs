namespace Strikepoint.Engine.Animation;

/// <summary>What one layer of one animator plays: the current state and, during a cross-fade, the state fading in.</summary>
internal sealed class LayerPlayback(AnimatorControllerLayer layer)
{
    public AnimatorControllerLayer Layer { get; } = layer;

    public float Weight = layer.Index == 0 ? 1f : layer.DefaultWeight;

    public AnimatorState? Current;

    /// <summary>Clip seconds the current state has played (not wrapped).</summary>
    public double Time;

    /// <summary>The current state's normalised time before this frame's advance, for exit times.</summary>
    public double PreviousNormalized;

    public ClipBindingMap? CurrentMap;

    public AnimatorState? Next;
    public double NextTime;
    public ClipBindingMap? NextMap;
    public float FadeDuration;
    public float FadeElapsed;

    public bool InTransition => Next is not null;

    /// <summary>Weight of the state fading in.</summary>
    public float FadeWeight => Next is null ? 0f : FadeDuration <= 0f ? 1f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);
}
