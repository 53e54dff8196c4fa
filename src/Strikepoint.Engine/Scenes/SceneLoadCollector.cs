using System.Diagnostics;
using Strikepoint.Engine.Diagnostics;

namespace Strikepoint.Engine.Scenes;

/// <summary>
/// Gives the memory a scene load used back to the system: at the end of the new scene's first
/// whole frame (its objects have started and the renderer has let go of the old scene's meshes and
/// pictures) it runs one full, compacting collection that also returns the collector's free memory.
/// </summary>
/// <remarks>
/// A load leaves tens of megabytes of garbage behind (the navigation bake's grids, the build's
/// mesh buffers, the old scene) and play itself allocates next to nothing, so without this the
/// collector would keep that memory committed for the whole level, and large buffers freed load
/// after load would leave the large-object heap ever more fragmented. The collection takes tens of
/// milliseconds; it runs while the sound output still mixes ahead for the load, so nothing is heard.
/// </remarks>
public sealed class SceneLoadCollector : EngineModule
{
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
        var before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var watch = Stopwatch.StartNew();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Collections++;
        if (Engine.Logger.IsEnabled(LogLevel.Debug))
        {
            var after = GC.GetGCMemoryInfo().TotalCommittedBytes;
            Engine.Logger.Write(LogLevel.Debug, string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Memory: the collection after loading '{Engine.ActiveScene.Name}' took {watch.Elapsed.TotalMilliseconds:F0} ms; managed memory committed {before / 1048576.0:F0} MB → {after / 1048576.0:F0} MB."));
        }
    }
}
