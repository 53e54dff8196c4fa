namespace Strikepoint.Game.Options;

/// <summary>The crosshair's shapes.</summary>
public enum CrosshairStyle
{
    /// <summary>Four strokes around an open centre with a dot.</summary>
    Cross,

    /// <summary>A closed plus.</summary>
    Plus,

    Dot,

    /// <summary>A ring around a dot.</summary>
    Circle,
}
