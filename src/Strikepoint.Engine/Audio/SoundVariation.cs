using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// Makes every play of a sound a little different: another take when the clip has
/// <see cref="AudioClip.Variants"/>, a pitch within <see cref="PitchSpread"/> of the source's and a
/// start up to <see cref="MaxDelaySeconds"/> late, all drawn from the game's seeded random source so a
/// replayed run sounds the same.
/// </summary>
public static class SoundVariation
{
    /// <summary>How far a play's pitch strays from the source's, either way (±3 %, about half a semitone).</summary>
    public const float PitchSpread = 0.03f;

    /// <summary>The latest a play starts after it is asked for (the spread of a real trigger, a real footfall).</summary>
    public const double MaxDelaySeconds = 0.012;

    /// <summary>A take of <paramref name="clip"/>: itself when it has no others.</summary>
    public static AudioClip Pick(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return clip.Variants is { } variants ? variants.Pick(GameRandom.Value) : clip;
    }

    /// <summary>A pitch factor within ±<see cref="PitchSpread"/>.</summary>
    public static float Pitch() => 1f + GameRandom.Range(-PitchSpread, PitchSpread);

    /// <summary>A start delay of 0 to <see cref="MaxDelaySeconds"/>.</summary>
    public static double Delay() => GameRandom.Value * MaxDelaySeconds;

    /// <summary>Plays a take of <paramref name="clip"/> (and of its far take) over what the source plays, with its own pitch and delay.</summary>
    public static void PlayOneShot(AudioSource source, AudioClip? clip, float volumeScale = 1f, AudioClip? far = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (clip is null)
            return;
        source.PlayOneShot(Pick(clip), far is null ? null : Pick(far), volumeScale, Pitch(), Delay());
    }

    /// <summary>Plays a take of <paramref name="clip"/> at a point, with its own pitch and delay.</summary>
    public static void PlayAtPoint(AudioSystem audio, AudioClip? clip, Vector3 position, float volume = 1f, AudioClip? far = null)
    {
        ArgumentNullException.ThrowIfNull(audio);
        if (clip is null)
            return;
        audio.PlayClipAtPoint(Pick(clip), far is null ? null : Pick(far), position, volume, Pitch(), Delay());
    }
}
