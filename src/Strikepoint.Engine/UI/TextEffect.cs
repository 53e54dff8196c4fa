namespace Strikepoint.Engine.UI;

/// <summary>A copy of a label drawn beneath it to lift it off busy backgrounds.</summary>
public enum TextEffect
{
    None,

    /// <summary>One copy moved by the effect distance (canvas units, +Y up: the default (1, −1) is right and down).</summary>
    Shadow,

    /// <summary>Four copies moved diagonally by the effect distance.</summary>
    Outline,
}
