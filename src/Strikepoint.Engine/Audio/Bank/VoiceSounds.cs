/*
 * Synthesises each sound into a new sample buffer from formulas, with no recordings involved. A
 * take number fixes both the pitch factor from Tune and the noise seeds, which sit 1000 apart per
 * take, so each take keeps its own seeds. Speak, from the imported Formants, renders an utterance
 * whose pitch, vowel and loudness are functions of progress u from 0 to 1. The robot sounds then
 * pass the voice through Robotize, and the end fade comes last because anything added later would
 * escape it.
 */
using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Engine.Mathematics;
using static Strikepoint.Engine.Audio.Bank.Formants;

namespace Strikepoint.Engine.Audio.Bank;

/// <summary>The player's pain and death, and the robot enemies' alert and taunt.</summary>
internal static class VoiceSounds
{
    /// <summary>A short, clipped "uh!".</summary>
    public static float[] PainSmall(int take)
    {
        // Takes 0 to 4 give factors 1, 0.95, 1.05, 0.9 and 1.1.
        var tune = Tune(take);
        var buffer = new float[Synth.Frames(0.34f)];
        Speak(buffer, 0.005f, new Utterance(0.3f,
            u => (175f - 45f * u) * tune,
            u => Vowel.Lerp(Vowel.Uh, Vowel.U, u),
            u => Synth.AttackDecay(u * 0.3f, 0.015f, 0.09f),
            Breath: 0.2f, Seed: 61ul + 1000ul * (ulong)take));
        Layers.FadeOutEnd(buffer);
        return buffer;
    }

    /// <summary>A strained, rough "aagh" that rises and falls.</summary>
    public static float[] PainBig(int take)
    {
        var tune = Tune(take);
        var buffer = new float[Synth.Frames(0.75f)];
        // Pitch starts at 195 Hz, peaks near 237 Hz at u = 0.31 and ends at 155 Hz, since the sine
        // hump is over by u = 0.625.
        Speak(buffer, 0.005f, new Utterance(0.7f,
            u => (195f + 55f * MathF.Sin(MathF.PI * Math.Min(1f, u * 1.6f)) - 40f * u) * tune,
            u => Vowel.Lerp(Vowel.A, Vowel.Uh, u),
            u => Math.Min(1f, u * 25f) * (1f - u) * (1f - u) * 1.2f,
            Breath: 0.25f, Roughness: 0.6f, Seed: 62ul + 1000ul * (ulong)take));
        Layers.Saturate(buffer, 1.6f);
        Layers.FadeOutEnd(buffer);
        return buffer;
    }

    /// <summary>A falling groan that fades into a last breath.</summary>
    public static float[] Death(int take)
    {
        var tune = Tune(take);
        var random = new GameRandom(63ul + 1000ul * (ulong)take);
        var buffer = new float[Synth.Frames(1.5f)];
        // Both vowel glides meet on O at u = 0.5, so the switch makes no jump.
        Speak(buffer, 0.005f, new Utterance(1.3f,
            u => (190f - 100f * u + 8f * MathF.Sin(u * 40f)) * tune,
            u => u < 0.5f ? Vowel.Lerp(Vowel.A, Vowel.O, u * 2f) : Vowel.Lerp(Vowel.O, Vowel.U, (u - 0.5f) * 2f),
            u => Math.Min(1f, u * 20f) * MathF.Pow(1f - u, 1.5f),
            Breath: 0.3f, Roughness: 0.4f, Seed: 64ul + 1000ul * (ulong)take));
        // The breath enters at 1.05 s, where the voice's envelope is down to about 9 %, so it
        // takes over without a gap.
        Layers.NoiseBurst(buffer, random, 1.05f, 0.08f, 0.12f, 0.12f, Biquad.BandPass(1100f, 1.2f));
        Layers.FadeOutEnd(buffer, 0.05f);
        return buffer;
    }

    /// <summary>Two rising alarm chirps under a synthetic "hey!".</summary>
    public static float[] EnemyAlert(int take)
    {
        var tune = Tune(take);
        var buffer = new float[Synth.Frames(0.85f)];
        Chirp(buffer, 0f, 0.16f, 620f * tune, 930f * tune, 0.35f);
        Chirp(buffer, 0.19f, 0.16f, 820f * tune, 1240f * tune, 0.35f);
        // The voice gets its own buffer so that Robotize leaves the chirps unmodulated.
        var voice = new float[buffer.Length];
        Speak(voice, 0.4f, new Utterance(0.38f,
            u => (150f + 30f * MathF.Sin(MathF.PI * u)) * tune,
            u => Vowel.Lerp(Vowel.E, Vowel.A, u),
            u => Math.Min(1f, u * 12f) * (1f - u),
            Breath: 0.1f, Seed: 65ul + 1000ul * (ulong)take));
        Robotize(voice, 95f);
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] += voice[i] * 1.4f;
        Layers.FadeOutEnd(buffer);
        return buffer;
    }

    /// <summary>A mechanical laugh: four falling "ha" syllables, ring-modulated and decimated.</summary>
    public static float[] EnemyTaunt(int take)
    {
        var tune = Tune(take);
        var buffer = new float[Synth.Frames(1.2f)];
        for (var syllable = 0; syllable < 4; syllable++)
        {
            // The syllables start at 230, 216, 202 and 188 Hz before tuning.
            var pitch = (230f - syllable * 14f) * tune;
            Speak(buffer, 0.02f + syllable * 0.24f, new Utterance(0.17f,
                u => pitch * (1f - 0.12f * u),
                _ => Vowel.A,
                u => Math.Min(1f, u * 15f) * (1f - u) * (1f - u),
                Breath: 0.35f, Seed: 66ul + (ulong)syllable + 1000ul * (ulong)take));
        }
        // Run once after the loop: inside it, earlier syllables would be modulated again on each
        // pass.
        Robotize(buffer, 70f);
        Layers.FadeOutEnd(buffer);
        return buffer;
    }

    /// <summary>Take 0 at the voice's own pitch, the others a little under and over: one throat on different breaths.</summary>
    private static float Tune(int take) => take == 0 ? 1f : 1f + (take % 2 == 1 ? -0.05f : 0.05f) * ((take + 1) / 2);

    /// <summary>
    /// Adds a square-wave sweep to what the buffer already holds. A chirp that overruns the buffer
    /// is squeezed into the room left, still reaching its end pitch.
    /// </summary>
    private static void Chirp(float[] buffer, float at, float length, float from, float to, float gain)
    {
        var first = Synth.Frames(at);
        var count = Math.Min(buffer.Length - first, Synth.Frames(length));
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var u = i / (float)count;
            var increment = (from + (to - from) * u) / Synth.SampleRate;
            // Summing increments keeps the sweep true; frequency times time would end a 620 to 930
            // Hz sweep at 1240 Hz.
            phase += increment;
            // Over 0.16 s this rises in about 5 ms and falls in the last 13 ms, avoiding clicks at
            // both edges.
            var envelope = Math.Min(1f, u * 30f) * Math.Min(1f, (1f - u) * 12f);
            buffer[first + i] += Synth.Square(phase, increment, 0.3) * envelope * gain;
        }
    }

    /// <summary>Ring modulation at <paramref name="carrier"/> Hz and a coarse sample-and-hold: a speaker grille on a machine.</summary>
    private static void Robotize(float[] buffer, float carrier)
    {
        var held = 0f;
        var filter = Biquad.LowPass(5000f);
        for (var i = 0; i < buffer.Length; i++)
        {
            // Reads the sample before this pass overwrites it, then holds it for four frames.
            if (i % 4 == 0)
                held = buffer[i];
            var ring = Synth.Sine(carrier * i / (double)Synth.SampleRate);
            // The gain swings between -0.3 and 1, so some voice remains beside the modulation; the
            // low-pass follows to soften the steps of the hold.
            buffer[i] = filter.Process(held * (0.35f + 0.65f * ring));
        }
    }
}
