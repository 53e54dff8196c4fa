using System.Globalization;
using System.Text;

namespace Strikepoint.Engine.Diagnostics;

/// <summary>
/// Writes <see cref="Logger.Format"/> lines to a log file, flushed line by line so that a crash loses
/// nothing already logged. Opening it rotates the files of earlier runs: "strikepoint.log" becomes
/// "strikepoint.1.log", that one "strikepoint.2.log", and so on, keeping the given number of runs in all.
/// A symbolic link is followed, and the file it names is the one rotated. A path that names a device
/// or a pipe ("/dev/null", "/dev/stderr") is written to as it is, never renamed, rotated or truncated.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Runs kept by default: this one and the four before it.</summary>
    public const int DefaultKeptRuns = 5;

    private readonly StreamWriter writer;
    private readonly Lock gate = new();
    private bool disposed;

    private FileLogSink(string path, StreamWriter writer)
    {
        Path = path;
        this.writer = writer;
    }

    public string Path { get; }

    /// <summary>Rotates earlier runs' files and starts a new file at <paramref name="path"/>, creating its folder.</summary>
    /// <exception cref="IOException">The folder or file cannot be created or rotated.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written.</exception>
    public static FileLogSink Open(string path, int keptRuns = DefaultKeptRuns)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(keptRuns, 1);
        var fullPath = Storage.PathProbe.FinalTarget(path);
        var kind = Storage.PathProbe.Kind(fullPath);
        if (kind is Storage.PathKind.CharacterDevice or Storage.PathKind.Fifo)
        {
            var device = new FileStream(fullPath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1);
            return new FileLogSink(fullPath, new StreamWriter(device, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)));
        }
        if (kind is not (Storage.PathKind.Missing or Storage.PathKind.RegularFile))
            throw new IOException($"'{fullPath}' is {Storage.PathProbe.Describe(kind)}, not a log file");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(fullPath)!);
        for (var age = keptRuns - 1; age >= 1; age--)
        {
            var older = RunPath(fullPath, age - 1);
            if (File.Exists(older))
                File.Move(older, RunPath(fullPath, age), overwrite: true);
        }
        var stream = new FileStream(fullPath, FileMode.Create, FileAccess.Write, FileShare.Read);
        return new FileLogSink(fullPath, new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)));
    }

    /// <summary>The file of the run <paramref name="runsAgo"/> runs back: 0 is the current file, 1 "name.1.ext".</summary>
    public static string RunPath(string path, int runsAgo)
    {
        if (runsAgo == 0)
            return path;
        var extension = System.IO.Path.GetExtension(path);
        var stem = path[..^extension.Length];
        return string.Create(CultureInfo.InvariantCulture, $"{stem}.{runsAgo}{extension}");
    }

    public override string ToString() => $"the log file '{Path}'";

    /// <exception cref="IOException">The line could not be written (a full disk); the logger then switches this sink off.</exception>
    public void Write(DateTime utcTime, LogLevel level, string message)
    {
        lock (gate)
        {
            // A crash on another thread may still log while the executable shuts down.
            if (disposed)
                return;
            writer.WriteLine(Logger.Format(utcTime, level, message));
            writer.Flush();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // What a full disk kept from the file is lost either way; closing must not end the run.
            }
        }
    }
}
