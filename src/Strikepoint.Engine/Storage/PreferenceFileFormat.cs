using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Strikepoint.Engine.Storage;

/// <summary>
/// The preference file: a JSON object with a version and one entry per key, ordered by key, each entry
/// tagged with its type: <c>{"version": 1, "values": {"Cash": {"int": 50}, "AIMSensitivity": {"float": 0.5}}}</c>.
/// Finite floats are written in their shortest exact form; infinities and NaNs, which JSON numbers cannot
/// hold, as their bit pattern ("0x7FC00000"), so every float reads back bit for bit.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";
    private const string BitsPrefix = "0x";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never embedded in a web page, so readable text beats HTML-safe escaping.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes <paramref name="entries"/> (already ordered by key) to <paramref name="output"/>.</summary>
    public static void Write(IReadOnlyList<KeyValuePair<string, PreferenceValue>> entries, IBufferWriter<byte> output)
    {
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        writer.WriteStartObject("values");
        for (var i = 0; i < entries.Count; i++)
        {
            var (key, value) = entries[i];
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(IntTag, value.Int);
                    break;
                case PreferenceKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(FloatTag, value.Float);
                    break;
                case PreferenceKind.Float:
                    writer.WriteString(FloatTag, FloatBits(value.Float));
                    break;
                default:
                    writer.WriteString(StringTag, value.String);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>Reads a whole file into <paramref name="values"/>.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a preference file this version can read.</exception>
    public static void Read(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> values)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"not valid JSON: {exception.Message}", exception);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("the top level is not an object");
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
                throw new InvalidDataException("it has no version number");
            if (!version.TryGetInt32(out var number) || number != Version)
                throw new InvalidDataException($"version {version.GetRawText()} is not one this game reads");
            if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("it has no \"values\" object");
            foreach (var entry in entries.EnumerateObject())
            {
                if (!values.TryAdd(entry.Name, ReadValue(entry)))
                    throw new InvalidDataException($"the key '{entry.Name}' appears twice");
            }
        }
    }

    private static PreferenceValue ReadValue(JsonProperty entry)
    {
        var body = entry.Value;
        if (body.ValueKind != JsonValueKind.Object)
            throw Bad(entry, "is not an object");
        PreferenceValue? result = null;
        foreach (var tagged in body.EnumerateObject())
        {
            if (result is not null)
                throw Bad(entry, "holds more than one value");
            result = tagged.Name switch
            {
                IntTag when tagged.Value.ValueKind == JsonValueKind.Number && tagged.Value.TryGetInt32(out var i) =>
                    PreferenceValue.FromInt(i),
                FloatTag when tagged.Value.ValueKind == JsonValueKind.Number && tagged.Value.TryGetSingle(out var f) && float.IsFinite(f) =>
                    PreferenceValue.FromFloat(f),
                FloatTag when tagged.Value.ValueKind == JsonValueKind.String && TryParseBits(tagged.Value.GetString()!, out var bits) =>
                    PreferenceValue.FromFloat(bits),
                StringTag when tagged.Value.ValueKind == JsonValueKind.String =>
                    PreferenceValue.FromString(tagged.Value.GetString()!),
                _ => throw Bad(entry, $"has an unreadable \"{tagged.Name}\" value {tagged.Value.GetRawText()}"),
            };
        }
        return result ?? throw Bad(entry, "holds no value");
    }

    private static InvalidDataException Bad(JsonProperty entry, string problem) => new($"the entry '{entry.Name}' {problem}");

    private static string FloatBits(float value) =>
        BitsPrefix + BitConverter.SingleToUInt32Bits(value).ToString("X8", CultureInfo.InvariantCulture);

    private static bool TryParseBits(string text, out float value)
    {
        value = 0f;
        if (text.Length != BitsPrefix.Length + 8 || !text.StartsWith(BitsPrefix, StringComparison.Ordinal))
            return false;
        if (!uint.TryParse(text.AsSpan(BitsPrefix.Length), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            return false;
        value = BitConverter.UInt32BitsToSingle(bits);
        return true;
    }
}
