/*
 * Turns script text into a list of commands in file order. Parse hands each line that is neither
 * blank nor a comment to ParseLine, which cuts off the time and the verb with SplitFirst, then
 * builds the command itself or leaves the arguments to the method for that verb. A rejected line
 * throws a ScriptException made by Error, so the caller gets the whole list or none of it. Numbers
 * are read with the invariant culture, so a script means the same under any locale.
 */
using System.Globalization;

namespace Strikepoint.Engine.Automation;

/// <summary>
/// Reads an automation script: one command per line, "&lt;seconds&gt; &lt;verb&gt; &lt;arguments&gt;", blank lines
/// and lines starting with '#' ignored, times never going back. A bad line fails with its number and
/// the reason.
/// </summary>
public static class ScriptParser
{
    /// <summary>Seconds a wait-until line waits when the line names no timeout.</summary>
    public const float DefaultWaitSeconds = 30f;

    public static IReadOnlyList<ScriptCommand> Parse(string text, string fileName)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        var lastTime = 0.0;
        for (var i = 0; i < lines.Length; i++)
        {
            // Splitting at '\n' leaves a '\r' on lines with Windows endings; trimming removes it,
            // and also lets a comment be indented.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            // The number counts from 1 and includes skipped lines, so it matches what an editor
            // shows.
            var command = ParseLine(line, i + 1, fileName);
            // Equal times pass and keep their file order: 1, 1, 2 is accepted, while 1, 2, 1.5
            // fails on the third line.
            if (command.Time < lastTime)
                throw Error(fileName, i + 1, $"time {Format(command.Time)} comes before the previous line's {Format(lastTime)}");
            lastTime = command.Time;
            commands.Add(command);
        }
        return commands;
    }

    private static ScriptCommand ParseLine(string line, int number, string fileName)
    {
        var (timeText, rest) = SplitFirst(line);
        // "NaN" parses and is not below 0, so only the IsFinite test turns it away; it would also
        // defeat the order check in Parse, where comparisons with it are false.
        if (!double.TryParse(timeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || time < 0 || !double.IsFinite(time))
            throw Error(fileName, number, $"'{timeText}' is not a time in seconds");
        var (verb, arguments) = SplitFirst(rest);
        // Only the verb ignores case; the arguments keep theirs, which matters for scene names, as
        // the runner compares them exactly. A line with a time alone arrives here with an empty
        // verb.
        switch (verb.ToLowerInvariant())
        {
            case "press":
                return new ScriptCommand(number, time, ScriptAction.Press, Required(arguments, "a control name", fileName, number));
            case "release":
                return new ScriptCommand(number, time, ScriptAction.Release, Required(arguments, "a control name", fileName, number));
            case "tap":
                return new ScriptCommand(number, time, ScriptAction.Tap, Required(arguments, "a control name", fileName, number));
            case "press-key":
                return ParseKey(arguments, ScriptAction.PressKey, time, number, fileName);
            case "release-key":
                return ParseKey(arguments, ScriptAction.ReleaseKey, time, number, fileName);
            case "tap-key":
                return ParseKey(arguments, ScriptAction.TapKey, time, number, fileName);
            case "axis":
                return ParseAxis(arguments, time, number, fileName);
            case "click":
                return ParseClick(arguments, time, number, fileName);
            case "click-text":
                return new ScriptCommand(number, time, ScriptAction.ClickText, Required(arguments, "the text of a button", fileName, number));
            case "screenshot":
                return new ScriptCommand(number, time, ScriptAction.Screenshot, Required(arguments, "a file path", fileName, number));
            case "dump":
                return new ScriptCommand(number, time, ScriptAction.Dump, Required(arguments, "a file path", fileName, number));
            case "wait-until":
                return ParseWait(arguments, time, number, fileName);
            case "quit":
                if (arguments.Length > 0)
                    throw Error(fileName, number, "quit takes no arguments");
                return new ScriptCommand(number, time, ScriptAction.Quit, "");
            case "":
                throw Error(fileName, number, "a command is missing after the time");
            default:
                throw Error(fileName, number, $"unknown command '{verb}' (known: press, release, tap, press-key, release-key, tap-key, axis, click, click-text, wait-until, screenshot, dump, quit)");
        }
    }

    /// <summary>"tap-key &lt;source&gt;": a key, mouse button, pad button or wheel notch named as in a controls file.</summary>
    private static ScriptCommand ParseKey(string arguments, ScriptAction action, double time, int number, string fileName)
    {
        var name = Required(arguments, "a key or button name", fileName, number);
        // Checking the name here makes a bad one fail before the run starts. The parsed source is
        // dropped: the command carries the name, and ScriptRunner parses it again when the line is
        // due.
        if (!Input.InputSource.TryParse(name, out var source) || source.Negative || !Input.SimulatedInputDevice.CanWork(source))
            throw Error(fileName, number, $"'{name}' is not a key, mouse button, pad button or wheel notch (names as in controls.json, see docs/controls.md)");
        return new ScriptCommand(number, time, action, name);
    }

    /// <summary>"axis &lt;control name&gt; &lt;value&gt; &lt;duration&gt;": the name may hold spaces, the last two words are numbers.</summary>
    private static ScriptCommand ParseAxis(string arguments, double time, int number, string fileName)
    {
        // Counting from the end leaves the name free to hold spaces: "Move Right 0.5 2" gives the
        // name "Move Right", value 0.5 and duration 2. Runs of spaces inside the name shrink to
        // one when it is joined again.
        var words = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3)
            throw Error(fileName, number, "axis needs a control name, a value and a duration");
        // NaN is neither below -1 nor above 1, so the range pattern alone would let it through.
        if (!float.TryParse(words[^2], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value) || value is < -1f or > 1f)
            throw Error(fileName, number, $"'{words[^2]}' is not an axis value from -1 to 1");
        if (!float.TryParse(words[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var duration) || !float.IsFinite(duration) || duration < 0f)
            throw Error(fileName, number, $"'{words[^1]}' is not a duration in seconds");
        var name = string.Join(' ', words[..^2]);
        return new ScriptCommand(number, time, ScriptAction.Axis, name, value, duration);
    }

    /// <summary>
    /// "wait-until scene NAME [SECONDS]" or "wait-until text TEXT [SECONDS]". The name or text may hold
    /// spaces; a last word that is a number is the timeout. A name or text in double quotes is taken as
    /// written, so "wait-until text "120 / 30" 5" waits for "120 / 30".
    /// </summary>
    private static ScriptCommand ParseWait(string arguments, double time, int number, string fileName)
    {
        var (kind, rest) = SplitFirst(arguments);
        var action = kind.ToLowerInvariant() switch
        {
            "scene" => ScriptAction.WaitUntilScene,
            "text" => ScriptAction.WaitUntilText,
            _ => throw Error(fileName, number, "wait-until needs 'scene NAME' or 'text TEXT', then an optional timeout in seconds"),
        };
        string target;
        string timeoutText;
        if (rest.StartsWith('"'))
        {
            // The search starts past the opening quote, and the next quote ends the text, so a
            // quoted text cannot itself hold one.
            var close = rest.IndexOf('"', 1);
            if (close < 0)
                throw Error(fileName, number, "the quoted text has no closing '\"'");
            target = rest[1..close];
            // All that follows the closing quote must be the timeout; any other word there fails
            // the number check below.
            timeoutText = rest[(close + 1)..].Trim();
        }
        else
        {
            var space = rest.LastIndexOfAny([' ', '\t']);
            var last = space < 0 ? rest : rest[(space + 1)..];
            // A lone word is never taken as the timeout: "text 30" waits for "30" with the default
            // timeout. With more words a final number always is, so "text Level 2" waits 2 seconds
            // for "Level", and "text Score 0" is refused for its timeout of 0.
            var isNumber = space >= 0 && double.TryParse(last, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
            target = isNumber ? rest[..space].TrimEnd() : rest;
            timeoutText = isNumber ? last : "";
        }
        // Reached by a missing name and also by an empty pair of quotes.
        if (target.Length == 0)
            throw Error(fileName, number, action == ScriptAction.WaitUntilScene ? "a scene name is missing" : "the text to wait for is missing");
        var timeout = DefaultWaitSeconds;
        // With no timeout text the && stops before TryParse, which leaves the default in place.
        if (timeoutText.Length > 0
            && (!float.TryParse(timeoutText, NumberStyles.Float, CultureInfo.InvariantCulture, out timeout) || !float.IsFinite(timeout) || timeout <= 0f))
            throw Error(fileName, number, $"'{timeoutText}' is not a timeout in seconds above 0");
        return new ScriptCommand(number, time, action, target, Duration: timeout);
    }

    private static ScriptCommand ParseClick(string arguments, double time, int number, string fileName)
    {
        var words = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The ranges are written as negated matches so that NaN, which matches no range, is
        // refused as well. Both edges count as inside: "1280 720" passes.
        if (words.Length != 2
            || !float.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !(x is >= 0f and <= 1280f) || !(y is >= 0f and <= 720f))
            throw Error(fileName, number, "click needs a point x y inside the 1280×720 reference screen");
        return new ScriptCommand(number, time, ScriptAction.Click, "", X: x, Y: y);
    }

    /// <summary>
    /// The arguments come from SplitFirst already trimmed, so a length test is enough to catch a
    /// line with only blanks after its verb.
    /// </summary>
    private static string Required(string arguments, string what, string fileName, int number) =>
        arguments.Length > 0 ? arguments : throw Error(fileName, number, $"{what} is missing");

    private static (string Head, string Tail) SplitFirst(string text)
    {
        // Cuts at the first space or tab and trims the tail but keeps the spacing within it: "2.5
        // click-text New Game" gives "2.5" and "click-text New Game". Callers pass trimmed text,
        // so the head is empty only when the whole text is.
        var space = text.IndexOfAny([' ', '\t']);
        return space < 0 ? (text, "") : (text[..space], text[(space + 1)..].Trim());
    }

    /// <summary>
    /// Keeps the decimal point in error messages the same as the one scripts are written with.
    /// </summary>
    private static string Format(double seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    private static ScriptException Error(string fileName, int line, string reason) => new(fileName, line, reason);
}
