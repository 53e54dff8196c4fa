/*
 * Holds the data for the six pieces and synthesizes nothing itself: each property builds a new
 * MusicStyle on every read, while the scale arrays are shared between pieces. SoundBank uses all
 * six for its music loops through MusicComposer.Compose, and the five story pieces a second time
 * for the layered scores in MakeScore, so an edit to a story piece changes both. Each piece has
 * four chords and a multiple of four bars, so harmony rendered for one chord cycle tiles the loop
 * exactly: 12 bars hold 3 cycles, 20 hold 5. Tempo and bars together give loops of about 30 to 37
 * seconds.
 */
namespace Strikepoint.Engine.Audio.Bank.Music;

/// <summary>The game's six pieces: the menu theme and one piece per story, each in its own key, tempo and mood.</summary>
internal static class MusicStyles
{
    /// <summary>
    /// Semitones above Key, rising and staying below 12, so a step plus Key is a MIDI pitch: with
    /// Menu's Key of 33 the steps are 33, 35, 36, 38, 40, 41 and 43. Menu, Streets and Foundry hold
    /// this same array, so writing to one style's Scale would change the melody of the others. The
    /// chord roots in those pieces (0, 3, 8, 10) are all steps of it.
    /// </summary>
    private static readonly int[] NaturalMinor = [0, 2, 3, 5, 7, 8, 10];
    /// <summary>
    /// Differs from NaturalMinor only in the second step, 1 instead of 2. Dunes needs that step
    /// because its second chord has root 1: with Key 38 the chord stands on 39, which is also a
    /// scale pitch. With NaturalMinor the melody would have 40 there, a semitone against the
    /// chord's root.
    /// </summary>
    private static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    /// <summary>
    /// Differs from NaturalMinor only in the last step, 11 instead of 10. Frost and Citadel share
    /// it, and both end their cycle on a major chord with root 7, whose third is 7 + 4 = 11. The
    /// raised step lets the melody meet that third, 41 in Frost (Key 30) and 47 in Citadel (Key
    /// 36), where a 10 would rub against it by a semitone.
    /// </summary>
    private static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];

    /// <summary>Menu: A minor, 92 bpm, broad and heroic, strings and bells over a half-time beat.</summary>
    public static MusicStyle Menu => new()
    {
        Name = "Command", Tempo = 92f, Bars = 12, Key = 33, Scale = NaturalMinor, Seed = 101,
        Chords = [new(0, ChordQuality.Minor), new(8, ChordQuality.Major), new(3, ChordQuality.Major), new(10, ChordQuality.Major)],
        Pad = Instrument.Strings, PadLevel = 0.5f,
        Bass = Instrument.SawBass, BassPattern = "r-----r-f-----o-", BassLevel = 0.75f,
        Arpeggio = Instrument.Bell, ArpeggioPattern = "0.1.2.1.3.2.1.2.", ArpeggioLevel = 0.22f,
        Lead = Instrument.Brass, LeadRhythm = "x-----x-x-x-----x-----x---x-x-..", LeadFrom = 6, LeadLevel = 0.3f,
        DrumsA = ["x.......x.......", "........x.......", "x...x...x...x...", ""],
        DrumsB = ["x.....x.x.......", "....x.......x...", "x.x.x.x.x.x.x.x.", ""],
        Fill = "........m.m.t.tt", ReverbSeconds = 2.2f, ReverbLevel = 0.3f,
    };

    /// <summary>Story 1: E minor, 126 bpm, driving street beat with a plucked arpeggio.</summary>
    public static MusicStyle Streets => new()
    {
        Name = "Streets", Tempo = 126f, Bars = 16, Key = 40, Scale = NaturalMinor, Seed = 102,
        Chords = [new(0, ChordQuality.Minor), new(8, ChordQuality.Major), new(3, ChordQuality.Major), new(10, ChordQuality.Major)],
        Pad = Instrument.Warm, PadLevel = 0.35f,
        Bass = Instrument.SquareBass, BassPattern = "r.r.r.r.r.r.f.o.", BassLevel = 0.8f,
        Arpeggio = Instrument.Pluck, ArpeggioPattern = "0.2.1.3.0.2.1.3.", ArpeggioLevel = 0.25f,
        Lead = Instrument.Lead, LeadRhythm = "x.x.x---x.x.x-..x---x.x.x-----..", LeadFrom = 8, LeadLevel = 0.28f,
        DrumsA = ["x...x...x...x...", "....x.......x...", "..x...x...x...x.", ""],
        DrumsB = ["x...x...x...x.x.", "....x.......x...", "xxoxxxoxxxoxxxox", ""],
        Fill = "............c.cc", ReverbSeconds = 1.4f, ReverbLevel = 0.2f,
    };

    /// <summary>Story 2: D Phrygian, 104 bpm, swung tribal toms over a drone.</summary>
    public static MusicStyle Dunes => new()
    {
        Name = "Dunes", Tempo = 104f, Bars = 16, Key = 38, Scale = Phrygian, Seed = 103, Swing = 0.12f,
        Chords = [new(0, ChordQuality.Minor), new(1, ChordQuality.Major), new(0, ChordQuality.Minor), new(10, ChordQuality.Major)],
        Pad = Instrument.Warm, PadLevel = 0.4f,
        Bass = Instrument.SawBass, BassPattern = "r-------r---f---", BassLevel = 0.7f,
        Arpeggio = Instrument.Pluck, ArpeggioPattern = "0..1..2..1..3...", ArpeggioLevel = 0.22f,
        Lead = Instrument.Lead, LeadRhythm = "x--x--x-x---x---x-x-x---x-----..", LeadFrom = 4, LeadLevel = 0.3f,
        DrumsA = ["x.....x...x.....", "", "....x.......x...", "t..m..t.t.m..m.."],
        DrumsB = ["x.....x...x...x.", "....x.......x...", "x.x.x.x.x.x.x.x.", "t..m..t.t.m..mmm"],
        Fill = "t.t.m.m.t.t.mmmm", ReverbSeconds = 2.5f, ReverbLevel = 0.3f,
    };

    /// <summary>Story 3: F♯ harmonic minor, 80 bpm, cold and spacious, bells and slow strings.</summary>
    public static MusicStyle Frost => new()
    {
        Name = "Frost", Tempo = 80f, Bars = 12, Key = 30, Scale = HarmonicMinor, Seed = 104,
        Chords = [new(0, ChordQuality.Minor), new(5, ChordQuality.Minor), new(8, ChordQuality.Major), new(7, ChordQuality.Major)],
        Pad = Instrument.Strings, PadLevel = 0.55f,
        Bass = Instrument.SquareBass, BassPattern = "r-------------f-", BassLevel = 0.7f,
        Arpeggio = Instrument.Bell, ArpeggioPattern = "0.2.1.3.2.1.3.2.", ArpeggioLevel = 0.25f,
        Lead = Instrument.Lead, LeadRhythm = "x-------x---x---x-----------x---", LeadFrom = 6, LeadLevel = 0.22f,
        DrumsA = ["x.........x.....", "", "", "........r......."],
        DrumsB = ["x.........x.....", "........x.......", "x.x.x.x.x.x.x.x.", "......r.......r."],
        ReverbSeconds = 3.2f, ReverbLevel = 0.4f,
    };

    /// <summary>Story 4: G minor, 140 bpm, industrial: driven sixteenth bass, hard beat, snare rolls.</summary>
    public static MusicStyle Foundry => new()
    {
        Name = "Foundry", Tempo = 140f, Bars = 20, Key = 31, Scale = NaturalMinor, Seed = 105,
        Chords = [new(0, ChordQuality.Power), new(0, ChordQuality.Minor), new(8, ChordQuality.Major), new(10, ChordQuality.Major)],
        Pad = Instrument.Warm, PadLevel = 0.25f,
        Bass = Instrument.DriveBass, BassPattern = "rrorrrorrrorrfro", BassLevel = 0.65f,
        Lead = Instrument.Lead, LeadRhythm = "x-x-x-..x-x-x---x-x-x-..x-xxx---", LeadFrom = 10, LeadLevel = 0.28f,
        DrumsA = ["x..x..x...x..x..", "....x.......x...", "xxxxxxxxxxxxxxxx", ""],
        DrumsB = ["x..x..x.x.x..x..", "....x..x....x.x.", "x.o.x.o.x.o.x.o.", "..........c....c"],
        Fill = "....s.s.ssssssss", ReverbSeconds = 1.2f, ReverbLevel = 0.15f,
    };

    /// <summary>Story 5: C harmonic minor, 112 bpm, an epic march with brass.</summary>
    public static MusicStyle Citadel => new()
    {
        Name = "Citadel", Tempo = 112f, Bars = 16, Key = 36, Scale = HarmonicMinor, Seed = 106,
        Chords = [new(0, ChordQuality.Minor), new(8, ChordQuality.Major), new(5, ChordQuality.Minor), new(7, ChordQuality.Major)],
        Pad = Instrument.Strings, PadLevel = 0.5f,
        Bass = Instrument.SawBass, BassPattern = "r.r.r.r.r.r.f.f.", BassLevel = 0.75f,
        Arpeggio = Instrument.Pluck, ArpeggioPattern = "0121012101210123", ArpeggioLevel = 0.18f,
        Lead = Instrument.Brass, LeadRhythm = "x-----x-x-----x-x-x-x-x-------..", LeadFrom = 8, LeadLevel = 0.32f,
        DrumsA = ["x.......x.......", "....x.......x...", "x.x.x.x.x.x.x.x.", ""],
        DrumsB = ["x.....x.x.......", "....x.......x.xx", "x.x.x.x.x.x.x.x.", "t.......t......."],
        Fill = "....s.s.s.ssssss", ReverbSeconds = 2.2f, ReverbLevel = 0.3f,
    };
}
