using System.Numerics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Timing;

namespace Strikepoint.Game.Player;

/// <summary>
/// An ejected shell: it flies on a ballistic arc, tumbling, bounces once off the ground found under it
/// when it was thrown and lies there until its pool takes it back. No physics body is woken for it, so
/// a stream of shells costs the physics world nothing.
/// </summary>
public sealed class ShellCasing : Behaviour
{
    private const float Gravity = 9.81f;
    private const float GroundSearch = 4f;

    /// <summary>Share of the speed kept by the bounce.</summary>
    public float bounce = 0.3f;

    /// <summary>Layers the shell lands on.</summary>
    public int groundMask = ~(1 << 2);

    [NonSerialized] private Vector3 velocity;
    [NonSerialized] private Vector3 spin;
    [NonSerialized] private float groundHeight;
    [NonSerialized] private bool resting;

    /// <summary>Throws the shell from where it is now.</summary>
    public void Throw(Vector3 startVelocity, Vector3 angularVelocity)
    {
        velocity = startVelocity;
        spin = angularVelocity;
        resting = false;
        var from = Transform.Position;
        groundHeight = Physics.Raycast(from, VectorMath.Down, out var ground, GroundSearch, groundMask) ? ground.Point.Y : from.Y - GroundSearch;
    }

    protected override void Update()
    {
        if (resting)
            return;
        var dt = Time.DeltaTime;
        if (dt <= 0f)
            return;
        velocity.Y -= Gravity * dt;
        var position = Transform.Position + velocity * dt;
        if (position.Y <= groundHeight)
        {
            position.Y = groundHeight;
            if (-velocity.Y < 0.8f)
            {
                resting = true;
            }
            else
            {
                velocity = new Vector3(velocity.X * 0.5f, -velocity.Y * bounce, velocity.Z * 0.5f);
                spin *= 0.5f;
            }
        }
        Transform.Position = position;
        Transform.Rotate(spin * (dt * GameMath.Rad2Deg), Space.World);
    }
}
