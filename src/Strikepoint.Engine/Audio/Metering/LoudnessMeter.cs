namespace Strikepoint.Engine.Audio.Metering;

/// <summary>
/// The standard programme-loudness measure (ITU-R BS.1770-4): each channel K-weighted (a high shelf
/// of about +4 dB above 2 kHz and a high-pass near 38 Hz), mean squares over 400 ms blocks that overlap
/// by 75 %, block loudness −0.691 + 10·log10(Σ channel mean squares) (left and right weigh 1), blocks
/// below −70 LUFS dropped, then blocks more than 10 LU below the loudness of the rest dropped, and the
/// integrated loudness taken over the blocks left. A 1 kHz sine at −20 dBFS reads −23.0 LUFS on one
/// channel and −20.0 LUFS on both. True peak is the largest absolute value of the signal upsampled 4×.
/// </summary>
/// <remarks>For whole recordings (tests, benchmarks, tools); it allocates and is not meant for the mix thread.</remarks>
public static class LoudnessMeter
{
    private const double AbsoluteGate = -70.0;
    private const double RelativeGate = -10.0;

    /// <summary>Integrated loudness in LUFS of interleaved samples; negative infinity when nothing passes the gates.</summary>
    public static double IntegratedLoudness(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var blocks = BlockPowers(samples, channels, sampleRate);
        var sum = 0.0;
        var count = 0;
        foreach (var power in blocks)
        {
            if (BlockLoudness(power) > AbsoluteGate)
            {
                sum += power;
                count++;
            }
        }
        if (count == 0)
            return double.NegativeInfinity;
        var gate = BlockLoudness(sum / count) + RelativeGate;
        sum = 0.0;
        count = 0;
        foreach (var power in blocks)
        {
            var loudness = BlockLoudness(power);
            if (loudness > AbsoluteGate && loudness > gate)
            {
                sum += power;
                count++;
            }
        }
        return count == 0 ? double.NegativeInfinity : BlockLoudness(sum / count);
    }

    /// <summary>The loudness of the loudest 400 ms block (the top of the momentary loudness), in LUFS.</summary>
    public static double MaximumMomentaryLoudness(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var most = double.NegativeInfinity;
        foreach (var power in BlockPowers(samples, channels, sampleRate))
            most = Math.Max(most, BlockLoudness(power));
        return most;
    }

    /// <summary>True peak of interleaved samples in dBTP (decibels relative to full scale of the 4× upsampled signal).</summary>
    public static double TruePeakDecibels(ReadOnlySpan<float> samples, int channels)
    {
        var peak = TruePeak(samples, channels);
        return peak <= 0f ? double.NegativeInfinity : 20.0 * Math.Log10(peak);
    }

    /// <summary>True peak of interleaved samples as a linear value.</summary>
    public static float TruePeak(ReadOnlySpan<float> samples, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        var frames = samples.Length / channels;
        var peak = 0f;
        var history = new float[16];
        for (var c = 0; c < channels; c++)
        {
            Array.Clear(history);
            // Run on past the end by the filter's delay, so the last samples' neighbourhood is seen too.
            for (var i = 0; i < frames + TruePeakFilter.Delay; i++)
            {
                var x = i < frames ? samples[i * channels + c] : 0f;
                history[i & 15] = x;
                peak = Math.Max(peak, Math.Abs(x));
                peak = Math.Max(peak, TruePeakFilter.PeakBetween(history, i, 15, 1, 0));
            }
        }
        return peak;
    }

    /// <summary>The summed K-weighted mean square of every 400 ms block, blocks starting every 100 ms.</summary>
    public static double[] BlockPowers(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        var frames = samples.Length / channels;
        var step = sampleRate / 10;
        var segments = new double[frames / step];
        for (var c = 0; c < channels; c++)
        {
            var shelf = KWeighting.Shelf(sampleRate);
            var highPass = KWeighting.HighPass(sampleRate);
            for (var i = 0; i < segments.Length * step; i++)
            {
                var y = highPass.Process(shelf.Process(samples[i * channels + c]));
                segments[i / step] += y * y;
            }
        }
        var blocks = new double[Math.Max(0, segments.Length - 3)];
        for (var b = 0; b < blocks.Length; b++)
            blocks[b] = (segments[b] + segments[b + 1] + segments[b + 2] + segments[b + 3]) / (4.0 * step);
        return blocks;
    }

    private static double BlockLoudness(double power) => power <= 0.0 ? double.NegativeInfinity : -0.691 + 10.0 * Math.Log10(power);
}
