/*
 * Plays timed scripts in the real game's window and checks the adverts through the JSON dumps the
 * scripts write. Run stores the script lines and starts the game, and Dump then turns a dump file
 * into a State holding scene, time scale, cursor lock and label texts by path. One test proves
 * that nothing about adverts appears with --no-ads; the other compares dumps taken while the
 * interstitial is up and after it closes. Script times must stay in step with the game's screens,
 * since these scripts click at set times and do not wait for a scene.
 */
using System.Text.Json;
using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Frontend;

/// <summary>
/// The real game's adverts from a fresh preference file: switched off on the command line, and the
/// interstitial that PLAY LEVEL brings over the level. Screenshots stay in the test output's
/// "screenshots/adverts" folder for a look.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class AdvertRunTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private const string LevelTimer = "GameControllerUI/Timer/LevelTimeText";
    private const string InterstitialClose = "AdsManager/AdvertCanvas/Interstitial/Card/Close/Text";

    private readonly string folder = Directory.CreateTempSubdirectory("strikepoint-adverts-").FullName;

    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "adverts");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string In(string name) => Path.Combine(folder, name);

    /// <summary>
    /// The preferences, log and home folder lie in this test's temporary folder, so each run begins
    /// without stored choices. Screenshots go to the output folder instead and outlive Dispose.
    /// </summary>
    private ChildProcess.Result Run(string[] lines, params string[] arguments)
    {
        Directory.CreateDirectory(Shots);
        var script = In("adverts.script");
        File.WriteAllText(script, string.Join('\n', lines) + "\n");
        string[] common = ["--prefs", In("prefs.json"), "--log", In("game.log"), "--script", script];
        return GameRun.Run(display.Name, In("home"), Timeout, [.. common, .. arguments]);
    }

    [WindowFact]
    public void With_no_ads_a_first_start_asks_no_consent_offers_no_video_and_writes_no_consent_file()
    {
        var run = Run(
        [
            $"1.0 dump {In("splash.json")}",
            $"7.5 dump {In("menu.json")}",
            $"7.6 screenshot {Path.Combine(Shots, "no-ads-menu.png")}",
            "7.8 click-text Armoury",
            "8.5 click-text Wasp",
            "8.7 click-text BUY",
            $"9.4 dump {In("failed.json")}",
            $"9.5 screenshot {Path.Combine(Shots, "no-ads-failed.png")}",
            "9.7 quit",
        ], "--no-ads");

        Assert.True(run.ExitCode == 0, run.All);
        // The three dumps cover the places where an advert text could show: the splash, the menu,
        // and the pop-up after a purchase the player cannot afford.
        foreach (var dump in new[] { "splash.json", "menu.json", "failed.json" })
        {
            var texts = Dump(dump).Texts.Values;
            Assert.DoesNotContain(texts, t => t.Contains("Watch", StringComparison.OrdinalIgnoreCase));
            Assert.DoesNotContain(texts, t => t.Contains("Personalised", StringComparison.OrdinalIgnoreCase));
            // Containing "AD" at a length of 2 means the label is exactly "AD"; longer texts with
            // those letters are allowed.
            Assert.DoesNotContain(texts, t => t.Contains("AD", StringComparison.Ordinal) && t.Length == 2);
        }
        Assert.Equal("Not enough funds", Dump("failed.json").Text("MenuCanvas/PopUpFaildScreen/Card/Heading"));
        // The search covers the home folder as well, because it lies below this folder. The match
        // is case-sensitive.
        Assert.DoesNotContain(Directory.GetFiles(folder, "*", SearchOption.AllDirectories), f => Path.GetFileName(f).Contains("consent", StringComparison.Ordinal));
    }

    [WindowFact]
    public void The_interstitial_of_play_level_holds_the_level_still_with_a_free_cursor_until_it_closes()
    {
        var run = Run(
        [
            // The consent panel stays up over the menu until it is answered.
            "6.5 click-text Personalised",
            // The first interstitial request after start-up is let pass; the exit screen spends it.
            "7.0 click-text Exit",
            "7.5 click-text Stay",
            "7.8 click-text PLAY",
            "8.5 click-text Harbor Siege",
            "9.3 click-text PLAY LEVEL",
            // The advert holds the level for as long as it is up, so the level has ample time to load.
            $"21.0 dump {In("held.json")}",
            $"21.1 screenshot {Path.Combine(Shots, "level-under-interstitial.png")}",
            $"23.0 dump {In("still-held.json")}",
            "23.2 click-text Close",
            $"23.8 dump {In("closed.json")}",
            $"26.0 dump {In("running.json")}",
            $"26.1 screenshot {Path.Combine(Shots, "level-after-interstitial.png")}",
            "26.3 quit",
        ]);

        Assert.True(run.ExitCode == 0, run.All);
        var held = Dump("held.json");
        Assert.StartsWith("Story", held.Scene, StringComparison.Ordinal);
        Assert.Equal("Close", held.Text(InterstitialClose));
        Assert.Equal(0.0, held.TimeScale);
        Assert.False(held.CursorLocked, "The cursor stays captured behind the advert.");
        var stillHeld = Dump("still-held.json");
        // The dumps are 2 s apart (21.0 and 23.0), so an unchanged timer shows that the level
        // really stood still between them, which the time scale at two single moments would not
        // prove.
        Assert.Equal(held.Text(LevelTimer), stillHeld.Text(LevelTimer));
        Assert.Equal(0.0, stillHeld.TimeScale);

        var closed = Dump("closed.json");
        // Text gives null for a path that is not in the dump, so this says the close label is no
        // longer shown.
        Assert.Null(closed.Text(InterstitialClose));
        Assert.Equal(1.0, closed.TimeScale);
        Assert.True(closed.CursorLocked);
        // From 23.8 to 26.0 the script leaves 2.2 s, enough for a running level timer to show
        // another value.
        Assert.NotEqual(closed.Text(LevelTimer), Dump("running.json").Text(LevelTimer));
    }

    /// <summary>
    /// Fails with the dump's name if the script never wrote it. The State holds plain strings and
    /// numbers, so it stays usable after the JSON document is disposed.
    /// </summary>
    private State Dump(string name)
    {
        var path = In(name);
        Assert.True(File.Exists(path), $"No dump {name}.");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var root = document.RootElement;
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        // If several labels share a path, the first one is kept; a null text is stored as an empty
        // string.
        foreach (var label in root.GetProperty("texts").EnumerateArray())
            texts.TryAdd(label.GetProperty("path").GetString()!, label.GetProperty("text").GetString() ?? "");
        return new State(root.GetProperty("scene").GetString()!, root.GetProperty("timeScale").GetDouble(), root.GetProperty("cursorLocked").GetBoolean(), texts);
    }

    private sealed record State(string Scene, double TimeScale, bool CursorLocked, Dictionary<string, string> Texts)
    {
        public string? Text(string path) => Texts.GetValueOrDefault(path);
    }
}
