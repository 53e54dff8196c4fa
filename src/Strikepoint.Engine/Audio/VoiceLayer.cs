namespace Strikepoint.Engine.Audio;

/// <summary>
/// Which variant of a sound a voice plays: the whole sound, or the near or far take of a sound that
/// has both, cross-faded by the distance to the listener (see <see cref="EmitterSettings.NearFarDistance"/>).
/// </summary>
public enum VoiceLayer : byte
{
    Whole,
    Near,
    Far,
}
