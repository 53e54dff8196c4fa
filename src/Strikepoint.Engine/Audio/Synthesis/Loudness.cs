using System.Runtime.CompilerServices;

namespace Strikepoint.Engine.Audio.Synthesis;

/// <summary>
/// Loudness as heard and the level matching of generated clips. Loudness is the highest mean power of
/// any 400 ms window of the signal after a 100 Hz high-pass (rumble counts little, as for the ear),
/// in decibels relative to full scale. A mono clip is measured as the mixer plays it: centred, with
/// half its power on each side.
/// </summary>
internal static class Loudness
{
    private const double WindowSeconds = 0.4;
    private const double HopSeconds = 0.05;
    private const int LimiterWindow = 96;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Measure(ReadOnlySpan<float> samples, int channels)
    {
        var frames = samples.Length / channels;
        if (frames == 0)
            return -120f;
        // Power summed per hop-long block; a window is the sum of consecutive blocks.
        var hop = Synth.Frames(HopSeconds);
        var blocksPerWindow = Synth.Frames(WindowSeconds) / hop;
        var blocks = new double[(frames + hop - 1) / hop];
        Span<Biquad> filters = stackalloc Biquad[channels];
        for (var c = 0; c < channels; c++)
            filters[c] = Biquad.HighPass(100f);
        for (var i = 0; i < frames; i++)
        {
            var power = 0f;
            for (var c = 0; c < channels; c++)
            {
                var x = filters[c].Process(samples[i * channels + c]);
                power += x * x;
            }
            blocks[i / hop] += power;
        }
        var best = 0.0;
        var window = 0.0;
        for (var b = 0; b < blocks.Length; b++)
        {
            window += blocks[b];
            if (b >= blocksPerWindow)
                window -= blocks[b - blocksPerWindow];
            best = Math.Max(best, window);
        }
        best /= blocksPerWindow * hop;
        return best <= 1e-12 ? -120f : (float)(10.0 * Math.Log10(best));
    }

    /// <summary>Scales the clip to <paramref name="targetDecibels"/> and limits its peaks to <paramref name="ceiling"/>.</summary>
    public static void Normalise(float[] samples, int channels, float targetDecibels, float ceiling)
    {
        for (var pass = 0; pass < 3; pass++)
        {
            var measured = Measure(samples, channels);
            if (measured <= -119f)
                return;
            var gain = Synth.Gain(targetDecibels - measured);
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= gain;
            if (Peak(samples) <= ceiling)
                return;
            Limit(samples, channels, ceiling);
            if (Math.Abs(Measure(samples, channels) - targetDecibels) < 0.25f)
                break;
        }
        // The limiter's gain curve never lets a sample through above the ceiling; this guards rounding.
        var peak = Peak(samples);
        if (peak > ceiling)
        {
            var scale = ceiling / peak;
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= scale;
        }
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
            peak = Math.Max(peak, Math.Abs(sample));
        return peak;
    }

    /// <summary>
    /// A look-ahead brick-wall limiter: the gain each frame needs is taken as the minimum over the
    /// next window and then averaged over the previous window, which gives a smooth gain curve that is
    /// never above what any frame needs.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Limit(float[] samples, int channels, float ceiling)
    {
        var frames = samples.Length / channels;
        var needed = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++)
                peak = Math.Max(peak, Math.Abs(samples[i * channels + c]));
            needed[i] = peak > ceiling ? ceiling / peak : 1f;
        }
        var w = LimiterWindow;
        // held[j + w - 1] = minimum of needed over [j, j + w), for j from −(w − 1) to frames − 1.
        var held = new float[frames + w - 1];
        var queue = new int[frames + 1];
        int head = 0, tail = 0;
        var next = 0;
        for (var j = -(w - 1); j < frames; j++)
        {
            var last = Math.Min(frames - 1, j + w - 1);
            while (next <= last)
            {
                while (tail > head && needed[queue[tail - 1]] >= needed[next])
                    tail--;
                queue[tail++] = next++;
            }
            while (tail > head && queue[head] < j)
                head++;
            held[j + w - 1] = tail > head ? needed[queue[head]] : 1f;
        }
        // gain[n] = mean of held over [n, n + w): each term is a minimum over a window that holds n.
        var sum = 0.0;
        for (var k = 0; k < w - 1; k++)
            sum += held[k];
        for (var n = 0; n < frames; n++)
        {
            sum += held[n + w - 1];
            var gain = (float)(sum / w);
            sum -= held[n];
            for (var c = 0; c < channels; c++)
                samples[n * channels + c] *= gain;
        }
    }
}
