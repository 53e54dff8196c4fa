/*
 * Keeps the agent's region, position and path in step with the active scene's surface and its own
 * transform. SyncSurface compares the module's surface with the one last seen; on a change it puts
 * the agent back through Place, then replans or clears the path. A region of -1 means off the
 * surface, and Replan may run only while the agent is placed.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    /// <summary>Follows the active scene's surface: placed anew whenever it changes, off the surface without one.</summary>
    internal void SyncSurface()
    {
        if (!IsActiveAndEnabled || module is null)
            return;
        var current = module.Surface;
        if (ReferenceEquals(current, surface))
            return;
        surface = current;
        region = -1;
        if (surface is not null && Place(FeetOfTransform()) && hasPath)
            Replan();
        else if (region < 0)
            ClearPath();
    }

    private void Replan()
    {
        var status = surface!.FindPath(region, position, requested, corners, out cornerCount, out truncated);
        pathStatus = status;
        sinceCheck = 0f;
        // The path may end short of the point asked for, so requested stays unchanged for the next
        // replan.
        destination = corners[cornerCount - 1];
        // Filled from the end backwards: legs of 3 and 4 give tail lengths 7, 4, 0.
        tailLength[cornerCount - 1] = 0f;
        for (var i = cornerCount - 2; i >= 0; i--)
            tailLength[i] = tailLength[i + 1] + Vector3.Distance(corners[i], corners[i + 1]);
        // Corner 0 is the start, so steering begins at 1; a path of one corner leaves it at 0.
        cornerIndex = Math.Min(1, cornerCount - 1);
        hasPath = cornerCount >= 2 && (FlatDistance(position, destination) > ArrivalDistance || truncated);
    }

    private void ClearPath()
    {
        hasPath = false;
        cornerCount = 0;
        cornerIndex = 0;
        truncated = false;
    }

    /// <summary>Places the agent at the walkable point nearest to <paramref name="point"/>; false (and off the surface) when there is none in reach.</summary>
    private bool Place(Vector3 point)
    {
        if (surface is null || !surface.TryLocateRegion(point, PlacementDistance, out var located, out var onSurface))
        {
            region = -1;
            return false;
        }
        region = located;
        position = onSurface;
        WriteTransform();
        return true;
    }

    private void WriteTransform()
    {
        if (!updatePosition)
            return;
        Transform.Position = position + VectorMath.Up * baseOffset;
        written = Transform.Position;
    }

    private Vector3 FeetOfTransform() => Transform.Position - VectorMath.Up * baseOffset;
}
