namespace Strikepoint.Engine.Audio.Bank.Music;

/// <summary>
/// Everything that makes one piece of music: tempo, key, harmony, instruments and the patterns they
/// play. Patterns are 16 steps (sixteenth notes) per bar:
/// drums 'x' hit, 'X' accent, 'o' open hat, 't'/'m' low/mid tom, 'c' clap, 'r' rim, 'z' crash;
/// bass 'r' root, 'f' fifth, 'o' octave, 't' third, '-' hold, '.' rest;
/// arpeggio digits pick chord tones (3 and up climb an octave), '.' rests;
/// lead 'x' starts a note, '-' holds it, '.' rests.
/// </summary>
internal sealed record MusicStyle
{
    public required string Name { get; init; }

    public required float Tempo { get; init; }

    public required int Bars { get; init; }

    /// <summary>MIDI note of the key's root in the bass register.</summary>
    public required int Key { get; init; }

    /// <summary>The seven scale steps (semitones above the key) the melody walks on.</summary>
    public required int[] Scale { get; init; }

    /// <summary>One chord per bar, repeated.</summary>
    public required Chord[] Chords { get; init; }

    public Instrument Pad { get; init; } = Instrument.Strings;

    public float PadLevel { get; init; } = 0.5f;

    public Instrument Bass { get; init; } = Instrument.SawBass;

    public required string BassPattern { get; init; }

    public float BassLevel { get; init; } = 0.8f;

    public Instrument Arpeggio { get; init; } = Instrument.None;

    public string ArpeggioPattern { get; init; } = "";

    public float ArpeggioLevel { get; init; } = 0.3f;

    public Instrument Lead { get; init; } = Instrument.None;

    /// <summary>The lead's rhythm, one or more bars long.</summary>
    public string LeadRhythm { get; init; } = "";

    public float LeadLevel { get; init; } = 0.35f;

    /// <summary>The bar from which the lead plays (it plays to the end).</summary>
    public int LeadFrom { get; init; }

    /// <summary>Drum patterns of the first half (A) and the second half (B): kick, snare, hats, percussion.</summary>
    public required string[] DrumsA { get; init; }

    public required string[] DrumsB { get; init; }

    /// <summary>Percussion line played over the last bar of every four.</summary>
    public string Fill { get; init; } = "";

    public float DrumLevel { get; init; } = 0.9f;

    /// <summary>How late the off-beat sixteenths fall, as a fraction of a step.</summary>
    public float Swing { get; init; }

    public float ReverbSeconds { get; init; } = 1.6f;

    public float ReverbLevel { get; init; } = 0.25f;

    public ulong Seed { get; init; } = 1;

    /// <summary>Frames of one sixteenth note (whole, so bars and the loop are exact).</summary>
    public int StepFrames => (int)Math.Round(60.0 / Tempo / 4.0 * AudioMixer.OutputSampleRate);

    public int BarFrames => StepFrames * 16;

    public int LoopFrames => BarFrames * Bars;
}
