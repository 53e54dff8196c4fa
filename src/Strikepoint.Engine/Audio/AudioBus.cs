namespace Strikepoint.Engine.Audio;

/// <summary>Where a voice is summed before the master: the music bus is the one ducked under heavy fire.</summary>
public enum AudioBus : byte
{
    /// <summary>Sounds of the world (and anything not marked otherwise); the ducking listens to this bus.</summary>
    Effects,

    /// <summary>Music: ducked while the effects are loud.</summary>
    Music,

    /// <summary>Interface sounds: neither ducked nor listened to.</summary>
    Interface,
}
