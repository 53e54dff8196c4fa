using System.Globalization;
using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Gameplay;

/// <summary>
/// The real game in a window walks forward in the first harbour level and takes a screenshot every
/// tenth of a second through one stride, once with the default motion comfort and once with
/// <c>--motion-comfort off</c>. With the bob on the rifle in hand rises and falls through the stride;
/// with it off the rifle holds still. The frames stay in the test output's "screenshots/walk-bob"
/// folder for a look.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class WalkBobRunTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>Screenshots of the walk, a tenth of a second apart: one stride and a little more.</summary>
    private const int WalkFrames = 9;

    /// <summary>Where the starter rifle's handguard sits at the hip: below the crates ahead, left of its body.</summary>
    private static readonly Region RifleColumns = new(0.6f, 0.655f, 0.625f, 0.9f);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"strikepoint-walk-bob-{Guid.NewGuid():N}");

    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "walk-bob");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string In(string run, string name) => Path.Combine(folder, run, name);

    private static string Shot(string run, int frame) => Path.Combine(Shots, $"{run}-{frame}.png");

    private static string Format(double seconds) => seconds.ToString("0.#####", CultureInfo.InvariantCulture);

    /// <summary>From the menu into the first level (the advert consent already given), a still frame, then the walk.</summary>
    private string Script(string run)
    {
        Directory.CreateDirectory(Path.Combine(folder, run));
        Directory.CreateDirectory(Shots);
        // With the consent already on file the menu asks nothing first.
        File.WriteAllText(In(run, "ads-consent.json"), "{\"consent\":false}\n");
        var lines = new List<string>
        {
            "7 click-text PLAY",
            "8 click-text Harbor Siege",
            "9 click-text PLAY LEVEL",
            $"17 screenshot {Path.Combine(Shots, $"{run}-still.png")}",
            "17.2 press Forward",
        };
        for (var i = 0; i < WalkFrames; i++)
            lines.Add($"{Format(18.4 + i * 0.1)} screenshot {Shot(run, i)}");
        lines.Add("19.5 release Forward");
        lines.Add("19.8 quit");
        File.WriteAllLines(In(run, "run.script"), lines);
        return In(run, "run.script");
    }

    private int[] Walk(string run, params string[] options)
    {
        var script = Script(run);
        string[] arguments = ["--prefs", In(run, "prefs.json"), "--log", In(run, "run.log"), "--script", script, "--no-ads",
            // Frames of a fixed length: a slow virtual display cannot fold two screenshots into one frame.
            "--fixed-dt", Format(1.0 / 30.0), .. options];
        var result = GameRun.Run(display.Name, In(run, "home"), Timeout, arguments);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        var tops = new int[WalkFrames];
        for (var i = 0; i < WalkFrames; i++)
            tops[i] = RifleTop(PngImage.Load(Shot(run, i)));
        return tops;
    }

    [WindowFact]
    public void Walking_bobs_the_rifle_in_hand_and_motion_comfort_off_holds_it_still()
    {
        var bobbing = Walk("bob-full");
        var steady = Walk("bob-off", "--motion-comfort", "off");

        // A stride lifts and drops the rifle by a clear handful of pixels on a 720-row screen.
        var bobRange = bobbing.Max() - bobbing.Min();
        Assert.True(bobRange is >= 6 and <= 60, $"with the bob on the rifle's top edge runs over rows {string.Join(", ", bobbing)}");
        var steadyRange = steady.Max() - steady.Min();
        Assert.True(steadyRange <= 2, $"with motion comfort off the rifle's top edge runs over rows {string.Join(", ", steady)}");
        Assert.Contains("\"MotionComfort\"", File.ReadAllText(In("bob-off", "prefs.json")), StringComparison.Ordinal);
    }

    /// <summary>
    /// The highest row of the rifle's orange wooden handguard in a narrow band of columns where
    /// nothing else of that colour comes so low on the screen.
    /// </summary>
    private static int RifleTop(PngImage image)
    {
        var left = (int)(RifleColumns.Left * image.Width);
        var right = (int)(RifleColumns.Right * image.Width);
        for (var y = (int)(RifleColumns.Top * image.Height); y < (int)(RifleColumns.Bottom * image.Height); y++)
        {
            var wood = 0;
            for (var x = left; x < right; x++)
            {
                var (r, g, b) = image[x, y];
                if (r - b > 0.2f && r > 1.6f * g)
                    wood++;
            }
            if (wood >= 6)
                return y;
        }
        return image.Height;
    }
}
