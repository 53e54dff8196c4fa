using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Levels;

/// <summary>
/// Marks a level prop that explodes when shot (an explosive barrel). The player's explosion code gives
/// such objects their explosion component, from <see cref="LevelBuildOptions.ExplosiveCreated"/> or by
/// looking for this marker; the prop carries its collider, rigid body and model already.
/// </summary>
public sealed class ExplosiveProp : Component
{
    /// <summary>Blast radius suggested by the prop's size, metres.</summary>
    public float Radius { get; set; } = 7f;
}
