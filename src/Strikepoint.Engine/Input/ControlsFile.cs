using System.Text;
using System.Text.Json;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Input;

/// <summary>
/// The player's controls file (strikepoint/controls.json in the user's config folder): look inversion,
/// the pause-on-focus-loss choice and bindings that replace a control's defaults. A name the game does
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

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(" LineNumber", StringComparison.Ordinal);
        return (end > 0 ? message[..end] : message).TrimEnd('.', ' ');
    }
}
