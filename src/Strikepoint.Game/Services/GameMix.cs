using Strikepoint.Engine.Audio;

namespace Strikepoint.Game.Services;

/// <summary>
/// The game's gain structure, set so that a whole session, menus and fights alike, measures about
/// −24 LUFS integrated with true peaks under −1 dBTP. The bank matches each clip's loudness to its
/// category; the menu theme at the front's 0.6 lands at −23.5 LUFS as it is, while a fight (the
/// player's rifle at arm's length, the enemies' answer, impacts and the story music under it) would
/// sit some 11 dB above that: the effects bus takes that off, and the ducking's threshold follows it.
/// </summary>
public static class GameMix
{
    /// <summary>Gain of the world's sounds against the music and the interface (−11 dB).</summary>
    public const float EffectsGain = 0.28f;

    public static void Apply(AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        mixer.SetBusGain(AudioBus.Effects, EffectsGain);
        var ducking = DuckingSettings.Default;
        ducking.ThresholdDecibels += 20f * MathF.Log10(EffectsGain);
        mixer.Ducking = ducking;
    }
}
