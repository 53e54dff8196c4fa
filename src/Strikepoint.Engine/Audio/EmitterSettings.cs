using System.Numerics;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// What every voice of one emitter (one sound source) shares: level, pitch, stereo pan and the
/// positional settings the mixer uses to place it around the listener.
/// </summary>
public struct EmitterSettings
{
    /// <summary>World position of the sound.</summary>
    public Vector3 Position;

    /// <summary>Linear gain, 0 and up.</summary>
    public float Volume;

    /// <summary>Playback speed; 1 is the clip's own rate, 0 or below holds the voice silent where it is.</summary>
    public float Pitch;

    /// <summary>Stereo position of the non-positional part, −1 (left) to 1 (right).</summary>
    public float Pan;

    /// <summary>0 plays the sound as is; 1 places it fully in the world (distance fall-off and pan from the listener).</summary>
    public float SpatialBlend;

    /// <summary>Within this distance a positional sound plays at full level.</summary>
    public float MinDistance;

    /// <summary>Beyond this distance a positional sound stops getting quieter (logarithmic) or is silent (linear).</summary>
    public float MaxDistance;

    public AudioRolloffMode Rolloff;

    /// <summary>The voices keep running but are not heard.</summary>
    public bool Mute;

    /// <summary>The voices hold where they are.</summary>
    public bool Paused;

    /// <summary>
    /// Not scaled by the mixer's <see cref="AudioMixer.WorldVolume"/>: the sound manager's own sources
    /// carry their group's level themselves.
    /// </summary>
    public bool OutsideWorldLevel;

    /// <summary>The bus the voices are summed on (music is ducked under loud effects).</summary>
    public AudioBus Bus;

    /// <summary>The space the sound is made in, whose reverb it is sent to; <see cref="AcousticSpace.None"/> is dry.</summary>
    public AcousticSpace Space;

    /// <summary>Scale of the space's own send level, 0 and up (1: as the space sets it, 0: dry).</summary>
    public float ReverbSend;

    /// <summary>Gain the walls between the sound and the listener let through, 0 to 1 (1: nothing in the way).</summary>
    public float Occlusion;

    /// <summary>Cut-off of the low-pass the walls in the way make, in hertz (<see cref="AirAbsorption.OpenCutoff"/> and up: none).</summary>
    public float OcclusionCutoff;

    /// <summary>
    /// Where a sound that has near and far variants has crossed half-way to the far one; the cross-fade
    /// runs from half this distance to one and a half times it.
    /// </summary>
    public float NearFarDistance;

    /// <summary>Full volume, normal pitch, centred, not positional, heard from 1 to 500 units, dry, nothing in the way.</summary>
    public static EmitterSettings Default => new()
    {
        Volume = 1f,
        Pitch = 1f,
        MinDistance = 1f,
        MaxDistance = 500f,
        Rolloff = AudioRolloffMode.Logarithmic,
        ReverbSend = 1f,
        Occlusion = 1f,
        OcclusionCutoff = AirAbsorption.OpenCutoff,
        NearFarDistance = 30f,
    };
}
