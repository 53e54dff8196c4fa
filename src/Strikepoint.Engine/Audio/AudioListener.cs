using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Audio;

/// <summary>
/// The ears of the game: positional sounds are attenuated and panned from this object's pose. With
/// several enabled, the one enabled last is used; with none, sounds are heard from the world origin.
/// </summary>
public sealed class AudioListener : Behaviour
{
    [NonSerialized] private AudioSystem? system;

    protected override void OnEnable()
    {
        system = Engine.Module<AudioSystem>();
        system.AddListener(this);
    }

    protected override void OnDisable()
    {
        system?.RemoveListener(this);
        system = null;
    }
}
