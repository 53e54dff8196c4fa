namespace Strikepoint.Engine.Automation;

/// <summary>
/// One timed line of a script: at <see cref="Time"/> seconds of run time do <see cref="Action"/>.
/// <see cref="Argument"/> is the control name, text, scene name or path; the numbers carry the axis
/// value and duration, a wait's timeout (in <see cref="Duration"/>), the click point (reference
/// 1280×720 coordinates) or where a sound plays from the listener (<see cref="X"/> right,
/// <see cref="Y"/> up, <see cref="Z"/> ahead, in metres).
/// </summary>
public sealed record ScriptCommand(int Line, double Time, ScriptAction Action, string Argument, float Value = 0f, float Duration = 0f, float X = 0f, float Y = 0f, float Z = 0f)
{
    /// <summary>True for the lines that hold the script until a condition holds.</summary>
    public bool IsWait => Action is ScriptAction.WaitUntilScene or ScriptAction.WaitUntilText;
}
