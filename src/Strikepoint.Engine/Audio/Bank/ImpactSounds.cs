/*
 * Synthesises bullet impact sounds from code, with no samples loaded. Impact seeds a random
 * generator, sizes a buffer through Length, then lets one switch case per surface add its noise,
 * tone and resonance layers into that buffer from time zero on. Ricochet and Bubble add their own
 * sine sweeps on top for metal and water. The layers of a case draw from the same generator in
 * turn, so reordering or inserting a random layer changes the ones after it.
 */
using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Audio.Bank;

/// <summary>Bullet impacts on the surfaces the game tells apart; two variants of each.</summary>
internal static class ImpactSounds
{
    /// <summary>Surfaces with their own impact sound.</summary>
    public enum Surface
    {
        /// <summary>
        /// The numeric value feeds the seed in Impact, so reordering members changes how each
        /// surface sounds.
        /// </summary>
        Dirt,
        Metal,
        Wood,
        Stone,
        Glass,
        Water,
        Flesh,
    }

    public static float[] Impact(Surface surface, int variant, int take = 0)
    {
        // Spaces the seeds so surfaces, variants below 10 and takes do not collide: Metal (1),
        // variant 1, take 2 gives 71 + 10 + 1 + 2000 = 2082.
        var random = new GameRandom(71ul + (ulong)surface * 10ul + (ulong)variant + 1000ul * (ulong)take);
        // Scales most layer frequencies. Takes cycle through 0.95, 1 and 1.05, so variant 0 at
        // take 0 is 0.95, not 1.
        var shade = (variant == 0 ? 1f : 0.88f) * (1f + (take % 3 - 1) * 0.05f);
        var buffer = new float[Synth.Frames(Length(surface))];
        switch (surface)
        {
            case Surface.Dirt:
                Layers.NoiseBurst(buffer, random, 0f, 0.001f, 0.03f, 1f, Biquad.LowPass(420f * shade));
                Layers.Tone(buffer, 0f, 110f * shade, 70f, 0.02f, 0.001f, 0.035f, 0.6f);
                Layers.Crackle(buffer, random, 0.005f, 0.3f, 1400f, 0.07f, 1.4f, 1900f * shade);
                break;
            case Surface.Metal:
                Layers.NoiseBurst(buffer, random, 0f, 0.0003f, 0.004f, 0.8f, Biquad.HighPass(3000f));
                var f = 880f * shade;
                // Inharmonic ratios of a free bar make this ring as metal; whole multiples would
                // sound like a pitched note.
                Layers.Modes(buffer, 0f, [f, f * 2.76f, f * 5.40f, f * 8.93f], [0.35f, 0.22f, 0.14f, 0.09f], [0.5f, 0.4f, 0.25f, 0.15f], 1f);
                if (variant == 1)
                    Ricochet(buffer, 0.03f);
                break;
            case Surface.Wood:
                Layers.NoiseBurst(buffer, random, 0f, 0.0004f, 0.012f, 0.7f, Biquad.BandPass(2500f * shade, 0.8f));
                Layers.Modes(buffer, 0f, [410f * shade, 1030f * shade, 1790f * shade], [0.07f, 0.05f, 0.03f], [0.6f, 0.4f, 0.25f], 1f);
                Layers.Crackle(buffer, random, 0.004f, 0.15f, 600f, 0.04f, 1.2f, 3800f);
                break;
            case Surface.Stone:
                Layers.NoiseBurst(buffer, random, 0f, 0.0003f, 0.009f, 1f, Biquad.HighPass(2800f * shade));
                Layers.NoiseBurst(buffer, random, 0f, 0.001f, 0.02f, 0.6f, Biquad.LowPass(320f));
                Layers.Crackle(buffer, random, 0.01f, 0.3f, 1800f, 0.06f, 1.6f, 5000f * shade);
                break;
            case Surface.Glass:
                Layers.NoiseBurst(buffer, random, 0f, 0.0003f, 0.01f, 0.8f, Biquad.HighPass(3500f));
                for (var i = 0; i < 22; i++)
                {
                    // Squaring crowds the shards towards the hit: a draw of 0.5 lands at 0.129 s,
                    // not 0.254 s. Later shards are also quieter through the exponential gain
                    // below.
                    var at = 0.004f + MathF.Pow(random.NextValue(), 2f) * 0.5f;
                    var pitch = random.NextRange(2600f, 9000f) * shade;
                    Layers.Modes(buffer, at, [pitch, pitch * 1.63f], [random.NextRange(0.03f, 0.12f), 0.03f], [0.35f, 0.15f], MathF.Exp(-at * 4f));
                }
                Layers.NoiseBurst(buffer, random, 0.01f, 0.02f, 0.15f, 0.15f, Biquad.HighPass(6000f));
                break;
            case Surface.Water:
                Layers.NoiseSweep(buffer, random, 0f, 0.12f, 500f * shade, 3200f * shade, 0.3f, Layers.Pass.Band, 0.008f, 0.12f, 1.2f);
                Layers.NoiseBurst(buffer, random, 0.02f, 0.03f, 0.15f, 0.3f, Biquad.LowPass(900f));
                for (var i = 0; i < 6; i++)
                    Bubble(buffer, 0.04f + random.NextRange(0f, 0.35f), random.NextRange(350f, 900f) * shade, random.NextRange(0.25f, 0.5f));
                break;
            // Flesh lands here, as does any undefined value; Length has a matching fallback of
            // 0.45 s.
            default:
                Layers.NoiseBurst(buffer, random, 0f, 0.001f, 0.035f, 1f, Biquad.LowPass(700f * shade));
                Layers.Tone(buffer, 0f, 130f * shade, 80f, 0.02f, 0.001f, 0.045f, 0.7f);
                Layers.NoiseSweep(buffer, random, 0.01f, 0.12f, 1600f * shade, 450f, 0.6f, Layers.Pass.Band, 0.01f, 0.05f, 0.8f);
                break;
        }
        Layers.FadeOutEnd(buffer);
        return buffer;
    }

    /// <summary>
    /// Seconds. Must outlast the latest layer start: glass shards begin as late as about 0.5 s,
    /// bubbles at 0.39 s.
    /// </summary>
    private static float Length(Surface surface) => surface switch
    {
        Surface.Metal => 1.0f,
        Surface.Glass => 0.9f,
        Surface.Water => 0.6f,
        _ => 0.45f,
    };

    /// <summary>The whine of a bullet glancing off.</summary>
    private static void Ricochet(float[] buffer, float at)
    {
        var first = Synth.Frames(at);
        // Clamped to the buffer; a start past its end gives a negative count and adds nothing.
        var count = Math.Min(buffer.Length - first, Synth.Frames(0.55f));
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var u = i / (float)count;
            // Accumulating phase in cycles keeps the wave continuous while the pitch falls from
            // 3300 to 1800 Hz.
            phase += (3300f - 1500f * u) / Synth.SampleRate;
            // Full level is reached at u = 0.025, about 14 ms in, then the squared fade ends near
            // zero.
            buffer[first + i] += Synth.Sine(phase) * Math.Min(1f, u * 40f) * (1f - u) * (1f - u) * 0.35f;
        }
    }

    /// <summary>An air bubble: a short sine rising in pitch as it closes.</summary>
    private static void Bubble(float[] buffer, float at, float pitch, float gain)
    {
        var first = Synth.Frames(at);
        var count = Math.Min(buffer.Length - first, Synth.Frames(0.05f));
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var u = i / (float)count;
            // Rises to 2.5 times the starting pitch, so 400 Hz ends near 1000 Hz.
            phase += pitch * (1f + 1.5f * u) / Synth.SampleRate;
            // The half-sine envelope is zero at both ends, so bubbles start and stop without a
            // click.
            buffer[first + i] += Synth.Sine(phase) * MathF.Sin(MathF.PI * u) * gain;
        }
    }
}
