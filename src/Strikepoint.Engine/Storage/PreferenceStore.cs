using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Storage;

/// <summary>
/// The key/value store of progress and settings: 32-bit integers, 32-bit floats and strings under
/// opaque string keys. Every read passes a default, which is returned when the key is missing or holds
/// another type. A store opened on a file saves every change before the call returns.
/// </summary>
/// <remarks>Used from the main thread, in any phase of the frame; the store never reports a failed save to the caller.</remarks>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, PreferenceValue>> ordered = [];
    private readonly PreferenceFile? file;
    private int batchDepth;
    private bool batchChanged;

    private PreferenceStore(PreferenceFile? file) => this.file = file;

    /// <summary>A store that lives only in memory (tests, previews).</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>
    /// Opens the store kept at <paramref name="path"/>, creating its folder when needed. A file that
    /// cannot be read is moved aside under "&lt;name&gt;.corrupt-&lt;UTC stamp&gt;" and the store is
    /// recovered from "&lt;name&gt;.bak" when that reads, with one error line on <paramref name="logger"/>
    /// naming both; entries that cannot be read are left out with a warning each. Nothing on disk is ever
    /// overwritten except by a complete copy of the store that was read back.
    /// </summary>
    /// <exception cref="PreferencePathException">The path names a folder, device, pipe or socket; it is not touched.</exception>
    public static PreferenceStore Open(string path, Logger logger)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(logger);
        var store = new PreferenceStore(new PreferenceFile(path, logger));
        store.file!.Load(store.values);
        logger.Write(LogLevel.Info, $"Preferences: '{store.file.Path}' ({store.values.Count} values).");
        return store;
    }

    /// <summary>The file the store is kept in; null for a store in memory.</summary>
    public string? FilePath => file?.Path;

    internal PreferenceFile? File => file;

    public int Count => values.Count;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.String! : defaultValue;

    /// <exception cref="ArgumentException">The key is not well-formed text (an unpaired surrogate).</exception>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    /// <exception cref="ArgumentException">The key is not well-formed text (an unpaired surrogate).</exception>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    /// <exception cref="ArgumentException">The key or the value is not well-formed text (an unpaired surrogate).</exception>
    public void SetString(string key, string value) => Set(key, PreferenceValue.FromString(value ?? string.Empty));

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// Runs <paramref name="changes"/> and saves what it changed as one write, so that the file on disk
    /// holds either none or all of them. Batches nest; the outermost one saves, even when
    /// <paramref name="changes"/> throws, so that memory and disk agree.
    /// </summary>
    public void Batch(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        batchDepth++;
        try
        {
            changes();
        }
        finally
        {
            if (--batchDepth == 0 && batchChanged)
            {
                batchChanged = false;
                Save();
            }
        }
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key) || file?.HasUnsavedChanges == true)
            Save();
    }

    public void DeleteAll()
    {
        if (values.Count == 0 && file?.HasUnsavedChanges != true)
            return;
        values.Clear();
        Save();
    }

    /// <summary>Every stored entry, ordered by key.</summary>
    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> Snapshot()
    {
        var list = values.ToList();
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireWellFormed(key, nameof(key));
        if (value.String is not null)
            RequireWellFormed(value.String, "value");
        if (values.TryGetValue(key, out var old) && SameBits(old, value) && file?.HasUnsavedChanges != true)
            return;
        values[key] = value;
        Save();
    }

    private void Save()
    {
        if (file is null)
            return;
        if (batchDepth > 0)
        {
            batchChanged = true;
            return;
        }
        ordered.Clear();
        foreach (var entry in values)
            ordered.Add(entry);
        ordered.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        file.Save(ordered);
    }

    // Record equality calls 0 and -0 equal, and all NaNs equal; a skipped write would lose the difference.
    private static bool SameBits(PreferenceValue a, PreferenceValue b) =>
        a.Kind == b.Kind && a.Int == b.Int
        && BitConverter.SingleToUInt32Bits(a.Float) == BitConverter.SingleToUInt32Bits(b.Float)
        && string.Equals(a.String, b.String, StringComparison.Ordinal);

    // An unpaired surrogate cannot be written as UTF-8: it would come back as U+FFFD, a different key.
    private static void RequireWellFormed(string text, string parameterName)
    {
        var span = text.AsSpan();
        var i = span.IndexOfAnyInRange('\uD800', '\uDFFF');
        if (i < 0)
            return;
        for (; i < span.Length; i++)
        {
            if (!char.IsSurrogate(span[i]))
                continue;
            if (char.IsHighSurrogate(span[i]) && i + 1 < span.Length && char.IsLowSurrogate(span[i + 1]))
            {
                i++;
                continue;
            }
            throw new ArgumentException($"The text holds an unpaired surrogate at position {i} and cannot be stored.", parameterName);
        }
    }
}
