using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Jumps to the state <paramref name="stateName"/> (or "Layer.State") at <paramref name="normalizedTime"/>,
    /// ending any cross-fade of its layer. <paramref name="layer"/> −1 takes the first layer with such a state.
    /// An unknown state is reported and nothing changes.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f, int layer = -1)
    {
        if (!TryFindState(stateName, layer, out var playback, out var state))
            return;
        playback.Next = null;
        playback.NextMap = null;
        Enter(playback, state, normalizedTime * (double)state.CycleLength);
    }

    /// <summary>
    /// Cross-fades from what the layer plays into <paramref name="stateName"/> over <paramref name="durationSeconds"/>,
    /// the state starting at <paramref name="normalizedTime"/>. Started during a cross-fade, it continues
    /// from whichever of the two states weighs more.
    /// </summary>
    public void CrossFade(string stateName, float durationSeconds, float normalizedTime = 0f, int layer = -1)
    {
        if (TryFindState(stateName, layer, out var playback, out var state))
            BeginTransition(playback, state, durationSeconds, normalizedTime);
    }

    /// <summary>What <paramref name="layer"/> plays (during a cross-fade, the state fading out); empty without a controller.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var playback = Layer(layer);
        return playback?.Current is { } state ? Info(state, playback.Time) : default;
    }

    /// <summary>The state fading in on <paramref name="layer"/>; empty when no cross-fade runs.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        var playback = Layer(layer);
        return playback?.Next is { } state ? Info(state, playback.NextTime) : default;
    }

    public bool IsInTransition(int layer) => Layer(layer)?.InTransition ?? false;

    /// <summary>Weight of a layer over the layers below it (the first layer always weighs 1).</summary>
    public float GetLayerWeight(int layer) => Layer(layer)?.Weight ?? 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        var playback = Layer(layer);
        if (playback is not null && layer > 0)
            playback.Weight = Math.Clamp(weight, 0f, 1f);
    }

    public bool HasState(int layer, string stateName) => Layer(layer)?.Layer.FindState(stateName) is not null;

    private LayerPlayback? Layer(int layer)
    {
        if (!EnsureBound())
            return null;
        return (uint)layer < (uint)layers.Length
            ? layers[layer]
            : throw new ArgumentOutOfRangeException(nameof(layer), layer, $"{controller} has {layers.Length} layer(s).");
    }

    private AnimatorStateInfo Info(AnimatorState state, double time) =>
        new(state, (float)(time / state.CycleLength), SpeedMultiplierOf(state));

    private float SpeedMultiplierOf(AnimatorState state) =>
        state.SpeedParameterInfo is { } parameter && parameter.Index < values.Length ? values[parameter.Index].Float : 1f;

    private bool TryFindState(string stateName, int layer, out LayerPlayback playback, out AnimatorState state)
    {
        playback = null!;
        state = null!;
        if (!EnsureBound())
        {
            Log.Warning($"Animator on '{Name}' has no controller to play '{stateName}'.");
            return false;
        }
        for (var i = 0; i < layers.Length; i++)
        {
            if (layer >= 0 && i != layer)
                continue;
            if (layers[i].Layer.FindState(stateName) is { } found)
            {
                playback = layers[i];
                state = found;
                return true;
            }
        }
        Log.Warning($"Animator on '{Name}': {controller} has no state '{stateName}'{(layer >= 0 ? $" in layer {layer}" : "")}.");
        return false;
    }
}
