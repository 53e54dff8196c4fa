namespace Strikepoint.Engine.Storage;

/// <summary>
/// Writes a small settings file the way the preference store writes its own: the whole content goes to
/// "&lt;name&gt;.tmp" and is forced to the disk, the current file is copied to "&lt;name&gt;.bak", then
/// the temporary file is renamed over it, so the file on disk is always the old or the new content whole.
/// </summary>
public static class DurableFile
{
    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="content"/>, creating its folder.</summary>
    /// <exception cref="IOException">The folder or the file could not be written; the old file is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var temporary = full + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(full))
            File.Copy(full, full + ".bak", overwrite: true);
        File.Move(temporary, full, overwrite: true);
    }

    /// <summary>
    /// Moves an unreadable file to "&lt;name&gt;.corrupt-&lt;UTC stamp&gt;" (never over another file).
    /// </summary>
    /// <returns>Where the file went.</returns>
    /// <exception cref="IOException">The file could not be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be moved.</exception>
    public static string SetAside(string path)
    {
        var full = Path.GetFullPath(path);
        var aside = FileStamp.UniquePath($"{full}.corrupt-{FileStamp.For(DateTime.UtcNow)}");
        File.Move(full, aside, overwrite: false);
        return aside;
    }
}
