namespace Strikepoint.Engine.UI;

/// <summary>What a text label does with lines below its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drops lines that do not fit; the first line always shows.</summary>
    Truncate,

    /// <summary>Lets lines run past the bottom edge.</summary>
    Overflow,
}
