/*
 * Turns the command line into one SceneRun and returns its result as the process exit code. The
 * options are declared first, then an action checks them in order: listing, scene name, quality,
 * and last the choice between playing, a windowed benchmark and a headless one. Bad names end with
 * code 2 and a message on the error stream before any engine is created.
 */
using System.CommandLine;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.TestHost;

/// <summary>
/// Opens one test scene in a real window: --scene NAME --frames N --screenshot PATH, or --bench to
/// measure frames per second and managed allocations per frame. Frames are fixed 1/60 s steps unless
/// benchmarking, so screenshots repeat exactly.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // The scenes are gathered before the options because their names go into the help text of
        // --scene.
        var scenes = TestScene.All();
        var scene = new Option<string>("--scene") { Description = "Scene to open: " + string.Join(", ", scenes.Keys) };
        var frames = new Option<int>("--frames") { Description = "Frames to run before quitting", DefaultValueFactory = _ => 120 };
        var screenshot = new Option<string?>("--screenshot") { Description = "PNG file written from the last frame" };
        var quality = new Option<string>("--quality") { Description = "Graphics quality: high or low", DefaultValueFactory = _ => "high" };
        var bench = new Option<bool>("--bench") { Description = "Measure frames per second and allocations per frame (real time, no frame cap)" };
        var warmup = new Option<int>("--warmup") { Description = "Frames run before measuring with --bench", DefaultValueFactory = _ => 120 };
        var headless = new Option<bool>("--headless") { Description = "With --bench: run without a window and measure only the engine and the culling gather" };
        var list = new Option<bool>("--list") { Description = "List the scenes and quit" };
        var script = new Option<string?>("--script") { Description = "Automation script to play; the run ends at its quit line or after --frames" };
        var root = new RootCommand("Strikepoint test host: opens one test scene in a window.") { scene, frames, screenshot, quality, bench, headless, warmup, list, script };
        root.SetAction(result =>
        {
            // Listing comes first so that it works without a --scene.
            if (result.GetValue(list))
            {
                foreach (var (key, item) in scenes)
                    Console.WriteLine($"{key,-16} {item.Description}");
                return 0;
            }
            var name = result.GetValue(scene);
            if (name is null || !scenes.TryGetValue(name, out var chosen))
            {
                Console.Error.WriteLine($"Unknown or missing --scene '{name}'. Known: {string.Join(", ", scenes.Keys)}");
                return 2;
            }
            // The match is exact, so "High" is refused like any other unknown word; null marks
            // that case.
            var level = result.GetValue(quality) switch
            {
                "high" => QualityLevel.High,
                "low" => QualityLevel.Low,
                _ => (QualityLevel?)null,
            };
            if (level is null)
            {
                Console.Error.WriteLine("--quality must be high or low.");
                return 2;
            }
            // At least one frame is run, so --frames 0 becomes 1 and the benchmarks never divide
            // by zero.
            var run = new SceneRun(chosen, level.Value, Math.Max(1, result.GetValue(frames)), result.GetValue(screenshot), result.GetValue(script));
            var warm = Math.Max(0, result.GetValue(warmup));
            // --headless is looked at only together with --bench; without --bench the scene is
            // played in a window.
            if (!result.GetValue(bench))
                return run.Play();
            return result.GetValue(headless) ? run.BenchmarkHeadless(warm) : run.Benchmark(warm);
        });
        return root.Parse(args).Invoke();
    }
}
