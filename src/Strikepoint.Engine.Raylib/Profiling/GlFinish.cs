using System.Runtime.InteropServices;

namespace Strikepoint.Engine.Raylib.Profiling;

/// <summary>
/// glFinish from the system's GL library, which raylib does not expose: a profile waits for the GPU
/// at each stage boundary so that the time of the work lands on the stage that queued it. Where the
/// library cannot be found the profile times the CPU side only.
/// </summary>
internal static partial class GlFinish
{
    private static bool unavailable;

    /// <summary>Waits until the GPU has finished everything queued; false when it cannot.</summary>
    public static bool Wait()
    {
        if (unavailable)
            return false;
        try
        {
            Finish();
            return true;
        }
        catch (Exception problem) when (problem is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();
}
