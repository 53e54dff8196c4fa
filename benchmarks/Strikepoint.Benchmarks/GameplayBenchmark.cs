using System.Diagnostics;
using Strikepoint.Engine;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Raylib;
using Strikepoint.Engine.Raylib.Audio;
using Strikepoint.Engine.Raylib.UI;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Game;
using Strikepoint.Game.Core;
using Strikepoint.Game.Level;
using Strikepoint.Game.Player;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Level play in the busiest level, the last of the city story (the largest grid, two storeys, the
/// most enemy groups): the player stands at the start and holds the trigger of the starter rifle, whose
/// magazine is made bottomless so that the fire never stops for a reload. Headless: the frame's cost,
/// the player's share of it (the same frames with the player's components off) and the managed bytes
/// per frame. In a window (entry "gameplay-window", needs a display): frames per second at 1280×720.
/// </summary>
internal static class GameplayBenchmark
{
    private const int Story = 4;
    private const int Level = 6;
    private const int Frames = 1200;

    private static readonly Lazy<Strikepoint.Game.Content.Frontend.FrontendContent> Content = new(() => GameBootstrap.LoadContent());

    public static void Run()
    {
        using var session = new HeadlessSession(rethrow: false);
        var input = session.Engine.AddModule(new InputSystem());
        var watch = Stopwatch.StartNew();
        var controller = Open(session.Engine, () => session.Step());
        Console.WriteLine($"scene {SceneManager.ActiveSceneName}, level '{controller.AllLevels!.Transform.GetChild(controller.LevelToPlay).GameObject.Name}', "
            + $"built and started in {watch.Elapsed.TotalSeconds:F2} s headless");
        session.Advance(2.5);
        StartFiring(controller, input);

        var firing = Measure.Run(() => session.Step(), warmup: 300, iterations: Frames);
        Measure.Print("frame: firing in the busiest level", firing);
        var player = controller.Player!;
        SetPlayer(player, false);
        var floor = Measure.Run(() => session.Step(), warmup: 120, iterations: Frames);
        Measure.Print("same frames, player components off", floor);
        SetPlayer(player, true);
        Console.WriteLine($"player share: {firing.MeanMicroseconds - floor.MeanMicroseconds:F1} µs per frame; "
            + $"{firing.BytesPerIteration:F1} B allocated per steady frame while firing (target 0); rounds fired {Fired(controller)}");
    }

    public static void RunInWindow()
    {
        var logger = new Logger { MinimumLevel = LogLevel.Warning };
        logger.AddSink(new TextWriterLogSink(Console.Error));
        using var engine = new GameEngine(new EngineOptions { Logger = logger, Preferences = PreferenceStore.InMemory(), Seed = 5 });
        DesktopHost host;
        try
        {
            host = new DesktopHost(engine, new DesktopHostOptions { FrameCap = 0, VSync = false });
        }
        catch (InvalidOperationException problem)
        {
            Console.WriteLine($"skipped: {problem.Message} Run it under a display (Xvfb) at 1280x720.");
            return;
        }
        using var window = host;
        engine.AddModule(new AudioSystem(RaylibAudioDevice.Open()));
        var input = engine.AddModule(new InputSystem());
        host.Renderer.AddPass(new UIRenderPass());
        var contentWatch = Stopwatch.StartNew();
        _ = Content.Value;
        var contentSeconds = contentWatch.Elapsed.TotalSeconds;
        // The game keeps baked level light in the user's cache; here in a folder of the machine's own, so
        // that the first run after a change shows a cold load and the next ones a warm load.
        var lightFolder = Path.Join(Path.GetTempPath(), "strikepoint-benchmark-light");
        var warm = Directory.Exists(lightFolder) && Directory.GetFiles(lightFolder, "*.light").Length > 0;
        Strikepoint.Engine.Levels.Lighting.LevelLightCache.Folder = lightFolder;
        var loadWatch = Stopwatch.StartNew();
        var controller = Open(engine, () => host.Run(host.FrameCount + 1));
        // The game holds the playing story's loop too (made while the level loads).
        SoundBank.Shared.Get(SoundNames.StoryMusic[Story]);
        var loadSeconds = loadWatch.Elapsed.TotalSeconds;
        host.Run(host.FrameCount + 150);
        StartFiring(controller, input);
        host.Run(host.FrameCount + 120);
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        host.Run(host.FrameCount + Frames / 2);
        var firstHalf = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Run(host.FrameCount + Frames / 2);
        var seconds = watch.Elapsed.TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"window {host.ScreenWidth}x{host.ScreenHeight}, firing in the busiest level: "
            + $"{Frames / seconds:F1} frames per second (target 60), {seconds * 1000.0 / Frames:F2} ms per frame");
        Console.WriteLine($"managed allocation {bytes / (double)Frames:F1} B per frame (target 0; {firstHalf} B in the first half, {bytes - firstHalf} B in the second), {GC.CollectionCount(0) - collections} gen-0 collections; "
            + $"mesh draws per frame {host.World?.MeshDraws ?? 0} ({host.World?.MeshVertices ?? 0} vertices); rounds fired {Fired(controller)}");
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"content and music {contentSeconds:F2} s, level load {loadSeconds:F2} s (light cache {(warm ? "warm" : "cold")}); resident memory {self.WorkingSet64 / (1024.0 * 1024.0):F0} MB "
            + $"(peak {self.PeakWorkingSet64 / (1024.0 * 1024.0):F0} MB), managed heap {GC.GetTotalMemory(false) / (1024.0 * 1024.0):F0} MB");
    }

    /// <summary>Registers the game's scenes, stores the choice of the busiest level and steps until its level controller runs.</summary>
    private static GameController Open(GameEngine engine, Action step)
    {
        GameBootstrap.RegisterScenes(engine, Content.Value);
        new GameObject("GameData").AddComponent<GameData>().allStoryInformation = Content.Value.Catalogue.Stories;
        PlayerPrefs.SetInt(StaticKey.LastStoryIndex, Story);
        PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(Story), Level);
        PlayerPrefs.SetInt(StaticKey.LevelToPlay, Level + 1);
        PlayerPrefs.SetInt(StaticKey.ZorvexPrimaryWeapon, 15);
        PlayerPrefs.SetInt(StaticKey.ZorvexSecondaryWeapon, -1);
        SceneManager.LoadScene(Content.Value.Catalogue.Stories[Story].storySceneName!);
        GameController? controller = null;
        for (var i = 0; i < 600 && controller is null; i++)
        {
            step();
            controller = GameObject.Find("GameController")?.GetComponent<GameController>();
        }
        step();
        return controller ?? throw new InvalidOperationException("The gameplay scene did not start.");
    }

    private static void StartFiring(GameController controller, InputSystem input)
    {
        var rifle = controller.WeaponRef!.CurrentWeaponBehaviorComponent!;
        rifle.bulletsPerClip = 1_000_000;
        rifle.bulletsLeft = 1_000_000;
        input.Simulated.Press("Fire");
    }

    private static int Fired(GameController controller) => 1_000_000 - controller.WeaponRef!.CurrentWeaponBehaviorComponent!.bulletsLeft;

    private static void SetPlayer(GameObject player, bool enabled)
    {
        foreach (var part in player.GetComponentsInChildren<Behaviour>(includeInactive: true))
        {
            if (part is FPSPlayer or InputControl or Ironsights or FPSRigidBodyWalker or SmoothMouseLook or CameraControl or PlayerWeapons or WeaponBehavior)
                part.Enabled = enabled;
        }
    }
}
