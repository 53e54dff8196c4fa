namespace Strikepoint.Game.Player;

/// <summary>How the aim button works.</summary>
public enum zoomType
{
    /// <summary>Aiming lasts while the button is held.</summary>
    hold = 0,

    /// <summary>Each press switches aiming on or off.</summary>
    toggle = 1,

    /// <summary>A tap toggles; a press longer than 0.4 seconds acts as hold.</summary>
    both = 2,
}
