using System.Diagnostics;
using Strikepoint.Engine;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Core;
using Strikepoint.Game.Level;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// The autoplay run: it clicks through the menus to the level its plan names, lets the pilot play it,
/// reads the result screen, takes the screen's way on and, once the plan is finished, writes
/// autoplay.json and quits with the plan's exit code. It runs before the input layer reads its devices.
/// </summary>
public sealed partial class AutoplayModule : EngineModule
{
    /// <summary>Seconds past the level clock's zero after which a level that has not ended counts as lost.</summary>
    public const float Overtime = 60f;

    /// <summary>Real seconds between two clicks in the menus: time for a screen to open.</summary>
    private const double ClickPause = 0.35;

    private readonly (int Story, int Level)? single;
    private readonly string reportPath;
    private readonly Action<string> print;
    private readonly AutoplayTuning tuning;
    private readonly ulong seed;
    private readonly bool loop;
    private AutoplayPlan? plan;
    private LevelPilot? pilot;
    private MenuClicks? clicks;
    private AutoplayStage stage = AutoplayStage.Menu;
    private int menuStep;
    private double nextClick;
    private double stepStarted;
    private readonly Stopwatch levelClock = new();
    private (int Story, int Level) playing;
    private bool quitting;

    /// <param name="single">The one level to play (both from 1), or null for the campaign.</param>
    /// <param name="reportPath">Where autoplay.json goes.</param>
    /// <param name="print">Where the line of each level goes (standard output).</param>
    /// <param name="loop">Start the campaign again each time it ends, and never quit (a soak run).</param>
    public AutoplayModule((int Story, int Level)? single, string reportPath, Action<string> print, ulong seed, bool loop = false, AutoplayTuning? tuning = null)
    {
        this.loop = loop && single is null;
        this.single = single;
        this.reportPath = reportPath;
        this.print = print;
        this.seed = seed;
        this.tuning = tuning ?? AutoplayTuning.Default;
    }

    public override int Order => -1900;

    /// <summary>The plan, once the catalogue is known.</summary>
    public AutoplayPlan? Plan => plan;

    protected override void OnAttached()
    {
        clicks = new MenuClicks(Engine);
        // The bot draws from its own numbers, so that its hand does not change the level's.
        pilot = new LevelPilot(tuning, new GameRandom(seed ^ 0x9E3779B97F4A7C15UL));
    }

    protected override void OnFrameStart()
    {
        if (quitting)
            return;
        if (plan is null)
        {
            if (GameData.instance is not { allStoryInformation.Length: > 0 } data)
                return;
            plan = CreatePlan(data);
            if (plan is null)
                return;
        }
        var now = Engine.Clock.RealTimeExact;
        var level = LevelInPlay();
        if (level is not null)
            PlayStep(level, now);
        else if (Engine.ActiveScene.Name == GameController.MenuSceneName)
            MenuStep(now);
    }

    private AutoplayPlan? CreatePlan(GameData data)
    {
        var levels = new int[data.allStoryInformation.Length];
        for (var s = 0; s < levels.Length; s++)
            levels[s] = data.allStoryInformation[s].allLevelInformation?.Length ?? 0;
        if (single is { } one && (one.Story < 1 || one.Story > levels.Length || one.Level < 1 || one.Level > levels[one.Story - 1]))
        {
            Engine.Logger.Write(LogLevel.Error, $"autoplay: there is no story {one.Story} level {one.Level}.");
            Finish(1);
            return null;
        }
        return new AutoplayPlan(levels, single);
    }

    private static GameController? LevelInPlay()
    {
        var controller = GameObject.Find("GameController")?.GetComponent<GameController>();
        return controller is { IsSetUp: true } ? controller : null;
    }

    private void Finish(int exitCode)
    {
        quitting = true;
        pilot?.End();
        if (plan is not null && WriteReport())
            Engine.Logger.Write(LogLevel.Info, $"autoplay: {plan.Outcomes.Count} levels written to '{reportPath}'.");
        Engine.RequestQuit(exitCode);
    }

    /// <summary>Written after every level, so that a run that is stopped or breaks still leaves what it played.</summary>
    private bool WriteReport()
    {
        try
        {
            AutoplayReport.Write(reportPath, plan!.Outcomes);
            return true;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            if (!reportRefused)
                Engine.Logger.Write(LogLevel.Error, $"autoplay: '{reportPath}' cannot be written ({problem.Message}).");
            reportRefused = true;
            return false;
        }
    }

    private bool reportRefused;
    private int campaigns;
    private LevelOutcome? lastOutcome;

    /// <summary>
    /// The plan is done: the run quits with its exit code, or, looping, says so in the log, keeps the
    /// campaign's report and starts the campaign again (true when the run quits).
    /// </summary>
    private bool CampaignOver()
    {
        if (!loop)
        {
            Finish(plan!.ExitCode);
            return true;
        }
        campaigns++;
        WriteReport();
        Engine.Logger.Write(LogLevel.Info, $"autoplay: campaign {campaigns} ended (exit code {plan!.ExitCode}, {plan.Outcomes.Count} levels); starting again.");
        lastOutcome = plan.Outcomes[^1];
        plan = CreatePlan(GameData.instance!);
        return plan is null;
    }

    private void Report(LevelOutcome outcome)
    {
        plan!.Record(outcome);
        print(outcome.ToString());
        Engine.Logger.Write(LogLevel.Info, outcome.ToString());
        WriteReport();
    }

    private LevelOutcome Outcome(GameController level, string result)
    {
        var body = level.Player?.Transform.Find("FPS Player")?.GameObject.GetComponent<FPSPlayer>();
        var android = GameObject.Find("AndroidNPC")?.GetComponent<Enemies.CharacterDamage>();
        var won = result == LevelOutcome.Won;
        var accuracy = won ? LevelRating.Accuracy(0f, level.PlayerBulletsCounts(), level.totalBullets, level.TotalEnemy) : 0f;
        return new LevelOutcome(playing.Story, playing.Level, result, level.levelTime, Math.Max(0f, body?.hitPoints ?? 0f),
            Math.Max(0f, android?.hitPoints ?? 0f), PlayerPrefs.GetInt(StaticKey.LevelKillShot, 0), PlayerPrefs.GetInt(StaticKey.LevelHeadShot, 0),
            accuracy, won ? level.earnedStars : 0, levelClock.Elapsed.TotalSeconds);
    }
}
