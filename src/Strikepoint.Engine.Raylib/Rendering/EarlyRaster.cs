using System.Runtime.InteropServices;
using Rlgl = Raylib_cs.Rlgl;

namespace Strikepoint.Engine.Raylib.Rendering;

/// <summary>
/// Hands what has been drawn so far to the GPU (raylib's batch, then glFlush) without waiting for it.
/// A software GL (Mesa's llvmpipe, as under Xvfb) bins the frame's triangles on the drawing thread and
/// only starts its rasterizer threads on a flush; left alone, the first flush is the buffer swap, so
/// the rasterizers sit idle while the frame is submitted and the submitting thread then waits for them.
/// Flushed after the costly stages, the world's pixels are filled while the characters and the
/// effects are still being submitted. On a GPU driver glFlush is cheap. Where the system GL library
/// cannot be found the flush is skipped.
/// </summary>
internal static partial class EarlyRaster
{
    private static bool unavailable;

    public static void Start()
    {
        Rlgl.DrawRenderBatchActive();
        if (unavailable)
            return;
        try
        {
            Flush();
        }
        catch (Exception problem) when (problem is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();
}
