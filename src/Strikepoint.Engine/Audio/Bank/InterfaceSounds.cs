/*
 * Synthesises two short ticks, each into a new buffer of fixed length. Both methods seed their own
 * generator with a constant, so repeated calls draw the same noise, then layer tones and a noise
 * burst and fade the end last, once every layer is in.
 */
using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Audio.Bank;

/// <summary>Button click and hit marker.</summary>
internal static class InterfaceSounds
{
    /// <summary>A soft, short tick with a little body.</summary>
    public static float[] Click()
    {
        var random = new GameRandom(31);
        var buffer = new float[Synth.Frames(0.09f)];
        Layers.Modes(buffer, 0f, [2150f, 3270f, 640f], [0.012f, 0.008f, 0.01f], [0.6f, 0.3f, 0.4f], 1f, 0.0008f);
        Layers.NoiseBurst(buffer, random, 0f, 0.0003f, 0.0025f, 0.35f, Biquad.HighPass(4000f));
        Layers.FadeOutEnd(buffer);
        return buffer;
    }

    /// <summary>A crisp, bright two-tone tick that reads over gunfire.</summary>
    public static float[] HitMarker()
    {
        var random = new GameRandom(32);
        var buffer = new float[Synth.Frames(0.14f)];
        Layers.Modes(buffer, 0f, [3900f, 5650f, 2700f], [0.022f, 0.016f, 0.012f], [0.6f, 0.35f, 0.3f], 1f, 0.0004f);
        Layers.NoiseBurst(buffer, random, 0f, 0.0002f, 0.002f, 0.5f, Biquad.HighPass(5000f));
        // Starts 35 ms in, while the layers above start at 0, which gives the second of the two
        // tones.
        Layers.Modes(buffer, 0.035f, [4400f], [0.018f], [0.25f], 1f, 0.0004f);
        Layers.FadeOutEnd(buffer);
        return buffer;
    }
}
