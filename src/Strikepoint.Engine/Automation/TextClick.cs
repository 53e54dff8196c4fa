namespace Strikepoint.Engine.Automation;

/// <summary>What a click on a button named by its label came to.</summary>
public enum TextClickOutcome
{
    /// <summary>No active, interactable button shows the text.</summary>
    NotShown,

    /// <summary>The button is shown but something above it takes the pointer; nothing was clicked.</summary>
    Covered,

    /// <summary>The click reached the button.</summary>
    Clicked,
}

/// <summary>
/// The result of a click by label: the button's label and the object path of what the pointer reached
/// at the button's centre (the button itself when clicked, the covering element otherwise).
/// </summary>
public readonly record struct TextClick(TextClickOutcome Outcome, string Label, string Reached)
{
    public static TextClick NotShown { get; } = new(TextClickOutcome.NotShown, "", "");
}
