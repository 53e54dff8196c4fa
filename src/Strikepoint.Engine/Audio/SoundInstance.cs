using Strikepoint.Engine.Timing;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// One sound played through the <see cref="SoundManager"/>: its id, group, clip and the source that
/// plays it. Its heard level is <see cref="Volume"/> × its fade × the group's global volume.
/// </summary>
public sealed class SoundInstance
{
    private readonly SoundManagerModule owner;
    private float volume;
    private float fadeFrom;
    private float fadeTo;
    private double fadeStart;
    private double fadeSeconds;

    internal SoundInstance(SoundManagerModule owner, int id, SoundGroup group, AudioClip clip, AudioSource source,
        float volume, bool loop, bool persist, float fadeInSeconds, float fadeOutSeconds)
    {
        this.owner = owner;
        Id = id;
        Group = group;
        Clip = clip;
        Source = source;
        this.volume = Math.Clamp(volume, 0f, 1f);
        Loop = loop;
        Persist = persist;
        FadeInSeconds = Math.Max(0f, fadeInSeconds);
        FadeOutSeconds = Math.Max(0f, fadeOutSeconds);
    }

    public int Id { get; }

    public SoundGroup Group { get; }

    public AudioClip Clip { get; }

    /// <summary>The source playing the sound; it is destroyed once the sound has finished.</summary>
    public AudioSource Source { get; }

    public bool Loop { get; }

    /// <summary>True when the sound goes on across scene loads.</summary>
    public bool Persist { get; }

    public float FadeInSeconds { get; }

    /// <summary>The fade used when the sound is stopped.</summary>
    public float FadeOutSeconds { get; }

    /// <summary>Level relative to the group, 0 to 1; a change is heard at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            owner.Apply(this);
        }
    }

    /// <summary>True from the play call until the sound has ended or faded out after a stop.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>True while the sound fades out after a stop.</summary>
    public bool IsStopping { get; private set; }

    /// <summary>The fade factor, 0 to 1, at the audio clock of the last update.</summary>
    public float FadeLevel { get; private set; }

    /// <summary>Stops the sound, fading out over <see cref="FadeOutSeconds"/>.</summary>
    public void Stop() => owner.Stop(this, FadeOutSeconds);

    internal void BeginFade(float to, double seconds, double now)
    {
        fadeFrom = FadeLevel;
        fadeTo = to;
        fadeStart = now;
        fadeSeconds = seconds;
        Update(now);
    }

    internal void MarkStopping() => IsStopping = true;

    internal void MarkFinished()
    {
        IsPlaying = false;
        IsStopping = false;
    }

    /// <returns>True when the fade has reached its target.</returns>
    internal bool Update(double now)
    {
        // The clocks land on exact marks only up to rounding, so the end is taken with a small tolerance.
        if (now + FrameClock.TimeEpsilon >= fadeStart + fadeSeconds)
        {
            FadeLevel = fadeTo;
            return true;
        }
        var progress = Math.Clamp((now - fadeStart) / fadeSeconds, 0.0, 1.0);
        FadeLevel = (float)(fadeFrom + (fadeTo - fadeFrom) * progress);
        return false;
    }
}
