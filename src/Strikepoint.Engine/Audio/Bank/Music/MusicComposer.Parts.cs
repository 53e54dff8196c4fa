using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Audio.Bank.Music;

internal static partial class MusicComposer
{
    private static readonly float[] DrumSend = [0.05f, 0.35f, 0.1f, 0.3f];

    // How far a hit may land off the grid, either way: a drummer's few milliseconds, a player's a few more.
    private const int HumanDrumFrames = 150;
    private const int HumanLeadFrames = 300;

    /// <summary>A small offset either way, never before the loop's start when added to a step (the mix wraps what runs past the end).</summary>
    private static int Humanise(GameRandom random, int frames) => frames + random.NextRange(-frames, frames + 1);

    private static void PlayDrums(MusicStyle style, LoopMix mix, GameRandom random)
    {
        var kit = new DrumKit(style.Seed * 7, style.Key);
        for (var bar = 0; bar < style.Bars; bar++)
        {
            var lines = bar < style.Bars / 2 ? style.DrumsA : style.DrumsB;
            var barStart = bar * style.BarFrames;
            if (bar == 0 || bar == style.Bars / 2)
                mix.AddSound(kit.Crash, barStart, style.DrumLevel * 0.8f, -0.2f, 0.3f);
            for (var line = 0; line < lines.Length; line++)
            {
                var pattern = line == 3 && bar % 4 == 3 && style.Fill.Length > 0 ? style.Fill : lines[line];
                for (var step = 0; step < pattern.Length && step < 16; step++)
                {
                    if (kit.Voice(pattern[step], line) is not { } voice)
                        continue;
                    var accent = pattern[step] == 'X' ? 1f : 0.82f;
                    var lilt = line == 2 && step % 2 == 1 ? 0.7f : 1f;
                    var velocity = accent * lilt * random.NextRange(0.88f, 1f);
                    mix.AddSound(voice.Sound, barStart + StepOffset(style, step) + Humanise(random, HumanDrumFrames), style.DrumLevel * velocity, voice.Pan, DrumSend[line]);
                }
            }
        }
    }

    /// <summary>
    /// The melody: on a strong step it lands on the chord tone nearest the last note, elsewhere it
    /// walks a scale step or two. Each chord cycle replays one of two phrases (A, B, A, B…), so the
    /// tune is recognisable without being a copy of itself.
    /// </summary>
    private static void PlayLead(MusicStyle style, LoopMix mix)
    {
        if (style.Lead == Instrument.None || style.LeadRhythm.Length == 0)
            return;
        var rhythm = style.LeadRhythm;
        var cycleBars = style.Chords.Length;
        GameRandom? random = null;
        // The player's feel is drawn apart from the tune, so the phrases still repeat note for note.
        var feel = new GameRandom(style.Seed * 53);
        var degree = 7;
        for (var bar = style.LeadFrom; bar < style.Bars; bar++)
        {
            var chord = style.Chords[bar % cycleBars];
            if (random is null || bar % cycleBars == 0)
            {
                random = new GameRandom(style.Seed * 31 + (ulong)(bar / cycleBars % 2));
                degree = 7;
            }
            for (var step = 0; step < 16; step++)
            {
                var index = ((bar - style.LeadFrom) * 16 + step) % rhythm.Length;
                if (rhythm[index] != 'x')
                    continue;
                var length = 1;
                while (step + length < 16 && rhythm[(index + length) % rhythm.Length] == '-')
                    length++;
                degree = step % 4 == 0 ? NearestChordDegree(style, chord, degree, random) : Walk(degree, random);
                var pitch = style.Key + 36 + style.Scale[degree % 7] + 12 * (degree / 7) - 12;
                var gate = length * style.StepFrames - style.StepFrames / 6;
                var velocity = (step % 4 == 0 ? 1f : 0.85f) * feel.NextRange(0.9f, 1f);
                var start = bar * style.BarFrames + StepOffset(style, step) + Humanise(feel, HumanLeadFrames);
                Instruments.Play(style.Lead, mix, new Note(start, gate, pitch, velocity, 0.1f), style.LeadLevel);
            }
        }
    }

    private static int Walk(int degree, GameRandom random)
    {
        var move = random.NextRange(0, 4) switch
        {
            0 => -2,
            1 => -1,
            2 => 1,
            _ => 2,
        };
        var next = degree + move;
        return next is < 3 or > 13 ? degree - move : next;
    }

    /// <summary>The scale degree (3 to 13) of a chord tone closest to <paramref name="degree"/>; ties go either way.</summary>
    private static int NearestChordDegree(MusicStyle style, Chord chord, int degree, GameRandom random)
    {
        var best = degree;
        var bestDistance = int.MaxValue;
        for (var candidate = 3; candidate <= 13; candidate++)
        {
            var semitone = (style.Scale[candidate % 7] - chord.Root + 24) % 12;
            if (Array.IndexOf(chord.Intervals, semitone) < 0 && !(chord.Quality == ChordQuality.Power && semitone == 0))
                continue;
            var distance = Math.Abs(candidate - degree) * 2 + random.NextRange(0, 2);
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        return best;
    }
}
