using System.Buffers;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Storage;

/// <summary>
/// Keeps a preference store on disk. Each save writes the whole store to "&lt;name&gt;.tmp" beside the
/// file and forces it to the disk, copies the current file to "&lt;name&gt;.bak", then renames the
/// temporary file over the store, so the file on disk is always either the old or the new whole store.
/// </summary>
internal sealed class PreferenceFile
{
    private readonly Logger logger;
    private readonly ArrayBufferWriter<byte> buffer = new(4096);

    public PreferenceFile(string path, Logger logger)
    {
        Path = System.IO.Path.GetFullPath(path);
        TemporaryPath = Path + ".tmp";
        BackupPath = Path + ".bak";
        this.logger = logger;
    }

    public string Path { get; }

    public string TemporaryPath { get; }

    public string BackupPath { get; }

    /// <summary>True when the store could not be saved, so the next change must be written even if it changes nothing.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>False when the file could neither be read nor moved aside: it is left alone and nothing is saved.</summary>
    public bool IsWritable { get; private set; } = true;

    /// <summary>Fault injection for tests: runs after the temporary file is on disk and before the rename.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>Fills <paramref name="values"/> from the file; a missing file is an empty store.</summary>
    public void Load(Dictionary<string, PreferenceValue> values)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            IsWritable = false;
            logger.Write(LogLevel.Error, $"Preferences folder for '{Path}' cannot be created ({exception.Message}); preferences are kept in memory only this run.");
            return;
        }
        if (!File.Exists(Path) && !Directory.Exists(Path))
            return;
        try
        {
            PreferenceFileFormat.Read(File.ReadAllBytes(Path), values);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            values.Clear();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            values.Clear();
            SetAside(exception.Message);
        }
    }

    /// <summary>Writes the whole store; a failure is logged and the change stays in memory.</summary>
    public void Save(IReadOnlyList<KeyValuePair<string, PreferenceValue>> entries)
    {
        if (!IsWritable)
            return;
        try
        {
            buffer.ResetWrittenCount();
            PreferenceFileFormat.Write(entries, buffer);
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(Path))
                File.Copy(Path, BackupPath, overwrite: true);
            BeforeReplace?.Invoke();
            File.Move(TemporaryPath, Path, overwrite: true);
            HasUnsavedChanges = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            HasUnsavedChanges = true;
            logger.Write(LogLevel.Error, $"Preferences could not be saved to '{Path}' ({exception.Message}); the change is kept in memory and saved with the next one.");
        }
    }

    private void SetAside(string reason)
    {
        var aside = FileStamp.UniquePath($"{Path}.corrupt-{FileStamp.For(DateTime.UtcNow)}");
        try
        {
            File.Move(Path, aside, overwrite: false);
            logger.Write(LogLevel.Error, $"Preferences file '{Path}' is unreadable ({reason}); it was moved to '{aside}' and the game starts with empty preferences.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            IsWritable = false;
            logger.Write(LogLevel.Error, $"Preferences file '{Path}' is unreadable ({reason}) and could not be moved to '{aside}' ({exception.Message}); it is left untouched and preferences are kept in memory only this run.");
        }
    }
}
