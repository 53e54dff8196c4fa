/*
 * Advances the state machine of each layer by one frame and blends the playing clips into a single
 * pose. For a layer, Evaluate moves the clocks first, then looks for a transition, then samples
 * the current and incoming states; the pose is applied once, after the loop. Layers keep their own
 * playback but share the parameter values, so a trigger cleared by a lower layer already reads as
 * clear in the layers above it that frame. Play, CrossFade and Restart enter states through the
 * same Enter and BeginTransition used here.
 */
namespace Strikepoint.Engine.Animation;

public sealed partial class Animator
{
    void IAnimatedComponent.Evaluate(float scaledDeltaTime, float unscaledDeltaTime, AnimationEventQueue events)
    {
        if (!EnsureBound())
            return;
        var step = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : scaledDeltaTime) * speed;
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            if (layer.Current is null)
                continue;
            Advance(layer, step, events);
            // Transitions are tested only while no cross-fade runs, so a fade started by a
            // transition is not interrupted by another one; CrossFade and Play can still cut in.
            if (!layer.InTransition)
                TakeTransition(layer);
            // Read after TakeTransition, so a fade that began this frame is already part of the
            // blend.
            var fade = layer.FadeWeight;
            if (layer.Current.Clip is { } clip && layer.CurrentMap is { } map)
                pose!.Accumulate(clip, map, SampleTime(layer.Current, layer.Time), 1f - fade);
            if (layer.Next?.Clip is { } nextClip && layer.NextMap is { } nextMap)
                pose!.Accumulate(nextClip, nextMap, SampleTime(layer.Next, layer.NextTime), fade);
            pose!.EndLayer(layer.Weight);
        }
        pose?.Apply();
    }

    private void Advance(LayerPlayback layer, float step, AnimationEventQueue events)
    {
        var current = layer.Current!;
        // The position before the step is kept so that ExitTimeReached can tell whether this frame
        // crossed the exit mark.
        layer.PreviousNormalized = layer.Time / current.CycleLength;
        var before = layer.Time;
        layer.Time += step * current.Speed * SpeedMultiplierOf(current);
        Collect(events, current, before, layer.Time, false);
        if (layer.Next is not { } next)
            return;
        var nextBefore = layer.NextTime;
        layer.NextTime += step * next.Speed * SpeedMultiplierOf(next);
        Collect(events, next, nextBefore, layer.NextTime, false);
        // The absolute step lets a fade finish when the animator plays backwards. The step
        // includes the animator's speed but not the states' own, so at animator speed 0 the fade
        // stands still.
        layer.FadeElapsed += MathF.Abs(step);
        // A stepped clock sums its frames with rounding error; a fade that is due within it has finished.
        if (layer.FadeElapsed + 1e-5f < layer.FadeDuration)
            return;
        layer.Current = next;
        layer.CurrentMap = layer.NextMap;
        layer.Time = layer.NextTime;
        // Taken from before this step, because TakeTransition runs next in the same frame and must
        // see exit marks the new current state has just crossed.
        layer.PreviousNormalized = nextBefore / next.CycleLength;
        layer.Next = null;
        layer.NextMap = null;
    }

    /// <summary>Fires the first transition (from any state, then from the current state) whose exit time and conditions hold.</summary>
    private void TakeTransition(LayerPlayback layer)
    {
        var anyState = layer.Layer.AnyStateTransitionList;
        for (var i = 0; i < anyState.Count; i++)
        {
            var transition = anyState[i];
            // Without the self check, a condition that stays true would restart the state it has
            // already reached.
            if ((transition.CanTransitionToSelf || transition.Destination != layer.Current) && Passes(layer, transition))
            {
                Fire(layer, transition);
                return;
            }
        }
        var own = layer.Current!.TransitionList;
        for (var i = 0; i < own.Count; i++)
        {
            if (Passes(layer, own[i]))
            {
                Fire(layer, own[i]);
                return;
            }
        }
    }

    /// <summary>
    /// A transition with neither exit time nor conditions passes at once; several conditions must
    /// all hold.
    /// </summary>
    private bool Passes(LayerPlayback layer, AnimatorStateTransition transition)
    {
        if (transition.HasExitTime && !ExitTimeReached(layer, transition.ExitTime))
            return false;
        var conditions = transition.ConditionList;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
                return false;
        }
        return true;
    }

    /// <summary>
    /// An exit time of 1 or more counts total cycles even on a looping state: 2.5 means two and a
    /// half cycles after time zero. Below 1 it recurs each cycle. With exit time 0.9, a frame going
    /// from 0.85 to 1.05 has a fraction of only 0.05, but floor(0.15) = 0 exceeds floor(-0.05) =
    /// -1, so the exit still counts.
    /// </summary>
    private bool ExitTimeReached(LayerPlayback layer, float exitTime)
    {
        var now = layer.Time / layer.Current!.CycleLength;
        if (!layer.Current.Loop || exitTime >= 1f)
            return now >= exitTime;
        // A looping state offers its exit in every cycle; a frame that jumps over the mark still counts.
        return now - Math.Floor(now) >= exitTime || Math.Floor(now - exitTime) > Math.Floor(layer.PreviousNormalized - exitTime);
    }

    private bool Holds(in AnimatorCondition condition)
    {
        var parameter = condition.Parameter;
        if (parameter.Index >= values.Length)
            return false;
        ref var value = ref values[parameter.Index];
        var number = parameter.Type == AnimatorControllerParameterType.Int ? value.Int : value.Float;
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value.Flag,
            AnimatorConditionMode.IfNot => !value.Flag,
            AnimatorConditionMode.Greater => number > condition.Threshold,
            AnimatorConditionMode.Less => number < condition.Threshold,
            AnimatorConditionMode.Equals => value.Int == condition.Threshold,
            AnimatorConditionMode.NotEqual => value.Int != condition.Threshold,
            _ => false,
        };
    }

    private void Fire(LayerPlayback layer, AnimatorStateTransition transition)
    {
        var conditions = transition.ConditionList;
        for (var i = 0; i < conditions.Count; i++)
        {
            // Only the triggers tested by the fired transition are cleared; others stay set until
            // a transition that tests them fires.
            var parameter = conditions[i].Parameter;
            if (parameter.Type == AnimatorControllerParameterType.Trigger)
                values[parameter.Index].Flag = false;
        }
        BeginTransition(layer, transition.Destination, transition.Duration, transition.Offset);
    }

    private void BeginTransition(LayerPlayback layer, AnimatorState destination, float duration, float normalizedOffset)
    {
        // Only two states can blend, so a running fade is first reduced to its heavier state,
        // which keeps its clock and becomes the source of the new fade.
        if (layer.Next is { } fading)
        {
            if (layer.FadeWeight >= 0.5f)
            {
                layer.Current = fading;
                layer.CurrentMap = layer.NextMap;
                layer.Time = layer.NextTime;
                layer.PreviousNormalized = layer.Time / fading.CycleLength;
            }
            layer.Next = null;
            layer.NextMap = null;
        }
        // The offset is in cycles: 0.5 of a 2 second clip starts at 1 second.
        var start = normalizedOffset * (double)destination.CycleLength;
        if (duration <= 0f || layer.Current is null)
        {
            Enter(layer, destination, start);
            return;
        }
        layer.Next = destination;
        layer.NextMap = Map(destination);
        layer.NextTime = start;
        layer.FadeDuration = duration;
        layer.FadeElapsed = 0f;
        // The empty range with its start included picks up an event lying exactly on the start
        // time; Advance later excludes the start of its range, so that event is not collected
        // twice.
        Collect(Engine.Module<AnimationModule>().Events, destination, start, start, true);
    }

    /// <summary>
    /// Leaves Next untouched, so callers clear any running fade before entering.
    /// </summary>
    private void Enter(LayerPlayback layer, AnimatorState state, double time)
    {
        layer.Current = state;
        layer.CurrentMap = Map(state);
        layer.Time = time;
        layer.PreviousNormalized = time / state.CycleLength;
        Collect(Engine.Module<AnimationModule>().Events, state, time, time, true);
    }

    private void Collect(AnimationEventQueue events, AnimatorState state, double from, double to, bool includeStart)
    {
        if (state.Clip is { } clip)
            events.Collect(this, clip, from, to, includeStart, state.Loop ? WrapMode.Loop : WrapMode.Once);
    }

    private static float SampleTime(AnimatorState state, double time) =>
        state.Clip is { } clip ? ClipTime.Wrap(time, clip.Length, state.Loop ? WrapMode.Loop : WrapMode.Once) : 0f;
}
