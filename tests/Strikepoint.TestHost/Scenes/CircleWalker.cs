using System.Numerics;
using Strikepoint.Engine.Timing;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.TestHost.Scenes;

/// <summary>Walks its object round a circle (or turns a camera on the spot) so that scenes keep changing.</summary>
internal sealed class CircleWalker : Behaviour
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 3f;

    /// <summary>Degrees per second round the circle.</summary>
    public float Speed { get; set; } = 30f;

    public float Angle { get; set; }

    /// <summary>Stay in place and only turn (for a camera looking around).</summary>
    public bool TurnOnly { get; set; }

    protected override void Update()
    {
        Angle += Speed * Time.DeltaTime;
        var (sin, cos) = MathF.SinCos(Angle * GameMath.Deg2Rad);
        if (TurnOnly)
        {
            Transform.Rotation = Rotation.Euler(8f, Angle, 0f);
            return;
        }
        Transform.Position = Center + new Vector3(sin * Radius, 0f, cos * Radius);
        Transform.Rotation = Rotation.Euler(0f, Angle + 90f * MathF.Sign(Speed), 0f);
    }
}
