namespace Strikepoint.Engine.Audio;

/// <summary>
/// How the air takes the highs off a far sound. Each positional voice runs through a one-pole
/// low-pass whose cut-off falls as 1/distance: <c>cutoff = <see cref="CutoffMetreHertz"/> / distance</c>,
/// open (no filter) while that is above <see cref="OpenCutoff"/>, i.e. within 12 m. A band at
/// frequency f then loses <c>10·log10(1 + (f·d / CutoffMetreHertz)²)</c> dB at distance d on top of the
/// 1/distance law: at 100 m about 0.6 dB at 1 kHz, 2.1 dB at 2 kHz, 5.8 dB at 4 kHz and 10.8 dB at
/// 8 kHz, close to real air (20 °C, 50 % humidity) at 8 kHz and a little stronger in the middle, so
/// the game's short distances already sound far.
/// </summary>
public static class AirAbsorption
{
    /// <summary>Cut-off × distance of the air's low-pass, in hertz × metres.</summary>
    public const float CutoffMetreHertz = 240_000f;

    /// <summary>A cut-off at or above this leaves the voice unfiltered.</summary>
    public const float OpenCutoff = 20_000f;

    /// <summary>The cut-off of the air's low-pass at <paramref name="distance"/> metres.</summary>
    public static float Cutoff(float distance) =>
        distance <= CutoffMetreHertz / OpenCutoff ? OpenCutoff : CutoffMetreHertz / distance;

    /// <summary>The loss in decibels (positive) the air model gives a band at <paramref name="frequency"/> hertz over <paramref name="distance"/> metres.</summary>
    public static float LossDecibels(float frequency, float distance)
    {
        if (distance <= CutoffMetreHertz / OpenCutoff)
            return 0f;
        var ratio = frequency * distance / CutoffMetreHertz;
        return 10f * MathF.Log10(1f + ratio * ratio);
    }

    /// <summary>The coefficient of a one-pole low-pass at <paramref name="cutoff"/> hertz (1: open).</summary>
    internal static float Coefficient(float cutoff) =>
        cutoff >= OpenCutoff ? 1f : 1f - MathF.Exp(-2f * MathF.PI * Math.Max(10f, cutoff) / AudioMixer.OutputSampleRate);
}
