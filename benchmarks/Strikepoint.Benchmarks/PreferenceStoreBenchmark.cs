using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Cost of one durable SetInt (whole store written, forced to disk, backed up, renamed) on a store the
/// size of a played game's, kept in a scratch folder beside the benchmark on this machine's disk.
/// </summary>
internal static class PreferenceStoreBenchmark
{
    public static void Run()
    {
        var folder = Path.Join(AppContext.BaseDirectory, $"prefs-bench-{Environment.ProcessId}");
        try
        {
            var store = PreferenceStore.Open(Path.Join(folder, "prefs.json"), new Logger());
            // About what a player who finished every level holds: the fixed keys plus per-level stars and per-quest flags.
            for (var i = 0; i < 200; i++)
                store.SetInt($"{i / 35}StoryLevelStars{i % 35}", 3);
            store.SetFloat("AIMSensitivity", 0.5f);
            var cash = 0;
            var result = Measure.Run(() => store.SetInt("Cash", ++cash), warmup: 50, iterations: 1000);
            Measure.Print($"durable SetInt, {store.Count} keys, {new FileInfo(store.FilePath!).Length} B file", result);
            Console.WriteLine($"folder: {folder}");
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
