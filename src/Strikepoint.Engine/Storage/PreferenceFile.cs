using System.Buffers;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Storage;

/// <summary>
/// Keeps a preference store on disk. Each save writes the whole store to "&lt;name&gt;.tmp" beside the
/// file, forces it to the disk and reads it back, renews "&lt;name&gt;.bak" with the previous copy the
/// same way, then renames the temporary file over the store: every file on disk is always a whole
/// store, and the backup only ever holds a copy that was read back. A symbolic link is followed, and
/// the file it names is the one replaced, so the link stays a link.
/// </summary>
internal sealed class PreferenceFile
{
    /// <summary>Far above any real store (a few kilobytes), low enough that reading a hostile file cannot exhaust memory.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private readonly Logger logger;
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly List<string> dropped = [];

    /// <summary>The bytes of the store file as last read or written and read back; null when it must not become the backup.</summary>
    private byte[]? verifiedCopy;

    /// <exception cref="PreferencePathException">The path names a folder, device, pipe or socket, or a loop of links.</exception>
    public PreferenceFile(string path, Logger logger)
    {
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            TargetPath = PathProbe.FinalTarget(Path);
        }
        catch (IOException exception)
        {
            throw new PreferencePathException($"{Path}: the symbolic link cannot be followed ({exception.Message})");
        }
        var kind = PathProbe.Kind(TargetPath);
        if (kind is not (PathKind.Missing or PathKind.RegularFile))
            throw new PreferencePathException($"{Path}: is {PathProbe.Describe(kind)}, not a preference file");
        TemporaryPath = TargetPath + ".tmp";
        BackupPath = TargetPath + ".bak";
        BackupTemporaryPath = BackupPath + ".tmp";
        this.logger = logger;
    }

    /// <summary>The path the store was opened with.</summary>
    public string Path { get; }

    /// <summary>The file actually read and replaced: <see cref="Path"/>, or the file its links finally name.</summary>
    public string TargetPath { get; }

    public string TemporaryPath { get; }

    public string BackupPath { get; }

    public string BackupTemporaryPath { get; }

    /// <summary>True when the store could not be saved, so the next change must be written even if it changes nothing.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>False when the file could neither be read nor moved aside: it is left alone and nothing is saved.</summary>
    public bool IsWritable { get; private set; } = true;

    /// <summary>Fault injection for tests: runs after the temporary file is on disk and before the rename.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>Fills <paramref name="values"/> from the file, or from the backup when the file is unreadable; a missing file is an empty store.</summary>
    public void Load(Dictionary<string, PreferenceValue> values)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(TargetPath)!);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            IsWritable = false;
            logger.Write(LogLevel.Error, $"Preferences folder for '{Path}' cannot be created ({exception.Message}); preferences are kept in memory only this run.");
            return;
        }
        RemoveLeftover(TemporaryPath);
        RemoveLeftover(BackupTemporaryPath);
        if (PathProbe.Kind(TargetPath) == PathKind.Missing)
        {
            // Only a run that set the file aside and ended before its next save leaves the backup alone.
            if (PathProbe.Kind(BackupPath) == PathKind.RegularFile && TryRead(BackupPath, values, out var copy, out _))
            {
                verifiedCopy = copy;
                logger.Write(LogLevel.Warning, $"Preferences file '{Path}' is missing; the store was recovered from '{BackupPath}' ({values.Count} values).");
            }
            return;
        }
        if (TryRead(TargetPath, values, out var bytes, out var reason))
        {
            verifiedCopy = dropped.Count == 0 ? bytes : null;
            for (var i = 0; i < dropped.Count; i++)
                logger.Write(LogLevel.Warning, $"Preferences file '{Path}': {dropped[i]}; the entry is left out.");
            return;
        }
        values.Clear();
        Recover(values, reason);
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
            WriteVerified(TemporaryPath, buffer.WrittenSpan);
            if (verifiedCopy is not null)
            {
                WriteVerified(BackupTemporaryPath, verifiedCopy);
                File.Move(BackupTemporaryPath, BackupPath, overwrite: true);
            }
            BeforeReplace?.Invoke();
            File.Move(TemporaryPath, TargetPath, overwrite: true);
            verifiedCopy = buffer.WrittenSpan.ToArray();
            HasUnsavedChanges = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            HasUnsavedChanges = true;
            logger.Write(LogLevel.Error, $"Preferences could not be saved to '{Path}' ({exception.Message}); the change is kept in memory and saved with the next one.");
        }
    }

    private bool TryRead(string path, Dictionary<string, PreferenceValue> values, out byte[] bytes, out string reason)
    {
        dropped.Clear();
        bytes = [];
        reason = string.Empty;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
                throw new InvalidDataException($"it holds {length} bytes, more than the {MaxFileBytes} a preference file may");
            bytes = File.ReadAllBytes(path);
            PreferenceFileFormat.Read(bytes, values, dropped);
            return true;
        }
#pragma warning disable CA1031 // Whatever the bytes hold, the game must start: any failure means the file is unreadable.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            values.Clear();
            reason = exception.Message;
            return false;
        }
    }

    private void Recover(Dictionary<string, PreferenceValue> values, string reason)
    {
        var aside = FileStamp.UniquePath($"{TargetPath}.corrupt-{FileStamp.For(DateTime.UtcNow)}");
        string moved;
        try
        {
            File.Move(TargetPath, aside, overwrite: false);
            moved = $"it was moved to '{aside}'";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            IsWritable = false;
            moved = $"it could not be moved to '{aside}' ({exception.Message}), so it is left untouched and preferences are kept in memory only this run";
        }
        string outcome;
        if (PathProbe.Kind(BackupPath) != PathKind.RegularFile)
            outcome = "there is no backup, so the game starts with empty preferences";
        else if (TryRead(BackupPath, values, out var copy, out var backupReason))
        {
            verifiedCopy = copy;
            outcome = $"the store was recovered from '{BackupPath}' ({values.Count} values)";
        }
        else
            outcome = $"the backup '{BackupPath}' is unreadable too ({backupReason}), so the game starts with empty preferences";
        logger.Write(LogLevel.Error, $"Preferences file '{Path}' is unreadable ({reason}); {moved}; {outcome}.");
    }

    private static void WriteVerified(string path, ReadOnlySpan<byte> bytes)
    {
        using (var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (!bytes.SequenceEqual(File.ReadAllBytes(path)))
            throw new IOException($"'{path}' did not read back as written");
    }

    private void RemoveLeftover(string path)
    {
        if (PathProbe.Kind(path) != PathKind.RegularFile)
            return;
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            logger.Write(LogLevel.Warning, $"The unfinished write '{path}' could not be removed ({exception.Message}).");
        }
    }
}
