using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Audio.Bank.Music;

/// <summary>
/// Turns a <see cref="MusicStyle"/> into a seamless stereo loop. The harmony (pad, bass, arpeggio)
/// repeats with the chord cycle, so it is rendered for one cycle and tiled; drums follow the A and B
/// halves of the piece with a fill every fourth bar; the lead plays a melody walked from the scale,
/// its phrases alternating from cycle to cycle. A reverb that has heard the loop's end rings into
/// its start.
/// </summary>
internal static partial class MusicComposer
{
    public static float[] Compose(MusicStyle style)
    {
        var mix = new LoopMix(style.LoopFrames);
        var cycle = new LoopMix(style.Chords.Length * style.BarFrames);
        var random = new GameRandom(style.Seed);
        PlayHarmony(style, cycle, random, pad: true, bass: true, arpeggio: true);
        mix.AddTiled(cycle);
        PlayDrums(style, mix, random);
        PlayLead(style, mix);
        new Reverb(style.ReverbSeconds, 0.45f).ProcessLoop(mix.Send, mix.Stereo, style.ReverbLevel);
        RemoveOffset(mix.Stereo);
        return mix.Stereo;
    }

    /// <summary>Takes out any constant offset per channel; for a loop that keeps the seam as it is.</summary>
    private static void RemoveOffset(float[] stereo)
    {
        for (var channel = 0; channel < 2; channel++)
        {
            var sum = 0.0;
            for (var i = channel; i < stereo.Length; i += 2)
                sum += stereo[i];
            var offset = (float)(sum / (stereo.Length / 2));
            for (var i = channel; i < stereo.Length; i += 2)
                stereo[i] -= offset;
        }
    }

    private static void PlayHarmony(MusicStyle style, LoopMix cycle, GameRandom random, bool pad, bool bass, bool arpeggio)
    {
        for (var bar = 0; bar < style.Chords.Length; bar++)
        {
            var chord = style.Chords[bar];
            var start = bar * style.BarFrames;
            if (pad && style.Pad != Instrument.None)
            {
                foreach (var pitch in Voicing(style.Key + 24, chord))
                    Instruments.Play(style.Pad, cycle, new Note(start, style.BarFrames, pitch, 1f, 0f), style.PadLevel * 0.6f);
            }
            if (bass)
                PlayBass(style, cycle, chord, start, random);
            if (arpeggio && style.Arpeggio != Instrument.None)
                PlayArpeggio(style, cycle, chord, start, random);
        }
    }

    /// <summary>The chord's tones in close position just above <paramref name="floor"/>.</summary>
    private static List<float> Voicing(int floor, Chord chord)
    {
        var pitches = new List<float>();
        foreach (var interval in chord.Intervals)
        {
            var pitch = floor + chord.Root + interval;
            while (pitch >= floor + 12)
                pitch -= 12;
            pitches.Add(pitch);
        }
        pitches.Sort();
        return pitches;
    }

    private static void PlayBass(MusicStyle style, LoopMix cycle, Chord chord, int barStart, GameRandom random)
    {
        var pattern = style.BassPattern;
        for (var step = 0; step < 16; step++)
        {
            var letter = pattern[step % pattern.Length];
            var interval = letter switch
            {
                'r' => 0,
                'f' => Chord.Fifth,
                'o' => 12,
                't' => chord.Intervals[1],
                _ => -1,
            };
            if (interval < 0)
                continue;
            var length = 1;
            while (step + length < 16 && pattern[(step + length) % pattern.Length] == '-')
                length++;
            var gate = length * style.StepFrames - style.StepFrames / 8;
            var velocity = (step % 4 == 0 ? 1f : 0.85f) * random.NextRange(0.94f, 1f);
            Instruments.Play(style.Bass, cycle, new Note(barStart + StepOffset(style, step), gate, style.Key + chord.Root + interval, velocity, 0f), style.BassLevel);
        }
    }

    private static void PlayArpeggio(MusicStyle style, LoopMix cycle, Chord chord, int barStart, GameRandom random)
    {
        var tones = Voicing(style.Key + 36, chord);
        var pattern = style.ArpeggioPattern;
        for (var step = 0; step < 16; step++)
        {
            var letter = pattern[step % pattern.Length];
            if (letter is < '0' or > '9')
                continue;
            var index = letter - '0';
            var pitch = tones[index % tones.Count] + 12 * (index / tones.Count);
            var pan = step % 2 == 0 ? -0.4f : 0.4f;
            var velocity = (step % 4 == 0 ? 1f : 0.75f) * random.NextRange(0.9f, 1f);
            Instruments.Play(style.Arpeggio, cycle, new Note(barStart + StepOffset(style, step), style.StepFrames, pitch, velocity, pan), style.ArpeggioLevel);
        }
    }

    /// <summary>Where a step falls in its bar, with off-beat sixteenths pushed late by the swing.</summary>
    private static int StepOffset(MusicStyle style, int step) =>
        step * style.StepFrames + (step % 2 == 1 ? (int)(style.Swing * style.StepFrames) : 0);
}
