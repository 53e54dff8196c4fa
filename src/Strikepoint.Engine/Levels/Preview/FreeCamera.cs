using System.Numerics;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Engine.Levels.Preview;

/// <summary>
/// A camera that flies through a level for authors: "Horizontal" and "Vertical" (A/D, W/S) move it
/// along its view, "Lean Left" and "Lean Right" (Q, E) lower and raise it, "Sprint" (Shift) triples
/// the speed, and "Mouse X"/"Mouse Y" turn it while the cursor is captured.
/// </summary>
public sealed class FreeCamera : Behaviour
{
    [NonSerialized] private float yaw;
    [NonSerialized] private float pitch;

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 6f;

    /// <summary>How much "Sprint" multiplies the speed.</summary>
    public float SprintFactor { get; set; } = 3f;

    /// <summary>Degrees turned per unit of mouse axis.</summary>
    public float LookSensitivity { get; set; } = 2.5f;

    /// <summary>Points the camera with yaw and pitch in degrees (positive pitch looks down).</summary>
    public void Aim(float yawDegrees, float pitchDegrees)
    {
        yaw = yawDegrees;
        pitch = Math.Clamp(pitchDegrees, -89f, 89f);
        Transform.Rotation = Rotation.Euler(pitch, yaw, 0f);
    }

    protected override void Awake()
    {
        var euler = Transform.EulerAngles;
        yaw = euler.Y;
        pitch = GameMath.NormalizeAngle(euler.X + 180f) - 180f;
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        var turnX = GameInput.GetAxis("Mouse X");
        var turnY = GameInput.GetAxis("Mouse Y");
        if (turnX != 0f || turnY != 0f)
            Aim(yaw + turnX * LookSensitivity, pitch - turnY * LookSensitivity);
        var move = new Vector3(GameInput.GetAxisRaw("Horizontal"), 0f, GameInput.GetAxisRaw("Vertical"));
        var rise = (GameInput.GetButton("Lean Right") ? 1f : 0f) - (GameInput.GetButton("Lean Left") ? 1f : 0f);
        if (move == Vector3.Zero && rise == 0f)
            return;
        var speed = Speed * (GameInput.GetButton("Sprint") ? SprintFactor : 1f);
        var along = Vector3.Transform(move, Transform.Rotation);
        Transform.Position += (VectorMath.ClampMagnitude(along, 1f) + new Vector3(0f, rise, 0f)) * (speed * dt);
    }
}
