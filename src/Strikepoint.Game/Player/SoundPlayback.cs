using Strikepoint.Engine.Audio;

namespace Strikepoint.Game.Player;

/// <summary>Plays a clip (one of its takes) as a source's main sound, so that a later sound on the same source replaces it.</summary>
internal static class SoundPlayback
{
    /// <summary>Plays <paramref name="clip"/> on <paramref name="source"/>; a missing clip or source plays nothing.</summary>
    public static void Play(AudioSource? source, AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (source is null || clip is null)
            return;
        source.Clip = SoundVariation.Pick(clip);
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
    }
}
