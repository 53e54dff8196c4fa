using System.Text.Json;
using Strikepoint.EndToEnd.Tests.Audio;
using Strikepoint.EndToEnd.Tests.Infrastructure;
using static Strikepoint.EndToEnd.Tests.Infrastructure.ScreenshotChecks;

namespace Strikepoint.EndToEnd.Tests.Interface;

/// <summary>
/// The widgets test scene in a real window, driven by an automation script: the screenshot the script
/// takes must show the panel, the button and the labels, the dump must show the label the click wrote,
/// and the tone the button plays must reach the sound output at its level and pitch.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class WidgetsWindowTests(DisplayFixture display) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private static readonly Region Button = new(0.39f, 0.47f, 0.61f, 0.55f);
    private static readonly Region Background = new(0.02f, 0.05f, 0.2f, 0.9f);
    private static readonly Region Title = new(0.37f, 0.26f, 0.63f, 0.31f);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"strikepoint-widgets-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    private string Script(params string[] lines)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllLines(In("run.script"), lines);
        return In("run.script");
    }

    [WindowFact]
    public void The_scripted_screenshot_shows_the_widgets_and_the_click_reaches_the_button()
    {
        var script = Script(
            $"0.5 screenshot {In("before.png")}",
            "1 click-text play TONE",
            $"1.5 dump {In("state.json")}",
            $"1.5 screenshot {In("after.png")}",
            "2 quit");

        var result = TestHostRun.Run(display.Name, Timeout, "--scene", "widgets", "--script", script, "--frames", "600");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        var image = PngImage.Load(In("before.png"));
        Assert.True(BrightnessSpread(image) > 0.05f, "the picture is nearly flat");
        var button = MeanColor(image, Button);
        Assert.True(button.R > 0.7f && button.G is > 0.4f and < 0.75f && button.B < 0.4f, $"the orange button {Button} reads {button}");
        var background = MeanColor(image, Background);
        Assert.True(background.B > background.R && Brightness(background) < 0.3f, $"the dark blue background {Background} reads {background}");
        Assert.True(Share(image, Title, p => Brightness(p) > 0.8f) > 0.05f, "the white title text is missing");

        using var dump = JsonDocument.Parse(File.ReadAllText(In("state.json")));
        var texts = dump.RootElement.GetProperty("texts").EnumerateArray()
            .ToDictionary(t => t.GetProperty("path").GetString()!, t => t.GetProperty("text").GetString());
        Assert.Equal("Tone played", texts["Canvas/Panel/Status"]);
        Assert.True(File.Exists(In("after.png")));
    }

    [WindowFact]
    public void Screenshots_asked_for_in_the_same_frame_are_all_written()
    {
        // Three lines at one time always fall into one frame: each must get the picture.
        var script = Script(
            $"0.5 screenshot {In("first.png")}",
            $"0.5 screenshot {In("second.png")}",
            $"0.5 screenshot {In("third.png")}",
            "1 quit");

        var result = TestHostRun.Run(display.Name, Timeout, "--scene", "widgets", "--script", script, "--frames", "600");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        foreach (var name in new[] { "first.png", "second.png", "third.png" })
            Assert.True(File.Exists(In(name)), $"{name} was not written:\n{result.Errors}");
        Assert.Equal(File.ReadAllBytes(In("first.png")), File.ReadAllBytes(In("third.png")));
    }

    [WindowAndSoundFact]
    public void The_tone_the_button_plays_reaches_the_output_at_its_level_and_pitch()
    {
        var script = Script("1 click-text Play tone", "3.5 quit");
        using var recorder = PulseRecorder.Start();

        var result = TestHostRun.Run(display.Name, Timeout, recorder.Route, "--scene", "widgets", "--script", script, "--frames", "900");
        var sound = recorder.Stop();

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Errors}");
        var onsets = sound.Onsets(0.05f, 0.5);
        Assert.True(onsets.Count >= 1, $"no tone in {sound.Seconds:F1} s of recording (peak {sound.Peak:F3})");
        var start = onsets[0];
        // A mono tone of half of full scale panned to the centre: each channel carries about 0.35.
        Assert.InRange(sound.Peak, 0.25f, 0.45f);
        // Within 3 %: a machine busy with other work may drop a few milliseconds of the stream.
        Assert.InRange(sound.Frequency(start + 0.2, start + 1.2), 427.0, 453.0);
        Assert.InRange(sound.PowerDecibels(start + 0.2, start + 1.2), -13.0, -9.0);
    }
}
