namespace Strikepoint.Engine.Audio.Bank.Music;

/// <summary>Chord shapes, as semitones above the chord's root.</summary>
internal enum ChordQuality
{
    Minor,
    Major,
    Minor7,
    Sus2,
    Power,
}
