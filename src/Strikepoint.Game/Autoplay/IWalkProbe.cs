using System.Numerics;

namespace Strikepoint.Game.Autoplay;

/// <summary>Whether the bot can walk from where it stands to a point of the walkable surface.</summary>
public interface IWalkProbe
{
    bool Walkable(Vector3 to);
}
