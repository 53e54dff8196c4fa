using System.Diagnostics;
using Strikepoint.Engine.Audio.Bank;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.Storage;
using Strikepoint.Game;
using Strikepoint.Game.Content.Frontend;
using Strikepoint.Game.Core;
using Strikepoint.Game.Core.Story;
using Strikepoint.Game.Services;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Level loads one after another on the headless host, every story and level in turn with the main
/// menu between every tenth, as a player who restarts and switches levels does. Prints the managed heap
/// after a full collection and the resident memory every five loads. The first round of loads, every
/// level once, fills the process's caches (textures, light, meshes, sounds: the heap climbs until about
/// then and is flat after); so the heap and the resident memory after the last load are compared with
/// the second round's at the same level, and should be within 10 % of them. "reload N" runs N loads
/// (105 by default, three rounds); the comparison needs more than two rounds' worth.
/// </summary>
internal static class ReloadBenchmark
{
    private const int StepsPerLoad = 20;

    private const int MarkEvery = 5;

    public static void Run() => Run(105);

    public static void Run(int loads)
    {
        var content = GameBootstrap.LoadContent();
        using var session = new HeadlessSession(rethrow: false);
        GameBootstrap.RegisterScenes(session.Engine, content);
        new GameObject("GameData").AddComponent<GameData>().allStoryInformation = content.Catalogue.Stories;
        var stories = content.Catalogue.Stories;
        var round = Round(stories);
        // The load of the second round that played the same level as the last.
        var baselineLoad = round + (loads - 1) % round + 1;
        var compare = loads > baselineLoad;
        var watch = Stopwatch.StartNew();
        (long Heap, long Resident) baseline = default, last = default;
        for (var load = 1; load <= loads; load++)
        {
            var story = (load - 1) % stories.Length;
            var level = (load - 1) / stories.Length % stories[story].allLevelInformation!.Length;
            PlayerPrefs.SetInt(StaticKey.LastStoryIndex, story);
            PlayerPrefs.SetInt(CompositeKey.LastLevelIndex(story), level);
            PlayerPrefs.SetInt(StaticKey.LevelToPlay, level + 1);
            SceneManager.LoadScene(stories[story].storySceneName!);
            session.Step(StepsPerLoad);
            AwaitStoryScore(session, story);
            // Marks are taken in the level, before any menu, so that each compares like with like.
            if (load % MarkEvery == 0 || load == loads || (compare && load == baselineLoad))
            {
                var memory = Memory();
                if (load == baselineLoad)
                    baseline = memory;
                last = memory;
                Console.WriteLine($"after {load,4} loads: managed heap {memory.Heap / 1048576.0,7:F1} MB, resident {memory.Resident / 1048576.0,7:F1} MB, {watch.Elapsed.TotalSeconds,6:F0} s");
            }
            if (load % 10 == 0)
            {
                SceneManager.LoadScene(FrontendScenes.Menu);
                session.Step(StepsPerLoad);
            }
        }
        if (!compare)
        {
            Console.WriteLine($"{loads} loads are too few to compare: the first {round} fill the caches and the comparison starts from the second {round}, so it needs at least {2 * round + 1}");
            return;
        }
        Console.WriteLine($"heap after {loads} loads vs after {baselineLoad} (the same level, the caches full): {Change(last.Heap, baseline.Heap)} (target within 10 %)");
        Console.WriteLine($"resident after {loads} loads vs after {baselineLoad}: {Change(last.Resident, baseline.Resident)} (target within 10 %)");
    }

    /// <summary>Loads after which the story and level chosen repeat: every story times every count of levels.</summary>
    private static int Round(StoryInformation[] stories)
    {
        var levels = 1;
        foreach (var story in stories)
        {
            var count = story.allLevelInformation!.Length;
            var (a, b) = (levels, count);
            while (b != 0)
                (a, b) = (b, a % b);
            levels = levels / a * count;
        }
        return stories.Length * levels;
    }

    private static string Change(long now, long then) => $"{100.0 * (now - then) / then:+0.0;-0.0} %";

    /// <summary>
    /// Waits for the story's score, which the level's load starts making on a worker, and steps until
    /// the level has taken it in, as it has for a player a second into the level. Without this the
    /// loads come faster than the scores are made, and the scores of several stories being made at
    /// once are what the heap shows.
    /// </summary>
    private static void AwaitStoryScore(HeadlessSession session, int story)
    {
        if (AudioClipFiles.instance is not { storyScoreLoader: not null } sound)
            return;
        SoundBank.Shared.Score(story);
        for (var step = 0; step < StepsPerLoad && (sound.storyScores.Length <= story || sound.storyScores[story] is null); step++)
            session.Step();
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
