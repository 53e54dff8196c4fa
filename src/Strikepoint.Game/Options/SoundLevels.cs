namespace Strikepoint.Game.Options;

/// <summary>
/// The gains the sound groups are given: the master level over the whole mix, and each group's level
/// times the settings screen's mute for it (0 or 1; any other stored value is taken as it is).
/// </summary>
public readonly record struct SoundLevels(float Master, float Music, float Sounds, float Interface, float World)
{
    public static SoundLevels For(GameOptions options, float musicMute, float soundMute, float interfaceMute)
    {
        var music = Mute(musicMute) * options.MusicVolume / 100f;
        var effects = Mute(soundMute) * options.EffectsVolume / 100f;
        return new SoundLevels(
            options.MasterVolume / 100f,
            music,
            effects,
            Mute(interfaceMute) * options.InterfaceVolume / 100f,
            effects);
    }

    private static float Mute(float stored) => float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : 1f;
}
