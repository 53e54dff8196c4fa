namespace Strikepoint.Engine.Automation;

/// <summary>What one line of an automation script asks for.</summary>
public enum ScriptAction
{
    Press,
    Release,
    Tap,
    Axis,
    Click,
    ClickText,
    Screenshot,
    Dump,
    Quit,
    WaitUntilScene,
    WaitUntilText,
    Sound,
}
