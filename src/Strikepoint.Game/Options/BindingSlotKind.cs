namespace Strikepoint.Game.Options;

/// <summary>Which of a control's bindings a cell of the bindings list shows and replaces.</summary>
public enum BindingSlotKind
{
    /// <summary>Every binding of the family: keys and buttons, and for the pad its triggers too.</summary>
    Buttons,

    /// <summary>The keys that push an axis control the negative way (left, down).</summary>
    NegativeKeys,

    /// <summary>The keys that push an axis control the positive way (right, up).</summary>
    PositiveKeys,

    /// <summary>A pad stick feeding a pair of axis controls (X and Y).</summary>
    Stick,
}
