using System.Runtime.CompilerServices;
using Strikepoint.Engine.Audio.Metering;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// The last stage of the mix: master gain, then a look-ahead limiter that holds the true peak (the
/// peak between samples, found by 4× interpolation) at or below <see cref="CeilingDecibels"/>. Each
/// frame's needed gain is the minimum over the next <see cref="Window"/> frames, averaged over the
/// window before it, so the gain curve is smooth and never above what any frame needs; it then
/// recovers over about 80 ms. The output runs <see cref="LatencyFrames"/> behind the input. Below the
/// ceiling the signal passes exactly as it came, only delayed.
/// </summary>
internal sealed class TruePeakLimiter
{
    /// <summary>The ceiling of the output's true peak.</summary>
    public const float CeilingDecibels = -1f;

    public const int Window = 43;

    /// <summary>Frames the output lags the input: the interpolator's delay and the look-ahead.</summary>
    public const int LatencyFrames = TruePeakFilter.Delay + Window - 1;

    // The gain moves within a window, which lets an interpolated peak through a little above the
    // detected one; aiming 0.15 dB under the ceiling keeps the output below it.
    private static readonly float Target = MathF.Pow(10f, (CeilingDecibels - 0.15f) / 20f);

    private const int RingMask = 63;

    private readonly float release;
    private readonly float[] history = new float[(RingMask + 1) * 2];
    // The needed gains of the last Window frames as a queue of falling minima (index, value).
    private readonly long[] minimaIndex = new long[Window + 1];
    private readonly float[] minimaValue = new float[Window + 1];
    private readonly float[] held = new float[Window];
    private int minimaHead;
    private int minimaCount;
    private double heldSum = Window;
    private int heldBelowOne;
    private float lastInterpolated;
    private long frame;
    private float gain = 1f;
    private int quietFrames;

    public TruePeakLimiter(int sampleRate)
    {
        release = 1f - MathF.Exp(-1f / (0.08f * sampleRate));
        for (var i = 0; i < Window; i++)
            held[i] = 1f;
    }

    /// <summary>The gain on the frame last written out (1 when not limiting).</summary>
    public float Gain => gain;

    /// <summary>Limits <paramref name="stereo"/> in place: what comes out is the input of <see cref="LatencyFrames"/> frames before.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> stereo, float masterVolume)
    {
        var quietBelow = Target / TruePeakFilter.Overshoot;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var t = frame++;
            var slot = (int)(t & RingMask);
            var left = stereo[i] * masterVolume;
            var right = stereo[i + 1] * masterVolume;
            history[slot * 2] = left;
            history[slot * 2 + 1] = right;

            // The interval between frames t − 6 and t − 5 is now known; while every sample of the
            // interpolator's reach stays below the ceiling over its overshoot, no peak between can pass it.
            var loudest = Math.Max(Math.Abs(left), Math.Abs(right));
            quietFrames = loudest < quietBelow ? quietFrames + 1 : 0;
            var interpolated = 0f;
            if (quietFrames < TruePeakFilter.Taps)
            {
                interpolated = Math.Max(
                    TruePeakFilter.PeakBetween(history, slot, RingMask, 2, 0),
                    TruePeakFilter.PeakBetween(history, slot, RingMask, 2, 1));
            }
            var f = t - TruePeakFilter.Delay;
            var fs = (int)(f & RingMask);
            var sample = Math.Max(Math.Abs(history[fs * 2]), Math.Abs(history[fs * 2 + 1]));
            var peak = Math.Max(sample, Math.Max(interpolated, lastInterpolated));
            lastInterpolated = interpolated;
            var needed = peak > Target ? Target / peak : 1f;

            PushMinimum(f, needed);
            // held = the minimum of the needed gains of frames f − Window + 1 … f, for frame o = f − Window + 1.
            var h = minimaValue[minimaHead];
            var heldSlot = (int)(t % Window);
            var old = held[heldSlot];
            heldSum += h - old;
            if (old < 1f)
                heldBelowOne--;
            if (h < 1f)
                heldBelowOne++;
            held[heldSlot] = h;
            var smooth = heldBelowOne == 0 ? 1f : Math.Min(1f, (float)(heldSum / Window));

            var g = gain + (1f - gain) * release;
            if (1f - g < 1e-6f)
                g = 1f;
            g = Math.Min(g, smooth);
            gain = g;
            var o = (int)((t - LatencyFrames) & RingMask);
            stereo[i] = history[o * 2] * g;
            stereo[i + 1] = history[o * 2 + 1] * g;
        }
    }

    /// <summary>
    /// The <see cref="LatencyFrames"/> frames taken in but not yet let out, at the current gain: what
    /// comes out next if nothing louder follows. For tests that read the mix up to the clock.
    /// </summary>
    public void PeekPending(Span<float> stereo)
    {
        for (var k = 0; k < LatencyFrames && k * 2 + 1 < stereo.Length; k++)
        {
            var o = (int)((frame - LatencyFrames + k) & RingMask);
            stereo[k * 2] = history[o * 2] * gain;
            stereo[k * 2 + 1] = history[o * 2 + 1] * gain;
        }
    }

    private void PushMinimum(long index, float value)
    {
        // Drop minima that have left the window, then those the new value undercuts.
        while (minimaCount > 0 && minimaIndex[minimaHead] <= index - Window)
        {
            minimaHead = (minimaHead + 1) % minimaIndex.Length;
            minimaCount--;
        }
        while (minimaCount > 0)
        {
            var last = (minimaHead + minimaCount - 1) % minimaIndex.Length;
            if (minimaValue[last] < value)
                break;
            minimaCount--;
        }
        var at = (minimaHead + minimaCount) % minimaIndex.Length;
        minimaIndex[at] = index;
        minimaValue[at] = value;
        minimaCount++;
    }
}
