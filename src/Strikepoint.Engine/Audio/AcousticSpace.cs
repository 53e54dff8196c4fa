namespace Strikepoint.Engine.Audio;

/// <summary>
/// The kind of space a sound is made in, which chooses the reverberation it is sent to. The mixer
/// runs one reverb per kind (not per voice), so every shot fired in a hall shares the hall's tail.
/// </summary>
public enum AcousticSpace : byte
{
    /// <summary>Dry: no reverberation (music, interface sounds, anything outside the world).</summary>
    None,

    /// <summary>Open ground: a short, faint tail and distinct early reflections from the walls around.</summary>
    Outdoor,

    /// <summary>A small enclosed room: a dense tail of under a second.</summary>
    Room,

    /// <summary>A large enclosed space: a long tail.</summary>
    Hall,
}
