/*
 * Draws the render-demo scene through the test host and compares regions of the saved picture with
 * broad colour rules instead of a stored reference image. The two window tests share Render, which
 * starts the host at the given quality, loads its PNG and deletes the file. The regions are fixed
 * to the demo's camera view, so moving the camera or the objects means measuring them again. The
 * last test draws nothing and checks how the host answers a wrong scene name.
 */
using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Rendering;

/// <summary>The render demo opened in a real window under Xvfb and judged by its screenshot.</summary>
[Collection(DesktopCollection.Name)]
public sealed class RenderDemoTests(DisplayFixture display)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Fractions of the picture as left, top, right and bottom: at 1280 × 720 the sky region spans
    /// x 384 to 896 and y 14 to 144.
    /// </summary>
    private static readonly Region Sky = new(0.3f, 0.02f, 0.7f, 0.2f);
    private static readonly Region Floor = new(0.02f, 0.78f, 0.45f, 0.98f);
    private static readonly Region BrickWall = new(0.06f, 0.32f, 0.16f, 0.46f);
    private static readonly Region Middle = new(0.25f, 0.3f, 0.75f, 0.7f);
    private static readonly Region Rifle = new(0.75f, 0.88f, 0.85f, 0.98f);

    [WindowFact]
    public void The_demo_yard_shows_sky_floor_walls_and_weapon_in_their_colours()
    {
        var image = Render("high");

        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(BrightnessSpread(image) > 0.06f, $"the picture is nearly flat (spread {BrightnessSpread(image):F3})");
        Assert.True(DistinctColors(image, Middle) > 400, $"the middle has only {DistinctColors(image, Middle)} colours: textures or shading are missing");

        var sky = MeanColor(image, Sky);
        // The mean has to lean clearly to blue: a grey of (0.6, 0.6, 0.6) is bright enough but
        // fails, as blue does not lead red by 0.15.
        Assert.True(sky.B > sky.R + 0.15f && sky.B > sky.G && Brightness(sky) > 0.35f, $"sky {Sky} is {sky}, not a daylight blue");
        var floor = MeanColor(image, Floor);
        // Near-equal channels make it grey, and the two brightness limits reject a floor left dark
        // or washed out to white. A mean of (0.55, 0.53, 0.48) passes the grey test with
        // differences of 0.02 and 0.05.
        Assert.True(MathF.Abs(floor.R - floor.G) < 0.08f && MathF.Abs(floor.G - floor.B) < 0.1f && Brightness(floor) is > 0.3f and < 0.9f, $"floor {Floor} is {floor}, not lit grey concrete");
        var brick = MeanColor(image, BrickWall);
        Assert.True(brick.R > brick.G + 0.15f && brick.R > brick.B + 0.15f, $"brick wall {BrickWall} is {brick}, not red brick");
        // Counting dark pixels instead of averaging lets a bright background fill just under half
        // of the region without hiding the weapon.
        Assert.True(Share(image, Rifle, p => Brightness(p) < 0.35f) > 0.5f, $"the rifle drawn by the weapon camera is missing from {Rifle}");
    }

    [WindowFact]
    public void Low_quality_draws_the_same_scene_without_multisampling()
    {
        var image = Render("low");

        Assert.True(BrightnessSpread(image) > 0.06f, $"the picture is nearly flat (spread {BrightnessSpread(image):F3})");
        var sky = MeanColor(image, Sky);
        Assert.True(sky.B > sky.R + 0.15f, $"sky {Sky} is {sky}");
        var brick = MeanColor(image, BrickWall);
        Assert.True(brick.R > brick.G + 0.15f, $"brick wall {BrickWall} is {brick}");
    }

    [Fact]
    public void An_unknown_scene_name_stops_with_the_known_names_and_exit_code_2()
    {
        // No display name is passed, because the run is expected to end on the scene name; the
        // error text must offer a name that does exist.
        var result = TestHostRun.Run(null, Timeout, "--scene", "no-such-scene");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("render-demo", result.Errors, StringComparison.Ordinal);
    }

    private PngImage Render(string quality)
    {
        // The random part of the name keeps runs at the same time from overwriting each other's
        // picture.
        var path = Path.Combine(Path.GetTempPath(), $"strikepoint-render-demo-{quality}-{Guid.NewGuid():N}.png");
        try
        {
            var result = TestHostRun.Run(display.Name, Timeout, "--scene", "render-demo", "--frames", "60", "--quality", quality, "--screenshot", path);
            Assert.True(result.ExitCode == 0, $"the test host failed with {result.ExitCode}:\n{result.Output}\n{result.Errors}");
            Assert.True(File.Exists(path), $"no screenshot was written:\n{result.Errors}");
            return PngImage.Load(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
