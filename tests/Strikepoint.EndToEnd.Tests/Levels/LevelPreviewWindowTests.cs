/*
 * Starts the game on the yard level with a short script, waits for it to exit, then measures
 * colours in fixed regions of the one screenshot it took. The regions are fractions of the picture
 * and fit the preview's camera view, so a change to that view, the window's shape or the yard
 * itself means choosing them again. The checks go from coarse to fine: exit code, picture size,
 * overall contrast, sky, textures, wall and finally the soldier.
 */
using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Levels;

/// <summary>
/// The executable's --preview-level mode in a real window under Xvfb, judged by a screenshot its
/// script takes: the yard's lit, textured walls and ground under a daylight sky, and the first
/// character posed aiming in the middle of the view.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LevelPreviewWindowTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private static readonly Region Sky = new(0.3f, 0.005f, 0.7f, 0.05f);
    private static readonly Region Yard = new(0.25f, 0.3f, 0.75f, 0.7f);
    private static readonly Region NearWall = new(0.38f, 0.78f, 0.44f, 0.9f);
    private static readonly Region Lead = new(0.3f, 0.45f, 0.6f, 0.75f);
    /// <summary>
    /// A control region of bare ground at the left edge, where the soldier's colour must be nearly
    /// absent.
    /// </summary>
    private static readonly Region Outside = new(0f, 0.45f, 0.18f, 0.9f);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"strikepoint-preview-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // The folder is created in the test body, so it may not exist yet if the test never got
        // that far.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    [WindowFact]
    public void The_yard_preview_shows_lit_textured_geometry_and_a_character_posed_in_view()
    {
        Directory.CreateDirectory(folder);
        // Quitting a tenth of a second after the screenshot leaves about six fixed steps in
        // between.
        File.WriteAllLines(In("shot.script"), [$"1.5 screenshot {In("yard.png")}", "1.6 quit"]);

        var result = GameRun.Run(display.Name, In("home"), Timeout, "--preview-level", GameRun.Content("levels/yard.level"),
            "--script", In("shot.script"), "--fixed-dt", "0.0166666", "--seed", "5", "--prefs", In("prefs.json"), "--log", In("run.log"));

        // Checked before the screenshot is loaded, so that a failed run reports its own errors
        // instead of a missing picture.
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        Assert.Contains("Previewing level 'Yard'", result.Errors, StringComparison.Ordinal);
        var image = PngImage.Load(In("yard.png"));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(BrightnessSpread(image) > 0.06f, $"the picture is nearly flat (spread {BrightnessSpread(image):F3})");
        var sky = MeanColor(image, Sky);
        Assert.True(sky.B > sky.R + 0.05f && sky.B >= sky.G && Brightness(sky) > 0.4f, $"sky {Sky} is {sky}, not a daylight sky");
        Assert.True(DistinctColors(image, Yard) > 500, $"the yard {Yard} has only {DistinctColors(image, Yard)} colours: textures or lighting are missing");
        // Red must lead both other channels by 0.15: a mean of (0.5, 0.3, 0.25) passes, while a
        // grey wall fails.
        var wall = MeanColor(image, NearWall);
        Assert.True(wall.R > wall.G + 0.15f && wall.R > wall.B + 0.15f, $"the near brick wall {NearWall} is {wall}");
        // IsOlive accepts a pixel such as (0.30, 0.32, 0.18) but refuses brick such as (0.5, 0.3,
        // 0.2), where green falls too far below red.
        var olive = Share(image, Lead, IsOlive);
        Assert.True(olive > 0.003f, $"the soldier aiming in front of the start is missing from {Lead}: {olive:P2} olive pixels");
        // The limit here is a sixth of the share demanded in Lead, which shows that the olive
        // found there is not simply the ground's colour.
        Assert.True(Share(image, Outside, IsOlive) < 0.0005f, "olive shows where only bare ground should be, so the test cannot tell the soldier apart");
    }

    /// <summary>The soldiers' olive drab, lit or in shade: green at least as strong as red, well above blue.</summary>
    private static bool IsOlive((float R, float G, float B) p) =>
        p.G >= p.R - 0.02f && p.G > p.B + 0.06f && Brightness(p) is > 0.1f and < 0.6f;
}
