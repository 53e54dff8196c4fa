using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// Makes every play of a sound a little different: another take when the clip has
/// <see cref="AudioClip.Variants"/>, a pitch within <see cref="PitchSpread"/> of the source's and a
/// start up to <see cref="MaxDelaySeconds"/> late, all drawn from a seeded random source of the
/// sound's own, so a replayed run sounds the same and the draws of sounds never shift the ones the
/// game's logic makes (enemies' choices, spread) on the game's source.
/// </summary>
/// <remarks>The source is shared by every engine of the process (tests run several at once), so each draw takes its lock.</remarks>
public static class SoundVariation
{
    private static readonly GameRandom Random = new(0x50_0d_5e_ed);

    /// <summary>Starts the draws over (a replay from its beginning, a test).</summary>
    public static void Reseed(ulong seed)
    {
        lock (Random)
            Random.Reseed(seed);
    }

    private static float Next()
    {
        lock (Random)
            return Random.NextValue();
    }

    /// <summary>How far a play's pitch strays from the source's, either way (±3 %, about half a semitone).</summary>
    public const float PitchSpread = 0.03f;

    /// <summary>The latest a play starts after it is asked for (the spread of a real trigger, a real footfall).</summary>
    public const double MaxDelaySeconds = 0.012;

    /// <summary>A take of <paramref name="clip"/>: itself when it has no others.</summary>
    public static AudioClip Pick(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return clip.Variants is { } variants ? variants.Pick(Next()) : clip;
    }

    /// <summary>A pitch factor within ±<see cref="PitchSpread"/>.</summary>
    public static float Pitch() => 1f + (Next() * 2f - 1f) * PitchSpread;

    /// <summary>A start delay of 0 to <see cref="MaxDelaySeconds"/>.</summary>
    public static double Delay() => Next() * MaxDelaySeconds;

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
