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

    /// <summary>
    /// Reads a whole file into <paramref name="values"/>. An entry that cannot be read (a value of the wrong
    /// type, a key or text that is not well-formed) is left out and described in <paramref name="dropped"/>;
    /// the rest still load. A leading UTF-8 byte order mark, as some editors write, is skipped.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a preference file this version can read.</exception>
    public static void Read(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> values, List<string> dropped)
    {
        if (bytes.Span.StartsWith(Utf8ByteOrderMark))
            bytes = bytes[Utf8ByteOrderMark.Length..];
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
            RequireSingle(root, "version");
            RequireSingle(root, "values");
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
                throw new InvalidDataException("it has no version number");
            if (!version.TryGetInt32(out var number) || number != Version)
                throw new InvalidDataException($"version {version.GetRawText()} is not one this game reads");
            if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("it has no \"values\" object");
            var index = 0;
            foreach (var entry in entries.EnumerateObject())
            {
                index++;
                string name;
                try
                {
                    name = entry.Name;
                }
                catch (InvalidOperationException)
                {
                    dropped.Add(string.Create(CultureInfo.InvariantCulture, $"entry {index} has a key that is not well-formed text"));
                    continue;
                }
                if (!TryReadValue(entry, name, out var value, out var problem))
                {
                    dropped.Add(problem);
                    continue;
                }
                if (!values.TryAdd(name, value))
                    throw new InvalidDataException($"the key '{name}' appears twice");
            }
        }
    }

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    // JSON lets a name repeat and the reader keeps one of them silently; either copy may be the real one.
    private static void RequireSingle(JsonElement root, string name)
    {
        var seen = 0;
        foreach (var property in root.EnumerateObject())
        {
            if (property.NameEquals(name) && ++seen > 1)
                throw new InvalidDataException($"it holds \"{name}\" twice");
        }
    }

    private static bool TryReadValue(JsonProperty entry, string name, out PreferenceValue value, out string problem)
    {
        value = default;
        problem = string.Empty;
        var body = entry.Value;
        if (body.ValueKind != JsonValueKind.Object)
            return Bad(name, "is not an object", out problem);
        PreferenceValue? result = null;
        foreach (var tagged in body.EnumerateObject())
        {
            if (result is not null)
                return Bad(name, "holds more than one value", out problem);
            result = ReadTagged(tagged);
            if (result is null)
                return Bad(name, $"has an unreadable value {Shorten(tagged.Value.GetRawText())}", out problem);
        }
        if (result is null)
            return Bad(name, "holds no value", out problem);
        value = result.Value;
        return true;
    }

    private static PreferenceValue? ReadTagged(JsonProperty tagged)
    {
        try
        {
            var body = tagged.Value;
            if (tagged.NameEquals(IntTag))
                return body.ValueKind == JsonValueKind.Number && body.TryGetInt32(out var i) ? PreferenceValue.FromInt(i) : null;
            if (tagged.NameEquals(FloatTag))
            {
                if (body.ValueKind == JsonValueKind.Number)
                    return body.TryGetSingle(out var f) && float.IsFinite(f) ? PreferenceValue.FromFloat(f) : null;
                return body.ValueKind == JsonValueKind.String && TryParseBits(body.GetString() ?? string.Empty, out var bits) ? PreferenceValue.FromFloat(bits) : null;
            }
            if (tagged.NameEquals(StringTag))
                return body.ValueKind == JsonValueKind.String ? PreferenceValue.FromString(body.GetString() ?? string.Empty) : null;
            return null;
        }
        catch (InvalidOperationException)
        {
            // Text that is not well-formed (a lone surrogate escape) has no string to hand out.
            return null;
        }
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : string.Concat(raw.AsSpan(0, 40), "...");

    private static bool Bad(string name, string problem, out string description)
    {
        description = $"the entry '{Shorten(name)}' {problem}";
        return false;
    }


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
