using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>The result of a surface query: a point on the walkable surface and what was found there.</summary>
public readonly struct NavMeshHit(Vector3 position, Vector3 normal, float distance, bool hit)
{
    /// <summary>The point found: the nearest walkable point, where a ray stopped, or the nearest point on an edge.</summary>
    public Vector3 Position { get; } = position;

    /// <summary>Horizontal direction out of the obstacle that stopped a ray or bounds an edge; up for a sampled point.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>Distance from the query point to <see cref="Position"/>.</summary>
    public float Distance { get; } = distance;

    /// <summary>A point was sampled, a ray was blocked, or an edge was found.</summary>
    public bool Hit { get; } = hit;
}
