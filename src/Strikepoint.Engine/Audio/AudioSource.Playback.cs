namespace Strikepoint.Engine.Audio;

public sealed partial class AudioSource
{
    /// <summary>Starts the clip from the beginning now, replacing the main voice (one-shots go on).</summary>
    public void Play()
    {
        if (system is null)
            return;
        StartMain(system.Mixer.Clock);
    }

    /// <summary>
    /// Starts the clip at the audio-clock time <paramref name="dspTime"/> (seconds, see
    /// <see cref="AudioSystem.DspTime"/>), on the exact output frame; a time already mixed starts it
    /// as soon as possible. <see cref="IsPlaying"/> is true from this call on.
    /// </summary>
    public void PlayScheduled(double dspTime) => PlayScheduled(dspTime, joinLate: false);

    /// <summary>
    /// As <see cref="PlayScheduled(double)"/>; with <paramref name="joinLate"/> a time already mixed
    /// starts the clip at once from where it would be had it started then (see <see cref="AudioMixer.Play"/>).
    /// </summary>
    public void PlayScheduled(double dspTime, bool joinLate)
    {
        if (system is null)
            return;
        StartMain(AudioMixer.SecondsToFrame(dspTime), joinLate);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever else the source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (system is null || oneShot is null)
            return;
        Resume();
        system.PrepareToSound(this);
        system.Mixer.Play(emitter, oneShot, system.Mixer.Clock, volumeScale);
    }

    /// <summary>
    /// Plays a sound that has a near and a far take once over whatever else the source plays: both start
    /// together and are cross-faded by the distance to the listener (see <see cref="EmitterSettings.NearFarDistance"/>).
    /// </summary>
    public void PlayOneShot(AudioClip? near, AudioClip? far, float volumeScale = 1f) => PlayOneShot(near, far, volumeScale, 1f, 0.0);

    /// <summary>
    /// As <see cref="PlayOneShot(AudioClip?, AudioClip?, float)"/> (<paramref name="far"/> may be null), at
    /// <paramref name="pitchScale"/> of the source's pitch for these voices only and
    /// <paramref name="delaySeconds"/> later than now: the small per-play offsets that keep repeated
    /// sounds from being copies of each other.
    /// </summary>
    public void PlayOneShot(AudioClip? near, AudioClip? far, float volumeScale, float pitchScale, double delaySeconds)
    {
        if (system is null || near is null)
            return;
        Resume();
        system.PrepareToSound(this);
        var start = system.Mixer.Clock + AudioMixer.SecondsToFrame(Math.Max(0.0, delaySeconds));
        if (far is null)
        {
            system.Mixer.Play(emitter, near, start, volumeScale, pitchScale: pitchScale);
            return;
        }
        system.Mixer.Play(emitter, near, start, volumeScale, layer: VoiceLayer.Near, pitchScale: pitchScale);
        system.Mixer.Play(emitter, far, start, volumeScale, layer: VoiceLayer.Far, pitchScale: pitchScale);
    }

    /// <summary>Stops the main voice and every one-shot of this source.</summary>
    public void Stop()
    {
        if (system is null)
            return;
        system.Mixer.StopAll(emitter);
        voice = default;
        Resume();
    }

    /// <summary>Holds every voice of the source where it is.</summary>
    public void Pause()
    {
        if (system is null || settings.Paused)
            return;
        settings.Paused = true;
        Push();
    }

    /// <summary>Lets paused voices go on from where they were held.</summary>
    public void UnPause() => Resume();

    private void StartMain(long startFrame, bool joinLate = false)
    {
        if (clip is null || system is null)
            return;
        system.Mixer.Stop(voice);
        system.PrepareToSound(this);
        voice = system.Mixer.Play(emitter, clip, startFrame, 1f, loop, joinLate: joinLate);
        Resume();
    }

    private void Resume()
    {
        if (!settings.Paused)
            return;
        settings.Paused = false;
        Push();
    }
}
