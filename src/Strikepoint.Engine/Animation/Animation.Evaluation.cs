/*
 * Each frame Evaluate advances the enabled states, collects the clip events they passed and moves
 * their fades on. WritePose then blends the states into the shared pose buffer and applies it.
 * States that play once are stopped only after that, so their final pose is still written.
 */
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Animation;

public sealed partial class Animation
{
    void IAnimatedComponent.Evaluate(float scaledDeltaTime, float unscaledDeltaTime, AnimationEventQueue events)
    {
        var step = UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : scaledDeltaTime;
        var any = false;
        for (var i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (!state.Enabled)
                continue;
            var before = state.RunningTime;
            state.RunningTime += step * state.Speed;
            // Collected before the fade, so a state that fades out in this frame still reports the
            // events it passed.
            Collect(events, state, before, state.RunningTime, false);
            if (state.FadeRate > 0f)
            {
                // Fades run on the step without the state's speed: a rate of 2 and a step of 0.1
                // move the weight by 0.2.
                state.Weight = GameMath.MoveTowards(state.Weight, state.TargetWeight, state.FadeRate * step);
                // Frames of a stepped clock add up with rounding error; a fade within it of its end has ended.
                if (MathF.Abs(state.Weight - state.TargetWeight) < 1e-5f)
                    state.Weight = state.TargetWeight;
                // A weight of zero that is still heading upwards is kept, so a fade-in can start
                // from nothing.
                if (state.Weight <= 0f && state.TargetWeight <= 0f)
                {
                    StopState(state);
                    continue;
                }
                if (state.Weight == state.TargetWeight)
                    state.FadeRate = 0f;
            }
            any = true;
        }
        // With no state left playing, the object keeps the pose it has.
        if (!any)
            return;
        WritePose();
        // A clip that plays once stops after its last pose is written, which the object keeps.
        for (var i = 0; i < states.Count; i++)
        {
            // Played backwards, a clip is finished at time zero instead of at its length.
            var state = states[i];
            if (state.Enabled && state.EffectiveWrapMode == WrapMode.Once && (state.Speed >= 0f ? state.RunningTime >= state.Length : state.RunningTime <= 0.0))
                StopState(state);
        }
    }

    private void WritePose()
    {
        var total = 0f;
        foreach (var state in states)
        {
            if (state.Enabled)
                total += state.Weight;
        }
        // Weights are only scaled down: 1 and 1 become 0.5 each, while 0.3 and 0.2 stay as they
        // are.
        var scale = total > 1f ? 1f / total : 1f;
        var buffer = Pose;
        for (var i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (!state.Enabled)
                continue;
            state.Map = buffer.Bind(state.Clip);
            buffer.Accumulate(state.Clip, state.Map, ClipTime.Wrap(state.RunningTime, state.Length, state.EffectiveWrapMode), state.Weight * scale);
        }
        buffer.EndLayer(1f);
        buffer.Apply();
    }

    private void Collect(AnimationEventQueue events, AnimationState state, double from, double to, bool includeStart) =>
        events.Collect(this, state.Clip, from, to, includeStart, state.EffectiveWrapMode);
}
