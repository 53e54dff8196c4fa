namespace Strikepoint.Engine.Audio.Bank.Music;

/// <summary>One note: where it starts and how long it is held (frames), its pitch (MIDI), loudness and pan.</summary>
internal readonly record struct Note(int Start, int Gate, float Pitch, float Velocity, float Pan);
