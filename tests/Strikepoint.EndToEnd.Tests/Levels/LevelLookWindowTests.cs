using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Levels;

/// <summary>
/// The first snow level in the real window: from the player's start the sky shows clouds beside clear
/// blue and snow-capped peaks stand beyond the walls, and the level's light was baked (the shadows
/// themselves are checked headless, in the engine's tests). The screenshots stay in the test output's "screenshots/level-look" folder
/// (scripts/level-views.sh takes the same views of the first and last level of every story).
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LevelLookWindowTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);

    /// <summary>The sky between the interface's top row and the walls.</summary>
    private static readonly Region Sky = new(0.05f, 0.17f, 0.95f, 0.35f);

    /// <summary>Above the far wall straight ahead, where the peaks rise.</summary>
    private static readonly Region Beyond = new(0.3f, 0.3f, 0.9f, 0.42f);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"strikepoint-look-{Guid.NewGuid():N}");

    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "level-look");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    [WindowFact]
    public void The_snow_level_shows_clouds_and_distant_peaks_over_its_baked_light()
    {
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Shots);
        var shot = Path.Combine(Shots, "story3-level1.png");
        File.WriteAllLines(In("run.script"), ["0 wait-until text Kill 90", $"2 screenshot {shot}", "2.1 quit"]);

        var result = GameRun.Run(display.Name, In("home"), Timeout, "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", In("run.script"),
            "--play-level", GameRun.Content("levels/story3/level1.level"), "--as", "3", "1", "--fixed-dt", "0.0166667", "--seed", "5", "--no-ads");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        var image = PngImage.Load(shot);
        var cloud = Share(image, Sky, p => Brightness(p) > 0.6f && p.B - p.R < 0.08f);
        var blue = Share(image, Sky, p => p.B > p.R + 0.12f);
        Assert.True(cloud > 0.05f && blue > 0.05f, $"the sky {Sky} is {cloud:P0} cloud and {blue:P0} clear blue");
        var snow = Share(image, Beyond, p => Brightness(p) > 0.85f);
        var rock = Share(image, Beyond, p => Brightness(p) is > 0.3f and < 0.7f && p.B > p.R);
        Assert.True(snow > 0.005f && rock > 0.01f, $"no snow-capped peaks beyond the walls in {Beyond}: {snow:P1} snow, {rock:P1} rock");
        Assert.Contains("light: baked 'White Ridge'", File.ReadAllText(In("run.log")), StringComparison.Ordinal);
    }
}
