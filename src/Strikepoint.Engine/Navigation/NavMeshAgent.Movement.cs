/*
 * Moves the agent over the walkable surface in per-frame steps that share its region, position and
 * path corners. PlanVelocity picks a wanted velocity towards the current corner and puts it in
 * planned, which other code can adjust before Advance reads it. Advance accelerates towards
 * planned and slides the position along the surface, and Nudge can shift it further. Finish must
 * come last, since it measures the whole displacement since PlanVelocity set frameStart, then
 * writes the transform. A negative region means the agent is off the surface, and these steps then
 * move nothing; Nudge has no such check, so its caller must ensure IsPlaced.
 */
using System.Numerics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Navigation;

public sealed partial class NavMeshAgent
{
    private const int CornerCapacity = 128;
    private const float CornerReach = 0.1f;
    private const float ArrivalDistance = 0.01f;
    private const float ReplanInterval = 0.2f;
    private const float MovedTolerance = 1e-4f;

    [NonSerialized] internal int registryIndex = -1;
    [NonSerialized] internal Vector3 planned;
    [NonSerialized] private readonly Vector3[] corners = new Vector3[CornerCapacity];
    [NonSerialized] private readonly float[] tailLength = new float[CornerCapacity];
    [NonSerialized] private NavigationModule? module;
    [NonSerialized] private NavSurface? surface;
    [NonSerialized] private int region = -1;
    [NonSerialized] private Vector3 position;
    [NonSerialized] private Vector3 frameStart;
    /// <summary>
    /// Compared with the transform at the start of a frame; a gap above MovedTolerance counts as a
    /// move by other code.
    /// </summary>
    [NonSerialized] private Vector3 written;
    [NonSerialized] private Vector3 velocity;
    [NonSerialized] private Vector3 reportedVelocity;
    [NonSerialized] private Vector3 desiredVelocity;
    [NonSerialized] private int cornerCount;
    [NonSerialized] private int cornerIndex;
    [NonSerialized] private bool hasPath;
    [NonSerialized] private bool truncated;
    [NonSerialized] private NavMeshPathStatus pathStatus = NavMeshPathStatus.PathInvalid;
    [NonSerialized] private Vector3 destination;
    [NonSerialized] private Vector3 requested;
    [NonSerialized] private float sinceCheck;

    internal bool IsPlaced => region >= 0;

    /// <summary>The agent's point on the surface.</summary>
    internal Vector3 SurfacePosition => position;

    /// <summary>Start of a frame: notice moves by other code, then choose the wanted velocity.</summary>
    internal void PlanVelocity()
    {
        SyncSurface();
        if (region >= 0 && updatePosition && Vector3.DistanceSquared(Transform.Position, written) > MovedTolerance * MovedTolerance)
        {
            // The old corners led from the old place, so a path that survives the move is planned
            // again; without a region it is dropped.
            if (Place(FeetOfTransform()) && hasPath)
                Replan();
            else if (region < 0)
                ClearPath();
        }
        // Taken after any re-placement, so a jump by other code does not show up as velocity in
        // Finish.
        frameStart = position;
        desiredVelocity = Vector3.Zero;
        planned = Vector3.Zero;
        if (region < 0)
        {
            velocity = Vector3.Zero;
            return;
        }
        if (!hasPath || isStopped)
            return;
        // Stops at the last corner, so the index stays valid and arrival is left to Advance.
        while (cornerIndex < cornerCount - 1 && FlatDistance(position, corners[cornerIndex]) <= CornerReach)
            cornerIndex++;
        var remaining = RemainingDistance;
        // Planned stays zero here, so the agent slows down while keeping its path.
        if (stoppingDistance > 0f && remaining <= stoppingDistance)
            return;
        var direction = Flat(corners[cornerIndex] - position);
        var length = direction.Length();
        if (length < 1e-6f)
            return;
        var top = speed;
        // Caps speed at what the acceleration can still brake away, from v² = 2ad: with
        // acceleration 8 and 1 m left, at most 4 m/s.
        if (autoBraking && cornerIndex == cornerCount - 1)
            top = MathF.Min(top, MathF.Sqrt(2f * acceleration * MathF.Max(0f, remaining - stoppingDistance)));
        desiredVelocity = direction / length * top;
        planned = desiredVelocity;
    }

    /// <summary>Accelerates towards the planned (avoiding) velocity and moves over the surface.</summary>
    internal void Advance(float deltaTime)
    {
        if (region < 0)
            return;
        velocity = VectorMath.MoveTowards(Flat(velocity), planned, acceleration * deltaTime);
        var step = velocity * deltaTime;
        var arriving = false;
        if (hasPath && !isStopped && cornerIndex == cornerCount - 1 && stoppingDistance <= ArrivalDistance)
        {
            var toEnd = Flat(corners[cornerIndex] - position);
            // A step that would meet or overshoot the end is cut to land on it, so the agent does
            // not swing back and forth around it.
            if (step.LengthSquared() >= toEnd.LengthSquared() || toEnd.LengthSquared() <= ArrivalDistance * ArrivalDistance)
            {
                step = toEnd;
                arriving = true;
            }
        }
        position = surface!.MoveAlong(ref region, position, position + step);
        // Walls can hold the move short, so arrival is confirmed from the position actually
        // reached.
        if (arriving && FlatDistance(position, corners[cornerIndex]) <= CornerReach)
        {
            // With truncated set, the last stored corner is not the end of the journey, so
            // planning continues from here.
            if (truncated)
            {
                Replan();
            }
            else
            {
                ClearPath();
                velocity = Vector3.Zero;
            }
        }
    }

    /// <summary>Pushes the agent over the surface (separation from other agents).</summary>
    internal void Nudge(Vector3 offset) => position = surface!.MoveAlong(ref region, position, position + offset);

    /// <summary>End of the frame's movement: velocity, turning, the transform and a check that the way ahead is still open.</summary>
    internal void Finish(float deltaTime)
    {
        if (region < 0)
            return;
        reportedVelocity = (position - frameStart) / deltaTime;
        // Next frame accelerates from the motion really achieved, so speed lost against a wall or
        // gained from a push carries over.
        velocity = Flat(reportedVelocity);
        // Compares squares, so below 0.1 m/s the agent keeps its facing.
        if (updateRotation && desiredVelocity.LengthSquared() > 0.01f)
        {
            var facing = Rotation.LookRotation(desiredVelocity);
            Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, facing, angularSpeed * deltaTime);
        }
        WriteTransform();
        if (!hasPath || isStopped)
            return;
        sinceCheck += deltaTime;
        if (sinceCheck < ReplanInterval)
            return;
        sinceCheck = 0f;
        // Pushes by other agents can put a wall between the agent and its next corner.
        if (!surface!.LineReaches(region, position, corners[cornerIndex], surface.Settings.StepHeight, out _))
            Replan();
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
