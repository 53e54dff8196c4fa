using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Audio.Bank;

/// <summary>Weapon handling: reloads, the empty click and raising or lowering the sights.</summary>
internal static class HandlingSounds
{
    /// <summary>A small metal part snapping home.</summary>
    private static void Clack(float[] buffer, GameRandom random, float at, float size, float gain)
    {
        Layers.Modes(buffer, at, [2900f / size, 4300f / size, 6100f / size, 1450f / size], [0.018f, 0.013f, 0.009f, 0.025f], [0.5f, 0.35f, 0.25f, 0.3f], gain);
        Layers.NoiseBurst(buffer, random, at, 0.0003f, 0.004f, gain * 0.7f, Biquad.HighPass(3000f));
    }

    /// <summary>A part sliding along a rail.</summary>
    private static void Slide(float[] buffer, GameRandom random, float at, float length, float from, float to, float gain) =>
        Layers.NoiseSweep(buffer, random, at, length, from, to, 0.55f, Layers.Pass.Band, length * 0.3f, length * 0.35f, gain);

    /// <summary>Magazine out, magazine in, charging handle back and forward.</summary>
    public static float[] Reload()
    {
        var random = new GameRandom(41);
        var buffer = new float[Synth.Frames(1.6f)];
        Clack(buffer, random, 0.05f, 1.1f, 0.6f);
        Slide(buffer, random, 0.18f, 0.16f, 1600f, 800f, 0.5f);
        Layers.NoiseBurst(buffer, random, 0.72f, 0.001f, 0.035f, 0.9f, Biquad.LowPass(650f));
        Layers.Tone(buffer, 0.72f, 160f, 120f, 0.02f, 0.001f, 0.04f, 0.5f);
        Clack(buffer, random, 0.75f, 1f, 0.8f);
        Slide(buffer, random, 1.1f, 0.12f, 1200f, 2400f, 0.45f);
        Clack(buffer, random, 1.14f, 0.9f, 0.6f);
        Clack(buffer, random, 1.34f, 0.8f, 1.0f);
        Layers.NoiseBurst(buffer, random, 1.34f, 0.001f, 0.03f, 0.5f, Biquad.LowPass(900f));
        Layers.FadeOutEnd(buffer);
        return buffer;
    }

    /// <summary>The last round in: the bolt or pump racked back and slammed forward.</summary>
    public static float[] ReloadLast()
    {
        var random = new GameRandom(42);
        var buffer = new float[Synth.Frames(0.75f)];
        Clack(buffer, random, 0.03f, 1.2f, 0.6f);
        Slide(buffer, random, 0.05f, 0.14f, 900f, 1900f, 0.55f);
        Slide(buffer, random, 0.3f, 0.09f, 1900f, 900f, 0.45f);
        Clack(buffer, random, 0.38f, 0.85f, 1.0f);
        Layers.NoiseBurst(buffer, random, 0.38f, 0.001f, 0.04f, 0.6f, Biquad.LowPass(700f));
        Layers.FadeOutEnd(buffer);
        return buffer;
    }

    /// <summary>The hammer falling on an empty chamber: dry and small.</summary>
    public static float[] EmptyClick()
    {
        var random = new GameRandom(43);
        var buffer = new float[Synth.Frames(0.12f)];
        Layers.Modes(buffer, 0f, [3300f, 5400f, 8100f], [0.011f, 0.008f, 0.005f], [0.6f, 0.4f, 0.2f], 1f);
        Layers.NoiseBurst(buffer, random, 0f, 0.0002f, 0.002f, 0.6f, Biquad.HighPass(2500f));
        Layers.NoiseBurst(buffer, random, 0.0005f, 0.0005f, 0.008f, 0.3f, Biquad.LowPass(500f));
        Layers.FadeOutEnd(buffer);
        return buffer;
    }

    /// <summary>Cloth and a soft tick as the weapon comes up to the eye (rising) or goes down (falling).</summary>
    public static float[] Sights(bool up)
    {
        var random = new GameRandom(up ? 44ul : 45ul);
        var buffer = new float[Synth.Frames(0.4f)];
        if (up)
            Layers.NoiseSweep(buffer, random, 0f, 0.2f, 1400f, 3200f, 0.3f, Layers.Pass.Band, 0.07f, 0.07f, 0.8f);
        else
            Layers.NoiseSweep(buffer, random, 0f, 0.2f, 2800f, 1100f, 0.3f, Layers.Pass.Band, 0.05f, 0.07f, 0.8f);
        Layers.Modes(buffer, up ? 0.17f : 0.12f, [2400f, 3900f], [0.014f, 0.01f], [0.4f, 0.25f], up ? 0.9f : 0.7f);
        Layers.FadeOutEnd(buffer);
        return buffer;
    }
}
