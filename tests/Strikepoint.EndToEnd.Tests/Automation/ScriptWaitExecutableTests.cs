using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Automation;

/// <summary>
/// The built executable, headless with a fixed frame length, playing scripts that wait for what they
/// need: lines after a wait run as long after its end as written, and a wait that times out or a click
/// on a covered button ends the run with the script's file and line and exit code 65.
/// </summary>
public sealed partial class ScriptWaitExecutableTests : IDisposable
{
    private const double FrameSeconds = 0.05;

    private readonly string work = Directory.CreateTempSubdirectory("strikepoint-script-wait-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    private string In(string name) => Path.Join(work, name);

    private ChildProcess.Result Play(params string[] lines)
    {
        File.WriteAllLines(In("run.script"), lines);
        return GameRun.Run(null, In("home"), TimeSpan.FromSeconds(120),
            "--headless", "--fixed-dt", FrameSeconds.ToString(CultureInfo.InvariantCulture), "--quit-after", "120", "--seed", "5",
            "--prefs", In("prefs.json"), "--log", In("run.log"), "--script", In("run.script"));
    }

    [GeneratedRegex(@"script line 1: scene 'Menu' after (\d+\.\d+) s")]
    private static partial Regex MenuWait();

    [Fact]
    public void Lines_after_a_wait_for_the_menu_run_as_long_after_it_as_written()
    {
        var run = Play(
            "0 wait-until scene Menu",
            "0 click-text Decide later",
            "0.2 click-text Armoury",
            $"0.5 dump {In("shop.json")}",
            "0.6 quit");

        Assert.True(run.ExitCode == 0, run.All);
        Assert.Contains("script: clicked 'Armoury' (MenuCanvas/MenuScreen/Shop)", run.Errors, StringComparison.Ordinal);
        var waited = double.Parse(MenuWait().Match(run.Errors).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(waited, 2.0, 30.0);
        using var dump = JsonDocument.Parse(File.ReadAllText(In("shop.json")));
        var frame = dump.RootElement.GetProperty("frame").GetInt32();
        Assert.InRange(frame * FrameSeconds, waited + 0.5 - FrameSeconds, waited + 0.5 + 2 * FrameSeconds);
        Assert.Contains(dump.RootElement.GetProperty("texts").EnumerateArray(),
            t => t.GetProperty("path").GetString()!.StartsWith("MenuCanvas/InventoryScreen/", StringComparison.Ordinal));
    }

    public static TheoryData<string[], string> Failures => new()
    {
        // The advert consent panel of a first start lies over the menu until the player chooses.
        { ["0 wait-until scene Menu", "0.2 click-text Armoury"], "run.script:2: the button 'Armoury' is covered by 'AdsManager/AdvertCanvas/GDPR'; nothing was clicked" },
        { ["0.5 wait-until scene Nowhere 2"], "run.script:1: timed out after 2 s waiting for scene 'Nowhere' (the scene is " },
        { ["0 wait-until text \"Never shown\" 1.5"], "run.script:1: timed out after 1.5 s waiting for text 'Never shown' (no shown text contains it)" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_covered_button_or_a_wait_that_times_out_fails_the_script_with_its_file_and_line(string[] lines, string message)
    {
        var run = Play(lines);

        Assert.True(run.ExitCode == 65, $"exit code {run.ExitCode}:\n{run.All}");
        Assert.Contains("script stopped: " + In(message), run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("script: clicked", run.Errors, StringComparison.Ordinal);
    }
}
