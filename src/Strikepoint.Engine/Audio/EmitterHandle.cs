namespace Strikepoint.Engine.Audio;

/// <summary>Names one emitter of an <see cref="AudioMixer"/>; the default value names none.</summary>
public readonly record struct EmitterHandle(int Slot, int Generation)
{
    public bool IsValid => Generation != 0;
}
