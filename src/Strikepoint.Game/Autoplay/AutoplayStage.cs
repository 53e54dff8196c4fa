namespace Strikepoint.Game.Autoplay;

/// <summary>Where an autoplay run stands.</summary>
public enum AutoplayStage
{
    /// <summary>In the menus, on the way to the next level.</summary>
    Menu,

    /// <summary>In a level, playing.</summary>
    Playing,

    /// <summary>The level ended; waiting for its result screen.</summary>
    Ending,

    /// <summary>Out of time: pausing to leave through the pause screen.</summary>
    Leaving,

    /// <summary>The result is recorded; taking the screen's way on.</summary>
    WayOn,
}
