namespace Strikepoint.Engine.Audio.Bank.Music;

/// <summary>The synthesizer voices the music is played on.</summary>
internal enum Instrument
{
    None,
    /// <summary>Slow, wide, detuned saws: strings and warm pads.</summary>
    Strings,
    /// <summary>A soft, dark pad with a slowly breathing filter.</summary>
    Warm,
    /// <summary>Plucked square: arpeggios.</summary>
    Pluck,
    /// <summary>Bell-like tone (frequency modulation).</summary>
    Bell,
    /// <summary>Saw and square lead with vibrato.</summary>
    Lead,
    /// <summary>Saw whose filter opens on each note: brass.</summary>
    Brass,
    /// <summary>Rubbery saw bass with a filter snap.</summary>
    SawBass,
    /// <summary>Round square bass with a sine under it.</summary>
    SquareBass,
    /// <summary>Gritty, driven saw bass.</summary>
    DriveBass,
}
