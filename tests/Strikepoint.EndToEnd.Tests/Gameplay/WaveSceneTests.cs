using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Gameplay;

/// <summary>The test host's wave scene in a window: the warm-up countdown first, then the first wave out of its two spawners.</summary>
[Collection(DesktopCollection.Name)]
public sealed class WaveSceneTests(DisplayFixture display)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>The warm-up label, yellow, above the middle of the view.</summary>
    private static readonly Region Warmup = new(0.38f, 0.17f, 0.62f, 0.27f);

    /// <summary>The far end of the yard on either side of the android, where the two spawners stand.</summary>
    private static readonly Region[] Spawners = [new(0.3f, 0.47f, 0.4f, 0.62f), new(0.6f, 0.47f, 0.7f, 0.62f)];

    private static float Figures(PngImage image) => Spawners.Sum(region => Share(image, region, p => Brightness(p) < 0.25f));

    private static string Shot(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", "waves", name);

    [WindowFact]
    public void The_warm_up_counts_down_and_then_the_first_wave_comes_out()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Shot("x"))!);
        var warmup = Render(150, Shot("warm-up.png"));
        var yellow = Share(warmup, Warmup, p => p.R > 0.75f && p.G > 0.6f && p.B < 0.45f);
        Assert.True(yellow > 0.02f, $"no warm-up countdown in {Warmup}: {yellow:P1} yellow");
        Assert.True(Figures(warmup) < 0.005f, $"characters stand at the spawners before the wave began ({Figures(warmup):P1} dark)");

        var wave = Render(600, Shot("first-wave.png"));
        Assert.True(Figures(wave) > 0.01f, $"nobody came out of the spawners after the warm-up ({Figures(wave):P1} dark)");
    }

    private PngImage Render(int frames, string path)
    {
        var result = TestHostRun.Run(display.Name, Timeout, "--scene", "waves", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", path);
        Assert.True(result.ExitCode == 0, $"the test host failed with {result.ExitCode}:\n{result.Output}\n{result.Errors}");
        return PngImage.Load(path);
    }
}
