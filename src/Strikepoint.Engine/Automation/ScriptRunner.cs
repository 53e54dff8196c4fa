using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Engine.Automation;

/// <summary>
/// Plays an automation script: each frame, before the input layer reads its devices, it carries out
/// every line whose time (seconds of host time since the run started) has come. A wait-until line holds
/// the lines after it until its scene is active or its text is shown; their times then count from the
/// moment the wait ended (a line written half a second after the wait runs half a second after the
/// condition held). A line that cannot be carried out, or a wait that times out, stops the run with
/// its line number and a non-zero exit code.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptCommand> commands, string fileName, IAutomationSurface surface) : EngineModule
{
    /// <summary>Exit code of a run whose script could not be read or could not carry out a line (sysexits.h's data error).</summary>
    public const int FailedExitCode = 65;

    private int next;

    /// <summary>Seconds the lines still to come run later than written: what the waits so far have taken.</summary>
    private double shift;

    /// <summary>When the current wait began, or null when none holds the script.</summary>
    private double? waitStarted;

    /// <summary>Far above any hand-written script, low enough that a hostile file cannot exhaust memory.</summary>
    public const long MaxScriptBytes = 4L * 1024 * 1024;

    public override int Order => -2000;

    /// <summary>The reason the script stopped the run, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>True once every line has run.</summary>
    public bool Finished => next >= commands.Count;

    /// <summary>Reads and checks a script file; a problem throws <see cref="ScriptException"/> naming the file and line.</summary>
    public static ScriptRunner Load(string path, IAutomationSurface surface)
    {
        string text;
        try
        {
            var kind = PathProbe.Kind(path);
            if (kind != PathKind.RegularFile)
                throw new ScriptException(path, 0, kind == PathKind.Missing ? "cannot be read: it does not exist" : $"cannot be read: it is {PathProbe.Describe(kind)}, not a script file");
            var length = new FileInfo(path).Length;
            if (length > MaxScriptBytes)
                throw new ScriptException(path, 0, $"cannot be read: it holds {length} bytes, more than the {MaxScriptBytes} a script may");
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException(path, 0, $"cannot be read: {exception.Message}");
        }
        var commands = ScriptParser.Parse(text, path);
        Validate(commands, path);
        return new ScriptRunner(commands, path, surface);
    }

    /// <summary>Checks what can be checked before the run: every control name must be one the game has.</summary>
    public static void Validate(IReadOnlyList<ScriptCommand> commands, string fileName)
    {
        foreach (var command in commands)
        {
            if (command.Action is ScriptAction.Press or ScriptAction.Release or ScriptAction.Tap or ScriptAction.Axis
                && !InputControls.IsKnown(command.Argument))
                throw new ScriptException(fileName, command.Line, $"'{command.Argument}' is not a control of the game (see docs/controls.md)");
        }
    }

    protected internal override void OnFrameStart()
    {
        var now = Engine.Clock.RealTimeExact;
        while (next < commands.Count && Failure is null)
        {
            var command = commands[next];
            if (waitStarted is null && command.Time + shift > now + 1e-9)
                return;
            try
            {
                if (command.IsWait)
                {
                    if (!Waited(command, now))
                        return;
                    next++;
                    continue;
                }
                next++;
                Run(command);
            }
            catch (ScriptException failure)
            {
                Stop(failure);
            }
        }
    }

    /// <summary>True once the wait's condition holds; throws when its timeout has passed first.</summary>
    private bool Waited(ScriptCommand command, double now)
    {
        waitStarted ??= now;
        var waited = now - waitStarted.Value;
        if (Holds(command))
        {
            waitStarted = null;
            shift = now - command.Time;
            Engine.Logger.Write(LogLevel.Info, FormattableString.Invariant($"script line {command.Line}: {Describe(command)} after {waited:F2} s"));
            return true;
        }
        if (waited + 1e-9 >= command.Duration)
        {
            var seen = command.Action == ScriptAction.WaitUntilScene ? $"the scene is '{Engine.ActiveScene.Name}'" : "no shown text contains it";
            throw new ScriptException(fileName, command.Line, FormattableString.Invariant($"timed out after {command.Duration:0.###} s waiting for {Describe(command)} ({seen})"));
        }
        return false;
    }

    private bool Holds(ScriptCommand command) => command.Action == ScriptAction.WaitUntilScene
        ? string.Equals(Engine.ActiveScene.Name, command.Argument, StringComparison.Ordinal)
        : surface.ShowsText(command.Argument);

    private static string Describe(ScriptCommand command) =>
        command.Action == ScriptAction.WaitUntilScene ? $"scene '{command.Argument}'" : $"text '{command.Argument}'";

    private void Run(ScriptCommand command)
    {
        switch (command.Action)
        {
            case ScriptAction.Press:
                Input(command).Simulated.Press(command.Argument);
                break;
            case ScriptAction.Release:
                Input(command).Simulated.Release(command.Argument);
                break;
            case ScriptAction.Tap:
                Input(command).Simulated.Tap(command.Argument);
                break;
            case ScriptAction.PressKey:
                Input(command).Simulated.PressSource(InputSource.Parse(command.Argument));
                break;
            case ScriptAction.ReleaseKey:
                Input(command).Simulated.ReleaseSource(InputSource.Parse(command.Argument));
                break;
            case ScriptAction.TapKey:
                Input(command).Simulated.TapSource(InputSource.Parse(command.Argument));
                break;
            case ScriptAction.Axis:
                Input(command).Simulated.SetAxis(command.Argument, command.Value, command.Duration);
                break;
            case ScriptAction.Click:
                surface.Click(command.X, command.Y);
                break;
            case ScriptAction.ClickText:
                ClickText(command);
                break;
            case ScriptAction.Screenshot:
                if (!surface.Screenshot(command.Argument))
                    Engine.Logger.Write(LogLevel.Warning, $"script line {command.Line}: no picture to save in a headless run; '{command.Argument}' not written");
                break;
            case ScriptAction.Dump:
                Dump(command);
                break;
            case ScriptAction.Quit:
                Engine.RequestQuit(0);
                break;
        }
    }

    private void Dump(ScriptCommand command)
    {
        try
        {
            StateDump.Write(Engine, surface, command.Argument);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptException(fileName, command.Line, $"the state cannot be written to '{command.Argument}': {exception.Message}");
        }
    }

    private InputSystem Input(ScriptCommand command) => Engine.GetModule<InputSystem>()
        ?? throw new ScriptException(fileName, command.Line, "this run has no input layer");

    private void ClickText(ScriptCommand command)
    {
        var click = surface.ClickText(command.Argument);
        switch (click.Outcome)
        {
            case TextClickOutcome.NotShown:
                throw new ScriptException(fileName, command.Line, $"no active button shows '{command.Argument}'");
            case TextClickOutcome.Covered:
                throw new ScriptException(fileName, command.Line, $"the button '{click.Label}' is covered by '{click.Reached}'; nothing was clicked");
            default:
                Engine.Logger.Write(LogLevel.Info, $"script: clicked '{click.Label}' ({click.Reached})");
                break;
        }
    }

    private void Stop(ScriptException failure)
    {
        Failure = failure.Message;
        Engine.Logger.Write(LogLevel.Error, $"script stopped: {failure.Message}");
        Engine.RequestQuit(FailedExitCode);
    }
}
