namespace Strikepoint.Engine.Audio;

/// <summary>The sound manager's groups, each scaled by its own global volume.</summary>
public enum SoundGroup
{
    Music,
    Sound,
    UISound,
}
