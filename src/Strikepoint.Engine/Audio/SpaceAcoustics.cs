namespace Strikepoint.Engine.Audio;

/// <summary>
/// How one kind of space sounds: the reverb its sounds are sent to. Up to four early reflections
/// (an echo off the walls around open ground, say) are taken from the delayed send before the tail.
/// </summary>
public struct SpaceAcoustics
{
    /// <summary>Time for the tail to fall by 60 dB, in seconds.</summary>
    public float DecaySeconds;

    /// <summary>The level a sound at full volume sends to the reverb.</summary>
    public float Send;

    /// <summary>Level of the diffuse tail relative to the send.</summary>
    public float TailLevel;

    /// <summary>The gap before the tail begins, in seconds.</summary>
    public float PreDelaySeconds;

    /// <summary>0 (bright) to 1 (dark): how much faster the highs die in the tail.</summary>
    public float Damping;

    /// <summary>Delays of the early reflections, in seconds (0: none); at most <see cref="SpaceReverbLimits.MaxReflectionSeconds"/>.</summary>
    public float Reflection1, Reflection2, Reflection3, Reflection4;

    /// <summary>Gain of the first reflection; each later one is 0.75 of the one before, alternating sides.</summary>
    public float ReflectionGain;

    /// <summary>Outdoor ground: a short faint tail and four echoes off walls some 10 to 40 m away.</summary>
    public static SpaceAcoustics Outdoor => new()
    {
        DecaySeconds = 0.45f,
        Send = 0.32f,
        TailLevel = 0.35f,
        PreDelaySeconds = 0.012f,
        Damping = 0.55f,
        Reflection1 = 0.061f,
        Reflection2 = 0.097f,
        Reflection3 = 0.149f,
        Reflection4 = 0.223f,
        ReflectionGain = 0.42f,
    };

    /// <summary>A room of a few tens of square metres.</summary>
    public static SpaceAcoustics Room => new()
    {
        DecaySeconds = 0.9f,
        Send = 0.3f,
        TailLevel = 1f,
        PreDelaySeconds = 0.006f,
        Damping = 0.35f,
    };

    /// <summary>A hall, a warehouse, a long gallery.</summary>
    public static SpaceAcoustics Hall => new()
    {
        DecaySeconds = 2.1f,
        Send = 0.3f,
        TailLevel = 1f,
        PreDelaySeconds = 0.02f,
        Damping = 0.3f,
    };

    public static SpaceAcoustics For(AcousticSpace space) => space switch
    {
        AcousticSpace.Outdoor => Outdoor,
        AcousticSpace.Room => Room,
        AcousticSpace.Hall => Hall,
        _ => default,
    };
}
