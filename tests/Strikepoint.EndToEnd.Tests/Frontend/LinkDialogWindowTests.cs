using System.Text.Json;
using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Frontend;

/// <summary>
/// The real game in a window whose system opener fails (a stand-in "xdg-open" first on the PATH that
/// ends with code 3): the privacy link shows its address in the dialog, and the copy button copies it.
/// The screenshot stays in the test output's "artifacts/link-dialog" folder for a look.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LinkDialogWindowTests(DisplayFixture display) : IDisposable
{
    private const string Privacy = "https://strikepoint.example/privacy";

    private readonly string work = Directory.CreateTempSubdirectory("strikepoint-link-dialog-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    private string In(string name) => Path.Join(work, name);

    [WindowFact]
    public void A_link_whose_opener_fails_shows_the_address_in_a_dialog_that_copies_it()
    {
        var shots = Path.Join(AppContext.BaseDirectory, "artifacts", "link-dialog");
        Directory.CreateDirectory(shots);
        var opener = Directory.CreateDirectory(In("bin")).FullName;
        File.WriteAllText(Path.Join(opener, "xdg-open"), "#!/bin/sh\nexit 3\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(Path.Join(opener, "xdg-open"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.WriteAllLines(In("run.script"),
        [
            "0 wait-until text Decide later",
            "0 click-text Decide later",
            "0 wait-until scene Menu",
            "0.3 click-text Privacy",
            "0.3 wait-until text Open this address 10",
            "0.6 click-text Copy address",
            $"0.9 screenshot {Path.Join(shots, "dialog.png")}",
            $"0.9 dump {In("dialog.json")}",
            "1.1 quit",
        ]);

        var run = GameRun.Run(display.Name, In("home"), TimeSpan.FromSeconds(120),
            info => info.Environment["PATH"] = opener + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"),
            "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", In("run.script"));

        Assert.True(run.ExitCode == 0, run.All);
        var log = File.ReadAllText(In("run.log"));
        Assert.Contains($"Could not open '{Privacy}': 'xdg-open' ended with code 3", log, StringComparison.Ordinal);
        Assert.Contains($"Copied '{Privacy}' to the clipboard.", log, StringComparison.Ordinal);
        using var dump = JsonDocument.Parse(File.ReadAllText(In("dialog.json")));
        var texts = dump.RootElement.GetProperty("texts").EnumerateArray()
            .ToDictionary(t => t.GetProperty("path").GetString()!, t => t.GetProperty("text").GetString()!);
        Assert.Equal(Privacy, texts["LinkCanvas/LinkDialog/Card/Field/Address"]);
        Assert.Equal("Copied to the clipboard.", texts["LinkCanvas/LinkDialog/Card/Status"]);
        var picture = PngImage.Load(Path.Join(shots, "dialog.png"));
        // The amber copy button sits in the dialog's lower left.
        var copy = ScreenshotChecks.MeanColor(picture, new ScreenshotChecks.Region(0.23f, 0.63f, 0.47f, 0.66f));
        Assert.True(copy.R > 0.6f && copy.B < 0.4f, $"The copy button is not amber: {copy}");
    }
}
