using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Automation;

/// <summary>
/// Plays an automation script: each frame, before the input layer reads its devices, it carries out
/// every line whose time (seconds of host time since the run started) has come. A line that cannot be
/// carried out stops the run with its line number and a non-zero exit code.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptCommand> commands, string fileName, IAutomationSurface surface) : EngineModule
{
    /// <summary>Exit code of a run whose script could not be read or could not carry out a line (sysexits.h's data error).</summary>
    public const int FailedExitCode = 65;

    private int next;

    public override int Order => -2000;

    /// <summary>The reason the script stopped the run, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>True once every line has run.</summary>
    public bool Finished => next >= commands.Count;

    /// <summary>Checks what can be checked before the run: every control name must be one the game has.</summary>
    /// <summary>Reads and checks a script file; a problem throws <see cref="ScriptException"/> naming the file and line.</summary>
    public static ScriptRunner Load(string path, IAutomationSurface surface)
    {
        string text;
        try
        {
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
        var now = Engine.Clock.RealTimeExact + 1e-9;
        while (next < commands.Count && commands[next].Time <= now && Failure is null)
        {
            var command = commands[next++];
            try
            {
                Run(command);
            }
            catch (ScriptException failure)
            {
                Stop(failure);
            }
        }
    }

    private void Run(ScriptCommand command)
    {
        var input = Engine.GetModule<InputSystem>()
            ?? throw new ScriptException(fileName, command.Line, "this run has no input layer");
        switch (command.Action)
        {
            case ScriptAction.Press:
                input.Simulated.Press(command.Argument);
                break;
            case ScriptAction.Release:
                input.Simulated.Release(command.Argument);
                break;
            case ScriptAction.Tap:
                input.Simulated.Tap(command.Argument);
                break;
            case ScriptAction.Axis:
                input.Simulated.SetAxis(command.Argument, command.Value, command.Duration);
                break;
            case ScriptAction.Click:
                surface.Click(command.X, command.Y);
                break;
            case ScriptAction.ClickText:
                var pressed = surface.ClickText(command.Argument)
                    ?? throw new ScriptException(fileName, command.Line, $"no active button shows '{command.Argument}'");
                Engine.Logger.Write(LogLevel.Info, $"script: clicked '{pressed}'");
                break;
            case ScriptAction.Screenshot:
                if (!surface.Screenshot(command.Argument))
                    Engine.Logger.Write(LogLevel.Warning, $"script line {command.Line}: no picture to save in a headless run; '{command.Argument}' not written");
                break;
            case ScriptAction.Dump:
                StateDump.Write(Engine, surface, command.Argument);
                break;
            case ScriptAction.Quit:
                Engine.RequestQuit(0);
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
