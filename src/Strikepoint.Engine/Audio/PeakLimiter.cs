namespace Strikepoint.Engine.Audio;

/// <summary>
/// The last stage of the mix: master gain, then a peak limiter that pulls the gain down at once
/// whenever a frame would pass <see cref="Ceiling"/> and lets it recover over about a tenth of a
/// second. Below the ceiling it passes the signal unchanged, so the output never clips.
/// </summary>
internal sealed class PeakLimiter(int sampleRate)
{
    public const float Ceiling = 0.98f;

    private readonly float release = 1f - MathF.Exp(-1f / (0.1f * sampleRate));
    private float gain = 1f;

    /// <summary>The limiter's gain after the last frame (1 when it is not limiting).</summary>
    public float Gain => gain;

    public void Process(Span<float> stereo, float masterVolume)
    {
        var g = gain;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var left = stereo[i] * masterVolume;
            var right = stereo[i + 1] * masterVolume;
            var peak = Math.Max(Math.Abs(left), Math.Abs(right));
            g += (1f - g) * release;
            if (peak * g > Ceiling)
                g = Ceiling / peak;
            stereo[i] = left * g;
            stereo[i + 1] = right * g;
        }
        gain = g;
    }
}
