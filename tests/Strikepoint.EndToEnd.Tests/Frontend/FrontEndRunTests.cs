/*
 * Walks the real game once through its front end and checks the run from four sides: screenshots,
 * label dumps, the preference file and the recorded sound. Script builds the lines that write the
 * pictures and dumps, the test runs the game with the recorder around it, and the Assert methods
 * then read what was left on disk or recorded. The checks start only after the process has ended
 * with code 0, because the files are complete by then.
 */
using System.Text.Json;
using Strikepoint.EndToEnd.Tests.Audio;
using Strikepoint.EndToEnd.Tests.Infrastructure;
using Strikepoint.Game.Tests.Core;

namespace Strikepoint.EndToEnd.Tests.Frontend;

/// <summary>
/// The real game on a fresh preference file, driven by an automation script through the splash,
/// the loading bar and every menu screen, with its sound recorded. Screenshots of every screen are
/// kept under the test's output folder (artifacts/frontend).
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class FrontEndRunTests
{
    /// <summary>
    /// These names must match the screenshot names in Script: the test demands a file for each one,
    /// and AssertPictures loads each one.
    /// </summary>
    private static readonly string[] Screens =
    [
        "00-splash", "01-loading", "02-menu", "03-stories", "04-levels", "05-shop", "06-shop-failed",
        "07-quests", "08-score", "09-settings", "10-exit",
    ];

    private readonly DisplayFixture display;

    public FrontEndRunTests(DisplayFixture display) => this.display = display;

    /// <summary>
    /// Waits for the consent panel, the loading scene and the menu, then steps through the screens with
    /// just the time their fade-in needs; the menu stays up a few seconds at the end for the music check.
    /// </summary>
    private static string Script(string shots, string dumps) => string.Join('\n',
        "0 wait-until text Personalised",
        "0 click-text Personalised",
        $"0.4 screenshot {shots}/00-splash.png",
        "0.5 wait-until scene Loading",
        $"1.5 screenshot {shots}/01-loading.png",
        "1.5 wait-until scene Menu",
        $"1.9 dump {dumps}/menu.json",
        $"2.0 screenshot {shots}/02-menu.png",
        "2.2 click-text PLAY",
        $"2.5 screenshot {shots}/03-stories.png",
        "2.6 click-text Harbor",
        $"2.9 screenshot {shots}/04-levels.png",
        "3.0 tap Cancel",
        "3.2 tap Cancel",
        "3.4 wait-until text Armoury 10",
        "3.4 click-text Armoury",
        $"3.8 screenshot {shots}/05-shop.png",
        "3.9 click-text Wasp",
        "4.0 click-text BUY",
        $"4.3 screenshot {shots}/06-shop-failed.png",
        $"4.3 dump {dumps}/failed.json",
        "4.4 click-text OK",
        "4.5 tap Cancel",
        "4.7 wait-until text Quests 10",
        "4.7 click-text Quests",
        $"5.0 screenshot {shots}/07-quests.png",
        "5.1 tap Cancel",
        "5.3 wait-until text Service 10",
        "5.3 click-text Service",
        $"5.6 screenshot {shots}/08-score.png",
        "5.7 tap Cancel",
        "5.9 wait-until text Settings 10",
        "5.9 click-text Settings",
        $"6.2 screenshot {shots}/09-settings.png",
        "6.3 tap Cancel",
        "6.5 wait-until text Exit 10",
        "6.5 click-text Exit",
        $"6.9 screenshot {shots}/10-exit.png",
        "7.0 click-text Stay",
        $"9.4 dump {dumps}/final.json",
        "9.5 quit") + "\n";

    [WindowAndSoundFact]
    public void A_fresh_start_shows_splash_loading_and_every_menu_screen_with_music_and_first_run_values()
    {
        var work = Directory.CreateTempSubdirectory("strikepoint-frontend-").FullName;
        var shots = Path.Combine(AppContext.BaseDirectory, "artifacts", "frontend");
        Directory.CreateDirectory(shots);
        // Pictures of an earlier run would satisfy the existence check below, so they are removed
        // first.
        foreach (var old in Directory.GetFiles(shots, "*.png"))
            File.Delete(old);
        var script = Path.Combine(work, "frontend.script");
        File.WriteAllText(script, Script(shots, work));
        var prefs = Path.Combine(work, "prefs.json");

        ChildProcess.Result run;
        RecordedAudio sound;
        // The recorder has to run before the game starts, since its Route prepares the child
        // process, and it is stopped only after the game has ended so that the sound up to the end
        // is included.
        using (var recorder = PulseRecorder.Start())
        {
            run = GameRun.Run(display.Name, null, TimeSpan.FromSeconds(120), recorder.Route,
                "--prefs", prefs, "--log", Path.Combine(work, "game.log"), "--script", script);
            sound = recorder.Stop();
        }

        Assert.True(run.ExitCode == 0, run.All);
        foreach (var screen in Screens)
            Assert.True(File.Exists(Path.Combine(shots, screen + ".png")), $"No screenshot of {screen}:\n{run.All}");
        Assert.Contains("Cash Is Low", run.All, StringComparison.Ordinal);

        var menu = Texts(Path.Combine(work, "menu.json"));
        Assert.Equal("5", menu["MenuCanvas/MenuScreen/Header/Medals/Value"]);
        Assert.Equal("50", menu["MenuCanvas/MenuScreen/Header/Cash/Value"]);
        // The trailing space belongs to the label's text, and the comparison is exact.
        Assert.Equal("0/105 ", menu["MenuCanvas/MenuScreen/Header/Stars/Value"]);
        var failed = Texts(Path.Combine(work, "failed.json"));
        Assert.Equal("Not enough funds", failed["MenuCanvas/PopUpFaildScreen/Card/Heading"]);

        AssertFirstRunValues(prefs);
        AssertPictures(shots);
        AssertMusic(sound);
    }

    /// <summary>
    /// Maps each label's path to its text; if a path occurs twice, the later label replaces the
    /// earlier one.
    /// </summary>
    private static Dictionary<string, string> Texts(string dump)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(dump));
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var label in document.RootElement.GetProperty("texts").EnumerateArray())
            texts[label.GetProperty("path").GetString()!] = label.GetProperty("text").GetString()!;
        return texts;
    }

    /// <summary>
    /// The failed purchase changed nothing: the file holds the first-run values, the one started minute of
    /// play, and only the choices the menu itself stores while browsing (story, shop cursor, equipped
    /// starter, the settings slider's value).
    /// </summary>
    private static void AssertFirstRunValues(string prefs)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(prefs));
        // Each stored value is an object with one property, its type name. Single throws if there
        // are more or none, and ToString reduces numbers and strings to text, so the comparison
        // ignores the stored type.
        var stored = document.RootElement.GetProperty("values").EnumerateObject()
            .ToDictionary(p => p.Name, p => p.Value.EnumerateObject().Single().Value.ToString());
        var expected = FirstRunValues.With(
            ("GamePlayTime", "60"),
            ("PrimaryWeapon", "0"),
            ("LastStoryIndex", "0"),
            ("LastWeaponSelectInInventory", "1"),
            ("AIMSensitivity", "0.5"));
        // The whole dictionaries are compared, so an additional key fails the test just as a
        // changed value does. A menu screen that starts storing a new choice needs an entry in the
        // list above.
        Assert.Equal(expected, stored);
    }

    private static void AssertPictures(string shots)
    {
        foreach (var screen in Screens)
        {
            var image = PngImage.Load(Path.Combine(shots, screen + ".png"));
            Assert.Equal(1280, image.Width);
            // A picture of one flat colour has hardly any spread in brightness, so this catches a
            // window that was never drawn.
            Assert.True(ScreenshotChecks.BrightnessSpread(image) > 0.04f, $"{screen} looks blank.");
        }
        var menu = PngImage.Load(Path.Combine(shots, "02-menu.png"));
        // The region is given in shares of the picture: 0.06 to 0.32 of 1280 is about pixel 77 to
        // 410. Amber means much red and little blue, so moving or recolouring the button breaks
        // this check.
        var play = ScreenshotChecks.MeanColor(menu, new ScreenshotChecks.Region(0.06f, 0.36f, 0.32f, 0.44f));
        Assert.True(play.R > 0.6f && play.B < 0.4f, $"The play button is not amber: {play}");
        var loading = PngImage.Load(Path.Combine(shots, "01-loading.png"));
        var filled = ScreenshotChecks.Share(loading, new ScreenshotChecks.Region(0.27f, 0.585f, 0.73f, 0.6f), p => p.R > 0.6f && p.B < 0.5f);
        // Counts the amber share of a thin strip along the loading bar. The limits demand a bar
        // that is neither empty nor full, so the picture must fall in the middle of loading.
        Assert.InRange(filled, 0.05f, 0.98f);
    }

    /// <summary>The menu music plays on: sound in most half-second windows of the menu's part of the run.</summary>
    private static void AssertMusic(RecordedAudio sound)
    {
        Assert.True(sound.Seconds > 8.0, $"Only {sound.Seconds:F1} s were recorded.");
        // The last second is left out and the 8 s before it are examined. A recording of 30 s is
        // checked from 21 to 29 s, which gives 16 windows of 0.5 s.
        var end = sound.Seconds - 1.0;
        var windows = 0;
        var loud = 0;
        for (var from = end - 8.0; from + 0.5 <= end; from += 0.5)
        {
            windows++;
            if (sound.PowerDecibels(from, from + 0.5) > -45.0)
                loud++;
        }
        // Multiplying before the integer division keeps the limit exact: of 16 windows, 16 * 3 / 4
        // = 12 must be louder than -45 dB. Up to a quarter may be quiet, which leaves room for
        // soft passages.
        Assert.True(loud >= windows * 3 / 4, $"Music was heard in {loud} of {windows} windows.");
    }
}
