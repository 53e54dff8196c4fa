using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// Queries on the walkable surface of the active scene of the engine running on this thread (see
/// <see cref="NavigationModule.Surface"/>). Without a surface nothing is walkable.
/// </summary>
public static class NavMesh
{
    private static NavigationModule Module => GameEngine.Require().Module<NavigationModule>();

    /// <summary>The active scene's surface, or null.</summary>
    public static NavSurface? Surface => Module.Surface;

    /// <inheritdoc cref="NavSurface.CalculatePath(Vector3, Vector3, NavMeshPath)"/>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        var surface = Surface;
        if (surface is not null)
            return surface.CalculatePath(from, to, path);
        path.Clear();
        return false;
    }

    /// <inheritdoc cref="NavSurface.SamplePosition"/>
    public static bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        var surface = Surface;
        if (surface is not null)
            return surface.SamplePosition(point, maxDistance, out hit);
        hit = new NavMeshHit(point, Vector3.Zero, float.PositiveInfinity, false);
        return false;
    }

    /// <inheritdoc cref="NavSurface.Raycast"/>
    public static bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit)
    {
        var surface = Surface;
        if (surface is not null)
            return surface.Raycast(from, to, out hit);
        hit = new NavMeshHit(from, Vector3.Zero, 0f, true);
        return true;
    }

    /// <inheritdoc cref="NavSurface.FindClosestEdge"/>
    public static bool FindClosestEdge(Vector3 point, out NavMeshHit hit)
    {
        var surface = Surface;
        if (surface is not null)
            return surface.FindClosestEdge(point, out hit);
        hit = new NavMeshHit(point, Vector3.Zero, float.PositiveInfinity, false);
        return false;
    }
}
