namespace Strikepoint.Engine.Automation;

/// <summary>
/// What a script reaches beyond the input layer: the interface (clicks, button labels, visible
/// texts) and the picture on screen. The headless host and the desktop host each provide one.
/// </summary>
public interface IAutomationSurface
{
    /// <summary>A pointer press and release at a point of the 1280×720 reference screen.</summary>
    void Click(float referenceX, float referenceY);

    /// <summary>Presses the first active, interactable button whose label contains <paramref name="text"/> (case-insensitive).</summary>
    /// <returns>The label of the pressed button, or null when no such button is shown.</returns>
    string? ClickText(string text);

    /// <summary>Saves the picture of the current frame as PNG; false where there is no picture (headless).</summary>
    bool Screenshot(string path);

    /// <summary>Every active text label: its object path and its text.</summary>
    IReadOnlyList<(string Path, string Text)> VisibleTexts();
}
