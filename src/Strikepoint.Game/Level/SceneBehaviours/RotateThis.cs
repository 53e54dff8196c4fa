using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Level.SceneBehaviours;

/// <summary>Spins its object steadily: <see cref="Angles"/> × <see cref="SpeedOfRotation"/> degrees per second, in its own axes.</summary>
public sealed class RotateThis : Behaviour
{
    public float SpeedOfRotation = 10f;
    public Vector3 Angles;

    protected override void Update() => Transform.Rotate(Angles * Time.DeltaTime * SpeedOfRotation);
}
