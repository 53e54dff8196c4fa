namespace Strikepoint.Engine.Audio;

/// <summary>The envelope that ducks the music bus under the effects bus (see <see cref="DuckingSettings"/>).</summary>
internal sealed class MusicDucker
{
    // The target gain is worked out every few frames: a logarithm per frame would cost more than it gives.
    private const int ControlFrames = 16;

    private DuckingSettings settings;
    private float detectorCoefficient;
    private float attackCoefficient;
    private float releaseCoefficient;
    private float power;
    private float target = 1f;
    private float gain = 1f;
    private int sinceControl;

    public MusicDucker() => Configure(DuckingSettings.Default);

    public DuckingSettings Settings => settings;

    /// <summary>The music's gain after the last frame (1: not ducked).</summary>
    public float Gain => gain;

    public void Configure(in DuckingSettings value)
    {
        settings = value;
        var rate = (float)AudioMixer.OutputSampleRate;
        detectorCoefficient = 1f - MathF.Exp(-1f / (Math.Max(0.001f, value.DetectorSeconds) * rate));
        attackCoefficient = 1f - MathF.Exp(-1f / (Math.Max(0.001f, value.AttackSeconds) * rate));
        releaseCoefficient = 1f - MathF.Exp(-1f / (Math.Max(0.001f, value.ReleaseSeconds) * rate));
    }

    /// <summary>Scales <paramref name="music"/> by the ducking gain that <paramref name="effects"/> call for, frame by frame (both interleaved stereo).</summary>
    public void Process(ReadOnlySpan<float> effects, Span<float> music)
    {
        var p = power;
        var g = gain;
        for (var i = 0; i + 1 < effects.Length; i += 2)
        {
            var l = effects[i];
            var r = effects[i + 1];
            p += ((l * l + r * r) * 0.5f - p) * detectorCoefficient;
            if (++sinceControl >= ControlFrames)
            {
                sinceControl = 0;
                target = TargetGain(p);
            }
            g += (target - g) * (target < g ? attackCoefficient : releaseCoefficient);
            if (target == 1f && 1f - g < 1e-6f)
                g = 1f;
            music[i] *= g;
            music[i + 1] *= g;
        }
        power = p;
        gain = g;
    }

    private float TargetGain(float meanSquare)
    {
        if (meanSquare <= 1e-12f)
            return 1f;
        var level = 10f * MathF.Log10(meanSquare);
        var over = level - settings.ThresholdDecibels;
        if (over <= 0f)
            return 1f;
        var reduction = Math.Min(Math.Max(0f, settings.DepthDecibels), over * Math.Max(0f, settings.Ratio));
        return MathF.Pow(10f, -reduction / 20f);
    }
}
