/*
 * Renders every drum piece in the constructor and hands out the finished buffers. A sequencer then
 * looks up each pattern letter together with its line, and gets a buffer and a pan to mix at the
 * hit's frame, or null to skip the step. Only the letter x depends on the line; the other letters
 * mean the same piece on all lines.
 */
using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Audio.Bank.Music;

/// <summary>The drum sounds, rendered once per piece and then placed on the grid like samples.</summary>
internal sealed class DrumKit
{
    /// <param name="key">MIDI note of the piece's key: the toms are tuned to its root and fifth.</param>
    public DrumKit(ulong seed, int key)
    {
        // The closures below share this generator and run at once, in the order written. Moving or
        // adding a noisy piece therefore changes the noise of those after it, while the same seed
        // and key give the same kit.
        var random = new GameRandom(seed);
        // Folds the key into one octave, so the toms keep their register whatever octave the key
        // is in. Key 45 gives 9, hence notes 57 and 64, seven semitones apart.
        var low = Synth.NoteFrequency(key % 12 + 48);
        var mid = Synth.NoteFrequency(key % 12 + 55);
        Kick = Render(0.45f, b =>
        {
            Layers.Tone(b, 0f, 170f, 46f, 0.035f, 0.001f, 0.2f, 1f);
            Layers.NoiseBurst(b, random, 0f, 0.0003f, 0.003f, 0.4f, Biquad.HighPass(2500f));
        });
        Snare = Render(0.4f, b =>
        {
            Layers.Tone(b, 0f, 210f, 180f, 0.02f, 0.001f, 0.05f, 0.55f);
            Layers.NoiseBurst(b, random, 0f, 0.0008f, 0.09f, 0.7f, Biquad.BandPass(1900f, 0.6f));
            Layers.NoiseBurst(b, random, 0f, 0.0005f, 0.05f, 0.35f, Biquad.HighPass(5000f));
        });
        ClosedHat = Render(0.12f, b => Layers.NoiseBurst(b, random, 0f, 0.0003f, 0.018f, 0.5f, Biquad.HighPass(7500f)));
        OpenHat = Render(0.5f, b => Layers.NoiseBurst(b, random, 0f, 0.0005f, 0.13f, 0.4f, Biquad.HighPass(7000f)));
        // Both toms start at 1.3 times their target pitch and drop to it, so it is the end of the
        // glide that is in tune.
        LowTom = Render(0.6f, b => Layers.Tone(b, 0f, low * 1.3f, low, 0.06f, 0.001f, 0.2f, 0.9f));
        MidTom = Render(0.5f, b => Layers.Tone(b, 0f, mid * 1.3f, mid, 0.05f, 0.001f, 0.16f, 0.8f));
        Clap = Render(0.35f, b =>
        {
            // Three bursts 11 ms apart, at 0, 11 and 22 ms. The first two are very short and the
            // last is long, so it forms the tail.
            for (var i = 0; i < 3; i++)
                Layers.NoiseBurst(b, random, i * 0.011f, 0.0005f, i == 2 ? 0.07f : 0.006f, 0.6f, Biquad.BandPass(1250f, 1.1f));
        });
        Rim = Render(0.12f, b => Layers.Modes(b, 0f, [1750f, 2580f, 820f], [0.012f, 0.008f, 0.01f], [0.6f, 0.3f, 0.3f], 1f));
        Crash = Render(2.0f, b =>
        {
            Layers.NoiseBurst(b, random, 0f, 0.001f, 0.5f, 0.35f, Biquad.HighPass(4500f));
            Layers.Modes(b, 0f, [3110f, 4470f, 5980f, 7330f], [0.5f, 0.4f, 0.3f, 0.25f], [0.08f, 0.07f, 0.05f, 0.04f], 1f);
        });
    }

    /// <summary>
    /// The same array is returned on each read and mixed for each hit, so callers must treat it as
    /// read-only.
    /// </summary>
    public float[] Kick { get; }

    public float[] Snare { get; }

    public float[] ClosedHat { get; }

    public float[] OpenHat { get; }

    public float[] LowTom { get; }

    public float[] MidTom { get; }

    public float[] Clap { get; }

    public float[] Rim { get; }

    public float[] Crash { get; }

    /// <summary>The sound of a pattern letter on a given line, with its pan; null for a rest.</summary>
    public (float[] Sound, float Pan)? Voice(char letter, int line) => letter switch
    {
        'x' or 'X' when line == 0 => (Kick, 0f),
        'x' or 'X' when line == 1 => (Snare, 0.05f),
        'x' or 'X' when line == 2 => (ClosedHat, 0.3f),
        's' => (Snare, 0.05f),
        'o' => (OpenHat, 0.3f),
        't' => (LowTom, -0.35f),
        'm' => (MidTom, 0.2f),
        'c' => (Clap, -0.1f),
        'r' => (Rim, -0.25f),
        'z' => (Crash, -0.2f),
        _ => null,
    };

    /// <summary>
    /// The fade works on what is already in the buffer, so it has to follow the drawing.
    /// </summary>
    private static float[] Render(float seconds, Action<float[]> draw)
    {
        var buffer = new float[Synth.Frames(seconds)];
        draw(buffer);
        Layers.FadeOutEnd(buffer);
        return buffer;
    }
}
