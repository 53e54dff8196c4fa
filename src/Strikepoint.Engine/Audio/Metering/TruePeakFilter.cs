namespace Strikepoint.Engine.Audio.Metering;

/// <summary>
/// The 4× interpolator of true-peak measurement: a 49-tap windowed-sinc (Kaiser, β = 6) split into
/// its phases. Phase 0 is the sample itself; phases 1 to 3 give the points a quarter, a half and three
/// quarters of the way from sample m − 6 to sample m − 5, from the twelve samples m − 11 … m.
/// </summary>
internal static class TruePeakFilter
{
    public const int Taps = 12;

    /// <summary>How many samples the interpolated points lag the newest sample they are made from.</summary>
    public const int Delay = 6;

    /// <summary>Coefficients of phases 1..3, <see cref="Taps"/> each; index [phase − 1][k] multiplies sample m − k.</summary>
    public static readonly float[][] Phases = Build();

    /// <summary>The largest sum of absolute coefficients of any phase: how far an interpolated point can exceed the samples.</summary>
    public static readonly float Overshoot = MaxAbsSum();

    private static float[][] Build()
    {
        const int length = 49;
        const double beta = 6.0;
        var h = new double[length];
        for (var n = 0; n < length; n++)
        {
            var x = (n - 24) / 4.0;
            var sinc = x == 0 ? 1.0 : Math.Sin(Math.PI * x) / (Math.PI * x);
            var r = (n - 24) / 24.0;
            h[n] = sinc * Bessel0(beta * Math.Sqrt(Math.Max(0.0, 1 - r * r))) / Bessel0(beta);
        }
        var phases = new float[3][];
        for (var p = 1; p <= 3; p++)
        {
            var sum = 0.0;
            for (var k = 0; k < Taps; k++)
                sum += h[4 * k + p];
            phases[p - 1] = new float[Taps];
            for (var k = 0; k < Taps; k++)
                phases[p - 1][k] = (float)(h[4 * k + p] / sum);
        }
        return phases;
    }

    private static float MaxAbsSum()
    {
        var most = 1f;
        foreach (var phase in Phases)
        {
            var sum = 0f;
            foreach (var c in phase)
                sum += Math.Abs(c);
            most = Math.Max(most, sum);
        }
        return most;
    }

    private static double Bessel0(double x)
    {
        var sum = 1.0;
        var term = 1.0;
        for (var k = 1; k < 30; k++)
        {
            term *= x / (2 * k);
            sum += term * term;
        }
        return sum;
    }

    /// <summary>
    /// The largest absolute interpolated value between the two samples <see cref="Delay"/> and
    /// <see cref="Delay"/> − 1 back from <paramref name="newest"/>, reading <paramref name="history"/>
    /// (a ring of <paramref name="mask"/> + 1 samples, <paramref name="stride"/> apart, at <paramref name="offset"/>).
    /// </summary>
    public static float PeakBetween(float[] history, int newest, int mask, int stride, int offset)
    {
        var peak = 0f;
        for (var p = 0; p < 3; p++)
        {
            var c = Phases[p];
            var y = 0f;
            for (var k = 0; k < Taps; k++)
                y += c[k] * history[((newest - k) & mask) * stride + offset];
            peak = Math.Max(peak, Math.Abs(y));
        }
        return peak;
    }
}
