using System.Runtime.InteropServices;
using System.Text;

namespace Strikepoint.Engine.Storage;

/// <summary>
/// Tells regular files from devices, pipes and folders without opening them: opening a pipe blocks
/// until someone writes to it, and a device never ends, so a file the game reads whole must be a
/// regular one.
/// </summary>
public static partial class PathProbe
{
    // The runtime's own native shim reports st_mode at a fixed place on every Unix it runs on,
    // which the C library's struct stat does not.
    private const int ModeOffset = 4;
    private const int FileTypeMask = 0xF000;

    /// <summary>The kind of <paramref name="path"/>, following symbolic links; a dangling link is <see cref="PathKind.Missing"/>.</summary>
    public static PathKind Kind(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsWindows())
            return Directory.Exists(path) ? PathKind.Directory : File.Exists(path) ? PathKind.RegularFile : PathKind.Missing;
        var status = new byte[256];
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        if (Stat(bytes, status) != 0)
            return PathKind.Missing;
        return (BitConverter.ToInt32(status, ModeOffset) & FileTypeMask) switch
        {
            0x8000 => PathKind.RegularFile,
            0x4000 => PathKind.Directory,
            0x1000 => PathKind.Fifo,
            0x2000 => PathKind.CharacterDevice,
            0x6000 => PathKind.BlockDevice,
            0xC000 => PathKind.Socket,
            _ => PathKind.Other,
        };
    }

    /// <summary>"a FIFO", "a character device", ...: for messages that say why a path was refused.</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Missing => "missing",
        PathKind.RegularFile => "a regular file",
        PathKind.Directory => "a directory",
        PathKind.Fifo => "a FIFO",
        PathKind.CharacterDevice => "a character device",
        PathKind.BlockDevice => "a block device",
        PathKind.Socket => "a socket",
        _ => "not a regular file",
    };

    /// <summary>
    /// The file a path finally names: the last target of a chain of symbolic links (which need not
    /// exist yet), or the path itself.
    /// </summary>
    /// <exception cref="IOException">The links form a loop or are nested too deep.</exception>
    public static string FinalTarget(string path)
    {
        var full = Path.GetFullPath(path);
        var info = new FileInfo(full);
        if (info.LinkTarget is null)
            return full;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static partial int Stat(byte[] path, [Out] byte[] status);
}
