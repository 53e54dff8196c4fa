namespace Strikepoint.Engine.UI;

/// <summary>Whether keyboard and pad navigation reaches a selectable.</summary>
public enum NavigationMode
{
    /// <summary>Reached by moving towards it; the nearest selectable in a direction is chosen.</summary>
    Automatic,

    /// <summary>Never selected by navigation nor kept selected after a press.</summary>
    None,
}
