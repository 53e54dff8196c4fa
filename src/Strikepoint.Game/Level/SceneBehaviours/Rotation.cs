using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using EngineRotation = Strikepoint.Engine.Mathematics.Rotation;

namespace Strikepoint.Game.Level.SceneBehaviours;

/// <summary>
/// Tilts its object after the "Vertical" and "Horizontal" input axes: full forward input pitches it by
/// <see cref="tiltAngle"/>, full sideways input rolls it by the same; it eases back level without input.
/// </summary>
public sealed class Rotation : Behaviour
{
    public float smooth = 5f;
    public float tiltAngle = 60f;

    protected override void Update()
    {
        var tiltAroundX = GameInput.GetAxis("Vertical") * tiltAngle;
        var tiltAroundZ = GameInput.GetAxis("Horizontal") * tiltAngle;
        var target = EngineRotation.Euler(tiltAroundX, 0f, tiltAroundZ);
        Transform.Rotation = EngineRotation.Slerp(Transform.Rotation, target, Time.DeltaTime * smooth);
    }
}
