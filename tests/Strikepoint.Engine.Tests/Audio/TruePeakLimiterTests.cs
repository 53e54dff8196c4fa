/*
 * Feeds made-up stereo signals through TruePeakLimiter in buffers, as a mixer would, and checks
 * what comes out. Through does the running and Signal supplies the hard cases by name. The output
 * lags the input by LatencyFrames, so tests that compare single frames shift their index by that
 * amount.
 */
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Metering;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>The master's limiter holds the true peak (between samples too) under −1 dBTP, whatever comes in.</summary>
public sealed class TruePeakLimiterTests
{
    private static float[] Through(Func<int, (float Left, float Right)> signal, int frames, int buffer = 512, float master = 1f)
    {
        // One limiter serves all the buffers, so its delay and gain carry over from each to the
        // next.
        var limiter = new TruePeakLimiter(AudioMixer.OutputSampleRate);
        var output = new float[frames * 2];
        var chunk = new float[buffer * 2];
        for (var done = 0; done < frames; done += buffer)
        {
            // The last buffer may be shorter: 48000 frames in buffers of 512 leave 384 for the
            // end.
            var count = Math.Min(buffer, frames - done);
            for (var i = 0; i < count; i++)
                (chunk[i * 2], chunk[i * 2 + 1]) = signal(done + i);
            // Works in place, so the chunk holds the output afterwards and is copied before the
            // next round overwrites it.
            limiter.Process(chunk.AsSpan(0, count * 2), master);
            chunk.AsSpan(0, count * 2).CopyTo(output.AsSpan(done * 2));
        }
        return output;
    }

    /// <summary>
    /// These names must match the cases in Signal, where an unknown name falls through to the
    /// clicks.
    /// </summary>
    public static TheoryData<string> Signals => ["quarter-rate sine with inter-sample crests", "full-scale square", "noise at +12 dB", "step out of silence", "one-sample clicks"];

    private static Func<int, (float, float)> Signal(string name)
    {
        // The fixed seed makes the noise the same on each run. The noise ignores the frame number,
        // so it relies on being asked once per frame in order.
        var random = new Strikepoint.Engine.Mathematics.GameRandom(7);
        // The sine's samples all land at ±1.77 while its crests of 2.5 fall between them, so a
        // limiter looking at samples alone would let the crests through. The square flips every 40
        // frames on the left and every 37 on the right, so the channels drift through all
        // combinations.
        return name switch
        {
            "quarter-rate sine with inter-sample crests" => n => ((float)(2.5 * Math.Sin(Math.PI / 2 * n + Math.PI / 4)), (float)(2.5 * Math.Sin(Math.PI / 2 * n + Math.PI / 4))),
            "full-scale square" => n => (n / 40 % 2 == 0 ? 1f : -1f, n / 37 % 2 == 0 ? 1f : -1f),
            "noise at +12 dB" => _ => (random.NextRange(-4f, 4f), random.NextRange(-4f, 4f)),
            // Back to silence before the end: a recording cut off at full swing rings when measured.
            "step out of silence" => n => n is < 20000 or >= 40000 ? (0f, 0f) : (3f, -3f),
            _ => n => n % 997 == 0 ? (6f, -2f) : (0.1f, 0.1f),
        };
    }

    [Theory]
    [MemberData(nameof(Signals))]
    public void The_true_peak_out_stays_under_the_ceiling(string signal)
    {
        var output = Through(Signal(signal), 48000);

        var truePeak = LoudnessMeter.TruePeakDecibels(output, 2);
        Assert.True(truePeak <= AudioMixer.CeilingDecibels, $"{signal}: {truePeak:F2} dBTP");

        Assert.True(truePeak <= AudioMixer.CeilingDecibels, $"{signal}: {truePeak:F2} dBTP");
        // The lower bound catches a limiter that keeps under the ceiling by turning the signal
        // down too far.
        Assert.True(truePeak > AudioMixer.CeilingDecibels - 1.5, $"{signal}: pulled down to {truePeak:F2} dBTP, more than it needed");
    }

    [Fact]
    public void Under_the_ceiling_the_signal_passes_exactly_only_delayed()
    {
        // 333 does not divide 4000, so the run ends with a buffer of 4 frames and also covers
        // uneven sizes.
        var output = Through(n => ((float)(0.5 * Math.Sin(n * 0.05)), (float)(0.3 * Math.Cos(n * 0.07))), 4000, buffer: 333);

        // Stops LatencyFrames early, because the last inputs are still inside the limiter when the
        // run ends.
        for (var n = 0; n < 4000 - TruePeakLimiter.LatencyFrames; n++)
        {
            // Compared without tolerance: under the ceiling the gain must be exactly 1.
            Assert.Equal((float)(0.5 * Math.Sin(n * 0.05)), output[(n + TruePeakLimiter.LatencyFrames) * 2]);
            Assert.Equal((float)(0.3 * Math.Cos(n * 0.07)), output[(n + TruePeakLimiter.LatencyFrames) * 2 + 1]);
        }
    }

    [Fact]
    public void The_gain_comes_down_before_a_peak_arrives_not_after()
    {
        var output = Through(n => n == 10000 ? (4f, 4f) : (0.2f, 0.2f), 20000);
        var at = 10000 + TruePeakLimiter.LatencyFrames;

        // Converts decibels to a linear level; −1 dB, for instance, is about 0.891.
        Assert.True(Math.Abs(output[at * 2]) <= MathF.Pow(10f, AudioMixer.CeilingDecibels / 20f));
        // The steady signal just before the peak is already turned down: the look-ahead at work.
        Assert.True(output[(at - 5) * 2] < 0.2f * 0.5f);
        // Just over a window ahead of the peak the gain must still be untouched, so the turning
        // down starts no earlier than that.
        Assert.Equal(0.2f, output[(at - TruePeakLimiter.Window - 10) * 2]);
    }
}
