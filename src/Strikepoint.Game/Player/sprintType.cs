namespace Strikepoint.Game.Player;

/// <summary>How the sprint button works.</summary>
public enum sprintType
{
    /// <summary>Sprinting lasts while the button is held.</summary>
    hold = 0,

    /// <summary>Each press starts or stops sprinting.</summary>
    toggle = 1,

    /// <summary>A tap toggles; a press longer than 0.4 seconds acts as hold.</summary>
    both = 2,
}
