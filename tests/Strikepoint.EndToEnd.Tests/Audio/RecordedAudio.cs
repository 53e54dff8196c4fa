namespace Strikepoint.EndToEnd.Tests.Audio;

/// <summary>A recording: interleaved stereo float samples, with the measurements audio checks need.</summary>
public sealed class RecordedAudio(float[] samples, int sampleRate)
{
    public float[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public int FrameCount => Samples.Length / 2;

    public double Seconds => FrameCount / (double)SampleRate;

    public float Peak => Samples.Length == 0 ? 0f : Samples.Max(Math.Abs);

    /// <summary>Mean power of both channels over a stretch, in dB relative to full scale (−120 for silence).</summary>
    public double PowerDecibels(double fromSeconds, double toSeconds)
    {
        var from = Math.Clamp((int)(fromSeconds * SampleRate), 0, FrameCount);
        var to = Math.Clamp((int)(toSeconds * SampleRate), from, FrameCount);
        var sum = 0.0;
        for (var i = from * 2; i < to * 2; i++)
            sum += Samples[i] * (double)Samples[i];
        var mean = to > from ? sum / ((to - from) * 2) : 0.0;
        return mean <= 1e-12 ? -120.0 : 10.0 * Math.Log10(mean);
    }

    /// <summary>Times (seconds) where the sound first rises above <paramref name="threshold"/> after at least <paramref name="quietSeconds"/> below it.</summary>
    public List<double> Onsets(float threshold, double quietSeconds)
    {
        var onsets = new List<double>();
        var quietFrames = (int)(quietSeconds * SampleRate);
        var sinceLoud = quietFrames;
        for (var frame = 0; frame < FrameCount; frame++)
        {
            var loud = Math.Max(Math.Abs(Samples[frame * 2]), Math.Abs(Samples[frame * 2 + 1])) > threshold;
            if (loud && sinceLoud >= quietFrames)
                onsets.Add(frame / (double)SampleRate);
            sinceLoud = loud ? 0 : sinceLoud + 1;
        }
        return onsets;
    }

    /// <summary>The frequency of the left channel over a stretch, counted from its rising zero crossings.</summary>
    public double Frequency(double fromSeconds, double toSeconds)
    {
        var from = (int)(fromSeconds * SampleRate);
        var to = Math.Min(FrameCount, (int)(toSeconds * SampleRate));
        var crossings = 0;
        for (var frame = from + 1; frame < to; frame++)
        {
            if (Samples[(frame - 1) * 2] < 0f && Samples[frame * 2] >= 0f)
                crossings++;
        }
        return crossings / ((to - from) / (double)SampleRate);
    }

    /// <summary>
    /// Stretches of at least <paramref name="minimumSeconds"/> where both channels stay at or below
    /// <paramref name="threshold"/>, between the first and the last frame above it (the quiet before the
    /// program's first sound and after its last is no gap).
    /// </summary>
    public List<(double Start, double Length)> SilentGaps(float threshold, double minimumSeconds)
    {
        var gaps = new List<(double, double)>();
        var minimumFrames = (int)(minimumSeconds * SampleRate);
        var lastLoud = -1;
        for (var frame = 0; frame < FrameCount; frame++)
        {
            if (Math.Max(Math.Abs(Samples[frame * 2]), Math.Abs(Samples[frame * 2 + 1])) <= threshold)
                continue;
            var quiet = frame - lastLoud - 1;
            if (lastLoud >= 0 && quiet >= minimumFrames)
                gaps.Add(((lastLoud + 1) / (double)SampleRate, quiet / (double)SampleRate));
            lastLoud = frame;
        }
        return gaps;
    }
}
