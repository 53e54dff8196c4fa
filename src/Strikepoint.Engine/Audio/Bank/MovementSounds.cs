/*
 * Builds the player's movement sounds from noise, tones and crackle. All three methods seed a
 * generator, pass it with a new buffer through the shared footfall routine, add layers of their
 * own if any, and fade the end last. The generator is shared by the layers of one sound, so
 * reordering them changes the noise each one gets.
 */
using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Audio.Bank;

/// <summary>Footsteps, the jump and the landing.</summary>
internal static class MovementSounds
{
    /// <summary>Heel, then the sole scuffing grit; variants differ in weight, brightness and timing.</summary>
    public static float[] Footstep(int variant, int take = 0)
    {
        // Variant and take together pick the seed, so variant 2 of take 1 uses 1053; seeds stay
        // distinct while variants are below 1000.
        var random = new GameRandom(51ul + (ulong)variant + 1000ul * (ulong)take);
        // Variants 0 to 3 lie evenly around 1, and the take shifts them by 4% in a cycle of three.
        // Variant 0, take 0 gives 0.865 * 0.96 = 0.83; variant 3, take 2 gives 1.135 * 1.04 =
        // 1.18.
        var shade = (1f + (variant - 1.5f) * 0.09f) * (1f + (take % 3 - 1) * 0.04f);
        var buffer = new float[Synth.Frames(0.32f)];
        Step(buffer, random, 0f, shade, 1f);
        Layers.FadeOutEnd(buffer);
        return buffer;
    }

    /// <summary>Push-off scuff, a cloth whoosh and a short breath.</summary>
    public static float[] Jump()
    {
        var random = new GameRandom(56);
        var buffer = new float[Synth.Frames(0.5f)];
        Step(buffer, random, 0f, 1.05f, 0.7f);
        Layers.NoiseSweep(buffer, random, 0.03f, 0.3f, 500f, 1900f, 0.35f, Layers.Pass.Band, 0.09f, 0.11f, 0.7f);
        Layers.NoiseBurst(buffer, random, 0.05f, 0.04f, 0.07f, 0.18f, Biquad.BandPass(1250f, 1.5f));
        Layers.FadeOutEnd(buffer);
        return buffer;
    }

    /// <summary>A heavy double footfall with gear rattling.</summary>
    public static float[] Land()
    {
        var random = new GameRandom(57);
        var buffer = new float[Synth.Frames(0.55f)];
        Layers.NoiseBurst(buffer, random, 0f, 0.002f, 0.055f, 1.1f, Biquad.LowPass(190f));
        Layers.Tone(buffer, 0f, 85f, 50f, 0.03f, 0.002f, 0.07f, 0.9f);
        Step(buffer, random, 0.004f, 0.95f, 0.9f);
        Step(buffer, random, 0.06f, 1.08f, 0.6f);
        for (var i = 0; i < 4; i++)
        {
            var at = 0.05f + random.NextRange(0f, 0.18f);
            Layers.Modes(buffer, at, [random.NextRange(2600f, 4200f), random.NextRange(5000f, 7000f)], [0.01f, 0.007f], [0.2f, 0.12f], 1f);
        }
        Layers.FadeOutEnd(buffer);
        return buffer;
    }

    /// <summary>
    /// Adds one footfall starting at the given second, so a caller can place several in one buffer.
    /// Shade scales the pitches and filters but also the scuff's delay: 0.83 brings it 15 ms after
    /// the heel, 1.18 brings it 21 ms after.
    /// </summary>
    private static void Step(float[] buffer, GameRandom random, float at, float shade, float gain)
    {
        Layers.NoiseBurst(buffer, random, at, 0.002f, 0.028f * shade, 0.9f * gain, Biquad.LowPass(260f * shade));
        Layers.Tone(buffer, at, 95f * shade, 70f * shade, 0.02f, 0.002f, 0.035f, 0.5f * gain);
        Layers.NoiseBurst(buffer, random, at + 0.018f * shade, 0.006f, 0.035f, 0.35f * gain, Biquad.BandPass(2100f * shade, 0.9f));
        Layers.Crackle(buffer, random, at + 0.01f, 0.2f, 900f, 0.05f, 0.9f * gain, 3400f * shade);
    }
}
