namespace Strikepoint.Engine.Input;

/// <summary>How a button that starts a state (aiming, sprinting) keeps it.</summary>
public enum ButtonMode
{
    /// <summary>A short press toggles the state; a long press holds it until the release.</summary>
    TapOrHold,

    /// <summary>The state lasts while the button is held.</summary>
    Hold,

    /// <summary>Every press flips the state; releases do nothing.</summary>
    Toggle,
}
