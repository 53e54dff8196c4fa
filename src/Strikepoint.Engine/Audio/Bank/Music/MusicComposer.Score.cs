using Strikepoint.Engine.Audio.Synthesis;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Audio.Bank.Music;

internal static partial class MusicComposer
{
    private static readonly int[] MajorWithOctave = [0, 4, 7, 12];
    private static readonly int[] MinorTriad = [0, 3, 7];
    private static readonly int[] FallingLine = [7, 5, 3, 0];

    /// <summary>
    /// The piece as the layers of an adaptive score, one stereo loop per <see cref="ScoreLayer"/>, each
    /// with its own share of the room, so any mix of them sounds like the piece with parts left out.
    /// The drone and the bass repeat with the chords, so they are one chord cycle long (a whole
    /// fraction of the piece: looped from one start they stay in step with it); drums and lead run
    /// the full length.
    /// </summary>
    public static float[][] ComposeLayers(MusicStyle style)
    {
        var layers = new float[4][];
        layers[(int)ScoreLayer.Drone] = Harmony(style, pad: true, bass: false, arpeggio: false);
        layers[(int)ScoreLayer.Bass] = Harmony(style, pad: false, bass: true, arpeggio: false);
        var drums = new LoopMix(style.LoopFrames);
        PlayDrums(style, drums, new GameRandom(style.Seed));
        layers[(int)ScoreLayer.Percussion] = Finish(style, drums);
        var lead = new LoopMix(style.LoopFrames);
        if (style.Arpeggio != Instrument.None)
            lead.AddTiled(Cycle(style, pad: false, bass: false, arpeggio: true));
        PlayLead(style, lead);
        layers[(int)ScoreLayer.Lead] = Finish(style, lead);
        return layers;
    }

    /// <summary>
    /// A short phrase in the piece's key, tempo and instruments: a two-note accent for a head shot, a
    /// rising run over a tom roll for the last enemy, a resolving major chord for a level won, a
    /// falling line for a level lost. It rings out rather than looping.
    /// </summary>
    public static float[] ComposeStinger(MusicStyle style, ScoreStinger stinger)
    {
        var beats = stinger switch
        {
            ScoreStinger.HeadShot => 1,
            ScoreStinger.LastEnemy => 4,
            _ => 6,
        };
        var beat = style.StepFrames * 4;
        // Room for the notes' release and the reverb to die before the buffer's wrap could be heard.
        var mix = new LoopMix(beats * beat + Synth.Frames(3.0));
        var kit = new DrumKit(style.Seed * 7, style.Key);
        var melodic = style.Lead != Instrument.None ? style.Lead : style.Arpeggio != Instrument.None ? style.Arpeggio : Instrument.Pluck;
        var bright = style.Arpeggio != Instrument.None ? style.Arpeggio : melodic;
        var root = style.Key + 24;
        switch (stinger)
        {
            case ScoreStinger.HeadShot:
                Instruments.Play(bright, mix, new Note(0, style.StepFrames, root + 12, 1f, -0.2f), 0.5f);
                Instruments.Play(bright, mix, new Note(style.StepFrames, style.StepFrames * 2, root + 19, 0.9f, 0.2f), 0.5f);
                mix.AddSound(kit.Rim, 0, 0.6f, 0f, 0.3f);
                break;
            case ScoreStinger.LastEnemy:
                for (var i = 0; i < 4; i++)
                {
                    var degree = style.Scale[i * 2 % 7] + 12 * (i * 2 / 7);
                    Instruments.Play(melodic, mix, new Note(i * beat, beat - style.StepFrames / 4, root + 12 + degree, 0.8f + i * 0.07f, 0.1f), style.LeadLevel * 1.4f);
                    mix.AddSound(i % 2 == 0 ? kit.LowTom : kit.MidTom, i * beat, style.DrumLevel * 0.8f, -0.2f, 0.3f);
                }
                break;
            case ScoreStinger.LevelComplete:
                foreach (var interval in MajorWithOctave)
                    Instruments.Play(style.Pad != Instrument.None ? style.Pad : Instrument.Strings, mix, new Note(0, beats * beat, root + interval, 1f, 0f), 0.4f);
                for (var i = 0; i < 4; i++)
                    Instruments.Play(melodic, mix, new Note(i * style.StepFrames * 2, i == 3 ? beat * 4 : style.StepFrames * 2, root + 12 + MajorWithOctave[i], 1f, 0.1f), style.LeadLevel * 1.4f);
                mix.AddSound(kit.Crash, 0, style.DrumLevel * 0.8f, -0.2f, 0.3f);
                break;
            default:
                foreach (var interval in MinorTriad)
                    Instruments.Play(style.Pad != Instrument.None ? style.Pad : Instrument.Strings, mix, new Note(0, beats * beat, root + interval, 0.9f, 0f), 0.4f);
                for (var i = 0; i < 4; i++)
                    Instruments.Play(melodic, mix, new Note(i * beat, i == 3 ? beat * 3 : beat - style.StepFrames / 4, root + 12 + FallingLine[i] - (i == 3 ? 12 : 0), 0.9f, 0.1f), style.LeadLevel * 1.4f);
                mix.AddSound(kit.LowTom, 0, style.DrumLevel, 0f, 0.4f);
                mix.AddSound(kit.LowTom, 3 * beat, style.DrumLevel * 0.8f, 0f, 0.4f);
                break;
        }
        new Reverb(style.ReverbSeconds, 0.45f).ProcessLoop(mix.Send, mix.Stereo, style.ReverbLevel, warmSeconds: 0f);
        Layers.FadeOutEnd(mix.Stereo, 0.02f);
        return mix.Stereo;
    }

    private static float[] Harmony(MusicStyle style, bool pad, bool bass, bool arpeggio) => Finish(style, Cycle(style, pad, bass, arpeggio));

    private static LoopMix Cycle(MusicStyle style, bool pad, bool bass, bool arpeggio)
    {
        var cycle = new LoopMix(style.Chords.Length * style.BarFrames);
        PlayHarmony(style, cycle, new GameRandom(style.Seed + (pad ? 0ul : bass ? 1ul : 2ul)), pad, bass, arpeggio);
        return cycle;
    }

    private static float[] Finish(MusicStyle style, LoopMix mix)
    {
        new Reverb(style.ReverbSeconds, 0.45f).ProcessLoop(mix.Send, mix.Stereo, style.ReverbLevel);
        RemoveOffset(mix.Stereo);
        return mix.Stereo;
    }
}
