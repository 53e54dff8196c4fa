using System.Runtime.CompilerServices;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Audio.Synthesis;

/// <summary>
/// The building blocks the sound effects are layered from, each added into a mono buffer from a start
/// time in seconds: filtered noise bursts and sweeps, gliding tones, ringing modes and sparse crackle.
/// </summary>
internal static class Layers
{
    /// <summary>Shape of the filter a noise sweep goes through.</summary>
    public enum Pass
    {
        Low,
        Band,
        High,
    }

    /// <summary>Noise through <paramref name="filter"/>, shaped by an attack and an exponential decay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NoiseBurst(float[] buffer, GameRandom random, float start, float attack, float decay, float gain, Biquad filter)
    {
        var first = Synth.Frames(start);
        var count = Math.Min(buffer.Length - first, Synth.Frames(attack + decay * 8f));
        var envelope = new DecayEnvelope(attack, decay);
        for (var i = 0; i < count; i++)
            buffer[first + i] += filter.Process(random.NextRange(-1f, 1f)) * envelope.Next() * gain;
    }

    /// <summary>Noise through a resonant filter whose cutoff moves exponentially from <paramref name="from"/> to <paramref name="to"/> over <paramref name="length"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NoiseSweep(float[] buffer, GameRandom random, float start, float length, float from, float to, float resonance,
        Pass pass, float attack, float decay, float gain)
    {
        var first = Synth.Frames(start);
        var count = Math.Min(buffer.Length - first, Synth.Frames(Math.Max(length, attack + decay * 8f)));
        var filter = new StateVariableFilter(from, resonance);
        var ratio = to / from;
        var envelope = new DecayEnvelope(attack, decay);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)Synth.SampleRate;
            if ((i & 15) == 0)
                filter.SetCutoff(from * MathF.Pow(ratio, Math.Min(1f, t / length)));
            filter.Process(random.NextRange(-1f, 1f));
            var y = pass switch
            {
                Pass.Low => filter.LowPass,
                Pass.Band => filter.BandPass,
                _ => filter.HighPass,
            };
            buffer[first + i] += y * envelope.Next() * gain;
        }
    }

    /// <summary>A sine whose pitch glides exponentially from <paramref name="from"/> towards <paramref name="to"/> with time constant <paramref name="glide"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(float[] buffer, float start, float from, float to, float glide, float attack, float decay, float gain)
    {
        var first = Synth.Frames(start);
        var count = Math.Min(buffer.Length - first, Synth.Frames(attack + decay * 8f));
        var phase = 0.0;
        var envelope = new DecayEnvelope(attack, decay);
        var glideFactor = MathF.Exp(-1f / (glide * Synth.SampleRate));
        var excess = from - to;
        for (var i = 0; i < count; i++)
        {
            phase += (to + excess) / Synth.SampleRate;
            excess *= glideFactor;
            buffer[first + i] += Synth.Sine(phase) * envelope.Next() * gain;
        }
    }

    /// <summary>
    /// A sine that falls exponentially from <paramref name="from"/> to <paramref name="to"/> Hz over
    /// <paramref name="length"/> seconds, fading as it falls: the detonation's chirp at a shot's onset.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Chirp(float[] buffer, float start, float from, float to, float length, float gain)
    {
        var first = Synth.Frames(start);
        var count = Math.Min(buffer.Length - first, Synth.Frames(length));
        var ratio = to / from;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var u = i / (float)count;
            phase += from * MathF.Pow(ratio, u) / Synth.SampleRate;
            var envelope = Math.Min(1f, i / 12f) * (1f - u) * (1f - u);
            buffer[first + i] += Synth.Sine(phase) * envelope * gain;
        }
    }

    /// <summary>Struck modes: decaying sines at the given frequencies, decay times and levels (a bell, a plate, a board).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Modes(float[] buffer, float start, ReadOnlySpan<float> frequencies, ReadOnlySpan<float> decays, ReadOnlySpan<float> levels, float gain, float attack = 0.0005f)
    {
        var first = Synth.Frames(start);
        for (var m = 0; m < frequencies.Length; m++)
        {
            var count = Math.Min(buffer.Length - first, Synth.Frames(attack + decays[m] * 8f));
            var step = frequencies[m] / Synth.SampleRate;
            var phase = 0.13 * m;
            var envelope = new DecayEnvelope(attack, decays[m]);
            var level = levels[m] * gain;
            for (var i = 0; i < count; i++)
            {
                buffer[first + i] += Synth.Sine(phase) * envelope.Next() * level;
                phase += step;
            }
        }
    }

    /// <summary>
    /// Sparse clicks (grit, debris, crackle): about <paramref name="density"/> per second at first,
    /// thinning out with time constant <paramref name="decay"/>, each a tiny filtered burst.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Crackle(float[] buffer, GameRandom random, float start, float length, float density, float decay, float gain, float brightness)
    {
        var first = Synth.Frames(start);
        var count = Math.Min(buffer.Length - first, Synth.Frames(length));
        var filter = Biquad.BandPass(brightness, 1.2f);
        var burst = 0f;
        var envelope = 1f;
        var thinning = MathF.Exp(-1f / (decay * Synth.SampleRate));
        for (var i = 0; i < count; i++)
        {
            envelope *= thinning;
            if (random.NextValue() < density * envelope / Synth.SampleRate)
                burst = random.NextRange(0.4f, 1f) * envelope;
            buffer[first + i] += filter.Process(random.NextRange(-1f, 1f) * burst) * gain;
            burst *= 0.985f;
        }
    }

    /// <summary>Drives the buffer into a soft saturation (more drive, more grit), keeping its peak level.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Saturate(float[] buffer, float drive)
    {
        var norm = 1f / Synth.SoftClip(drive);
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] = Synth.SoftClip(buffer[i] * drive) * norm;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence so no clip ends on a step.</summary>
    public static void FadeOutEnd(float[] buffer, float seconds = 0.01f)
    {
        var count = Math.Min(buffer.Length, Synth.Frames(seconds));
        for (var i = 0; i < count; i++)
            buffer[buffer.Length - 1 - i] *= i / (float)count;
    }

    /// <summary>Adds a delayed, low-passed copy of the buffer onto itself (a slap-back off a far wall).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Echo(float[] buffer, float delay, float gain, float cutoff)
    {
        var offset = Synth.Frames(delay);
        var dry = (float[])buffer.Clone();
        var filter = Biquad.LowPass(cutoff);
        for (var i = offset; i < buffer.Length; i++)
            buffer[i] += filter.Process(dry[i - offset]) * gain;
    }
}
