using System.Text.Json;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Ads;

/// <summary>
/// The advertising package's own memory of the player's consent choice, in a small file of its own
/// beside the preference file (never inside it). Without a path the choice lives in memory only.
/// </summary>
internal sealed class ConsentRecord(string? path, Logger logger)
{
    private const long MaxBytes = 64 * 1024;

    private bool loaded;
    private bool? consent;

    public string? Path => path;

    /// <summary>The stored choice, or null when the player has not chosen yet.</summary>
    public bool? Consent
    {
        get
        {
            Load();
            return consent;
        }
    }

    public void Store(bool value)
    {
        Load();
        consent = value;
        if (path is null)
            return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, value ? "{\"consent\":true}\n" : "{\"consent\":false}\n");
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            logger.Write(LogLevel.Warning, $"The advert consent file '{path}' cannot be written ({exception.Message}); the choice holds for this run only.");
        }
    }

    private void Load()
    {
        if (loaded)
            return;
        loaded = true;
        if (path is null || !File.Exists(path))
            return;
        try
        {
            // A pipe would block the start and a device never ends: only a small regular file is read.
            if (Storage.PathProbe.Kind(path) != Storage.PathKind.RegularFile || new FileInfo(path).Length > MaxBytes)
                throw new IOException("it is not a small regular file");
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("consent", out var value)
                && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                consent = value.GetBoolean();
                return;
            }
            logger.Write(LogLevel.Warning, $"The advert consent file '{path}' holds no choice; asking again.");
        }
        // A lone surrogate escape in a name makes the name lookup itself throw InvalidOperationException.
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            logger.Write(LogLevel.Warning, $"The advert consent file '{path}' cannot be read ({exception.Message}); asking again.");
        }
    }
}
