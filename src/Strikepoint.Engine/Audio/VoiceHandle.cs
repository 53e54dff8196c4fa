namespace Strikepoint.Engine.Audio;

/// <summary>Names one playing voice of an <see cref="AudioMixer"/>; it goes stale once the voice ends. The default value names none.</summary>
public readonly record struct VoiceHandle(int Slot, int Generation)
{
    public bool IsValid => Generation != 0;
}
