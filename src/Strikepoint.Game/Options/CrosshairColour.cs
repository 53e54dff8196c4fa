namespace Strikepoint.Game.Options;

/// <summary>The crosshair's colours: light, saturated ones that stand out against the levels' palettes.</summary>
public enum CrosshairColour
{
    White,
    Green,
    Yellow,
    Cyan,
    Magenta,
    Red,
}
