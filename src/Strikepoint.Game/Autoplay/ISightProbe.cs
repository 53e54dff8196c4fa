using System.Numerics;

namespace Strikepoint.Game.Autoplay;

/// <summary>Whether a line between two points is clear of the level's colliders.</summary>
public interface ISightProbe
{
    bool Clear(Vector3 from, Vector3 to);
}
