using System.Globalization;
using System.Text.Json;

namespace Strikepoint.Game.Content.Catalogue;

/// <summary>
/// One JSON object of an authored file, read strictly: every field must be present with the right
/// type, and a failure names the file and the field's path ("stories[2].allLevelInformation[4].levelTitle").
/// </summary>
internal readonly struct JsonRecord(JsonElement element, string file, string path)
{
    public string Path => path;

    public string File => file;

    public static JsonRecord Root(JsonDocument document, string file)
    {
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new CatalogueException(file, "(root)", "the file must hold a JSON object");
        return new JsonRecord(document.RootElement, file, "");
    }

    /// <summary>
    /// Reads the JSON file at <paramref name="path"/> (comments and trailing commas allowed) and hands
    /// its root object to <paramref name="read"/>, which must be done with it before this returns.
    /// </summary>
    /// <exception cref="CatalogueException">The file cannot be read, is not JSON, or its root is not an object.</exception>
    public static T ReadFile<T>(string path, Func<JsonRecord, T> read)
    {
        string text;
        try
        {
            var kind = Engine.Storage.PathProbe.Kind(path);
            if (kind == Engine.Storage.PathKind.Missing)
                throw new FileNotFoundException("the file does not exist", path);
            if (kind != Engine.Storage.PathKind.RegularFile)
                throw new IOException($"it is {Engine.Storage.PathProbe.Describe(kind)}, not a file");
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
                throw new IOException($"it holds {length} bytes, more than the {MaxFileBytes} an authored file may");
            text = System.IO.File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new CatalogueException(path, "(file)", $"cannot be read: {exception.Message}");
        }
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return read(Root(document, path));
        }
        catch (JsonException exception)
        {
            throw new CatalogueException(path, $"line {exception.LineNumber + 1}, column {exception.BytePositionInLine + 1}", $"is not valid JSON: {exception.Message}");
        }
        catch (InvalidOperationException exception)
        {
            // A name or string that is not well-formed text (a lone surrogate escape) has no string to read.
            throw new CatalogueException(path, "(text)", $"is not valid text: {exception.Message}");
        }
    }

    /// <summary>Far above any authored file, low enough that a hostile one cannot exhaust memory.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private string FieldPath(string name) => path.Length == 0 ? name : $"{path}.{name}";

    private JsonElement Get(string name, JsonValueKind kind, string what)
    {
        if (!element.TryGetProperty(name, out var value))
            throw new CatalogueException(file, FieldPath(name), "missing");
        if (value.ValueKind != kind && !(kind == JsonValueKind.True && value.ValueKind == JsonValueKind.False))
            throw new CatalogueException(file, FieldPath(name), $"must be {what}, not {Describe(value.ValueKind)}");
        return value;
    }

    public string String(string name) => Get(name, JsonValueKind.String, "a string").GetString()!;

    public bool Bool(string name) => Get(name, JsonValueKind.True, "true or false").GetBoolean();

    public int Int(string name)
    {
        var value = Get(name, JsonValueKind.Number, "a whole number");
        return value.TryGetInt32(out var number)
            ? number
            : throw new CatalogueException(file, FieldPath(name), $"must be a whole number, not {value.GetRawText()}");
    }

    public float Float(string name)
    {
        var value = Get(name, JsonValueKind.Number, "a number");
        var number = value.GetDouble();
        return double.IsFinite(number) && Math.Abs(number) <= float.MaxValue
            ? (float)number
            : throw new CatalogueException(file, FieldPath(name), $"is out of range: {value.GetRawText()}");
    }

    public TEnum Enum<TEnum>(string name) where TEnum : struct, System.Enum
    {
        var text = String(name);
        return System.Enum.TryParse<TEnum>(text, ignoreCase: false, out var value) && System.Enum.IsDefined(value) && !char.IsDigit(text[0])
            ? value
            : throw new CatalogueException(file, FieldPath(name), $"'{text}' is not one of {string.Join(", ", System.Enum.GetNames<TEnum>())}");
    }

    public JsonRecord Object(string name) => new(Get(name, JsonValueKind.Object, "an object"), file, FieldPath(name));

    public List<JsonRecord> Objects(string name)
    {
        var array = Get(name, JsonValueKind.Array, "a list");
        var records = new List<JsonRecord>();
        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            var itemPath = $"{FieldPath(name)}[{index.ToString(CultureInfo.InvariantCulture)}]";
            if (item.ValueKind != JsonValueKind.Object)
                throw new CatalogueException(file, itemPath, $"must be an object, not {Describe(item.ValueKind)}");
            records.Add(new JsonRecord(item, file, itemPath));
            index++;
        }
        return records;
    }

    public List<string> Strings(string name)
    {
        var array = Get(name, JsonValueKind.Array, "a list");
        var values = new List<string>();
        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
                throw new CatalogueException(file, $"{FieldPath(name)}[{index}]", $"must be a string, not {Describe(item.ValueKind)}");
            values.Add(item.GetString()!);
            index++;
        }
        return values;
    }

    public bool Has(string name) => element.TryGetProperty(name, out _);

    /// <summary>A failure about a field of this record that its value, not its type, causes.</summary>
    public CatalogueException Invalid(string name, string reason) => new(file, FieldPath(name), reason);

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };
}
