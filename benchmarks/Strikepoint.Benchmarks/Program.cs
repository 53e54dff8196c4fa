using Strikepoint.Engine.Rendering;

namespace Strikepoint.Benchmarks;

/// <summary>
/// Prints speed and memory figures. Run all: <c>dotnet run -c Release --project benchmarks/Strikepoint.Benchmarks</c>;
/// or name some: <c>-- engine</c>.
/// </summary>
internal static class Program
{
    private static readonly Dictionary<string, Action> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = EngineFrameBenchmark.Run,
        ["prefs"] = PreferenceStoreBenchmark.Run,
        ["input"] = InputBenchmark.Run,
        ["anim"] = AnimationBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
        ["ui"] = UIBenchmark.Run,
        ["world"] = WorldBenchmark.Run,
        ["nav"] = NavigationBenchmark.Run,
        ["audio"] = AudioBenchmark.Run,
        ["player"] = PlayerBenchmark.Run,
        ["weapons"] = WeaponsBenchmark.Run,
        ["frontend"] = FrontendBenchmark.Run,
        ["gameplay"] = GameplayBenchmark.Run,
        ["hud"] = HudBenchmark.Run,
        ["gameplay-window"] = GameplayWindowBenchmark.Run,
        ["gameplay-window-half-scale"] = GameplayWindowBenchmark.RunHalfScale,
        ["enemies"] = EnemiesBenchmark.Run,
        ["time-to-kill"] = TimeToKillBenchmark.Run,
        ["reload"] = ReloadBenchmark.Run,
        ["load"] = LoadBenchmark.Run,
        ["load-window"] = LoadBenchmark.RunInWindow,
        ["steady"] = SteadyFrameBenchmark.Run,
        ["light"] = LightBenchmark.Run,
    };

    private static int Main(string[] args)
    {
        // "reload N": the soak script's long run of level loads.
        if (args is ["reload", var count] && int.TryParse(count, out var loads) && loads > 0)
        {
            ReloadBenchmark.Run(loads);
            return 0;
        }
        // "gameplay-window-run high|high-nomsaa|high-half|low [PNG]": one quality of the windowed run, in a process of its own.
        if (args is ["gameplay-window-run", var quality, ..] && quality is "high" or "high-nomsaa" or "high-half" or "low")
        {
            GameplayWindowBenchmark.RunOne(quality == "low" ? QualityLevel.Low : QualityLevel.High, args.Length > 2 ? args[2] : null,
                multisampling: quality != "high-nomsaa", renderScale: quality == "high-half" ? 0.5f : 1f);
            return 0;
        }
        // "campaign [SEEDS] [PROCESSES] [-- GAME OPTIONS]": the bot's campaign report.
        if (args is ["campaign", ..])
            return CampaignReport.Report(args[1..]);
        var names = args.Length == 0 ? Benchmarks.Keys.ToArray() : args;
        foreach (var name in names)
        {
            if (!Benchmarks.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Benchmarks.Keys)}");
                return 2;
            }
            Console.WriteLine($"== {name}");
            run();
        }
        return 0;
    }
}
