using System.Numerics;

namespace Strikepoint.Engine.Audio;

/// <summary>Tells which kind of space a point of the world is in (a level registers one with the <see cref="AudioSystem"/>).</summary>
public interface IAcousticSpaceMap
{
    /// <returns>False when the point lies outside what the map knows.</returns>
    bool TryGetSpace(Vector3 position, out AcousticSpace space);
}
