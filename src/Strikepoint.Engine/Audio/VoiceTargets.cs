namespace Strikepoint.Engine.Audio;

/// <summary>What one voice is mixed with in the next buffer.</summary>
internal struct VoiceTargets
{
    public float Left;
    public float Right;

    /// <summary>Low-pass cut-off in hertz; <see cref="AirAbsorption.OpenCutoff"/> and up: unfiltered.</summary>
    public float Cutoff;

    /// <summary>Level sent to the space's reverb, before the space's own send level.</summary>
    public float SendBase;

    /// <summary>Distance from the listener, scaled by how positional the voice is.</summary>
    public float Distance;
}
