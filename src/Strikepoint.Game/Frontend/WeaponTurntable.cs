using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Frontend;

/// <summary>Turns the shop's displayed weapon slowly about the vertical axis, on real time so it turns in any time scale.</summary>
public sealed class WeaponTurntable : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 40f;

    [NonSerialized] private float angle;

    public float Angle => angle;

    protected override void OnEnable() => angle = 0f;

    protected override void Update()
    {
        angle = (angle + speed * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * (MathF.PI / 180f));
    }
}
