namespace Strikepoint.Engine.Audio.Bank.Music;

/// <summary>A chord: its root in semitones above the key and its shape.</summary>
internal readonly record struct Chord(int Root, ChordQuality Quality)
{
    /// <summary>Semitones of the chord tones above the root, lowest first.</summary>
    public int[] Intervals => Quality switch
    {
        ChordQuality.Minor => [0, 3, 7],
        ChordQuality.Major => [0, 4, 7],
        ChordQuality.Minor7 => [0, 3, 7, 10],
        ChordQuality.Sus2 => [0, 2, 7],
        _ => [0, 7, 12],
    };

    /// <summary>The interval of the chord's fifth (every shape here has one).</summary>
    public const int Fifth = 7;
}
