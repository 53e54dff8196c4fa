namespace Strikepoint.Engine.Audio;

/// <summary>
/// How the music gives way to the fight: the effects bus's power, averaged over
/// <see cref="DetectorSeconds"/> (so one shot barely counts and a burst does), above
/// <see cref="ThresholdDecibels"/> pulls the music down by <see cref="Ratio"/> dB per dB over, at
/// most <see cref="DepthDecibels"/>; the music's gain falls with <see cref="AttackSeconds"/> and comes
/// back with <see cref="ReleaseSeconds"/> (time constants).
/// </summary>
public struct DuckingSettings
{
    public float ThresholdDecibels;
    public float Ratio;
    public float DepthDecibels;
    public float DetectorSeconds;
    public float AttackSeconds;
    public float ReleaseSeconds;

    public static DuckingSettings Default => new()
    {
        ThresholdDecibels = -27f,
        Ratio = 1f,
        DepthDecibels = 9f,
        DetectorSeconds = 0.3f,
        AttackSeconds = 0.15f,
        ReleaseSeconds = 1.2f,
    };
}
