using System.Diagnostics;
using Strikepoint.Engine;
using Strikepoint.Engine.Ads;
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
using Strikepoint.Game.Content.Frontend;
using Strikepoint.Game.Core;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Level;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Menu to level as the player gets it: the front end is brought up (story 1 last played, so its
/// music is made while the menu is up), then the busiest level (story 5, level 7) is chosen and Play
/// pressed, and the frames run until the level's first frame is done; back in the menu an ordinary
/// level (story 1, level 2) is played, and the busiest level once more. For each load: the time from
/// the press to the end of the level's first frame, the longest frame in between (what the loading
/// bar stalls for), the first frame alone, and where the build's time went, phase by phase. The
/// first load of the run pays for the code's first compilation too; it is the one a player meets.
/// Entry "load" runs it headless, "load-window" in a 1280×720 window with its renderer and sound.
/// </summary>
internal static class LoadBenchmark
{
    private static readonly (string Label, int Story, int Level)[] Loads =
    [
        ("busiest level (story 5 level 7), first load of the run", 4, 6),
        ("ordinary level (story 1 level 2)", 0, 1),
        ("busiest level again", 4, 6),
    ];

    public static void Run()
    {
        using var session = new HeadlessSession(rethrow: false);
        Drive(session.Engine, () => session.Step());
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
        engine.AddModule(new InputSystem());
        host.Renderer.AddPass(new UIRenderPass());
        Drive(engine, () => host.Run(host.FrameCount + 1));
    }

    private static void Drive(GameEngine engine, Action step)
    {
        engine.Module<Advertising>().SetConsent(true);
        var watch = Stopwatch.StartNew();
        var content = GameBootstrap.LoadContent();
        Console.WriteLine($"content {watch.Elapsed.TotalMilliseconds:F0} ms");
        GameBootstrap.RegisterScenes(engine, content);
        PlayerPrefs.SetInt(StaticKey.LastStoryIndex, 0);
        foreach (var scene in (ReadOnlySpan<string>)[FrontendScenes.Splash, FrontendScenes.Loading, FrontendScenes.Menu])
        {
            SceneManager.LoadScene(scene);
            Steps(step, 3);
        }
        // The menu's idle second: what the front end starts on the side (the last story's music) gets going.
        Steps(step, 60);
        foreach (var (label, story, level) in Loads)
        {
            Play(step, label, story, level);
            Steps(step, 30);
            SceneManager.LoadScene(FrontendScenes.Menu);
            Steps(step, 60);
        }
    }

    private static void Play(Action step, string label, int story, int level)
    {
        var menu = GameObject.Find("Menu")?.GetComponent<Menu>() ?? throw new InvalidOperationException("The menu is not up.");
        // What the story and level screens store when the player picks the level.
        PlayerPrefs.SetInt(StaticKey.LastStoryIndex, story);
        PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(story), level);
        var scene = GameData.instance!.allStoryInformation[story].storySceneName!;
        var jit = System.Runtime.JitInfo.GetCompilationTime();
        var watch = Stopwatch.StartNew();
        menu.GamePlayButtonClicked();
        var frames = 0;
        var longest = 0.0;
        var first = 0.0;
        var frame = new Stopwatch();
        var musicReady = false;
        for (var active = false; frames < 2000;)
        {
            frame.Restart();
            step();
            frames++;
            longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
            if (active)
            {
                first = frame.Elapsed.TotalMilliseconds;
                break;
            }
            active = SceneManager.ActiveSceneName == scene;
            if (active)
                musicReady = SoundBank.Shared.IsGenerated(FrontendSounds.StoryMusicName(story));
        }
        var total = watch.Elapsed.TotalMilliseconds;
        var controller = GameObject.Find("GameController")?.GetComponent<GameController>();
        Console.WriteLine($"{label}: {total:F0} ms from Play to the end of the level's first frame over {frames} frames "
            + $"(longest frame {longest:F0} ms, first level frame {first:F0} ms, code compiled meanwhile {(System.Runtime.JitInfo.GetCompilationTime() - jit).TotalMilliseconds:F0} ms); "
            + $"level set up: {controller?.IsSetUp == true}; the story's music was {(musicReady ? "" : "not ")}made when the level woke");
        var phases = LoadPhases.Last;
        var built = 0.0;
        foreach (var phase in phases)
            built += phase.Milliseconds;
        Console.WriteLine($"  build and wake {built:F0} ms: {LoadPhases.Describe(phases)}");
    }

    private static void Steps(Action step, int frames)
    {
        for (var i = 0; i < frames; i++)
            step();
    }
}
