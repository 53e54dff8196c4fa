namespace Strikepoint.Engine.Physics;

/// <summary>Which call a touching pair of colliders gets in a step: it began, goes on or ended.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
