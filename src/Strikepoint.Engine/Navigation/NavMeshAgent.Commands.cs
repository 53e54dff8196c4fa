using System.Numerics;

namespace Strikepoint.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    /// <summary>Plans a path to <paramref name="target"/> and follows it (unless <see cref="IsStopped"/>).</summary>
    /// <returns>False when the agent is not on the surface; an unreachable target gives a partial path and true.</returns>
    public bool SetDestination(Vector3 target)
    {
        SyncSurface();
        if (region < 0)
            return false;
        requested = target;
        Replan();
        return true;
    }

    /// <summary>Drops the path; the agent slows to a stop.</summary>
    public void ResetPath() => ClearPath();

    /// <summary>Puts the agent at the walkable point nearest to <paramref name="point"/>, with no path and no speed.</summary>
    /// <returns>False, leaving the agent as it was, when the surface is farther than <see cref="PlacementDistance"/>.</returns>
    public bool Warp(Vector3 point)
    {
        SyncSurface();
        if (surface is null || !surface.TryLocateRegion(point, PlacementDistance, out var located, out var onSurface))
            return false;
        region = located;
        position = onSurface;
        ClearPath();
        velocity = Vector3.Zero;
        reportedVelocity = Vector3.Zero;
        WriteTransform();
        return true;
    }

    /// <summary>Moves the agent by <paramref name="offset"/> over the surface, held at walls; the path is kept.</summary>
    public void Move(Vector3 offset)
    {
        SyncSurface();
        if (region < 0)
            return;
        position = surface!.MoveAlong(ref region, position, position + offset);
        WriteTransform();
    }

    protected override void OnEnable()
    {
        module = Engine.Module<NavigationModule>();
        module.Register(this);
        surface = null;
        SyncSurface();
    }

    protected override void OnDisable()
    {
        module?.Unregister(this);
        ClearPath();
        surface = null;
        region = -1;
        velocity = Vector3.Zero;
        reportedVelocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
    }
}
