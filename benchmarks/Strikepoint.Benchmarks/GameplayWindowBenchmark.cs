using System.Diagnostics;
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Raylib;
using Strikepoint.Engine.Raylib.Audio;
using Strikepoint.Engine.Raylib.Profiling;
using Strikepoint.Engine.Raylib.UI;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Player;

namespace Strikepoint.Benchmarks;

/// <summary>
/// The whole game frame in a 1280×720 window, at quality High and then Low (each in a process of its
/// own, so that one's memory and window do not colour the other's): the busiest level, the player
/// holding the trigger, and 30 enemies placed in front of the player, who cannot die, fighting it
/// (they cannot die either, so that all 30 stay in view). Prints frames per second, mesh draws and
/// vertices per frame, the milliseconds of each render stage (measured in a second run of frames that
/// waits for the GPU at each stage boundary), managed bytes per frame in all, in steady frames (no
/// release, death or body cleared away: the level's own spawners still send enemies) and in the drawing, the
/// load times and the resident memory; and High once more without multisampling, to show what that
/// alone costs. <c>gameplay-window-run high|high-nomsaa|high-half|low</c> runs one ("high-half": the world
/// drawn at half the window's resolution, entry "gameplay-window-half-scale");
/// <c>gameplay-window-run QUALITY PICTURE.png</c> plays the same scene in fixed 1/60 s frames instead
/// and saves one picture, the same from run to run, to compare the look of two builds side by side.
/// </summary>
internal static class GameplayWindowBenchmark
{
    private const int Frames = 1200;
    private const int ProfiledFrames = 240;
    private const int Enemies = 30;

    // "high-nomsaa" is High without multisampling: what the multisampling alone costs.
    public static void Run() => RunEach(["high", "high-nomsaa", "low"]);

    /// <summary>High with the world drawn at half the window's resolution (the render scale option at 50 %).</summary>
    public static void RunHalfScale() => RunEach(["high-half"]);

    private static void RunEach(ReadOnlySpan<string> qualities)
    {
        foreach (var quality in qualities)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            // Under "dotnet X.dll" the process is the dotnet host and the assembly is the first argument.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
                start.ArgumentList.Add(typeof(GameplayWindowBenchmark).Assembly.Location);
            start.ArgumentList.Add("gameplay-window-run");
            start.ArgumentList.Add(quality);
            using var child = Process.Start(start)!;
            string? line;
            while ((line = child.StandardOutput.ReadLine()) is not null)
                Console.WriteLine(line);
            child.WaitForExit();
        }
    }

    public static void RunOne(QualityLevel level, string? screenshot, bool multisampling = true, float renderScale = 1f)
    {
        var logger = new Logger { MinimumLevel = LogLevel.Warning };
        logger.AddSink(new TextWriterLogSink(Console.Error));
        var preferences = PreferenceStore.InMemory();
        preferences.SetInt(QualitySettings.PreferenceKey, level == QualityLevel.High ? 1 : 0);
        using var engine = new GameEngine(new EngineOptions { Logger = logger, Preferences = preferences, Seed = 5 });
        DesktopHost host;
        try
        {
            host = new DesktopHost(engine, new DesktopHostOptions { FrameCap = 0, VSync = false, Multisampling = multisampling ? null : 0 });
        }
        catch (InvalidOperationException problem)
        {
            Console.WriteLine($"skipped: {problem.Message} Run it under a display (Xvfb) at 1280x720.");
            return;
        }
        using var window = host;
        if (host.WorldStage is { } stage)
            stage.Scale = renderScale;
        // The automatic fire keeps time on the audio clock: a picture run leaves it on the null device, which follows the fixed frames.
        if (screenshot is null)
            engine.AddModule(new AudioSystem(RaylibAudioDevice.Open()));
        var input = engine.AddModule(new InputSystem());
        // As the game does: the load's garbage goes once the level has begun.
        engine.AddModule(new Strikepoint.Engine.Scenes.SceneLoadCollector());
        host.Renderer.AddPass(new UIRenderPass());
        var contentWatch = Stopwatch.StartNew();
        _ = GameplayBenchmark.Content.Value;
        var contentSeconds = contentWatch.Elapsed.TotalSeconds;
        // The game keeps baked level light in the user's cache; here in a folder of the machine's own, so
        // that the first run after a change shows a cold load and the next ones a warm load.
        var lightFolder = Path.Join(Path.GetTempPath(), "strikepoint-benchmark-light");
        var warm = Directory.Exists(lightFolder) && Directory.GetFiles(lightFolder, "*.light").Length > 0;
        Strikepoint.Engine.Levels.Lighting.LevelLightCache.Folder = lightFolder;
        var loadWatch = Stopwatch.StartNew();
        // A picture run steps fixed frames, so that the same frame shows the same poses every time.
        double? step = screenshot is null ? null : 1.0 / 60.0;
        void Run(int frames) => host.Run(host.FrameCount + frames, step);
        var controller = GameplayBenchmark.Open(engine, () => Run(1));
        SoundBank.Shared.Get(SoundNames.StoryMusic[GameplayBenchmark.Story]);
        var loadSeconds = loadWatch.Elapsed.TotalSeconds;
        controller.Player!.GetComponentInChildren<FPSPlayer>()!.invulnerable = true;
        // The health bar shows the android's hit points: the level fails when it falls.
        GameObject.Find("AndroidNPC")!.GetComponent<CharacterDamage>()!.hitPoints = 1e12f;
        Run(60);
        var placed = PlaceEnemies();
        Run(150);
        HoldAim(host, controller.Player!.GetComponentInChildren<SmoothMouseLook>()!);
        GameplayBenchmark.StartFiring(controller, input);
        Run(240);
        if (screenshot is not null)
        {
            host.RequestScreenshot(screenshot);
            Run(1);
            Console.WriteLine($"picture {screenshot}: {placed} enemies placed, {CountInView()} characters alive in view, "
                + $"mesh draws {host.World!.MeshDraws}, vertices {host.World.MeshVertices}");
            return;
        }

        var world = host.World!;
        var sorted = SortFrames(host);
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var allBefore = GC.GetTotalAllocatedBytes(precise: true);
        var collections = GC.CollectionCount(0);
        var draws = world.TotalMeshDraws;
        var vertices = world.TotalMeshVertices;
        var watch = Stopwatch.StartNew();
        host.Run(host.FrameCount + Frames);
        var seconds = watch.Elapsed.TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var allBytes = GC.GetTotalAllocatedBytes(precise: true) - allBefore;
        sorted.Finish();
        var inView = CountInView();
        var drawsPerFrame = (world.TotalMeshDraws - draws) / (double)Frames;
        var verticesPerFrame = (world.TotalMeshVertices - vertices) / (double)Frames;
        var (flushedMs, unflushedMs) = CompareEarlyFlushes(host, world);

        var profile = host.Renderer.Profile;
        profile.Enabled = true;
        profile.Reset();
        var profiledWatch = Stopwatch.StartNew();
        var profiledBefore = GC.GetAllocatedBytesForCurrentThread();
        host.Run(host.FrameCount + ProfiledFrames);
        var profiledMs = profiledWatch.Elapsed.TotalMilliseconds / ProfiledFrames;
        var profiledBytes = (GC.GetAllocatedBytesForCurrentThread() - profiledBefore) / (double)ProfiledFrames;
        profile.Enabled = false;

        var name = level == QualityLevel.High ? "High" : "Low";
        var target = level == QualityLevel.High ? 60 : 90;
        Console.WriteLine($"-- quality {name} (multisampling {(multisampling ? QualitySettings.For(level).Multisampling : 0)}), window {host.ScreenWidth}x{host.ScreenHeight}, "
            + $"{placed} enemies placed, {inView} characters alive in view, rounds fired {GameplayBenchmark.Fired(controller)}");
        Console.WriteLine($"frames per second {Frames / seconds:F1} (target {target}), {seconds * 1000.0 / Frames:F2} ms per frame");
        Console.WriteLine($"mesh draws per frame {drawsPerFrame:F1}, vertices per frame {verticesPerFrame:F0}");
        Console.WriteLine($"managed allocation {bytes / (double)Frames:F1} B per frame (target 0), {GC.CollectionCount(0) - collections} gen-0 collections; "
            + $"steady frames {sorted.SteadyFrames}: {sorted.SteadyBytes / (double)Math.Max(1, sorted.SteadyFrames):F1} B per frame, {sorted.AllocatingSteadyFrames} of them allocated, the most {sorted.WorstSteady} B; "
            + $"frames with a release, a death or a body cleared away {sorted.EventFrames}: {sorted.EventBytes / (double)Math.Max(1, sorted.EventFrames):F0} B each; "
            + $"all threads (audio mix, workers) {allBytes / (double)Frames:F1} B per frame");
        Console.WriteLine($"early flushes on {flushedMs:F2} ms per frame, off {unflushedMs:F2} ms per frame ({unflushedMs / flushedMs:F2} times as long; "
            + $"{CompareBlocks} blocks of {CompareFrames} frames each, taken in turn); the measured choice {(world.FlushingEarly ? "flushes early" : "does not")}");
        PrintStages(profile, profiledMs, profiledBytes);
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"content and music {contentSeconds:F2} s, level load {loadSeconds:F2} s (light cache {(warm ? "warm" : "cold")}); resident memory {self.WorkingSet64 / (1024.0 * 1024.0):F0} MB "
            + $"(peak {self.PeakWorkingSet64 / (1024.0 * 1024.0):F0} MB), managed heap {GC.GetTotalMemory(false) / (1024.0 * 1024.0):F0} MB");
        Console.WriteLine($"uploaded: {world.UploadedMeshes} meshes, {world.UploadedTextures} textures");
        MemoryReport.Print("in the level");
    }

    /// <summary>Main-thread bytes of each frame, measured between frames, sorted into steady frames and those of a release, a death or a body cleared away.</summary>
    private sealed class FrameSort
    {
        public int SteadyFrames, EventFrames, AllocatingSteadyFrames;
        public long SteadyBytes, EventBytes, WorstSteady;
        public required FightEvents Events;
        public required DesktopHost Host;
        public Action? Hold;
        public long Mark;
        public bool Started;

        public void Take()
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread() - Mark;
            if (Started)
            {
                if (Events.Changed())
                {
                    EventFrames++;
                    EventBytes += bytes;
                }
                else
                {
                    SteadyFrames++;
                    SteadyBytes += bytes;
                    WorstSteady = Math.Max(WorstSteady, bytes);
                    if (bytes > 0)
                        AllocatingSteadyFrames++;
                }
            }
            Started = true;
            Mark = GC.GetAllocatedBytesForCurrentThread();
        }

        /// <summary>Sorts the last frame and leaves the frames after it alone.</summary>
        public void Finish()
        {
            Take();
            Host.BeforeStep = Hold;
        }
    }

    /// <summary>Sorts the frames from the next one on; the aim is still held before each.</summary>
    private static FrameSort SortFrames(DesktopHost host)
    {
        var sort = new FrameSort { Events = new FightEvents(), Host = host, Hold = host.BeforeStep };
        host.BeforeStep = () =>
        {
            sort.Hold?.Invoke();
            sort.Take();
        };
        return sort;
    }

    private const int CompareBlocks = 6;
    private const int CompareFrames = 60;

    /// <summary>
    /// The frame with and without the world pass's early flushes, in alternating blocks of frames, so
    /// that the load of a shared machine falls on both alike.
    /// </summary>
    private static (double On, double Off) CompareEarlyFlushes(DesktopHost host, Engine.Raylib.Rendering.ScenePass world)
    {
        var seconds = new double[2];
        for (var block = 0; block < CompareBlocks * 2; block++)
        {
            var on = block % 2 == 0;
            world.FlushEarly = on;
            // The first frame of a block still finishes the previous block's last one.
            host.Run(host.FrameCount + 1);
            var watch = Stopwatch.StartNew();
            host.Run(host.FrameCount + CompareFrames);
            seconds[on ? 0 : 1] += watch.Elapsed.TotalSeconds;
        }
        world.FlushEarly = null;
        var frames = (double)CompareBlocks * CompareFrames;
        return (seconds[0] * 1000.0 / frames, seconds[1] * 1000.0 / frames);
    }

    /// <summary>
    /// Keeps the view where it started, as a player pulls the mouse against the recoil: held for a
    /// minute, the trigger alone would lift the view to the sky and leave the level out of the picture.
    /// </summary>
    private static void HoldAim(DesktopHost host, SmoothMouseLook look)
    {
        var (yaw, pitch) = (look.rotationX, look.rotationY);
        host.BeforeStep = () =>
        {
            look.rotationX = yaw;
            look.rotationY = pitch;
            look.recoilX = 0f;
            look.recoilY = 0f;
        };
    }

    private static void PrintStages(RenderProfile profile, double profiledMs, double profiledBytes)
    {
        var total = 0.0;
        var drawingBytes = 0.0;
        Console.WriteLine($"render stages ({(profile.WaitsForGpu ? "waiting for the GPU at each boundary" : "CPU side only: glFinish unavailable")}), ms, managed B and mesh draws per frame:");
        foreach (var stage in Enum.GetValues<RenderStage>())
        {
            var ms = profile.Milliseconds(stage);
            total += ms;
            drawingBytes += profile.Bytes(stage);
            Console.WriteLine($"  {stage,-14} {ms,7:F2} ms {profile.Bytes(stage),8:F1} B {profile.Draws(stage),7:F1} draws");
        }
        Console.WriteLine($"  drawing total  {total,7:F2} ms {drawingBytes,8:F1} B; rest of the frame (input, update, physics, animation, audio) {profiledMs - total:F2} ms {profiledBytes - drawingBytes:F1} B");
    }

    /// <summary>
    /// Soldiers, officers and a few zombies on the floor in front of the player's camera, 6 to 24 m
    /// away across the field of view, each with a clear line from the camera to its chest.
    /// </summary>
    private static int PlaceEnemies()
    {
        var camera = Camera.Main!;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        forward.Y = 0f;
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var holder = new GameObject("Benchmark templates");
        holder.SetActive(false);
        var kinds = new[] { EnemyTypes.Soldier, EnemyTypes.Officer, EnemyTypes.Soldier, EnemyTypes.Zombie };
        var templates = new GameObject[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            templates[i] = CharacterBuilder.Build(kinds[i], holder.Transform, SoundBank.Shared.Get);
            templates[i].GetComponent<CharacterDamage>()!.hitPoints = 1e12f;
        }
        var placed = 0;
        for (var row = 0; row < 12 && placed < Enemies; row++)
        {
            var distance = 6f + row * 1.6f;
            for (var col = -3; col <= 3 && placed < Enemies; col++)
            {
                var at = eye + forward * distance + right * (col * distance * 0.14f + (row % 2) * 0.4f);
                if (!Physics.Raycast(at + Vector3.UnitY * 1.5f, -Vector3.UnitY, out var floor, 6f))
                    continue;
                var chest = floor.Point + Vector3.UnitY * 1.3f;
                if (Physics.Linecast(eye, chest, out _))
                    continue;
                var facing = Rotation.LookRotation(-forward);
                EngineObject.Instantiate(templates[placed % templates.Length], floor.Point, facing).SetActive(true);
                placed++;
            }
        }
        return placed;
    }

    private static int CountInView()
    {
        var camera = Camera.Main!;
        var frustum = Frustum.FromViewProjection(camera.ViewMatrix * Camera.ProjectionFor(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip));
        var count = 0;
        foreach (var damage in EngineObject.FindObjectsByType<CharacterDamage>())
        {
            if (damage.hitPoints > 0f && frustum.Intersects(new Engine.Graphics.Bounds(damage.Transform.Position + Vector3.UnitY, Vector3.One)))
                count++;
        }
        return count;
    }
}
