namespace Strikepoint.Engine.Audio;

/// <summary>
/// The sound-manager package seen from game code: three groups (music, sound effects, interface
/// sounds), each with a global volume from 0 to 1 that scales everything playing in it at once;
/// sounds are started with a relative volume and come back as integer ids.
/// </summary>
/// <remarks>Main thread, any phase. Fades run on the audio clock.</remarks>
public static class SoundManager
{
    private static SoundManagerModule Module => GameEngine.Require().Module<SoundManagerModule>();

    public static float GlobalMusicVolume
    {
        get => Module.GlobalMusicVolume;
        set => Module.GlobalMusicVolume = value;
    }

    public static float GlobalSoundsVolume
    {
        get => Module.GlobalSoundsVolume;
        set => Module.GlobalSoundsVolume = value;
    }

    public static float GlobalUISoundsVolume
    {
        get => Module.GlobalUISoundsVolume;
        set => Module.GlobalUISoundsVolume = value;
    }

    /// <summary>Plays an interface sound once at <paramref name="volume"/> of the group's level; returns its id.</summary>
    public static int PlayUISound(AudioClip clip, float volume = 1f) => Module.PlayUISound(clip, volume);

    public static void StopAllUISounds() => Module.StopAllUISounds();

    /// <summary>
    /// Plays music (not placed in the world) at a relative volume; <paramref name="persist"/> keeps it
    /// across scene loads. Music already playing fades out over <paramref name="currentMusicFadeOutSeconds"/>.
    /// </summary>
    /// <returns>The id of the new music.</returns>
    public static int PlayMusic(AudioClip clip, float volume, bool loop, bool persist, float fadeInSeconds, float fadeOutSeconds, float currentMusicFadeOutSeconds) =>
        Module.PlayMusic(clip, volume, loop, persist, fadeInSeconds, fadeOutSeconds, currentMusicFadeOutSeconds);

    /// <summary>Plays looping layered music, every layer starting on one mixer frame (see <see cref="SoundManagerModule.PlayMusicLayers"/>).</summary>
    public static double PlayMusicLayers(IReadOnlyList<AudioClip> layers, float volume, bool persist, float fadeInSeconds, float fadeOutSeconds,
        float currentMusicFadeOutSeconds, Span<int> ids) =>
        Module.PlayMusicLayers(layers, volume, persist, fadeInSeconds, fadeOutSeconds, currentMusicFadeOutSeconds, ids);

    /// <summary>Stops all music, each fading out over its own fade-out time.</summary>
    public static void StopAllMusic() => Module.StopAllMusic();

    /// <summary>The playing sound with this id (with its source), or null.</summary>
    public static SoundInstance? GetAudio(int audioId) => Module.GetAudio(audioId);
}
