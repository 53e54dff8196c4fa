using System.Diagnostics;
using Rlgl = Raylib_cs.Rlgl;

namespace Strikepoint.Engine.Raylib.Profiling;

/// <summary>
/// Times each <see cref="RenderStage"/> of window frames. While <see cref="Enabled"/>, every stage
/// boundary flushes raylib's batch and waits for the GPU, which serialises CPU and GPU work: the
/// frame gets slower, but each stage's figure is what it costs on its own. Off, marks cost a branch.
/// </summary>
public sealed class RenderProfile
{
    private static readonly int StageCount = Enum.GetValues<RenderStage>().Length;

    private readonly long[] ticks = new long[StageCount];
    private readonly long[] bytes = new long[StageCount];
    private readonly long[] draws = new long[StageCount];
    private long last;
    private long lastBytes;

    public bool Enabled { get; set; }

    /// <summary>Frames measured since the last <see cref="Reset"/>.</summary>
    public int Frames { get; private set; }

    /// <summary>False when the GPU could not be waited for: the figures are then the CPU side only.</summary>
    public bool WaitsForGpu { get; private set; } = true;

    public void Reset()
    {
        Array.Clear(ticks);
        Array.Clear(bytes);
        Array.Clear(draws);
        Frames = 0;
    }

    /// <summary>Mean milliseconds per frame spent in <paramref name="stage"/>.</summary>
    public double Milliseconds(RenderStage stage) => Frames == 0 ? 0 : ticks[(int)stage] * 1000.0 / Stopwatch.Frequency / Frames;

    /// <summary>Mean managed bytes per frame allocated in <paramref name="stage"/> (on the drawing thread).</summary>
    public double Bytes(RenderStage stage) => Frames == 0 ? 0 : bytes[(int)stage] / (double)Frames;

    /// <summary>Mean mesh draw calls per frame made in <paramref name="stage"/>.</summary>
    public double Draws(RenderStage stage) => Frames == 0 ? 0 : draws[(int)stage] / (double)Frames;

    /// <summary>Starts a frame: what the GPU still had queued is waited for first and counted nowhere.</summary>
    internal void BeginFrame()
    {
        if (!Enabled)
            return;
        Sync();
        Frames++;
        last = Stopwatch.GetTimestamp();
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Ends <paramref name="stage"/>: the time since the previous mark goes to it.</summary>
    internal void Mark(RenderStage stage, int meshDraws = 0)
    {
        if (!Enabled)
            return;
        draws[(int)stage] += meshDraws;
        Sync();
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        ticks[(int)stage] += now - last;
        bytes[(int)stage] += allocated - lastBytes;
        last = now;
        lastBytes = allocated;
    }

    private void Sync()
    {
        Rlgl.DrawRenderBatchActive();
        if (!GlFinish.Wait())
            WaitsForGpu = false;
    }
}
