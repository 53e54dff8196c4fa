namespace Strikepoint.Game.Player;

/// <summary>The motion-comfort choices, with the values stored under "MotionComfort".</summary>
public enum MotionComfortLevel
{
    Off = 0,
    Reduced = 1,
    Full = 2,
}
