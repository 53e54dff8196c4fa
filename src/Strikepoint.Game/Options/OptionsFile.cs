using System.Buffers;
using System.Text.Json;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Game.Options;

/// <summary>
/// The options file (strikepoint/options.json in the user's config folder): one JSON object of named
/// numbers, flags and the difficulty's name. A missing file, or a missing or ill-typed entry, means the
/// default; a file that is not a JSON object at all is moved aside with one log line and the defaults
/// are used. Writes replace the file atomically, the old one kept as a backup.
/// </summary>
public static class OptionsFile
{
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The options stored at <paramref name="path"/>, or the defaults.</summary>
    public static GameOptions Read(string path)
    {
        var options = new GameOptions();
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return options;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Options file '{path}' cannot be read ({exception.Message}); the default options are used.");
            return options;
        }
        try
        {
            Parse(bytes, options);
            return options;
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException)
        {
            SetAside(path, exception.Message);
            return new GameOptions();
        }
    }

    /// <summary>Writes <paramref name="options"/> to <paramref name="path"/>; false (and a log line) when it could not.</summary>
    public static bool Write(string path, GameOptions options)
    {
        try
        {
            DurableFile.Write(path, Format(options));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Options could not be saved to '{path}' ({exception.Message}); they stay in effect for this run.");
            return false;
        }
    }

    /// <summary>The file's text for <paramref name="options"/>: indented, one entry a line.</summary>
    public static byte[] Format(GameOptions options)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("masterVolume", options.MasterVolume);
            writer.WriteNumber("musicVolume", options.MusicVolume);
            writer.WriteNumber("effectsVolume", options.EffectsVolume);
            writer.WriteNumber("interfaceVolume", options.InterfaceVolume);
            writer.WriteBoolean("borderless", options.Borderless);
            writer.WriteBoolean("vsync", options.VSync);
            writer.WriteNumber("frameCap", options.FrameCap);
            writer.WriteNumber("fieldOfView", options.FieldOfView);
            writer.WriteBoolean("frameCounter", options.FrameCounter);
            writer.WriteNumber("hudScale", options.HudScale);
            writer.WriteNumber("damageFlash", options.DamageFlash);
            writer.WriteString("difficulty", DifficultyScale.Name(options.Difficulty));
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static void Parse(ReadOnlySpan<byte> json, GameOptions options)
    {
        if (json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            json = json[3..];
        var reader = new Utf8JsonReader(json, ReaderOptions);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new InvalidDataException("the file does not hold a JSON object");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString() ?? "";
            reader.Read();
            if (!Apply(ref reader, name, options))
                reader.Skip();
        }
        while (reader.Read())
        {
        }
    }

    // An entry of the wrong kind or an unknown name keeps the default: the file may come from another version.
    private static bool Apply(ref Utf8JsonReader reader, string name, GameOptions options)
    {
        if (reader.TokenType is JsonTokenType.True or JsonTokenType.False)
        {
            var flag = reader.GetBoolean();
            switch (name)
            {
                case "borderless": options.Borderless = flag; return true;
                case "vsync": options.VSync = flag; return true;
                case "frameCounter": options.FrameCounter = flag; return true;
                default: return true;
            }
        }
        if (reader.TokenType == JsonTokenType.String)
        {
            if (name == "difficulty")
                options.Difficulty = DifficultyScale.TryParse(reader.GetString(), out var named) ? named : Difficulty.Normal;
            return true;
        }
        if (reader.TokenType != JsonTokenType.Number)
            return false;
        var value = reader.TryGetDouble(out var number) && double.IsFinite(number) ? (int)Math.Round(Math.Clamp(number, int.MinValue, int.MaxValue)) : 0;
        switch (name)
        {
            case "masterVolume": options.MasterVolume = value; break;
            case "musicVolume": options.MusicVolume = value; break;
            case "effectsVolume": options.EffectsVolume = value; break;
            case "interfaceVolume": options.InterfaceVolume = value; break;
            case "frameCap": options.FrameCap = value; break;
            case "fieldOfView": options.FieldOfView = value; break;
            case "hudScale": options.HudScale = value; break;
            case "damageFlash": options.DamageFlash = value; break;
            // A number is the difficulty's place in the list, 0 easy to 2 hard.
            case "difficulty": options.Difficulty = (Difficulty)value; break;
        }
        return true;
    }

    private static void SetAside(string path, string reason)
    {
        try
        {
            var aside = DurableFile.SetAside(path);
            Log.Error($"Options file '{path}' is unreadable ({reason}); it was moved to '{aside}' and the default options are used.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Options file '{path}' is unreadable ({reason}) and could not be moved aside ({exception.Message}); the default options are used.");
        }
    }
}
