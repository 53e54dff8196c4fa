namespace Strikepoint.Engine.Animation;

public sealed partial class Animation
{
    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => clip is not null && FindByClip(clip) is { } state && Play(state.Name);

    /// <summary>
    /// Plays the clip <paramref name="name"/> at full weight and stops every other clip. A clip that
    /// is already playing carries on from where it is; a stopped one starts from its <see cref="AnimationState.Time"/>
    /// (0 unless set since it stopped). False (and a warning) for an unknown name.
    /// </summary>
    public bool Play(string name)
    {
        var state = Require(name);
        if (state is null)
            return false;
        foreach (var other in states)
        {
            if (other != state)
                StopState(other);
        }
        if (!state.Enabled)
            Start(state);
        state.Weight = 1f;
        state.TargetWeight = 1f;
        state.FadeRate = 0f;
        return true;
    }

    /// <summary>
    /// Fades the clip <paramref name="name"/> in over <paramref name="fadeLength"/> seconds and every
    /// other playing clip out; clips that reach weight 0 stop.
    /// </summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        if (fadeLength <= 0f)
        {
            Play(name);
            return;
        }
        var state = Require(name);
        if (state is null)
            return;
        var rate = 1f / fadeLength;
        foreach (var other in states)
        {
            if (other == state || !other.Enabled)
                continue;
            other.TargetWeight = 0f;
            other.FadeRate = rate;
        }
        if (!state.Enabled)
        {
            Start(state);
            state.Weight = 0f;
        }
        state.TargetWeight = 1f;
        state.FadeRate = rate;
    }

    /// <summary>Stops every clip and rewinds it; the pose stays as last written.</summary>
    public void Stop()
    {
        foreach (var state in states)
            StopState(state);
    }

    public void Stop(string name)
    {
        if (Require(name) is { } state)
            StopState(state);
    }

    /// <summary>Puts every clip back at its start; playing clips go on playing from there.</summary>
    public void Rewind()
    {
        foreach (var state in states)
            Rewind(state);
    }

    public void Rewind(string name)
    {
        if (Require(name) is { } state)
            Rewind(state);
    }

    /// <summary>Writes the pose of the playing clips at their current times now, without advancing them.</summary>
    public void Sample()
    {
        if (IsPlaying)
            WritePose();
    }

    /// <summary>Starts a stopped clip from its time, which stopping rewinds, so that a time set just before is kept.</summary>
    private void Start(AnimationState state)
    {
        state.Enabled = true;
        state.Map = Pose.Bind(state.Clip);
        if (state.Speed < 0f && state.RunningTime <= 0.0)
            state.RunningTime = state.Length;
        Collect(Engine.Module<AnimationModule>().Events, state, state.RunningTime, state.RunningTime, true);
    }

    private void Rewind(AnimationState state)
    {
        state.RunningTime = state.Speed < 0f ? state.Length : 0.0;
        if (state.Enabled)
            Collect(Engine.Module<AnimationModule>().Events, state, state.RunningTime, state.RunningTime, true);
    }

    private static void StopState(AnimationState state)
    {
        state.Enabled = false;
        state.Weight = 0f;
        state.TargetWeight = 0f;
        state.FadeRate = 0f;
        state.RunningTime = 0.0;
    }
}
