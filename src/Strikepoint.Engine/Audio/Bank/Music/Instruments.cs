/*
 * Turns one note at a time into samples and adds them to a loop mix. The entry point picks a voice
 * routine, and related instruments share a routine with different settings. Each routine runs
 * oscillators through a filter or frequency modulation, applies an envelope, and adds left, right
 * and reverb send frame by frame. Phases, filters and envelopes are created per note, so notes
 * overlap without affecting each other. Frames past the loop's end are wrapped by the mix, but
 * only at that end, so a note must not start before frame 0.
 */
using System.Runtime.CompilerServices;
using Strikepoint.Engine.Audio.Synthesis;

namespace Strikepoint.Engine.Audio.Bank.Music;

/// <summary>Renders notes on the synthesizer voices into a <see cref="LoopMix"/>.</summary>
internal static class Instruments
{
    /// <summary>
    /// A float, so that dividing a frame index by it gives fractional seconds.
    /// </summary>
    private const float Rate = Synth.SampleRate;

    /// <summary>
    /// The level is multiplied by the note's velocity in each voice. None matches no case and adds
    /// nothing.
    /// </summary>
    public static void Play(Instrument instrument, LoopMix mix, Note note, float level)
    {
        switch (instrument)
        {
            case Instrument.Strings:
                Pad(mix, note, level, attack: 0.3f, release: 0.4f, cutoff: 1700f, detuneCents: 8f, send: 0.5f);
                break;
            case Instrument.Warm:
                Pad(mix, note, level, attack: 0.45f, release: 0.5f, cutoff: 800f, detuneCents: 4f, send: 0.45f);
                break;
            case Instrument.Pluck:
                Pluck(mix, note, level);
                break;
            case Instrument.Bell:
                Bell(mix, note, level);
                break;
            case Instrument.Lead:
            case Instrument.Brass:
                Lead(mix, note, level, instrument == Instrument.Brass);
                break;
            case Instrument.SawBass:
            case Instrument.SquareBass:
            case Instrument.DriveBass:
                Bass(mix, note, level, instrument);
                break;
        }
    }

    /// <summary>Frames a note rings on after its gate closes: five release times, about −43 dB.</summary>
    private static int Tail(float release) => (int)(release * 5f * Rate);

    /// <summary>
    /// Two saws detuned in opposite directions, one per filter, give the width; the note's pan is
    /// not used here. At 8 cents the spread is 1.0046, so a 440 Hz note sounds as about 438 and 442
    /// Hz, which beat slowly against each other.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pad(LoopMix mix, Note note, float level, float attack, float release, float cutoff, float detuneCents, float send)
    {
        var frequency = Synth.NoteFrequency(note.Pitch);
        var spread = MathF.Pow(2f, detuneCents / 1200f);
        double incA = frequency / spread / Rate, incB = frequency * spread / Rate;
        // The second saw starts part way through its cycle, so the two do not begin in step.
        double phaseA = 0.0, phaseB = 0.37;
        var left = new StateVariableFilter(cutoff, 0.2f);
        var right = new StateVariableFilter(cutoff, 0.2f);
        var count = note.Gate + Tail(release);
        var gain = level * note.Velocity;
        var envelope = new NoteEnvelope(note.Gate, attack, release);
        for (var i = 0; i < count; i++)
        {
            // The cutoff is refreshed once per 64 frames to save work, starting with frame 0. It
            // swings between 0.65 and 1.35 times its base: 1105 to 2295 Hz for a base of 1700.
            if ((i & 63) == 0)
            {
                // The filter breathes with a period of whole bars, so the loop stays seamless.
                var breath = 1f + 0.35f * MathF.Sin(2f * MathF.PI * (note.Start + i) / (mix.Frames / 2f));
                left.SetCutoff(cutoff * breath);
                right.SetCutoff(cutoff * breath * 1.07f);
            }
            phaseA += incA;
            phaseB += incB;
            // Both filters must advance before the mix below, because each side takes 20% of the
            // other's output.
            left.Process(Synth.Saw(phaseA, incA));
            right.Process(Synth.Saw(phaseB, incB));
            var env = envelope.Next() * gain;
            var l = (left.LowPass * 0.8f + right.LowPass * 0.2f) * env;
            var r = (right.LowPass * 0.8f + left.LowPass * 0.2f) * env;
            mix.Add(note.Start + i, l, r, (l + r) * 0.5f * send);
        }
    }

    /// <summary>
    /// Ignores the note's gate: a pluck lasts 0.6 s however long the note is written.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Pluck(LoopMix mix, Note note, float level)
    {
        var increment = Synth.NoteFrequency(note.Pitch) / (double)Rate;
        var phase = 0.0;
        var filter = new StateVariableFilter(3000f, 0.3f);
        var (pl, pr) = LoopMix.Pan(note.Pan);
        var count = (int)(0.6f * Rate);
        var gain = level * note.Velocity;
        var envelope = new DecayEnvelope(0.002f, 0.16f);
        for (var i = 0; i < count; i++)
        {
            // Sets the cutoff on frame 0 too, so the value given to the constructor is never
            // heard. It falls from 3600 Hz towards 400 and passes about 1577 Hz after 90 ms.
            if ((i & 31) == 0)
                filter.SetCutoff(400f + 3200f * MathF.Exp(-i / Rate / 0.09f));
            phase += increment;
            filter.Process(Synth.Square(phase, increment, 0.25));
            var x = filter.LowPass * envelope.Next() * gain;
            mix.Add(note.Start + i, x * pl, x * pr, x * 0.6f);
        }
    }

    /// <summary>
    /// Frequency modulation: a sine at 3.5 times the note's pitch shifts the phase of the main one.
    /// The ratio is not whole, so the overtones are inharmonic, as in a bell. The gate is ignored
    /// and the note always runs 1.8 s.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bell(LoopMix mix, Note note, float level)
    {
        var increment = Synth.NoteFrequency(note.Pitch) / (double)Rate;
        var phase = 0.0;
        var (pl, pr) = LoopMix.Pan(note.Pan);
        var count = (int)(1.8f * Rate);
        var gain = level * note.Velocity;
        var envelope = new DecayEnvelope(0.002f, 0.45f);
        // Modulation depth in cycles, as phases are counted here: 0.352, or about 2.2 radians.
        var index = 2.2f * 0.16f;
        // Multiplying by this once per frame shrinks the depth to 1/e, about 0.13, after 0.25 s
        // without an exponential per sample. The strike is bright and the ring nears a plain sine.
        var indexFactor = MathF.Exp(-1f / (0.25f * Rate));
        for (var i = 0; i < count; i++)
        {
            phase += increment;
            index *= indexFactor;
            var x = Synth.Sine(phase + index * Synth.Sine(phase * 3.5)) * envelope.Next() * gain;
            mix.Add(note.Start + i, x * pl, x * pr, x * 0.7f);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Lead(LoopMix mix, Note note, float level, bool brass)
    {
        var frequency = Synth.NoteFrequency(note.Pitch);
        var phase = 0.0;
        var phaseB = 0.21;
        var filter = new StateVariableFilter(2400f, brass ? 0.15f : 0.3f);
        var (pl, pr) = LoopMix.Pan(note.Pan);
        var release = brass ? 0.16f : 0.12f;
        var count = note.Gate + Tail(release);
        var gain = level * note.Velocity;
        var envelope = new NoteEnvelope(note.Gate, brass ? 0.04f : 0.01f, release);
        var increment = frequency / (double)Rate;
        for (var i = 0; i < count; i++)
        {
            // Brass opens its filter in a straight line from 300 to 2600 Hz over 90 ms; the plain
            // lead stays at 2400.
            if ((i & 31) == 0)
            {
                var t = i / Rate;
                if (brass)
                    filter.SetCutoff(300f + 2300f * Math.Min(1f, t / 0.09f));
                // Vibrato waits 0.2 s, then grows to its full 0.4% by about 0.53 s, so short notes
                // stay steady.
                var vibrato = 1f + 0.004f * Math.Min(1f, Math.Max(0f, t - 0.2f) * 3f) * Synth.Sine(5.5 * t);
                increment = frequency * vibrato / (double)Rate;
            }
            phase += increment;
            // The second oscillator runs 0.3% sharp, about 5 cents, which thickens the tone.
            phaseB += increment * 1.003;
            var source = brass
                ? Synth.Saw(phase, increment) + Synth.Saw(phaseB, increment)
                : Synth.Saw(phase, increment) * 0.6f + Synth.Square(phaseB, increment) * 0.4f;
            filter.Process(source);
            var x = filter.LowPass * envelope.Next() * gain;
            mix.Add(note.Start + i, x * pl, x * pr, x * 0.4f);
        }
    }

    /// <summary>
    /// Written equally to both sides with no reverb send, so the bass stays centred and dry; the
    /// note's pan is not used.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bass(LoopMix mix, Note note, float level, Instrument kind)
    {
        var increment = Synth.NoteFrequency(note.Pitch) / (double)Rate;
        var phase = 0.0;
        var filter = new StateVariableFilter(800f, kind == Instrument.SquareBass ? 0.1f : 0.5f);
        var count = note.Gate + Tail(0.05f);
        var gain = level * note.Velocity;
        var envelope = new NoteEnvelope(note.Gate, 0.003f, 0.05f);
        for (var i = 0; i < count; i++)
        {
            // The snap is over within tens of milliseconds, so the cutoff is refreshed every 16
            // frames. The driven bass starts at 2500 Hz and is near 1109 after 50 ms.
            if ((i & 15) == 0)
            {
                var t = i / Rate;
                filter.SetCutoff(kind switch
                {
                    Instrument.SquareBass => 900f,
                    Instrument.DriveBass => 300f + 2200f * MathF.Exp(-t / 0.05f),
                    _ => 200f + 1600f * MathF.Exp(-t / 0.07f),
                });
            }
            phase += increment;
            var source = kind == Instrument.SquareBass ? Synth.Square(phase, increment) * 0.3f : Synth.Saw(phase, increment);
            filter.Process(source);
            // The sine joins after the filter, so the fundamental stays firm when the cutoff
            // closes.
            var x = filter.LowPass + Synth.Sine(phase) * (kind == Instrument.SquareBass ? 0.25f : 0.5f);
            // Clipping comes before the envelope and level, so the grit stays the same as the note
            // fades or is played softer.
            if (kind == Instrument.DriveBass)
                x = Synth.SoftClip(x * 3f);
            x *= envelope.Next() * gain;
            mix.Add(note.Start + i, x, x, 0f);
        }
    }
}
