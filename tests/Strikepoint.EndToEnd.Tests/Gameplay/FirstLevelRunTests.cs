using System.Globalization;
using System.Text.Json;
using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Gameplay;

/// <summary>
/// The real game in a window, driven by a script from a fresh preference file:
/// from the menu into the first harbour level, then walk, look, aim, fire a magazine, reload, switch
/// weapons, throw a grenade at the explosive barrels ahead and leave through the pause screen. The
/// screenshots of the walk, the aim and the explosion stay in the test output's
/// "screenshots/first-level" folder for a look.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class FirstLevelRunTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);

    /// <summary>Seconds the grenade is held before it leaves the hand; the explosion follows within its fuse.</summary>
    private const double GrenadeHold = 1.6;

    private static readonly Region View = new(0.25f, 0.2f, 0.75f, 0.85f);
    private static readonly Region Sky = new(0.3f, 0.2f, 0.7f, 0.32f);
    private static readonly Region Rifle = new(0.68f, 0.8f, 0.78f, 0.98f);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"strikepoint-first-level-{Guid.NewGuid():N}");

    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "first-level");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    private static string Shot(string name) => Path.Combine(Shots, name);

    /// <summary>
    /// The script waits for what each step needs (the menu, the level's objective, an empty magazine, the
    /// reloaded one, the knife, the menu again) and gives fixed times only to what takes time to see.
    /// </summary>
    private string Script()
    {
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Shots);
        var lines = new List<string>
        {
            // Adverts are off for this run, so no consent panel comes first.
            "0 wait-until scene Menu 60",
            "0.3 click-text PLAY",
            "0.6 click-text Harbor Siege",
            "0.9 click-text PLAY LEVEL",
            "1 wait-until text Kill 6 More Enemey 60",
            $"1.5 dump {In("level.json")}",
            "1.7 press Forward",
            $"2.1 screenshot {Shot("walking.png")}",
            "2.3 release Forward",
            "2.7 axis Mouse X 0.4 0.3",
            "3.3 axis Mouse X -0.4 0.3",
            "4.1 press Zoom",
            $"5.1 screenshot {Shot("aiming.png")}",
            "5.3 release Zoom",
            "5.9 press Fire",
            "6 wait-until text \"120 / 0\" 15",
            "6 release Fire",
            $"6.2 dump {In("fired.json")}",
            "6.4 tap Reload",
            "6.5 wait-until text \"90 / 30\" 15",
            $"6.5 dump {In("reloaded.json")}",
            "6.7 tap Select Next Weapon",
            "6.8 wait-until text \"0 / 1\" 15",
            $"7.2 dump {In("switched.json")}",
            "7.3 axis Mouse Y 0.4 0.12",
            $"7.7 screenshot {Shot("before-throw.png")}",
            "7.8 press Throw Grenade",
        };
        var release = 7.8 + GrenadeHold;
        lines.Add($"{Format(release)} release Throw Grenade");
        lines.Add($"{Format(release + 0.5)} axis Mouse Y -0.4 0.12");
        for (var i = 0; i < ExplosionFrames; i++)
            lines.Add($"{Format(release + 0.7 + i * 0.2)} screenshot {Shot($"blast-{i}.png")}");
        // The last blast frame is taken 3.7 s after the release, once the fuse has burnt down.
        lines.Add($"{Format(release + 4.2)} dump {In("after-blast.json")}");
        lines.Add($"{Format(release + 4.5)} tap Pause");
        lines.Add($"{Format(release + 5)} dump {In("paused.json")}");
        lines.Add($"{Format(release + 5.3)} click-text Menu");
        lines.Add($"{Format(release + 5.4)} wait-until scene Menu 60");
        lines.Add($"{Format(release + 5.9)} dump {In("menu.json")}");
        lines.Add($"{Format(release + 6.1)} quit");
        File.WriteAllLines(In("run.script"), lines);
        return In("run.script");
    }

    /// <summary>Screenshots taken from the grenade's flight through its fuse (held longer, it burns shorter) to the barrels' blast.</summary>
    private const int ExplosionFrames = 16;

    private static string Format(double seconds) => seconds.ToString("0.##", CultureInfo.InvariantCulture);

    [WindowFact]
    public void From_the_menu_into_the_first_level_fire_reload_switch_throw_and_back_to_the_menu()
    {
        var script = Script();
        var result = GameRun.Run(display.Name, In("home"), Timeout,
            "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", script, "--no-ads");
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");

        var log = File.ReadAllText(In("run.log"));
        Assert.Contains("INFO weapon-15", log, StringComparison.Ordinal);
        Assert.Contains("INFO total enemy-6", log, StringComparison.Ordinal);

        var level = Dump("level.json");
        Assert.Equal("Story1", level.Scene);
        Assert.Equal("Dockside Landing : Kill 6 More Enemey To Complete Level.", level.Text("GameControllerUI/Objective/LevelText"));
        Assert.Equal("120 / 30", level.Ammunition);
        Assert.Equal("2", level.Grenades);
        // The magazine runs dry, a reload fills it from the reserve, the next weapon is the knife.
        Assert.Equal("120 / 0", Dump("fired.json").Ammunition);
        Assert.Equal("90 / 30", Dump("reloaded.json").Ammunition);
        Assert.Equal("0 / 1", Dump("switched.json").Ammunition);
        var afterBlast = Dump("after-blast.json");
        Assert.Equal("1", afterBlast.Grenades);
        // The level's enemies fight back now: the player, who starts with 2000, may have been hit but lives.
        var health = int.Parse(afterBlast.Text("PlayerCanvas/HealthText")!["Health : ".Length..], CultureInfo.InvariantCulture);
        Assert.InRange(health, 1, 2000);

        var paused = Dump("paused.json");
        Assert.Equal(("Story1", 0.0), (paused.Scene, paused.TimeScale));
        Assert.Contains(paused.Texts.Keys, path => path.StartsWith("GamePauseScreen/", StringComparison.Ordinal));
        var menu = Dump("menu.json");
        Assert.Equal(("Menu", 1.0), (menu.Scene, menu.TimeScale));

        // How the magazine sounds is heard in a quiet yard (RifleCadenceRunTests): here the level's
        // enemies answer the player's fire and their shots fill the recording.
        AssertScreenshots();
    }

    private void AssertScreenshots()
    {
        foreach (var name in new[] { "walking.png", "aiming.png" })
        {
            var image = PngImage.Load(Shot(name));
            Assert.True(BrightnessSpread(image) > 0.06f, $"{name} is nearly flat");
            Assert.True(DistinctColors(image, View) > 100, $"{name} shows only {DistinctColors(image, View)} colours in the view");
        }
        var walking = PngImage.Load(Shot("walking.png"));
        var sky = MeanColor(walking, Sky);
        Assert.True(sky.B > sky.R + 0.1f && Brightness(sky) > 0.35f, $"the harbour sky {Sky} reads {sky}");
        Assert.True(Share(walking, Rifle, p => Brightness(p) < 0.35f) > 0.4f, $"the rifle in hand is missing from {Rifle}");
        // The starter rifle aims over iron sights: the world reaches the edges, no scope surround.
        var aiming = PngImage.Load(Shot("aiming.png"));
        Assert.True(Share(aiming, new Region(0.02f, 0.3f, 0.12f, 0.7f), p => Brightness(p) < 0.05f) < 0.3f, "iron sights show a scope's black surround");

        // The first frame shows the grenade still in flight; the blast's fire and smoke change the view after it.
        var frames = Enumerable.Range(0, ExplosionFrames).Select(i => Shot($"blast-{i}.png")).ToArray();
        var calm = PngImage.Load(frames[0]);
        var (best, changed) = frames.Skip(1).Select(path => (Path: path, Changed: ChangedShare(calm, PngImage.Load(path), View))).MaxBy(frame => frame.Changed);
        File.Copy(best, Shot("explosion.png"), overwrite: true);
        Assert.True(changed > 0.015f, $"no frame shows the blast: at most {changed:P1} of the view changes after the grenade's fuse");
    }

    /// <summary>Share of a region's pixels whose colour moved by more than a clear step between two pictures.</summary>
    private static float ChangedShare(PngImage first, PngImage second, Region region)
    {
        var changed = 0;
        var count = 0;
        for (var y = (int)(region.Top * first.Height); y < (int)(region.Bottom * first.Height); y += 2)
        {
            for (var x = (int)(region.Left * first.Width); x < (int)(region.Right * first.Width); x += 2)
            {
                var a = first[x, y];
                var b = second[x, y];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 0.36f)
                    changed++;
                count++;
            }
        }
        return changed / (float)count;
    }

    private State Dump(string name)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(In(name)));
        var root = document.RootElement;
        var texts = root.GetProperty("texts").EnumerateArray()
            .GroupBy(t => t.GetProperty("path").GetString()!)
            .ToDictionary(g => g.Key, g => g.First().GetProperty("text").GetString() ?? "");
        return new State(root.GetProperty("scene").GetString()!, root.GetProperty("timeScale").GetDouble(), texts);
    }

    private sealed record State(string Scene, double TimeScale, Dictionary<string, string> Texts)
    {
        public string? Text(string path) => Texts.GetValueOrDefault(path);

        public string? Ammunition => Text("GameControllerUI/Ammunition/TotalGunAmoCountText");

        public string? Grenades => Text("GameControllerUI/Ammunition/TotalGrenadeCountText");
    }
}
