using System.Diagnostics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Game;
using Strikepoint.Game.Content.Frontend;
using Strikepoint.Game.Core;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Level loads one after another on the headless host, every story and level in turn with the main
/// menu between every tenth, as a player who restarts and switches levels does. Prints the managed heap
/// after a full collection and the resident memory at marks along the way. The process's caches (baked
/// light, level pictures, sounds) fill until every level has been loaded once, so the figures after the
/// last load are compared with those a few loads past that point: within 10 % is the target.
/// "reload N" runs N loads (100 by default).
/// </summary>
internal static class ReloadBenchmark
{
    private const int StepsPerLoad = 20;

    public static void Run() => Run(100);

    public static void Run(int loads)
    {
        var content = GameBootstrap.LoadContent();
        using var session = new HeadlessSession(rethrow: false);
        GameBootstrap.RegisterScenes(session.Engine, content);
        new GameObject("GameData").AddComponent<GameData>().allStoryInformation = content.Catalogue.Stories;
        var stories = content.Catalogue.Stories;
        var watch = Stopwatch.StartNew();
        var levels = 0;
        foreach (var each in stories)
            levels += each.allLevelInformation!.Length;
        // Every level loaded once, and a few more loads for what a second visit still makes.
        var settled = levels + 5;
        long settledHeap = 0;
        long settledResident = 0;
        for (var load = 1; load <= loads; load++)
        {
            var story = (load - 1) % stories.Length;
            var level = (load - 1) / stories.Length % stories[story].allLevelInformation!.Length;
            PlayerPrefs.SetInt(StaticKey.LastStoryIndex, story);
            PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(story), level);
            PlayerPrefs.SetInt(StaticKey.LevelToPlay, level + 1);
            SceneManager.LoadScene(stories[story].storySceneName!);
            session.Step(StepsPerLoad);
            if (load % 10 == 0)
            {
                SceneManager.LoadScene(FrontendScenes.Menu);
                session.Step(StepsPerLoad);
            }
            if (load is 5 or 10 or 25 or 50 || load == settled || load % 100 == 0 || load == loads)
            {
                var (heap, resident) = Memory();
                if (load == settled)
                    (settledHeap, settledResident) = (heap, resident);
                Console.WriteLine($"after {load,4} loads: managed heap {heap / 1048576.0,7:F1} MB, resident {resident / 1048576.0,7:F1} MB, {watch.Elapsed.TotalSeconds,6:F0} s");
            }
        }
        var (lastHeap, lastResident) = Memory();
        if (settledHeap == 0 || loads == settled)
        {
            Console.WriteLine($"{loads} loads do not reach past the {settled} after which every level has been loaded once: nothing to compare");
            return;
        }
        Console.WriteLine($"heap after {loads} loads vs after {settled}: {100.0 * (lastHeap - settledHeap) / settledHeap:+0.0;-0.0} % (target within 10 %)");
        Console.WriteLine($"resident after {loads} loads vs after {settled}: {100.0 * (lastResident - settledResident) / settledResident:+0.0;-0.0} % (target within 10 %)");
    }

    private static (long Heap, long Resident) Memory()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        using var process = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(forceFullCollection: true), process.WorkingSet64);
    }
}
