/*
 * Runs the test host in its own process with a scene name, lets it save a PNG, and judges the
 * pixels of that picture. The theory draws the same lineup through two scenes at one quality and
 * counts the pixels that differ. The other test draws a third scene once and measures how much of
 * it is cyan. Both first require more than 300 colours, so a blank picture cannot pass.
 */
using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Rendering;

/// <summary>Characters drawn in one skinned draw each, held against the same frame drawn part by part.</summary>
[Collection(DesktopCollection.Name)]
public sealed class HumanoidDrawingTests(DisplayFixture display)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Left, top, right and bottom as fractions of the picture, so the count leaves out the outer
    /// margins.
    /// </summary>
    private static readonly Region Lineup = new(0.2f, 0.15f, 0.8f, 0.95f);

    [WindowTheory]
    [InlineData("high")]
    [InlineData("low")]
    public void Every_look_drawn_in_one_draw_matches_the_picture_drawn_part_by_part(string quality)
    {
        var merged = Render("humanoids", quality);
        var apart = Render("humanoids-apart", quality);

        // Two empty pictures would agree at every pixel, so the characters must be shown to be
        // there before the comparison means anything.
        Assert.True(DistinctColors(merged, Lineup) > 300, $"the lineup has only {DistinctColors(merged, Lineup)} colours: the characters are missing");
        var differing = 0;
        for (var y = 0; y < merged.Height; y++)
        {
            for (var x = 0; x < merged.Width; x++)
            {
                var (r, g, b) = merged[x, y];
                var (r2, g2, b2) = apart[x, y];
                // The channel that differs most decides: (0.50, 0.40, 0.30) against (0.55, 0.40,
                // 0.45) differs by 0.15 in blue and counts once.
                if (MathF.Max(MathF.Abs(r - r2), MathF.Max(MathF.Abs(g - g2), MathF.Abs(b - b2))) > 0.1f)
                    differing++;
            }
        }
        // Edge pixels may round differently (the vertex transform runs in another order); a lost or
        // misplaced part would differ over thousands of pixels.
        Assert.True(differing < 300, $"{differing} pixels differ clearly between the merged and the part-by-part drawing");
    }

    /// <summary>From the side and behind, where no visor shows, the ally still glows cyan; the picture stays in "screenshots/humanoids".</summary>
    [WindowFact]
    public void Seen_from_the_side_the_android_still_shows_its_glowing_stripes()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots", "humanoids");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "profile.png");
        var result = TestHostRun.Run(display.Name, Timeout, "--scene", "humanoids-profile", "--frames", "60", "--quality", "high", "--screenshot", path);
        Assert.True(result.ExitCode == 0, $"the test host failed with {result.ExitCode}:\n{result.Output}\n{result.Errors}");

        var image = PngImage.Load(path);
        var whole = new Region(0f, 0f, 1f, 1f);
        Assert.True(DistinctColors(image, whole) > 300, "the characters are missing");
        // The limit on red keeps white and pale grey highlights out, since they are high in all
        // three channels. A share of 0.0005 is about 461 pixels of a 1280 × 720 picture.
        var cyan = Share(image, whole, p => p.B > 0.8f && p.G > 0.6f && p.R < 0.45f);
        Assert.True(cyan > 0.0005f, $"only {cyan:P2} of the picture glows cyan: the android's stripes do not show from the side");
    }

    private PngImage Render(string scene, string quality)
    {
        var path = Path.Combine(Path.GetTempPath(), $"strikepoint-{scene}-{quality}-{Guid.NewGuid():N}.png");
        try
        {
            var result = TestHostRun.Run(display.Name, Timeout, "--scene", scene, "--frames", "60", "--quality", quality, "--screenshot", path);
            Assert.True(result.ExitCode == 0, $"the test host failed with {result.ExitCode}:\n{result.Output}\n{result.Errors}");
            Assert.True(File.Exists(path), $"no screenshot was written:\n{result.Errors}");
            return PngImage.Load(path);
        }
        finally
        {
            // Runs after a failed assertion too. Deleting a file that was not written does not
            // throw, so the assertion's own message is kept.
            File.Delete(path);
        }
    }
}
