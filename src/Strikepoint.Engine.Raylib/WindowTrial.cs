using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib;

/// <summary>
/// Opens and closes a small hidden window, as the desktop host will open its own. raylib crashes the
/// process when its windowing layer reaches the display but cannot create a window there (no GL on the
/// X server, a connection refused half-way), so the executable makes this trial in a child process
/// first and reads its exit code and its output: the windowing layer's warnings go to standard output.
/// </summary>
public static partial class WindowTrial
{
    /// <summary>Exit code of a trial whose window did not open without crashing.</summary>
    public const int NotOpened = 1;

    /// <returns>0 when the window opened, <see cref="NotOpened"/> otherwise (a crash ends the process instead).</returns>
    public static int Run(bool multisampling)
    {
        UnbufferStandardOutput();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.HiddenWindow | (multisampling ? ConfigFlags.Msaa4xHint : 0));
        Rl.InitWindow(64, 64, "Strikepoint window check");
        if (!Rl.IsWindowReady())
            return NotOpened;
        Rl.CloseWindow();
        return 0;
    }

    /// <summary>The windowing layer's last warning in a trial's output ("GLX: GLX extension not found"), or null.</summary>
    public static string? Reason(string output)
    {
        string? reason = null;
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.Trim();
            var description = line.IndexOf("Description: ", StringComparison.Ordinal);
            if (description >= 0)
                reason = line[(description + "Description: ".Length)..];
            else if (reason is null && line.StartsWith("WARNING: ", StringComparison.Ordinal))
                reason = line["WARNING: ".Length..];
        }
        return reason;
    }

    /// <summary>
    /// raylib writes its warnings with the C library's buffered output, which a crash would lose when
    /// standard output is a pipe; unbuffered, every line reaches the parent as it is written.
    /// </summary>
    private static void UnbufferStandardOutput()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            var libc = NativeLibrary.Load("libc.so.6");
            var stdout = Marshal.ReadIntPtr(NativeLibrary.GetExport(libc, "stdout"));
            SetVBuf(stdout, IntPtr.Zero, 2, 0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without glibc the trial still tells success from failure by its exit code.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "setvbuf")]
    private static partial int SetVBuf(IntPtr stream, IntPtr buffer, int mode, nuint size);
}
