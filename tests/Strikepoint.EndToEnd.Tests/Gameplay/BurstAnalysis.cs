using Strikepoint.EndToEnd.Tests.Audio;

namespace Strikepoint.EndToEnd.Tests.Gameplay;

/// <summary>
/// Finds a burst of automatic fire in a recording and its cadence. Gunshot tails overlap at a rifle's
/// rate, so single onsets do not separate; the burst's length and the period of its loudness do.
/// </summary>
internal sealed class BurstAnalysis
{
    /// <summary>Seconds per step of the loudness envelope.</summary>
    public const double Step = 0.005;

    private readonly double[] envelope;

    public BurstAnalysis(RecordedAudio sound)
    {
        var hop = (int)(Step * sound.SampleRate);
        envelope = new double[sound.FrameCount / hop];
        for (var k = 0; k < envelope.Length; k++)
        {
            var sum = 0.0;
            for (var frame = k * hop; frame < (k + 1) * hop; frame++)
            {
                var left = sound.Samples[frame * 2];
                var right = sound.Samples[frame * 2 + 1];
                sum += (left * left + right * right) * 0.5;
            }
            envelope[k] = Math.Sqrt(sum / hop);
        }
    }

    /// <summary>The longest stretch (start and length in seconds) louder than <paramref name="level"/> (RMS), bridging dips shorter than <paramref name="gap"/> seconds.</summary>
    public (double Start, double Length) LongestBurst(double level, double gap)
    {
        var bridge = (int)(gap / Step);
        var best = (Start: 0, End: 0);
        var start = -1;
        var quiet = 0;
        for (var k = 0; k < envelope.Length; k++)
        {
            if (envelope[k] > level)
            {
                if (start < 0)
                    start = k;
                quiet = 0;
                continue;
            }
            if (start < 0 || ++quiet < bridge)
                continue;
            var end = k - quiet + 1;
            if (end - start > best.End - best.Start)
                best = (start, end);
            start = -1;
        }
        return (best.Start * Step, (best.End - best.Start) * Step);
    }

    /// <summary>Autocorrelation of the loudness (its mean removed) over a stretch, at a lag in seconds.</summary>
    public double Correlation(double start, double length, double lag)
    {
        var from = (int)(start / Step);
        var to = Math.Min(envelope.Length, (int)((start + length) / Step));
        var shift = (int)Math.Round(lag / Step);
        var mean = 0.0;
        for (var k = from; k < to; k++)
            mean += envelope[k];
        mean /= Math.Max(1, to - from);
        var sum = 0.0;
        for (var k = from; k + shift < to; k++)
            sum += (envelope[k] - mean) * (envelope[k + shift] - mean);
        return sum / Math.Max(1, to - from - shift);
    }
}
