namespace Strikepoint.Engine.Animation;

/// <summary>Which clock moves an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: slowed by the time scale, frozen at time scale 0.</summary>
    Normal,

    /// <summary>Real frame time, whatever the time scale (menus, pause screens).</summary>
    UnscaledTime,
}
