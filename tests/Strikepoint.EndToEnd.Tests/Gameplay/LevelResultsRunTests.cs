/*
 * Runs the built game with a scripted level and judges it from what the run leaves behind. Each
 * test calls Play, which writes the level and script through Prepare, starts the process and waits
 * for a zero exit code. After that the test reads the JSON dumps the script asked for, the
 * preference file and the screenshots. Dump and Preferences turn the JSON into State and Stored
 * records, and the Assert helpers check pixels. Play has to come first, since the files the
 * readers open are written during the run.
 */
using System.Globalization;
using System.Text.Json;
using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Gameplay;

/// <summary>
/// The real game in a window from a fresh preference file, playing a small yard with --play-level in
/// the first story's first slot: one zombie walks at a player who shoots it down (the complete screen,
/// and what the completion stores), or eight zombies overrun a player who does nothing (the failed
/// screen, and nothing stored). The screenshots of the radar and both end screens stay in the test
/// output's "screenshots/level-results" folder for a look.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LevelResultsRunTests(DisplayFixture display) : IDisposable
{
    /// <summary>
    /// Limit given to GameRun.Run for the whole process. The scripts quit by themselves at 12.2 and
    /// 28.2 seconds, so it leaves ample room for a slow machine.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    // The zombie starts eight cells ahead of the player and walks to the target two cells ahead.
    private const string YardLegend = """
        cell 1
        legend
          .  floor Stone texture concrete
          #  wall Stone texture brick
          P  player facing 0
          A  android facing 0
          T  target
        """;

    /// <summary>
    /// YardLegend leaves its legend open and has no line break at its end. The blank first line of
    /// the literal joined to it supplies that break; without it the spawner entry would run on into
    /// the target's line. The yard then closes the legend with its own "end".
    /// </summary>
    private const string WonYard = "level \"Proving Yard\"\n" + YardLegend + """

          Z  spawner Range quota 1 alive 1 delay 1 hunt yes enemy zombie facing 180
        end

        storey 0 floor .
        ###########
        #....Z....#
        #.........#
        #.........#
        #.........#
        #.........#
        #.........#
        #....T....#
        #.........#
        #....P....#
        #A........#
        ###########
        end
        """;

    // The zombies' target is just behind the player, so they stop in front of the player and strike.
    private const string LostYard = "level \"Last Stand\"\n" + YardLegend + """

          a  spawner North1 quota 2 alive 2 delay 1 hunt yes enemy zombie facing 180
          b  spawner North2 quota 2 alive 2 delay 1 hunt yes enemy zombie facing 180
          c  spawner North3 quota 2 alive 2 delay 1 hunt yes enemy zombie facing 180
          d  spawner North4 quota 2 alive 2 delay 1 hunt yes enemy zombie facing 180
        end

        storey 0 floor .
        ###########
        #..a.b.c.d#
        #.........#
        #.........#
        #.........#
        #....P....#
        #....T....#
        #A........#
        ###########
        end
        """;

    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives each test its own folder and
    /// with it a preference file that does not exist yet.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"strikepoint-level-results-{Guid.NewGuid():N}");

    /// <summary>
    /// Lies beside the test binaries and outside the temporary folder, so Dispose leaves the images
    /// in place. The two tests use different file names and do not overwrite each other's.
    /// </summary>
    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "level-results");

    public void Dispose()
    {
        // The folder is made in Prepare, not on construction, so a test that ended before that has
        // nothing to delete.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    private static string Shot(string name) => Path.Combine(Shots, name);

    private (string Level, string Script) Prepare(string level, string[] lines)
    {
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Shots);
        File.WriteAllText(In("yard.level"), level);
        File.WriteAllLines(In("run.script"), lines);
        return (In("yard.level"), In("run.script"));
    }

    private void Play(string level, string[] lines)
    {
        var (path, script) = Prepare(level, lines);
        // The two numbers after --as count from 1, while the stored keys count from 0: story 1
        // level 1 is read back as "0StoryLevelStars0".
        var result = GameRun.Run(display.Name, In("home"), Timeout,
            "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", script, "--no-ads", "--fixed-dt", "0.0166667",
            "--play-level", path, "--as", "1", "1");
        // Checked before any output is read, so a crash is reported with the game's own errors and
        // not as a missing dump or image.
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
    }

    /// <summary>
    /// The order of the script matters: aim, record the untouched state, hold Fire for 3.2 seconds,
    /// then leave three seconds for the kill and the complete screen before recording again.
    /// </summary>
    [WindowFact]
    public void A_level_won_shows_the_complete_screen_and_stores_stars_progress_wallet_and_statistics()
    {
        Play(WonYard,
        [
            // The eye is above a zombie's head: aim a little below the horizon.
            "5.4 axis Mouse Y -0.25 0.1",
            $"5.7 screenshot {Shot("radar.png")}",
            $"5.75 dump {In("start.json")}",
            "5.8 press Fire",
            "9 release Fire",
            $"12 screenshot {Shot("complete.png")}",
            $"12.1 dump {In("complete.json")}",
            "12.2 quit",
        ]);

        var start = Dump("start.json");
        Assert.Equal("Proving Yard : Kill 1 More Enemey To Complete Level.", start.Text("GameControllerUI/Objective/LevelText"));
        Assert.Equal("Health : 2000", start.Text("PlayerCanvas/HealthText"));

        var complete = Dump("complete.json");
        // The time scale is 0 while the end screen is up, yet the script's later quit step still
        // has to run for the exit code to be zero.
        Assert.Equal(("Story1", 0.0), (complete.Scene, complete.TimeScale));
        Assert.Equal("LEVEL COMPLETE", complete.Text("GameCompleteScreen/Panel/Title"));
        // The paths must match the game's object names letter for letter. A line missing from the
        // dump gives null, which int.Parse rejects, so it fails the test as well.
        var bonus = new[] { "LevelBouns", "HealthBouns", "TimeBouns", "HeadShotBouns" }
            .Sum(line => int.Parse(complete.Text($"GameCompleteScreen/Panel/Bonus/{line}Text")!, CultureInfo.InvariantCulture));
        var total = int.Parse(complete.Text("GameCompleteScreen/Panel/Bonus/TotalBounsText")!, CultureInfo.InvariantCulture);
        Assert.Equal(bonus, total);
        // Equal to the full health read from the start dump, which shows the player was not hurt.
        Assert.Equal("2000", complete.Text("GameCompleteScreen/Panel/Bonus/HealthBounsText"));
        var medals = int.Parse(complete.Text("GameCompleteScreen/Panel/Bonus/LevelMedalText")!, CultureInfo.InvariantCulture);
        Assert.DoesNotContain(complete.Texts.Keys, path => path.StartsWith("GameControllerUI/", StringComparison.Ordinal));

        var prefs = Preferences();
        // Unhurt and quick: three stars, the second level opened, the bonus and medals on top of the first-run wallet.
        Assert.Equal(3, prefs.Int("0StoryLevelStars0"));
        Assert.Equal(1, prefs.Int("0StoryLevelCompleted"));
        Assert.Equal(3, prefs.Int("Star"));
        // The first-run wallet holds 50 cash and 5 medals. A total of 2600, for example, must
        // leave 2650 cash.
        Assert.Equal(50 + total, prefs.Int("Cash"));
        Assert.Equal(5 + medals, prefs.Int("Medal"));
        Assert.Equal(1, prefs.Int("TotalEnemyKillShot"));
        // The zombie starts eight cells away and stops two cells away; the range adds one on
        // either side. A missing key reads as 0.0 and falls outside it, as it does for the
        // accuracy below.
        Assert.InRange(prefs.Float("LongestShot"), 1.0, 9.0);
        Assert.InRange(prefs.Float("ShotAccuracy"), 1.0, 100.0);

        AssertRadar(PngImage.Load(Shot("radar.png")));
        AssertEndScreen(PngImage.Load(Shot("complete.png")), new Region(0.33f, 0.36f, 0.67f, 0.68f));
        // Three lit stars: gold at the top of the panel.
        Assert.True(Share(PngImage.Load(Shot("complete.png")), new Region(0.41f, 0.2f, 0.6f, 0.3f), p => p.R > 0.85f && p.G > 0.7f && p.B < 0.45f) > 0.1f,
            "the lit stars are missing");
    }

    /// <summary>
    /// Nothing is pressed, so the zombies decide the outcome. The early dump supplies the baseline
    /// and the late one, at 28.1, the state after death.
    /// </summary>
    [WindowFact]
    public void A_level_lost_by_the_players_death_shows_the_failed_screen_and_stores_nothing()
    {
        Play(LostYard,
        [
            $"5.7 dump {In("start.json")}",
            $"28 screenshot {Shot("failed.png")}",
            $"28.1 dump {In("failed.json")}",
            "28.2 quit",
        ]);

        var before = Preferences(Dump("start.json"));
        var failed = Dump("failed.json");
        Assert.Equal(("Story1", 0.0), (failed.Scene, failed.TimeScale));
        Assert.Equal("LEVEL FAILED", failed.Text("GameFailScreen/Panel/Title"));
        var health = failed.Text("PlayerCanvas/HealthText")!;
        // Cuts off the label and parses the rest, so "Health : 0" gives 0. Anything below zero is
        // accepted too, as the last blow may take more than was left.
        Assert.True(int.Parse(health["Health : ".Length..], CultureInfo.InvariantCulture) <= 0, $"the player still lives: {health}");
        Assert.Null(failed.Text("GameCompleteScreen/Panel/Title"));

        var prefs = Preferences();
        // Compared with the early dump and not with fixed numbers, so the test does not depend on
        // the size of the first-run wallet. A key absent on both sides reads as 0 twice and counts
        // as equal.
        foreach (var key in new[] { "Cash", "Medal", "Star", "TotalEnemyKillShot", "TotalEnemyKillHeadShot" })
            Assert.Equal(before.Int(key), prefs.Int(key));
        Assert.Equal(before.Float("ShotAccuracy"), prefs.Float("ShotAccuracy"));
        // Int would return 0 for an absent key as well as for a stored 0, so absence is asked for
        // directly.
        Assert.False(prefs.Has("0StoryLevelStars0"));
        Assert.False(prefs.Has("0StoryLevelCompleted"));
        AssertEndScreen(PngImage.Load(Shot("failed.png")), new Region(0.33f, 0.33f, 0.67f, 0.45f));
    }

    /// <summary>The radar in the lower left: its cyan rim, a red enemy marker and the white heading arrow at its centre.</summary>
    private static void AssertRadar(PngImage image)
    {
        // Regions are fractions of the image in the order left, top, right, bottom, with 0 at the
        // top. The rim and marker cover few pixels, hence the small shares asked for below.
        var radar = new Region(0.015f, 0.66f, 0.15f, 0.9f);
        // Blue must exceed red by 0.2, which keeps white out: at (1, 1, 1) the test 1 > 1.2 fails.
        Assert.True(Share(image, radar, p => p.B > 0.6f && p.G > 0.55f && p.B > p.R + 0.2f) > 0.01f, "the radar's rim is missing");
        Assert.True(Share(image, new Region(0.06f, 0.70f, 0.105f, 0.78f), p => p.R > 0.8f && p.G < 0.4f && p.B < 0.4f) > 0.005f, "no enemy marker ahead on the radar");
        Assert.True(Share(image, new Region(0.075f, 0.75f, 0.09f, 0.8f), p => Brightness(p) > 0.85f) > 0.05f, "the heading arrow is missing");
    }

    /// <summary>An end screen: the menus' navy panel in the middle, the level around it darkened by the scrim.</summary>
    private static void AssertEndScreen(PngImage image, Region panelPart)
    {
        var panel = MeanColor(image, panelPart);
        Assert.True(panel.B > panel.R && Brightness(panel) < 0.3f, $"the panel reads {panel}, not the menus' navy");
        var edge = MeanColor(image, new Region(0.0f, 0.3f, 0.2f, 0.6f));
        Assert.True(Brightness(edge) < 0.3f, $"the level beside the panel reads {edge}: the scrim is missing");
        // The colour checks above would also pass on a flat dark image; more than 20 distinct
        // colours shows that something is drawn on the panel.
        Assert.True(DistinctColors(image, new Region(0.3f, 0.1f, 0.7f, 0.9f)) > 20, "the end screen shows almost nothing");
    }

    private State Dump(string name)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(In(name)));
        var root = document.RootElement;
        // Several texts can share one path, and ToDictionary would throw on a repeated key, so
        // they are grouped and the first is kept. A null text becomes an empty string, which
        // leaves null to mean that the path is absent.
        var texts = root.GetProperty("texts").EnumerateArray()
            .GroupBy(t => t.GetProperty("path").GetString()!)
            .ToDictionary(g => g.Key, g => g.First().GetProperty("text").GetString() ?? "");
        // The preferences are cloned because the document that owns them is disposed on return.
        return new State(root.GetProperty("scene").GetString()!, root.GetProperty("timeScale").GetDouble(), texts, root.GetProperty("preferences").Clone());
    }

    /// <summary>
    /// Reads the file as the game left it after exit, in contrast to the overload below, which
    /// reads the preferences seen during play.
    /// </summary>
    private Stored Preferences()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(In("prefs.json")));
        return new Stored(document.RootElement.GetProperty("values").Clone());
    }

    private static Stored Preferences(State dump) => new(dump.Preferences);

    private sealed record State(string Scene, double TimeScale, Dictionary<string, string> Texts, JsonElement Preferences)
    {
        public string? Text(string path) => Texts.GetValueOrDefault(path);
    }

    /// <summary>
    /// Each entry is an object that holds its value under "int" or "float". An absent key reads as
    /// zero, but asking for the wrong kind throws, because GetProperty does not find the name.
    /// </summary>
    private sealed record Stored(JsonElement Values)
    {
        public bool Has(string key) => Values.TryGetProperty(key, out _);

        public int Int(string key) => Values.TryGetProperty(key, out var value) ? value.GetProperty("int").GetInt32() : 0;

        public double Float(string key) => Values.TryGetProperty(key, out var value) ? value.GetProperty("float").GetDouble() : 0.0;
    }
}
