namespace Strikepoint.Engine.Automation;

/// <summary>
/// What a script reaches beyond the input layer: the interface (clicks, button labels, visible
/// texts) and the picture on screen. The headless host and the desktop host each provide one.
/// </summary>
public interface IAutomationSurface
{
    /// <summary>A pointer press and release at a point of the 1280×720 reference screen.</summary>
    void Click(float referenceX, float referenceY);

    /// <summary>
    /// Clicks, like a pointer at its centre, the first active, interactable button whose label contains
    /// <paramref name="text"/> (case-insensitive) and that the pointer can reach there. When every such
    /// button is covered nothing is clicked and the result names what lies over the first one.
    /// </summary>
    TextClick ClickText(string text);

    /// <summary>True when an active text label contains <paramref name="text"/> (case-insensitive).</summary>
    bool ShowsText(string text);

    /// <summary>Saves the picture of the current frame as PNG; false where there is no picture (headless).</summary>
    bool Screenshot(string path);

    /// <summary>Every active text label: its object path and its text.</summary>
    IReadOnlyList<(string Path, string Text)> VisibleTexts();
}
