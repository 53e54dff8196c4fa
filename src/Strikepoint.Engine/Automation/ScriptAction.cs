namespace Strikepoint.Engine.Automation;

/// <summary>What one line of an automation script asks for.</summary>
public enum ScriptAction
{
    Press,
    Release,
    Tap,
    /// <summary>Holds a key or button by its controls-file name ("T", "Mouse Right", "Pad X").</summary>
    PressKey,
    ReleaseKey,
    TapKey,
    Axis,
    Click,
    ClickText,
    Screenshot,
    Dump,
    Quit,
    WaitUntilScene,
    WaitUntilText,
}
