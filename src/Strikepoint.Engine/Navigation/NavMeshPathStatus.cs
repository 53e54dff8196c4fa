namespace Strikepoint.Engine.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path ends at the requested point.</summary>
    PathComplete,

    /// <summary>The target cannot be reached (or the corners did not fit): the path ends as near to it as the surface allows.</summary>
    PathPartial,

    /// <summary>No path: the start is not on the walkable surface.</summary>
    PathInvalid,
}
