using System.Diagnostics;
using Strikepoint.Engine;
using Strikepoint.Engine.Ads;
using Strikepoint.Engine.Scenes;
using Strikepoint.Game;
using Strikepoint.Game.Content.Frontend;
using Strikepoint.Game.Frontend;

namespace Strikepoint.Benchmarks;

/// <summary>
/// The front end on the headless host: start-up to the interactive menu without the splash and
/// loading waits (content and pictures, then each scene's build and first frames; the menu music is
/// made on a worker during the splash's wait, which passes in real time, and any of it left is
/// waited for at the loading screen),
/// and the steady menu frame with its allocations, on the main screen and in the shop.
/// </summary>
internal static class FrontendBenchmark
{
    private const double Frame = 1.0 / 60.0;

    public static void Run()
    {
        var watch = Stopwatch.StartNew();
        var content = GameBootstrap.LoadContent();
        var contentSeconds = watch.Elapsed.TotalMilliseconds;

        using var engine = new GameEngine();
        engine.Module<Advertising>().SetConsent(true);
        GameBootstrap.RegisterScenes(engine, content);
        var splash = Scene(engine, FrontendScenes.Splash);
        // The splash's wait passes as it does in the game, in real time: the menu music is made beside it.
        Task.Delay(TimeSpan.FromSeconds(FrontendScenes.SplashSeconds)).Wait();
        var loading = Scene(engine, FrontendScenes.Loading);
        var menu = Scene(engine, FrontendScenes.Menu);
        Console.WriteLine($"start-up: content and pictures {contentSeconds,7:F1} ms, splash {splash,6:F1} ms, loading {loading,6:F1} ms, menu {menu,6:F1} ms, total {contentSeconds + splash + loading + menu,7:F1} ms (the splash's and the loading bar's waits excluded)");

        for (var i = 0; i < 120; i++)
            engine.Step(Frame);
        var main = Measure.Run(() => engine.Step(Frame), warmup: 600, iterations: 3000);
        Measure.Print("menu frame, main screen", main);

        Strikepoint.Engine.Objects.GameObject.Find("Menu")!.GetComponent<Menu>()!.GoToInventoryScreen();
        var shop = Measure.Run(() => engine.Step(Frame), warmup: 600, iterations: 3000);
        Measure.Print("menu frame, shop with the turning weapon", shop);
    }

    /// <summary>Milliseconds to build a scene and run its first two frames (its start work).</summary>
    private static double Scene(GameEngine engine, string name)
    {
        var watch = Stopwatch.StartNew();
        SceneManager.LoadScene(name);
        engine.Step(Frame);
        engine.Step(Frame);
        engine.Step(Frame);
        return watch.Elapsed.TotalMilliseconds;
    }
}
