using System.Text.Json;
using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Options;

/// <summary>
/// The first level in the real game with two options files: a narrow view with a large heads-up
/// display, and a wide view with a small one. The same moment is photographed in both; the run with
/// the narrow view then opens the options from the pause screen. The screenshots stay in the test
/// output's "artifacts/options" folder for a look.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class OptionsInLevelWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("strikepoint-options-level-").FullName;

    private static string Shots => Path.Join(AppContext.BaseDirectory, "artifacts", "options");

    public void Dispose() => Directory.Delete(work, recursive: true);

    private string In(string name) => Path.Join(work, name);

    private ChildProcess.Result Play(string name, int fieldOfView, int hudScale, bool openOptions)
    {
        var config = Directory.CreateDirectory(Path.Join(In(name), ".config", "strikepoint")).FullName;
        File.WriteAllText(Path.Join(config, "options.json"), $$"""{"fieldOfView": {{fieldOfView}}, "hudScale": {{hudScale}}}""");
        var lines = new List<string>
        {
            "0 wait-until scene Menu 60",
            "0.3 click-text PLAY",
            "0.6 click-text Harbor Siege",
            "0.9 click-text PLAY LEVEL",
            "1 wait-until text Kill 60",
            $"2.5 screenshot {Path.Join(Shots, name + ".png")}",
        };
        if (openOptions)
        {
            lines.Add("2.7 tap Pause");
            lines.Add("3.0 click-text Options");
            lines.Add("3.2 click-text Display");
            lines.Add($"3.5 screenshot {Path.Join(Shots, "from-pause.png")}");
            lines.Add($"3.5 dump {In("pause.json")}");
            lines.Add("3.7 tap Pause");
            lines.Add($"4.0 dump {In("closed.json")}");
        }
        lines.Add("4.2 quit");
        File.WriteAllLines(In(name + ".script"), lines);
        return GameRun.Run(display.Name, In(name), TimeSpan.FromSeconds(150),
            "--no-ads", "--fixed-dt", "0.0166667", "--prefs", In(name + "-prefs.json"), "--log", In(name + ".log"), "--script", In(name + ".script"));
    }

    private static Dictionary<string, string> Texts(string path)
    {
        using var dump = JsonDocument.Parse(File.ReadAllText(path));
        return dump.RootElement.GetProperty("texts").EnumerateArray()
            .ToDictionary(t => t.GetProperty("path").GetString()!, t => t.GetProperty("text").GetString()!);
    }

    [WindowFact]
    public void The_field_of_view_and_hud_scale_change_the_picture_and_the_pause_screen_opens_the_options()
    {
        Directory.CreateDirectory(Shots);
        var narrow = Play("narrow-large-hud", 60, 150, openOptions: true);
        var wide = Play("wide-small-hud", 110, 75, openOptions: false);
        Assert.True(narrow.ExitCode == 0, narrow.All);
        Assert.True(wide.ExitCode == 0, wide.All);

        var large = PngImage.Load(Path.Join(Shots, "narrow-large-hud.png"));
        var small = PngImage.Load(Path.Join(Shots, "wide-small-hud.png"));
        // The scene fills the middle differently: a narrow view magnifies what lies ahead.
        var middle = new Region(0.3f, 0.3f, 0.7f, 0.7f);
        var difference = Math.Abs(Brightness(MeanColor(large, middle)) - Brightness(MeanColor(small, middle)))
            + Math.Abs(BrightnessSpread(large) - BrightnessSpread(small));
        Assert.True(difference > 0.01f, $"The two views look alike ({difference:F3}).");
        // The heads-up texts along the top edge reach further down when the display is larger.
        var top = new Region(0f, 0f, 1f, 0.2f);
        var lit = Share(large, top, p => Brightness(p) > 0.85f);
        var litSmall = Share(small, top, p => Brightness(p) > 0.85f);
        Assert.True(lit > litSmall * 1.5f, $"Bright heads-up pixels along the top: {lit:P1} at 150 % against {litSmall:P1} at 75 %.");

        var paused = Texts(In("pause.json"));
        Assert.Equal("60°", paused["OptionsCanvas/OptionsScreen/Card/DisplayPage/FieldOfView/Value"]);
        var closed = Texts(In("closed.json"));
        Assert.DoesNotContain("OptionsCanvas/OptionsScreen/Card/DisplayPage/FieldOfView/Value", closed.Keys);
        Assert.Contains(closed.Keys, key => key.StartsWith("GamePauseScreen/", StringComparison.Ordinal));
    }
}
