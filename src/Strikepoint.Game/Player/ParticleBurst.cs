using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Game.Player;

/// <summary>How many particles a child of an impact or explosion object emits each time the effect plays.</summary>
public sealed class ParticleBurst : Behaviour
{
    public int count = 12;

    [NonSerialized] private ParticleSystem? system;

    public void Play()
    {
        system ??= GetComponent<ParticleSystem>();
        system?.Emit(count);
    }

    /// <summary>Plays every burst among the children of <paramref name="effect"/>.</summary>
    public static void PlayChildren(Transform effect)
    {
        var children = effect.ChildCount;
        for (var i = 0; i < children; i++)
            effect.GetChild(i).GameObject.GetComponent<ParticleBurst>()?.Play();
    }
}
