using System.Globalization;
using System.Text.Json;
using Strikepoint.EndToEnd.Tests.Audio;
using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Options;

/// <summary>
/// The options screen in the real game: opened from the settings screen, the music level stepped from
/// the menu (and heard lower in the recording), each page photographed; in a level, opened from the
/// pause screen, and the field of view and HUD scale read from the options file. The screenshots stay
/// in the test output's "artifacts/options" folder for a look.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class OptionsWindowTests(DisplayFixture display) : IDisposable
{
    /// <summary>Centre of the music line's "-" button on the 1280 × 720 reference screen.</summary>
    private const string MusicLower = "712 312";

    private readonly string work = Directory.CreateTempSubdirectory("strikepoint-options-").FullName;

    private static string Shots => Path.Join(AppContext.BaseDirectory, "artifacts", "options");

    public void Dispose() => Directory.Delete(work, recursive: true);

    private string In(string name) => Path.Join(work, name);

    private string OptionsPath(string home) => Path.Join(In(home), ".config", "strikepoint", "options.json");

    /// <summary>
    /// The menu plays its music untouched for several seconds (script times count from the start, so
    /// the clicks wait well past the menu's appearance), then the settings screen opens the options
    /// and the music line is stepped down fifteen times to 25 %; each page is photographed, and the
    /// last seconds, with no clicks, are compared with the first.
    /// </summary>
    private string MenuScript()
    {
        var lines = new List<string>
        {
            "0 wait-until scene Menu 60",
            "20 click-text Settings",
            "20.3 click-text Options",
        };
        var time = 20.5;
        for (var i = 0; i < 15; i++, time += 0.1)
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{time:F1} click {MusicLower}"));
        lines.Add($"{time:F1} screenshot {Path.Join(Shots, "sound.png")}");
        lines.Add($"{time:F1} dump {In("options.json")}");
        lines.Add("22.3 click-text Display");
        lines.Add($"22.6 screenshot {Path.Join(Shots, "display.png")}");
        lines.Add("22.7 click-text Interface");
        lines.Add($"23 screenshot {Path.Join(Shots, "interface.png")}");
        lines.Add("23.1 click-text Accessibility");
        lines.Add($"23.4 screenshot {Path.Join(Shots, "accessibility.png")}");
        lines.Add("23.6 click-text Close");
        lines.Add("29 quit");
        var path = In("menu.script");
        File.WriteAllLines(path, lines);
        return path;
    }

    [WindowAndSoundFact]
    public void Setting_the_music_to_25_percent_in_the_menu_lowers_the_recorded_music_by_about_12_dB_and_is_kept()
    {
        Directory.CreateDirectory(Shots);
        var script = MenuScript();
        ChildProcess.Result run;
        RecordedAudio sound;
        using (var recorder = PulseRecorder.Start())
        {
            run = GameRun.Run(display.Name, In("home"), TimeSpan.FromSeconds(150), recorder.Route,
                "--no-ads", "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", script);
            sound = recorder.Stop();
        }

        File.Copy(In("run.log"), Path.Join(Shots, "menu-run.log"), overwrite: true);
        Assert.True(run.ExitCode == 0, run.All);
        var onset = Onset(sound);
        var loud = sound.PowerDecibels(onset + 2.0, onset + 8.0);
        var end = sound.Seconds - 1.0;
        var soft = sound.PowerDecibels(end - 4.0, end);
        var drop = loud - soft;
        var figures = $"Menu music {loud:F1} dB at 100 %, {soft:F1} dB at 25 %: {drop:F1} dB lower (music from {onset:F1} s of {sound.Seconds:F1} s; windows {Windows(sound)}).";
        File.WriteAllText(Path.Join(Shots, "music-level.txt"), figures);
        Assert.True(drop is > 10.0 and < 14.0, figures);

        using var stored = JsonDocument.Parse(File.ReadAllText(OptionsPath("home")));
        Assert.Equal(25, stored.RootElement.GetProperty("musicVolume").GetInt32());
        using var dump = JsonDocument.Parse(File.ReadAllText(In("options.json")));
        var texts = dump.RootElement.GetProperty("texts").EnumerateArray()
            .ToDictionary(t => t.GetProperty("path").GetString()!, t => t.GetProperty("text").GetString()!);
        Assert.Equal("25 %", texts["OptionsCanvas/OptionsScreen/Card/SoundPage/MusicVolume/Value"]);
        foreach (var page in new[] { "sound", "display", "interface", "accessibility" })
            Assert.True(File.Exists(Path.Join(Shots, page + ".png")), $"No screenshot of the {page} page:\n{run.All}");
    }

    /// <summary>When the recording first carries sound: the menu music starting.</summary>
    private static double Onset(RecordedAudio sound)
    {
        for (var from = 0.0; from + 0.1 <= sound.Seconds; from += 0.1)
        {
            if (sound.PowerDecibels(from, from + 0.1) > -60.0)
                return from;
        }
        return 0.0;
    }

    private static string Windows(RecordedAudio sound)
    {
        var parts = new List<string>();
        for (var from = 0.0; from + 1.0 <= sound.Seconds; from += 1.0)
            parts.Add(sound.PowerDecibels(from, from + 1.0).ToString("F0", CultureInfo.InvariantCulture));
        return string.Join(' ', parts);
    }
}
