using System.Text.Json;
using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Frontend;

/// <summary>
/// The level screen's difficulty in the real game: started with --difficulty easy, the level screen
/// shows Easy lit; a click on Hard lights Hard, PLAY LEVEL starts the level and the options file
/// keeps Hard. The screenshots stay in the test output's "artifacts/difficulty" folder for a look.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class DifficultyWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("strikepoint-difficulty-").FullName;

    private static string Shots => Path.Join(AppContext.BaseDirectory, "artifacts", "difficulty");

    public void Dispose() => Directory.Delete(work, recursive: true);

    private string In(string name) => Path.Join(work, name);

    /// <summary>The three buttons over the play button, as shares of the 1280 × 720 screen, in the order Easy, Normal, Hard.</summary>
    private static Region Button(int index)
    {
        var left = 868f + index * 124f;
        return new Region(left / 1280f, 512f / 720f, (left + 100f) / 1280f, 544f / 720f);
    }

    private static float[] Brightness(string shot)
    {
        var image = PngImage.Load(shot);
        return [.. Enumerable.Range(0, 3).Select(i => ScreenshotChecks.Brightness(MeanColor(image, Button(i))))];
    }

    [WindowFact]
    public void The_command_lines_difficulty_is_lit_on_the_level_screen_and_a_click_there_is_kept_when_the_level_starts()
    {
        Directory.CreateDirectory(Shots);
        var script = In("difficulty.script");
        File.WriteAllLines(script,
        [
            "0 wait-until scene Menu 60",
            "1.0 click-text PLAY",
            "1.4 click-text Harbor",
            $"1.9 screenshot {Path.Join(Shots, "easy.png")}",
            "2.0 click-text Hard",
            $"2.4 screenshot {Path.Join(Shots, "hard.png")}",
            "2.5 click-text PLAY LEVEL",
            "2.5 wait-until scene Story1 60",
            $"4 screenshot {Path.Join(Shots, "level.png")}",
            "4.2 quit",
        ]);

        var run = GameRun.Run(display.Name, In("home"), TimeSpan.FromSeconds(150),
            "--no-ads", "--difficulty", "easy", "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", script);

        Assert.True(run.ExitCode == 0, run.All);
        var easy = Brightness(Path.Join(Shots, "easy.png"));
        var hard = Brightness(Path.Join(Shots, "hard.png"));
        var figures = $"brightness Easy/Normal/Hard before the click {string.Join(" ", easy.Select(b => b.ToString("F3")))}, after {string.Join(" ", hard.Select(b => b.ToString("F3")))}";
        File.WriteAllText(Path.Join(Shots, "brightness.txt"), figures);
        Assert.True(easy[0] > easy[1] * 1.3f && easy[0] > easy[2] * 1.3f, figures);
        Assert.True(hard[2] > hard[0] * 1.3f && hard[2] > hard[1] * 1.3f, figures);
        Assert.True(File.Exists(Path.Join(Shots, "level.png")), run.All);
        using var stored = JsonDocument.Parse(File.ReadAllText(Path.Join(In("home"), ".config", "strikepoint", "options.json")));
        Assert.Equal("hard", stored.RootElement.GetProperty("difficulty").GetString());
    }
}
