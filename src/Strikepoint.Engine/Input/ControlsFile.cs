using System.Buffers;
using System.Text;
using System.Text.Json;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Input;

/// <summary>
/// The player's controls file (strikepoint/controls.json in the user's config folder): look inversion,
/// the look and button-mode choices, the pause-on-focus-loss choice and bindings that replace a
/// control's defaults. A name the game does
/// not know, or a value of the wrong kind, is logged with its line and skipped; a file that is not valid
/// JSON is logged with its line and ignored as a whole. Nothing here ever stops the game.
/// </summary>
/// <example>
/// { "invertMouseY": true, "bindings": { "Jump": ["Space", "Pad A"], "Horizontal": ["-Q", "E"] } }
/// </example>
public static class ControlsFile
{
    /// <summary>Far above any real controls file (a few hundred bytes), low enough that a hostile one cannot exhaust memory.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>Reads the file at <paramref name="path"/> into the input system's settings and bindings.</summary>
    /// <returns>Whether a file was found and read (some entries may still have been skipped).</returns>
    public static bool Load(string path, InputSystem input)
    {
        byte[] bytes;
        try
        {
            var kind = Storage.PathProbe.Kind(path);
            if (kind == Storage.PathKind.Missing)
            {
                Log.Info($"Controls: no file at {path}, using the default bindings");
                return false;
            }
            if (kind != Storage.PathKind.RegularFile)
                throw new IOException($"it is {Storage.PathProbe.Describe(kind)}, not a file");
            var length = new FileInfo(path).Length;
            if (length > MaxBytes)
                throw new IOException($"it holds {length} bytes, more than the {MaxBytes} a controls file may");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Controls: cannot read {path} ({exception.Message}), using the default bindings");
            return false;
        }
        return Apply(bytes, path, input.Bindings, input.Settings);
    }

    /// <summary>Applies the text of a controls file; <paramref name="label"/> names it in log lines.</summary>
    public static bool Apply(string json, string label, InputBindings bindings, InputSettings settings) =>
        Apply(Encoding.UTF8.GetBytes(json), label, bindings, settings);

    private static bool Apply(byte[] json, string label, InputBindings bindings, InputSettings settings)
    {
        var text = json.AsSpan();
        if (text.StartsWith(Encoding.UTF8.Preamble))
            text = text[Encoding.UTF8.Preamble.Length..];
        var reader = new ControlsFileReader(text.ToArray(), label);
        List<Action> changes;
        try
        {
            changes = reader.Read(bindings, settings);
        }
        catch (JsonException exception)
        {
            var line = (exception.LineNumber ?? 0) + 1;
            var column = (exception.BytePositionInLine ?? 0) + 1;
            Log.Warning($"{label} line {line}, column {column}: not valid JSON ({FirstSentence(exception.Message)}); the whole file is ignored");
            return false;
        }
        catch (InvalidOperationException exception)
        {
            // A name or value that is not well-formed text (a lone surrogate escape) cannot be read as a string.
            Log.Warning($"{label}: not valid text ({exception.Message}); the whole file is ignored");
            return false;
        }
        foreach (var change in changes)
            change();
        Log.Info($"Controls: read {label}");
        return true;
    }

    /// <summary>
    /// Writes the settings and every binding that differs from its control's defaults to
    /// <paramref name="path"/>, atomically, the old file kept as a backup. Comments of a hand-edited
    /// file are not kept; what they described is.
    /// </summary>
    /// <returns>False (and a log line) when the file could not be written; the bindings stay in effect for the run.</returns>
    public static bool Write(string path, InputBindings bindings, InputSettings settings)
    {
        try
        {
            Storage.DurableFile.Write(path, Format(bindings, settings));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Controls could not be saved to '{path}' ({exception.Message}); they stay in effect for this run.");
            return false;
        }
    }

    /// <summary>The file's text: the settings one a line, then the changed bindings in the order of the control table.</summary>
    public static byte[] Format(InputBindings bindings, InputSettings settings)
    {
        var buffer = new ArrayBufferWriter<byte>(2048);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteBoolean("invertMouseY", settings.InvertMouseY);
            writer.WriteBoolean("invertPadY", settings.InvertPadY);
            writer.WriteBoolean("pauseOnFocusLoss", settings.PauseOnFocusLoss);
            writer.WriteNumber("aimedSensitivity", settings.AimedSensitivity);
            writer.WriteNumber("padLookSpeed", settings.PadLookSpeed);
            writer.WriteNumber("padDeadZone", settings.PadDeadZone);
            writer.WriteString("aimMode", ModeName(settings.AimMode));
            writer.WriteString("sprintMode", ModeName(settings.SprintMode));
            writer.WriteStartObject("bindings");
            foreach (var control in InputControls.All)
            {
                var current = bindings.Get(control.Name);
                if (SameSources(current, control.Defaults))
                    continue;
                writer.WriteStartArray(control.Name);
                foreach (var source in current)
                    writer.WriteStringValue(source.ToString());
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The name a controls file uses for a button mode.</summary>
    public static string ModeName(ButtonMode mode) => mode switch
    {
        ButtonMode.Hold => "hold",
        ButtonMode.Toggle => "toggle",
        _ => "tapOrHold",
    };

    /// <summary>Reads a button mode's name; case does not matter.</summary>
    public static bool TryParseMode(string? text, out ButtonMode mode)
    {
        foreach (var candidate in Enum.GetValues<ButtonMode>())
        {
            if (string.Equals(text, ModeName(candidate), StringComparison.OrdinalIgnoreCase))
            {
                mode = candidate;
                return true;
            }
        }
        mode = default;
        return false;
    }

    private static bool SameSources(IReadOnlyList<InputSource> a, IReadOnlyList<InputSource> b)
    {
        if (a.Count != b.Count)
            return false;
        for (var i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
                return false;
        }
        return true;
    }

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(" LineNumber", StringComparison.Ordinal);
        return (end > 0 ? message[..end] : message).TrimEnd('.', ' ');
    }
}
