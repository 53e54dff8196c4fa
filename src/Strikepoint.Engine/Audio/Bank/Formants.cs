using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Audio.Bank;

/// <summary>
/// A small source-filter voice: a buzzing glottal source with breath noise, shaped by three formant
/// band-passes that glide between vowels. Used for grunts, groans and the robots' speech.
/// </summary>
internal static class Formants
{
    /// <summary>Formant frequencies of a vowel.</summary>
    public readonly record struct Vowel(float F1, float F2, float F3)
    {
        public static Vowel A => new(760f, 1150f, 2500f);

        public static Vowel Uh => new(600f, 1170f, 2400f);

        public static Vowel O => new(520f, 880f, 2450f);

        public static Vowel U => new(360f, 820f, 2350f);

        public static Vowel E => new(520f, 1800f, 2550f);

        public static Vowel Lerp(Vowel a, Vowel b, float t) =>
            new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);
    }

    /// <summary>How a voiced sound moves over its length: pitch, vowel and loudness as functions of 0..1.</summary>
    public sealed record Utterance(float Length, Func<float, float> Pitch, Func<float, Vowel> Vowel, Func<float, float> Level,
        float Breath = 0.15f, float Roughness = 0f, ulong Seed = 1);

    /// <summary>Adds <paramref name="utterance"/> into <paramref name="buffer"/> from <paramref name="start"/>.</summary>
    public static void Speak(float[] buffer, float start, Utterance utterance, float gain = 1f)
    {
        var random = new GameRandom(utterance.Seed);
        var first = Synth.Frames(start);
        var count = Math.Min(buffer.Length - first, Synth.Frames(utterance.Length));
        var f1 = new StateVariableFilter(500f, 0.85f);
        var f2 = new StateVariableFilter(1500f, 0.88f);
        var f3 = new StateVariableFilter(2500f, 0.9f);
        var phase = 0.0;
        var jitter = 0f;
        for (var i = 0; i < count; i++)
        {
            var u = i / (float)count;
            if ((i & 31) == 0)
            {
                var vowel = utterance.Vowel(u);
                f1.SetCutoff(vowel.F1);
                f2.SetCutoff(vowel.F2);
                f3.SetCutoff(vowel.F3);
                jitter = random.NextRange(-1f, 1f) * (0.01f + utterance.Roughness * 0.04f);
            }
            var pitch = utterance.Pitch(u) * (1f + jitter);
            var increment = pitch / Synth.SampleRate;
            phase += increment;
            // A rough voice drops every other cycle a little (a subharmonic), which reads as strain.
            var cycle = (long)phase;
            var sub = utterance.Roughness > 0f && (cycle & 1) == 1 ? 1f - utterance.Roughness * 0.5f : 1f;
            var source = Synth.Saw(phase, increment) * sub + random.NextRange(-1f, 1f) * utterance.Breath;
            f1.Process(source);
            f2.Process(source);
            f3.Process(source);
            var voiced = f1.BandPass + f2.BandPass * 0.6f + f3.BandPass * 0.3f;
            buffer[first + i] += voiced * utterance.Level(u) * gain;
        }
    }
}
