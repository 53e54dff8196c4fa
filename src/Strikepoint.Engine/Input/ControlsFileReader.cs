using System.Text.Json;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Input;

/// <summary>Walks a controls file token by token, so that every complaint can name its line.</summary>
/// <remarks>Changes are collected, not made, so that a syntax error further down leaves everything as it was.</remarks>
internal sealed class ControlsFileReader(byte[] json, string label)
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly List<Action> changes = [];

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
            var name = reader.GetString()!;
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
                case "bindings":
                    ReadBindings(ref reader, bindings);
                    break;
                default:
                    Warn(nameReader, $"unknown setting \"{name}\"; ignored");
                    reader.Skip();
                    break;
            }
        }
        // Read to the end so that a fault after the object still counts as bad JSON.
        while (reader.Read())
        {
        }
        return changes;
    }

    private void ReadFlag(ref Utf8JsonReader reader, string name, Action<bool> apply)
    {
        if (reader.TokenType is JsonTokenType.True or JsonTokenType.False)
        {
            var value = reader.GetBoolean();
            changes.Add(() => apply(value));
            return;
        }
        Warn(reader, $"\"{name}\" takes true or false; ignored");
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
            var sources = new List<InputSource>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.String)
                {
                    Warn(reader, $"bindings of \"{control}\" are names in quotes; ignored");
                    reader.Skip();
                    continue;
                }
                var text = reader.GetString();
                if (InputSource.TryParse(text, out var source))
                    sources.Add(source);
                else
                    Warn(reader, $"unknown key, button or axis \"{text}\" for \"{control}\"; ignored");
            }
            changes.Add(() => bindings.Set(control, sources));
        }
    }

    private void Warn(in Utf8JsonReader reader, string message) =>
        Log.Warning($"{label} line {LineOf(reader.TokenStartIndex)}: {message}");

    private int LineOf(long offset)
    {
        var line = 1;
        for (var i = 0; i < offset && i < json.Length; i++)
        {
            if (json[i] == (byte)'\n')
                line++;
        }
        return line;
    }
}
