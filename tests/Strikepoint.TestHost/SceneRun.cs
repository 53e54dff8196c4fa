/*
 * Runs one scene in one of three ways: played at a fixed step, measured in a window, or measured
 * without one. Each way creates its own engine and host, loads the scene, steps frames and
 * disposes the engine at the end. Windowed runs go through Open, which also hooks the scene's
 * per-frame callback, while the headless one loads the scene itself and gathers render lists in
 * place of drawing.
 */
using System.Diagnostics;
using Strikepoint.Engine;
using Strikepoint.Engine.Automation;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Raylib;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;

namespace Strikepoint.TestHost;

/// <summary>One run of a test scene in a window.</summary>
internal sealed class SceneRun(TestScene scene, QualityLevel quality, int frames, string? screenshot, string? script = null)
{
    private const double FrameSeconds = 1.0 / 60.0;

    public int Play()
    {
        using var engine = CreateEngine();
        using var host = new DesktopHost(engine, new DesktopHostOptions { FrameCap = 0 });
        Open(host);
        if (script is not null)
            return PlayScript(engine, host, script);
        // Stops one frame short so that the screenshot is requested just before the last frame:
        // with 120 frames, 119 run here and the 120th is captured.
        var code = host.Run(frames - 1, FrameSeconds);
        if (screenshot is not null)
            host.RequestScreenshot(screenshot);
        // If the engine was told to quit in the first stretch, that exit code stands and no
        // further frame is run.
        if (!engine.QuitRequested)
            code = host.Run(frames, FrameSeconds);
        return code;
    }

    /// <summary>The same frames without a window: what the engine and the culling gather cost on their own.</summary>
    public int BenchmarkHeadless(int warmup)
    {
        using var engine = CreateEngine();
        var host = new Strikepoint.Engine.Hosting.HeadlessHost(engine, FrameSeconds);
        SceneManager.Register(scene.Name, scene.Build);
        SceneManager.LoadScene(scene.Name);
        var world = engine.Module<RenderWorld>();
        // One list serves every camera and frame, so the measurement does not include a new list
        // each time.
        var list = new RenderList();
        void Frame()
        {
            host.Step();
            foreach (var camera in world.CamerasInDrawOrder())
                world.Gather(camera, list);
        }
        // Warm-up keeps the scene load and first-time compilation out of the figures.
        for (var i = 0; i < warmup; i++)
            Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            Frame();
        var seconds = watch.Elapsed.TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"scene {scene.Name} without a window, quality {quality}, renderers {world.RendererCount}");
        // For example, 0.06 s over 120 frames is 500 µs per frame.
        Console.WriteLine($"frames {frames}, engine step and gather {seconds * 1e6 / frames:F1} µs per frame, managed allocation {bytes / (double)frames:F1} bytes per frame");
        return 0;
    }

    /// <summary>Frames in the window as fast as they go, then frames per second and managed bytes allocated per frame.</summary>
    public int Benchmark(int warmup)
    {
        using var engine = CreateEngine();
        using var host = new DesktopHost(engine, new DesktopHostOptions { FrameCap = 0, VSync = false });
        Open(host);
        // The extra frame means that even --warmup 0 runs one before measuring, so start-up work
        // stays out.
        host.Run(warmup + 1);
        // Garbage left from loading is cleared first, so that it does not bring on collections in
        // the measured stretch.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        scene.ResetMeasurements();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        // Run takes a total frame count, not a number of further frames, so the frames already run
        // are added: 121 done and 120 to measure stops at 241.
        host.Run(host.FrameCount + frames);
        var seconds = watch.Elapsed.TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"scene {scene.Name}, quality {quality}, {host.ScreenWidth}x{host.ScreenHeight}");
        Console.WriteLine($"frames {frames}, {seconds:F2} s, {frames / seconds:F1} frames per second, {seconds * 1000.0 / frames:F2} ms per frame");
        Console.WriteLine($"managed allocation {bytes / (double)frames:F1} bytes per frame ({bytes} bytes in all, the host's timers included), {GC.CollectionCount(0) - collections} gen-0 collections");
        if (scene.Measurements(frames) is { } figures)
            Console.WriteLine(figures);
        Console.WriteLine($"mesh draws per frame {host.World?.MeshDraws ?? 0} with {host.World?.MeshVertices ?? 0} vertices, meshes on the GPU {host.World?.UploadedMeshes ?? 0}, renderers {engine.GetModule<RenderWorld>()?.RendererCount ?? 0}");
        return 0;
    }

    /// <summary>Plays an automation script over the scene until its quit line (or --frames run out).</summary>
    private int PlayScript(GameEngine engine, DesktopHost host, string path)
    {
        try
        {
            // The runner is added before the first step, so the script is in place from the first
            // frame. Only loading is guarded: a ScriptException there prints its message and gives
            // the failure exit code.
            engine.AddModule(ScriptRunner.Load(path, new EngineSurface(engine, file =>
            {
                host.RequestScreenshot(file);
                return true;
            })));
        }
        catch (ScriptException problem)
        {
            Console.Error.WriteLine(problem.Message);
            return ScriptRunner.FailedExitCode;
        }
        return host.Run(frames, FrameSeconds);
    }

    private GameEngine CreateEngine()
    {
        var logger = new Logger { MinimumLevel = LogLevel.Info };
        // Log lines go to the error stream, which keeps the benchmark figures on standard output
        // apart from them.
        logger.AddSink(new TextWriterLogSink(Console.Error));
        // Preferences live in memory, so settings saved on the machine cannot change a run; the
        // quality is stored before the engine is created with them.
        var preferences = PreferenceStore.InMemory();
        preferences.SetInt(QualitySettings.PreferenceKey, quality == QualityLevel.High ? 1 : 0);
        return new GameEngine(new EngineOptions { Logger = logger, Preferences = preferences, Seed = 7 });
    }

    private void Open(DesktopHost host)
    {
        // The scene prepares the host before it is loaded, and its name must be registered before
        // LoadScene can find it.
        scene.Prepare(host);
        SceneManager.Register(scene.Name, scene.Build);
        SceneManager.LoadScene(scene.Name);
        var frame = 0L;
        // The counter lives in the closure, so BeforeFrame gets 0, 1, 2 and so on, starting anew
        // with each Open.
        host.BeforeStep = () => scene.BeforeFrame(frame++);
    }
}
