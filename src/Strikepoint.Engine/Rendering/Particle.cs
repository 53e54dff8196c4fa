using System.Numerics;

namespace Strikepoint.Engine.Rendering;

/// <summary>One live particle: where it is (world space, or the system's space when not <see cref="ParticleSystem.WorldSpace"/>), how it moves and how old it is.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Billboard turn in degrees and its speed in degrees per second.</summary>
    public float Angle;
    public float Spin;

    /// <summary>Age over lifetime, 0..1.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? MathF.Min(Age / Lifetime, 1f) : 1f;
}
