using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// Moves its scene object along paths on the walkable surface. The <see cref="NavigationModule"/>
/// moves every enabled agent once per frame, after Update: it steers towards the next corner of the
/// path, accelerates, keeps apart from other agents and is held on the surface, so it never walks
/// through walls or off ledges. Paths are computed at once when a destination is set.
/// </summary>
/// <remarks>
/// An agent is put on the surface when it is enabled, when the scene's surface appears, or when its
/// object is moved by other code; it stands on it (<see cref="IsOnNavMesh"/>) when a walkable point
/// lies within <see cref="PlacementDistance"/>. Put the agent before components that ask for the
/// surface in their own <c>OnEnable</c>: components are enabled in order.
/// </remarks>
public sealed partial class NavMeshAgent : Behaviour
{
    /// <summary>How far from the walkable surface an agent may be when it is placed and still stand on it.</summary>
    public const float PlacementDistance = 1f;

    private float speed = 3.5f;
    private float acceleration = 8f;
    private float angularSpeed = 120f;
    private float stoppingDistance;
    private float radius = 0.4f;
    private float height = 1.8f;
    private float baseOffset;
    private bool autoBraking = true;
    private bool updatePosition = true;
    private bool updateRotation = true;
    private bool isStopped;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = NonNegative(value, nameof(Speed));
    }

    /// <summary>Change of speed in metres per second per second, when starting and when stopping.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = NonNegative(value, nameof(Acceleration));
    }

    /// <summary>Turning speed towards the direction of travel in degrees per second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = NonNegative(value, nameof(AngularSpeed));
    }

    /// <summary>The agent stops this far (along the path) from its destination.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = NonNegative(value, nameof(StoppingDistance));
    }

    /// <summary>Slow down before the end of the path so as to stop on it rather than overshoot.</summary>
    public bool AutoBraking
    {
        get => autoBraking;
        set => autoBraking = value;
    }

    /// <summary>Other agents keep their centres at least the sum of both radii away.</summary>
    public float Radius
    {
        get => radius;
        set => radius = NonNegative(value, nameof(Radius));
    }

    /// <summary>Agents on different floors (further apart in height than half their heights) do not push each other.</summary>
    public float Height
    {
        get => height;
        set => height = NonNegative(value, nameof(Height));
    }

    /// <summary>Height of the object's origin above the surface.</summary>
    public float BaseOffset
    {
        get => baseOffset;
        set => baseOffset = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(BaseOffset), value, "The offset must be finite.");
    }

    /// <summary>Write the simulated position to the transform each frame; when off, read it from <see cref="NextPosition"/>.</summary>
    public bool UpdatePosition
    {
        get => updatePosition;
        set
        {
            updatePosition = value;
            if (value && region >= 0)
                WriteTransform();
        }
    }

    /// <summary>Turn the transform towards the direction of travel.</summary>
    public bool UpdateRotation
    {
        get => updateRotation;
        set => updateRotation = value;
    }

    /// <summary>Stops the agent on its path (it slows down at its acceleration); clearing it resumes the same path.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set => isStopped = value;
    }

    /// <summary>The end of the current path on the surface, or the last point asked for.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>The agent follows a path that it has not finished.</summary>
    public bool HasPath => hasPath;

    /// <summary>Always false: paths are computed at once.</summary>
    public bool PathPending => false;

    public NavMeshPathStatus PathStatus => pathStatus;

    /// <summary>Length of the rest of the path; 0 without a path.</summary>
    public float RemainingDistance => hasPath ? Vector3.Distance(position, corners[cornerIndex]) + tailLength[cornerIndex] : 0f;

    /// <summary>Actual velocity over the last frame, sliding along walls and pushes of other agents included.</summary>
    public Vector3 Velocity => reportedVelocity;

    /// <summary>The velocity the agent wants, towards its next corner, before avoidance and acceleration.</summary>
    public Vector3 DesiredVelocity => desiredVelocity;

    /// <summary>The corner the agent is heading for, or its position without a path.</summary>
    public Vector3 SteeringTarget => hasPath ? corners[cornerIndex] : position;

    /// <summary>The simulated position of the object's origin (the surface point raised by <see cref="BaseOffset"/>).</summary>
    public Vector3 NextPosition => position + VectorMath.Up * baseOffset;

    /// <summary>The agent is enabled and stands on the walkable surface of the active scene.</summary>
    public bool IsOnNavMesh
    {
        get
        {
            SyncSurface();
            return region >= 0;
        }
    }

    private static float NonNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "The value must be a finite number of at least 0.");
}
