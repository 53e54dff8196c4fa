using System.Runtime.InteropServices;

namespace Strikepoint.Engine.Raylib.Audio;

/// <summary>
/// Raises the calling thread's scheduling share where the system allows it. The runtime's thread
/// priorities change nothing on Linux, and on a busy machine the feeder then waited its turn longer
/// than the native buffer lasts; a lower nice value for that one thread lets it in first. Where the
/// process may not lower it (no privilege), the thread keeps the ordinary share.
/// </summary>
internal static partial class FeederPriority
{
    private const int Nice = -10;
    private const int PriorityProcess = 0;

    /// <returns>True when the thread's priority was raised.</returns>
    public static bool RaiseCurrentThread()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            // On Linux a nice value set for a thread id applies to that thread alone.
            var thread = gettid();
            return thread > 0 && setpriority(PriorityProcess, (uint)thread, Nice) == 0;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc")]
    private static partial int gettid();

    [LibraryImport("libc")]
    private static partial int setpriority(int which, uint who, int priority);
}
