/*
 * Filters audio one sample at a time, using coefficients fixed when a factory method builds the
 * section through Design. Both Process overloads advance the same history of two inputs and two
 * outputs, so samples must arrive in order and each channel needs its own instance. Copying the
 * struct forks that history.
 */
namespace Strikepoint.Engine.Audio.Synthesis;

/// <summary>A second-order filter section (direct form I) with the usual low-, high- and band-pass designs.</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float frequency, float q = 0.7071f) => Design(frequency, q, Kind.LowPass);

    public static Biquad HighPass(float frequency, float q = 0.7071f) => Design(frequency, q, Kind.HighPass);

    /// <summary>Band-pass with a peak gain of 1 at <paramref name="frequency"/>.</summary>
    public static Biquad BandPass(float frequency, float q) => Design(frequency, q, Kind.BandPass);

    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older value moves first; the other order would put x into both slots.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    /// <summary>Filters a whole mono buffer in place.</summary>
    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] = Process(samples[i]);
    }

    private enum Kind
    {
        LowPass,
        HighPass,
        BandPass,
    }

    private static Biquad Design(float frequency, float q, Kind kind)
    {
        // Keeps w between just above 0 and 0.9π, where the sine is positive, so alpha stays above
        // zero and the filter stable.
        var nyquistSafe = Math.Clamp(frequency, 10f, Synth.SampleRate * 0.45f);
        var w = 2f * MathF.PI * nyquistSafe / Synth.SampleRate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * Math.Max(q, 0.05f));
        float n0, n1, n2;
        switch (kind)
        {
            case Kind.LowPass:
                // At 0 Hz the numerator sums to 2(1 - cos), as does the denominator, giving a gain
                // of 1.
                n0 = (1f - cos) / 2f;
                n1 = 1f - cos;
                n2 = n0;
                break;
            case Kind.HighPass:
                n0 = (1f + cos) / 2f;
                n1 = -(1f + cos);
                n2 = n0;
                break;
            default:
                n0 = alpha;
                n1 = 0f;
                n2 = -alpha;
                break;
        }
        // Dividing by d0 makes the coefficient of y equal 1, so Process needs no division. The
        // unset history starts at zero, as after silence.
        var d0 = 1f + alpha;
        return new Biquad
        {
            b0 = n0 / d0,
            b1 = n1 / d0,
            b2 = n2 / d0,
            a1 = -2f * cos / d0,
            a2 = (1f - alpha) / d0,
        };
    }
}
