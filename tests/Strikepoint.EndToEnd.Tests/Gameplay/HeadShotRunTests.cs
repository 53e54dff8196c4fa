using System.Text.Json;
using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Gameplay;

/// <summary>
/// The built executable, headless with a fixed frame length, from a fresh preference file: a guard
/// keeps watch with its back to the player three metres ahead, and the player brings it down with
/// single taps at its head; the kill is stored as one kill and one head shot.
/// </summary>
public sealed class HeadShotRunTests : IDisposable
{
    /// <summary>
    /// The guard is released one metre in front of its post and walks on to it, so it stands there facing
    /// north, away from the player three metres south of it who has not been noticed.
    /// </summary>
    public const string CloseRangeLevel = """
        // A guard at a post three metres ahead of the player, its back turned.
        level "Close Range"
        cell 1
        legend
          .  floor Dirt texture concrete
          #  wall Stone texture brick
          P  player facing 0
          1  waypoint post 1
          S  spawner Guard quota 1 alive 1 delay 1 route post first 0 facing 0
        end

        storey 0 floor .
        ###########
        #.........#
        #.........#
        #.........#
        #....1....#
        #....S....#
        #.........#
        #....P....#
        #.........#
        ###########
        end
        """;

    /// <summary>
    /// The shooting, timed from the level's start: the eye is 1.99 m up and a soldier's head 1.58 m to
    /// 1.86 m, so five degrees below the horizon puts the crosshair on the head at three metres. The
    /// starter rifle deals 16, three times that on the head, so the third of the taps kills a soldier of
    /// 100; the taps are 0.4 s apart for the kick to settle, and two more follow in case one goes wide.
    /// The shots are heard and the guard turns, but it falls before it has fired.
    /// </summary>
    public static string Script(Func<string, string> path, Func<string, string>? screenshot = null)
    {
        var lines = new List<string> { "1 wait-until scene Story1 60", "3.4 axis Mouse Y -0.1 0.1667" };
        void Shot(string at, string name)
        {
            if (screenshot is not null)
                lines.Add($"{at} screenshot {screenshot(name)}");
        }
        Shot("3.85", "watching.png");
        lines.AddRange([$"3.9 dump {path("watching.json")}", "4.0 tap Fire", "4.4 tap Fire", "4.8 tap Fire"]);
        Shot("4.9", "falling-0.png");
        Shot("5.1", "falling-1.png");
        lines.Add("5.2 tap Fire");
        Shot("5.4", "falling-2.png");
        lines.Add("5.6 tap Fire");
        Shot("5.9", "falling-3.png");
        lines.Add($"6.0 dump {path("fallen.json")}");
        Shot("6.5", "fallen.png");
        lines.Add("6.6 quit");
        return string.Join('\n', lines) + '\n';
    }

    private readonly string work = Directory.CreateTempSubdirectory("strikepoint-head-shot-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    private string In(string name) => Path.Join(work, name);

    [Fact]
    public void A_guard_shot_in_the_head_from_behind_is_stored_as_a_kill_and_a_head_shot()
    {
        File.WriteAllText(In("close.level"), CloseRangeLevel);
        File.WriteAllText(In("run.script"), Script(In));
        Assert.False(File.Exists(In("prefs.json")));

        var result = GameRun.Run(null, In("home"), TimeSpan.FromSeconds(120),
            "--headless", "--fixed-dt", "0.0166667", "--seed", "3", "--quit-after", "60", "--no-ads",
            "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", In("run.script"), "--play-level", In("close.level"));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        var (watchingTexts, watching) = Dump("watching.json");
        Assert.Equal("Close Range : Kill 1 More Enemey To Complete Level.", watchingTexts.GetValueOrDefault("GameControllerUI/Objective/LevelText"));
        Assert.Equal((0, 0), (Int(watching, "LevelKillShot"), Int(watching, "LevelHeadShot")));
        var (fallenTexts, _) = Dump("fallen.json");
        Assert.Equal("Close Range : Kill 0 More Enemey To Complete Level.", fallenTexts.GetValueOrDefault("GameControllerUI/Objective/LevelText"));
        Assert.Equal("Head Shot", fallenTexts.GetValueOrDefault("PlayerCanvas/HitAnalyser/Popup/HitPointName"));
        Assert.Equal("Health : 2000", fallenTexts.GetValueOrDefault("PlayerCanvas/HealthText"));

        using var stored = JsonDocument.Parse(File.ReadAllText(In("prefs.json")));
        var values = stored.RootElement.GetProperty("values");
        Assert.Equal((1, 1), (Int(values, "LevelKillShot"), Int(values, "LevelHeadShot")));
        Assert.InRange(values.GetProperty("LongestShot").GetProperty("float").GetDouble(), 2.0, 4.0);
    }

    private static int Int(JsonElement values, string key) =>
        values.TryGetProperty(key, out var value) ? value.GetProperty("int").GetInt32() : -1;

    private (Dictionary<string, string> Texts, JsonElement Preferences) Dump(string name)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(In(name)));
        var root = document.RootElement;
        var texts = new Dictionary<string, string>();
        foreach (var text in root.GetProperty("texts").EnumerateArray())
            texts.TryAdd(text.GetProperty("path").GetString()!, text.GetProperty("text").GetString() ?? "");
        return (texts, root.GetProperty("preferences").Clone());
    }
}
