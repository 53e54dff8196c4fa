using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Interface;

/// <summary>
/// The touch rig in a window while the player uses keys or a pad instead: each button is captioned
/// with what does the same on that device ("Left Mouse" or "RT" under fire), drawn in the window.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class TouchPromptsWindowTests(DisplayFixture display)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>Under the fire button, where its caption goes (the button's centre is at 1110, 540, radius 72).</summary>
    private static readonly Region UnderFire = new(1040f / 1280f, 614f / 720f, 1180f / 1280f, 638f / 720f);

    private static string Shot(string name) => Path.Combine(AppContext.BaseDirectory, "artifacts", "interface", name);

    [WindowFact]
    public void The_touch_buttons_name_the_keys_or_pad_buttons_of_the_device_in_use()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Shot("x"))!);
        var pad = Render("touch-prompts-pad");
        var keys = Render("touch-prompts-keys");

        static float Lettering(PngImage image) => Share(image, UnderFire, p => Brightness(p) > 0.8f);
        Assert.True(Lettering(pad) > 0.01f, $"No caption under the fire button after a pad button ({Lettering(pad):P1} bright).");
        // "Left Mouse" is a longer word than "RT": more of the strip is lettered.
        Assert.True(Lettering(keys) > Lettering(pad) * 2f, $"Under the fire button: {Lettering(keys):P1} lettered after a key, {Lettering(pad):P1} after a pad button.");
    }

    private PngImage Render(string scene)
    {
        var path = Shot(scene + ".png");
        var result = TestHostRun.Run(display.Name, Timeout, "--scene", scene, "--frames", "60", "--screenshot", path);
        Assert.True(result.ExitCode == 0, $"the test host failed with {result.ExitCode}:\n{result.Output}\n{result.Errors}");
        return PngImage.Load(path);
    }
}
