namespace Strikepoint.Engine.Physics;

/// <summary>How an added force changes a body's velocity at the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the step: Δv = F / m × step.</summary>
    Force,

    /// <summary>An acceleration, regardless of mass: Δv = a × step.</summary>
    Acceleration,

    /// <summary>An impulse in newton-seconds, at once: Δv = J / m.</summary>
    Impulse,

    /// <summary>A change of velocity, at once and regardless of mass.</summary>
    VelocityChange,
}
