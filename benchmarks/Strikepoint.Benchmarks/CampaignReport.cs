/*
 * Runs the built game once per seed as a separate process and sums up what the runs wrote. Report
 * splits the arguments, finds the game and calls Play in parallel; Play gives each process its own
 * folder, waits for it and has Read parse its results. Each run lands in the array slot of its
 * seed, and Print starts only after all of them have ended. Report returns 2 when the game is not
 * built and otherwise 0, whatever exit codes the games gave.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Strikepoint.Benchmarks;

/// <summary>
/// The campaign report: the built game's bot plays the whole campaign once per seed, headless at a
/// fixed frame length, a few processes at a time, and the table of every level's wins, stars, time
/// and health left, and each story's averages, is printed from the runs' autoplay.json files.
/// </summary>
/// <remarks>
/// <c>campaign [SEEDS] [PROCESSES] [-- GAME OPTIONS]</c>: 10 seeds and 4 processes by default (at most 4,
/// the machine is shared); options after <c>--</c> go to every run of the game (a difficulty, say).
/// </remarks>
internal static class CampaignReport
{
    public const int MostProcesses = 4;

    /// <summary>
    /// One attempt at a level, not one level: a run that retries a level holds several of these
    /// with the same story and number.
    /// </summary>
    private sealed record Level(int Story, int Number, string Result, double TimeLeft, double Health, double Android, int Stars);

    private sealed record Run(ulong Seed, int ExitCode, double Seconds, IReadOnlyList<Level> Levels);

    public static int Report(IReadOnlyList<string> args)
    {
        // Only the first "--" splits the list: "20 2 -- A B" gives the report 20 and 2 and the
        // game A and B. Without one the index is -1 and every argument is the report's own.
        var dash = args.ToList().IndexOf("--");
        var own = dash < 0 ? args : args.Take(dash).ToList();
        var extra = dash < 0 ? [] : args.Skip(dash + 1).ToArray();
        // A missing, unreadable or non-positive count falls back to 10, so there is always at
        // least one run for Print to take a minimum and maximum of.
        var seeds = own.Count > 0 && int.TryParse(own[0], out var s) && s > 0 ? s : 10;
        // Text that is no number gives 4, while numbers are clamped: 0 becomes 1 and 9 becomes 4.
        var processes = Math.Clamp(own.Count > 1 && int.TryParse(own[1], out var p) ? p : MostProcesses, 1, MostProcesses);
        var game = FindGame();
        if (game is null)
        {
            Console.Error.WriteLine("campaign: build the game first (dotnet build -c Release src/Strikepoint); src/Strikepoint/bin/Release/net10.0/Strikepoint.dll is missing.");
            return 2;
        }
        var work = Directory.CreateTempSubdirectory("strikepoint-campaign-").FullName;
        Console.WriteLine($"campaign: {seeds} seeds, {processes} at a time, game '{game}', runs in '{work}'{(extra.Length > 0 ? ", options " + string.Join(' ', extra) : "")}");
        var clock = Stopwatch.StartNew();
        var runs = new Run[seeds];
        // Each worker writes only its own slot, so the array needs no lock for that; the lock
        // below just lets one finished run print at a time. Seeds start at 1, so index 0 is seed
        // 1.
        Parallel.For(0, seeds, new ParallelOptions { MaxDegreeOfParallelism = processes }, i =>
        {
            runs[i] = Play(game, Path.Join(work, $"seed-{i + 1}"), (ulong)(i + 1), extra);
            lock (runs)
                Console.WriteLine(FormattableString.Invariant($"  seed {runs[i].Seed}: exit code {runs[i].ExitCode}, {runs[i].Levels.Count} levels played, {runs[i].Levels.Count(l => l.Result == "won")} won, {runs[i].Seconds:F0} s"));
        });
        Print(runs, clock.Elapsed.TotalSeconds);
        return 0;
    }

    private static Run Play(string game, string folder, ulong seed, string[] extra)
    {
        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Every run gets its own preferences and log, so games running side by side do not share
        // saved state. The culture-invariant seed reads the same on every machine, and the extra
        // options come last.
        foreach (var argument in (string[])[game, "--headless", "--fixed-dt", "0.0166667", "--autoplay", "--seed", seed.ToString(CultureInfo.InvariantCulture),
                     "--prefs", Path.Join(folder, "prefs.json"), "--log", Path.Join(folder, "run.log"), .. extra])
            start.ArgumentList.Add(argument);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Both streams are drained so that a full pipe never stalls the game.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        // Reading Result waits until the stream has been read to its end, which the process's exit
        // alone does not ensure.
        File.WriteAllText(Path.Join(folder, "stdout.txt"), output.Result);
        File.WriteAllText(Path.Join(folder, "stderr.txt"), errors.Result);
        return new Run(seed, process.ExitCode, clock.Elapsed.TotalSeconds, Read(Path.Join(folder, "autoplay.json")));
    }

    /// <summary>
    /// A missing file gives an empty list, so a run that left no results still counts in the report
    /// with no levels. Malformed JSON or a missing property throws.
    /// </summary>
    private static List<Level> Read(string path)
    {
        var levels = new List<Level>();
        if (!File.Exists(path))
            return levels;
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        foreach (var e in document.RootElement.EnumerateArray())
        {
            levels.Add(new Level(e.GetProperty("story").GetInt32(), e.GetProperty("level").GetInt32(), e.GetProperty("result").GetString() ?? "",
                e.GetProperty("timeLeft").GetDouble(), e.GetProperty("health").GetDouble(), e.GetProperty("androidHealth").GetDouble(), e.GetProperty("stars").GetInt32()));
        }
        return levels;
    }

    private static void Print(Run[] runs, double seconds)
    {
        // Rows keep the order of seeds and, within a seed, the order of the file; the first-try
        // count below relies on it.
        var all = runs.SelectMany(r => r.Levels.Select(l => (r.Seed, Level: l))).ToList();
        Console.WriteLine();
        Console.WriteLine("level  reached  won first  won  tries  stars  3-star  time left  health  android");
        foreach (var group in all.GroupBy(x => (x.Level.Story, x.Level.Number)).OrderBy(g => g.Key.Story).ThenBy(g => g.Key.Number))
        {
            var seeds = group.Select(x => x.Seed).Distinct().Count();
            // Grouping keeps row order, so First is a seed's earliest attempt at the level. If
            // seed 1 loses and then wins while seed 2 wins at once, the row shows 2 reached, 1/2
            // won first, 2 won and 3 tries.
            var firstTry = group.GroupBy(x => x.Seed).Count(g => g.First().Level.Result == "won");
            var wins = group.Where(x => x.Level.Result == "won").Select(x => x.Level).ToList();
            Console.WriteLine(FormattableString.Invariant(
                $"{group.Key.Story}-{group.Key.Number}    {seeds,5}  {firstTry,4}/{seeds,-4} {wins.Count,4}  {group.Count(),5}  {Mean(wins, w => w.Stars),5:F2}  {wins.Count(w => w.Stars == 3),6}  {Mean(wins, w => w.TimeLeft),7:F0} s  {Mean(wins, w => w.Health),6:F0}  {Mean(wins, w => w.Android),7:F0}"));
        }
        Console.WriteLine();
        Console.WriteLine("story  levels won  win rate  stars  time left  health  android   (means over won levels)");
        foreach (var story in all.GroupBy(x => x.Level.Story).OrderBy(g => g.Key))
        {
            var wins = story.Where(x => x.Level.Result == "won").Select(x => x.Level).ToList();
            // The win rate is per attempt, not per seed: 3 wins in 4 tries print as 75 %.
            Console.WriteLine(FormattableString.Invariant(
                $"{story.Key,5}  {wins.Count,10}  {100.0 * wins.Count / Math.Max(1, story.Count()),7:F0} %  {Mean(wins, w => w.Stars),5:F2}  {Mean(wins, w => w.TimeLeft),7:F0} s  {Mean(wins, w => w.Health),6:F0}  {Mean(wins, w => w.Android),7:F0}"));
        }
        Console.WriteLine();
        // A campaign counts as won by the game's exit code 0, not by the levels read from its
        // file.
        var campaigns = runs.Where(r => r.ExitCode == 0).ToList();
        Console.WriteLine(FormattableString.Invariant(
            $"campaigns won: {campaigns.Count} of {runs.Length}; real time per campaign {Mean(runs, r => r.Seconds):F0} s (fastest {runs.Min(r => r.Seconds):F0} s, slowest {runs.Max(r => r.Seconds):F0} s); whole report {seconds:F0} s"));
    }

    /// <summary>
    /// Average throws on an empty sequence of doubles, so a level nobody won shows NaN in its mean
    /// columns instead.
    /// </summary>
    private static double Mean<T>(IReadOnlyCollection<T> items, Func<T, double> value) => items.Count == 0 ? double.NaN : items.Average(value);

    /// <summary>
    /// Climbs from the program's folder to the first parent that holds the Release build; null
    /// tells Report to stop with a message.
    /// </summary>
    private static string? FindGame()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var path = Path.Join(folder.FullName, "src", "Strikepoint", "bin", "Release", "net10.0", "Strikepoint.dll");
            if (File.Exists(path))
                return path;
        }
        return null;
    }
}
