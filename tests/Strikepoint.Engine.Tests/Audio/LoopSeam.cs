using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>
/// Measures the seam of a looping clip: the jump from its last frame to its first, against the
/// largest frame-to-frame step found just before and just after the seam. A clean loop jumps no more
/// than the signal around it does; a click stands out far above it.
/// </summary>
public static class LoopSeam
{
    private const int Neighbourhood = 480;

    /// <returns>The seam's jump divided by the largest step nearby (in 0..∞; a click is well above 1).</returns>
    public static double Ratio(AudioClip clip)
    {
        var samples = clip.ToFloats();
        var channels = clip.Channels;
        var frames = clip.FrameCount;
        var seam = 0.0;
        var nearby = 1e-6;
        for (var c = 0; c < channels; c++)
        {
            seam = Math.Max(seam, Math.Abs(samples[c] - samples[(frames - 1) * channels + c]));
            for (var i = 1; i < Neighbourhood; i++)
            {
                nearby = Math.Max(nearby, Math.Abs(samples[i * channels + c] - samples[(i - 1) * channels + c]));
                var end = frames - i;
                nearby = Math.Max(nearby, Math.Abs(samples[end * channels + c] - samples[(end - 1) * channels + c]));
            }
        }
        return seam / nearby;
    }
}
