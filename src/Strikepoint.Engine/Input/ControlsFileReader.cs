/*
 * Turns the bytes of a controls file into a list of deferred changes, which the caller runs in
 * order once Read has returned without an exception. Read walks the root object and hands each
 * known name to a helper, which either queues a change or logs a complaint and skips the value.
 * Helpers take the reader by ref and must leave it on the value's last token, because the loops
 * expect the next name or the closing brace after it. The list and the warning count live in
 * fields that Read does not reset, so an instance serves one Read.
 */
using System.Text.Json;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Input;

/// <summary>Walks a controls file token by token, so that every complaint can name its line.</summary>
/// <remarks>Changes are collected, not made, so that a syntax error further down leaves everything as it was.</remarks>
internal sealed class ControlsFileReader(byte[] json, string label)
{
    /// <summary>
    /// With comments skipped by the reader, the loops never meet a comment token and can test for
    /// names and ends directly.
    /// </summary>
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Problems logged one by one; past this a file of nothing but mistakes is summed up in one line.</summary>
    public const int MaxWarnings = 50;

    /// <summary>
    /// Run in file order, so when a name occurs twice the later value is applied last.
    /// </summary>
    private readonly List<Action> changes = [];
    /// <summary>
    /// Counts unlogged problems too, which gives the closing summary its number.
    /// </summary>
    private int warnings;

    // Where the last complaint was: complaints come in file order, so each line count starts from the last one.
    private int countedTo;
    /// <summary>
    /// Lines count from 1, as editors show them.
    /// </summary>
    private int countedLine = 1;
    /// <summary>
    /// Byte offset at which the counted line begins; columns are measured from it.
    /// </summary>
    private int countedLineStart;

    /// <exception cref="JsonException">The text is not valid JSON.</exception>
    public List<Action> Read(InputBindings bindings, InputSettings settings)
    {
        var reader = new Utf8JsonReader(json, Options);
        if (!reader.Read())
            return changes;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            Warn(reader, "the file must hold one JSON object; ignored");
            reader.Skip();
            return changes;
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // Throws InvalidOperationException on text that cannot be decoded, such as a lone
            // surrogate escape; the caller then drops the whole file.
            var name = reader.GetString()!;
            // The reader is a struct, so this copy stays on the name while the original moves on
            // to the value; a complaint about the name can then point at it.
            var nameReader = reader;
            reader.Read();
            switch (name)
            {
                case "invertMouseY":
                    ReadFlag(ref reader, name, value => settings.InvertMouseY = value);
                    break;
                case "invertPadY":
                    ReadFlag(ref reader, name, value => settings.InvertPadY = value);
                    break;
                case "pauseOnFocusLoss":
                    ReadFlag(ref reader, name, value => settings.PauseOnFocusLoss = value);
                    break;
                case "aimedSensitivity":
                    ReadPercent(ref reader, name, value => settings.AimedSensitivity = value);
                    break;
                case "padLookSpeed":
                    ReadPercent(ref reader, name, value => settings.PadLookSpeed = value);
                    break;
                case "padDeadZone":
                    ReadPercent(ref reader, name, value => settings.PadDeadZone = value);
                    break;
                case "aimMode":
                    ReadMode(ref reader, name, value => settings.AimMode = value);
                    break;
                case "sprintMode":
                    ReadMode(ref reader, name, value => settings.SprintMode = value);
                    break;
                case "bindings":
                    ReadBindings(ref reader, bindings);
                    break;
                default:
                    Warn(nameReader, $"unknown setting \"{name}\"; ignored");
                    // Steps over a nested object or array as a whole; otherwise its inner tokens
                    // would end the loop early.
                    reader.Skip();
                    break;
            }
        }
        // Read to the end so that a fault after the object still counts as bad JSON.
        while (reader.Read())
        {
        }
        // With 53 problems, 50 have been logged singly and this line reports 3 more.
        if (warnings > MaxWarnings)
            Log.Warning($"{label}: {warnings - MaxWarnings} more problems like those above; not shown");
        return changes;
    }

    private void ReadFlag(ref Utf8JsonReader reader, string name, Action<bool> apply)
    {
        if (reader.TokenType is JsonTokenType.True or JsonTokenType.False)
        {
            // Read out now, since a lambda cannot capture a ref parameter and the reader will have
            // moved on by the time the change runs.
            var value = reader.GetBoolean();
            changes.Add(() => apply(value));
            return;
        }
        Warn(reader, $"\"{name}\" takes true or false; ignored");
        reader.Skip();
    }

    // A number out of range is kept at the nearest end by the setting itself.
    private void ReadPercent(ref Utf8JsonReader reader, string name, Action<int> apply)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var number) && double.IsFinite(number))
        {
            // Clamping before the cast keeps a huge number from overflowing int: 1e12 becomes
            // 1000. Halves round to the even neighbour, so 62.5 gives 62.
            var value = (int)Math.Round(Math.Clamp(number, -1000.0, 1000.0));
            changes.Add(() => apply(value));
            return;
        }
        Warn(reader, $"\"{name}\" takes a number of percent; ignored");
        reader.Skip();
    }

    private void ReadMode(ref Utf8JsonReader reader, string name, Action<ButtonMode> apply)
    {
        // The token type is tested first because GetString throws on a number or a boolean.
        if (reader.TokenType == JsonTokenType.String && ControlsFile.TryParseMode(reader.GetString(), out var mode))
        {
            changes.Add(() => apply(mode));
            return;
        }
        Warn(reader, $"\"{name}\" takes \"tapOrHold\", \"hold\" or \"toggle\"; ignored");
        reader.Skip();
    }

    private void ReadBindings(ref Utf8JsonReader reader, InputBindings bindings)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            Warn(reader, "\"bindings\" takes an object of control names; ignored");
            reader.Skip();
            return;
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var control = reader.GetString()!;
            var nameReader = reader;
            reader.Read();
            if (!InputControls.IsKnown(control))
            {
                Warn(nameReader, $"unknown control \"{control}\"; ignored");
                reader.Skip();
                continue;
            }
            if (reader.TokenType != JsonTokenType.StartArray)
            {
                Warn(reader, $"\"{control}\" takes a list of key, button or axis names; ignored");
                reader.Skip();
                continue;
            }
            // A new list for each control, as the queued change holds on to it until it runs.
            var sources = new List<InputSource>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.String)
                {
                    Warn(reader, $"bindings of \"{control}\" are names in quotes; ignored");
                    // Does nothing on a plain value, but passes over a nested list whose closing
                    // bracket would otherwise end this one.
                    reader.Skip();
                    continue;
                }
                var text = reader.GetString();
                if (InputSource.TryParse(text, out var source))
                    sources.Add(source);
                else
                    Warn(reader, $"unknown key, button or axis \"{text}\" for \"{control}\"; ignored");
            }
            // Queued for an empty list as well. Names that failed to parse are left out and the
            // rest keep their file order.
            changes.Add(() => bindings.Set(control, sources));
        }
    }

    private void Warn(in Utf8JsonReader reader, string message)
    {
        if (++warnings > MaxWarnings)
            return;
        var (line, column) = Position(reader.TokenStartIndex);
        Log.Warning($"{label} line {line}, column {column}: {message}");
    }

    private (int Line, int Column) Position(long offset)
    {
        var end = (int)Math.Min(offset, json.Length);
        // The count only runs forward, so an offset before the last one starts again from the top.
        if (end < countedTo)
        {
            countedTo = 0;
            countedLine = 1;
            countedLineStart = 0;
        }
        for (; countedTo < end; countedTo++)
        {
            if (json[countedTo] == (byte)'\n')
            {
                countedLine++;
                countedLineStart = countedTo + 1;
            }
        }
        return (countedLine, end - countedLineStart + 1);
    }
}
