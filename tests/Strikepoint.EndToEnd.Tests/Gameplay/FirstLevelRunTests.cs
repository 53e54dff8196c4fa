using System.Globalization;
using System.Text.Json;
using Strikepoint.EndToEnd.Tests.Audio;
using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Gameplay;

/// <summary>
/// The real game in a window, its sound recorded, driven by a script from a fresh preference file:
/// from the menu into the first harbour level, then walk, look, aim, fire a magazine, reload, switch
/// weapons, throw a grenade at the explosive barrels ahead and leave through the pause screen. The
/// screenshots of the walk, the aim and the explosion stay in the test output's
/// "screenshots/first-level" folder for a look.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class FirstLevelRunTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);

    /// <summary>Seconds between two shots of the starter rifle, and the rounds of its magazine.</summary>
    private const double RifleCadence = 0.11;
    private const int MagazineSize = 30;

    /// <summary>When the grenade leaves the hand, in script seconds; the explosion follows within its fuse.</summary>
    private const double GrenadeRelease = 32.6;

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

    private string Script()
    {
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Shots);
        var lines = new List<string>
        {
            // First start: the advert consent panel comes first.
            "6.5 click-text Decide later",
            "7 click-text PLAY",
            "8 click-text Harbor Siege",
            "9 click-text PLAY LEVEL",
            $"17 dump {In("level.json")}",
            "17.2 press Forward",
            $"17.6 screenshot {Shot("walking.png")}",
            "17.8 release Forward",
            "18.2 axis Mouse X 0.4 0.3",
            "18.8 axis Mouse X -0.4 0.3",
            "19.6 press Zoom",
            $"20.6 screenshot {Shot("aiming.png")}",
            "20.8 release Zoom",
            "21.4 press Fire",
            "24.8 release Fire",
            $"25.5 dump {In("fired.json")}",
            "25.7 tap Reload",
            $"28.6 dump {In("reloaded.json")}",
            "29 tap Select Next Weapon",
            $"30.4 dump {In("switched.json")}",
            "30.5 axis Mouse Y 0.4 0.12",
            $"30.9 screenshot {Shot("before-throw.png")}",
            "31 press Throw Grenade",
            $"{Format(GrenadeRelease)} release Throw Grenade",
            $"{Format(GrenadeRelease + 0.5)} axis Mouse Y -0.4 0.12",
        };
        for (var i = 0; i < ExplosionFrames; i++)
            lines.Add($"{Format(GrenadeRelease + 0.7 + i * 0.2)} screenshot {Shot($"blast-{i}.png")}");
        lines.Add($"{Format(GrenadeRelease + 6)} dump {In("after-blast.json")}");
        lines.Add($"{Format(GrenadeRelease + 6.5)} tap Pause");
        lines.Add($"{Format(GrenadeRelease + 7)} dump {In("paused.json")}");
        lines.Add($"{Format(GrenadeRelease + 7.5)} click-text Menu");
        lines.Add($"{Format(GrenadeRelease + 13)} dump {In("menu.json")}");
        lines.Add($"{Format(GrenadeRelease + 13.5)} quit");
        File.WriteAllLines(In("run.script"), lines);
        return In("run.script");
    }

    /// <summary>Screenshots taken from the grenade's flight through its fuse (held longer, it burns shorter) to the barrels' blast.</summary>
    private const int ExplosionFrames = 16;

    private static string Format(double seconds) => seconds.ToString("0.##", CultureInfo.InvariantCulture);

    [WindowAndSoundFact]
    public void From_the_menu_into_the_first_level_fire_reload_switch_throw_and_back_to_the_menu()
    {
        var script = Script();
        using var recorder = PulseRecorder.Start();
        var result = GameRun.Run(display.Name, In("home"), Timeout, recorder.Route,
            "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", script, "--no-ads");
        var sound = recorder.Stop();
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

        AssertScreenshots();
        SaveRecording(sound, Shot("sound.raw"));
        AssertShotsAtTheRiflesCadence(sound);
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
        // Through the scope the view is ringed in black.
        var aiming = PngImage.Load(Shot("aiming.png"));
        Assert.True(Share(aiming, new Region(0.02f, 0.3f, 0.12f, 0.7f), p => Brightness(p) < 0.05f) > 0.9f, "the scope's black surround is missing");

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

    /// <summary>
    /// A magazine fired with the trigger held: one loud burst as long as thirty shots at the rifle's
    /// cadence, whose loudness rises and falls with that period (and not half of it).
    /// </summary>
    private static void AssertShotsAtTheRiflesCadence(RecordedAudio sound)
    {
        var analysis = new BurstAnalysis(sound);
        var (start, length) = analysis.LongestBurst(0.15, 0.04);
        var magazine = (MagazineSize - 1) * RifleCadence;
        Assert.True(length > magazine - 0.2 && length < magazine + 0.8, $"the longest burst of fire lasts {length:F2} s from {start:F2} s; a magazine takes {magazine:F2} s");
        var atCadence = analysis.Correlation(start, length, RifleCadence);
        var half = analysis.Correlation(start, length, RifleCadence * 0.5);
        var offBeat = analysis.Correlation(start, length, RifleCadence * 1.5);
        Assert.True(atCadence > 0 && atCadence > half && atCadence > offBeat,
            $"the burst's loudness does not repeat every {RifleCadence} s: correlation {atCadence:G3} there, {half:G3} at half and {offBeat:G3} at one and a half");
    }

    /// <summary>The recording as raw 48 kHz stereo float samples, for a listen when the check fails.</summary>
    private static void SaveRecording(RecordedAudio sound, string path)
    {
        var bytes = new byte[sound.Samples.Length * sizeof(float)];
        Buffer.BlockCopy(sound.Samples, 0, bytes, 0, bytes.Length);
        File.WriteAllBytes(path, bytes);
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
