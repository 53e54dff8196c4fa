using System.Diagnostics;
using System.Runtime.InteropServices;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Scenes;

/// <summary>
/// Gives the memory a scene load used back to the system: at the end of the new scene's first
/// whole frame (its objects have started and the renderer has let go of the old scene's meshes and
/// pictures) it runs one full, compacting collection that also returns the collector's free memory,
/// and on Linux asks the C library to return the free pages of its heap (where the GL driver and
/// raylib kept the old scene's textures and buffers).
/// </summary>
/// <remarks>
/// A load leaves tens of megabytes of garbage behind (the navigation bake's grids, the build's
/// mesh buffers, the old scene) and play itself allocates next to nothing, so without this the
/// collector would keep that memory committed for the whole level, and large buffers freed load
/// after load would leave the large-object heap ever more fragmented. The collection takes tens of
/// milliseconds; it runs while the sound output still mixes ahead for the load, so nothing is heard.
/// </remarks>
public sealed partial class SceneLoadCollector : EngineModule
{
    private static bool trimUnavailable;

    private int loadedFrame = -1;

    /// <summary>How many collections it has run (one per scene load).</summary>
    public int Collections { get; private set; }

    /// <summary>Runs last at the end of the frame, after every other module has finished with it.</summary>
    public override int Order => int.MaxValue;

    protected internal override void OnSceneLoaded(Scene scene) => loadedFrame = Engine.Clock.FrameCount;

    protected internal override void OnEndFrame()
    {
        if (loadedFrame < 0 || Engine.Clock.FrameCount <= loadedFrame || Engine.Scenes.IsLoading)
            return;
        loadedFrame = -1;
        var before = GC.GetTotalMemory(forceFullCollection: false);
        var watch = Stopwatch.StartNew();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
        Collections++;
        if (Engine.Logger.IsEnabled(LogLevel.Debug))
        {
            var after = GC.GetGCMemoryInfo();
            Engine.Logger.Write(LogLevel.Debug, string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Memory: the collection after loading '{Engine.ActiveScene.Name}' took {watch.Elapsed.TotalMilliseconds:F0} ms; managed heap {before / 1048576.0:F0} MB with its garbage, {after.HeapSizeBytes / 1048576.0:F0} MB after, {after.TotalCommittedBytes / 1048576.0:F0} MB committed."));
        }
    }

    private static void TrimNativeHeap()
    {
        if (trimUnavailable || !OperatingSystem.IsLinux())
            return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception problem) when (problem is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without it (musl): its free pages stay with the process, as everywhere else.
            trimUnavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
