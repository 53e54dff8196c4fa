using System.Text.Json;
using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Options;

/// <summary>
/// A rebinding made in the real game's menu, driven as a pad player would (D-pad down the Controls
/// list, A on Reload's keyboard cell, then the new key T), survives a restart and works in the first
/// level: R no longer reloads, T does. The screenshots of the Controls page stay in the test output's
/// "artifacts/options" folder for a look.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class RebindingWindowTests(DisplayFixture display) : IDisposable
{
    /// <summary>Downs from the first line of the page (mouse sensitivity) to Reload's cells: seven look lines, then Fire, Aim, Reload.</summary>
    private const int DownsToReload = 10;

    private readonly string work = Directory.CreateTempSubdirectory("strikepoint-rebinding-").FullName;

    private static string Shots => Path.Join(AppContext.BaseDirectory, "artifacts", "options");

    public void Dispose() => Directory.Delete(work, recursive: true);

    private string In(string name) => Path.Join(work, name);

    private ChildProcess.Result Run(string name, IEnumerable<string> lines)
    {
        File.WriteAllLines(In(name + ".script"), lines);
        return GameRun.Run(display.Name, In("home"), TimeSpan.FromSeconds(150),
            "--no-ads", "--fixed-dt", "0.0166667", "--prefs", In("prefs.json"), "--log", In(name + ".log"), "--script", In(name + ".script"));
    }

    private static Dictionary<string, string> Texts(string path)
    {
        using var dump = JsonDocument.Parse(File.ReadAllText(path));
        return dump.RootElement.GetProperty("texts").EnumerateArray()
            .GroupBy(t => t.GetProperty("path").GetString()!)
            .ToDictionary(g => g.Key, g => g.First().GetProperty("text").GetString()!);
    }

    private const string Rows = "OptionsCanvas/OptionsScreen/Card/ControlsPage/List/Viewport/Rows/";

    [WindowFact]
    public void A_key_bound_in_the_menu_survives_a_restart_and_reloads_in_the_level()
    {
        Directory.CreateDirectory(Shots);
        var menu = new List<string>
        {
            "0 wait-until scene Menu 60",
            "0.3 click-text Settings",
            "0.6 click-text Options",
            "0.9 click-text Controls",
            $"1.3 screenshot {Path.Join(Shots, "controls.png")}",
        };
        // Each press is held a little, as a thumb does: the D-pad is read as an axis while it is down.
        for (var i = 0; i < DownsToReload; i++)
        {
            menu.Add(FormattableString.Invariant($"{1.5 + i * 0.2:0.0} press-key Pad Down"));
            menu.Add(FormattableString.Invariant($"{1.6 + i * 0.2:0.0} release-key Pad Down"));
        }
        menu.Add($"3.6 screenshot {Path.Join(Shots, "controls-scrolled.png")}");
        menu.Add("3.8 tap-key Pad A");
        menu.Add($"4.1 screenshot {Path.Join(Shots, "controls-prompt.png")}");
        menu.Add("4.3 tap-key T");
        menu.Add($"4.6 screenshot {Path.Join(Shots, "controls-bound.png")}");
        menu.Add($"4.6 dump {In("bound.json")}");
        menu.Add("4.8 quit");
        var first = Run("menu", menu);
        Assert.True(first.ExitCode == 0, first.All);

        var bound = Texts(In("bound.json"));
        Assert.Equal("T", bound[Rows + "Reload/Keys/Text"]);
        Assert.Equal("R", bound[Rows + "Toggle Flashlight/Keys/Text"]);
        Assert.Equal("Reload: T; swapped, Flashlight now has R", bound["OptionsCanvas/OptionsScreen/Card/ControlsPage/Status"]);
        var file = File.ReadAllText(Path.Join(In("home"), ".config", "strikepoint", "controls.json"));
        Assert.Contains("\"Reload\"", file, StringComparison.Ordinal);

        var level = Run("level",
        [
            "0 wait-until scene Menu 60",
            "0.3 click-text PLAY",
            "0.6 click-text Harbor Siege",
            "0.9 click-text PLAY LEVEL",
            "1 wait-until text Kill 60",
            "1.5 press Fire",
            "1.6 wait-until text \"120 / 0\" 15",
            "1.6 release Fire",
            "1.8 tap-key R",
            $"3.3 dump {In("after-r.json")}",
            "3.5 tap-key T",
            "3.6 wait-until text \"90 / 30\" 15",
            $"3.6 dump {In("after-t.json")}",
            "3.8 quit",
        ]);
        Assert.True(level.ExitCode == 0, level.All);
        Assert.Contains(Texts(In("after-r.json")).Values, text => text == "120 / 0");
        Assert.Contains(Texts(In("after-t.json")).Values, text => text == "90 / 30");
        Assert.Contains("Controls: read", File.ReadAllText(In("level.log")), StringComparison.Ordinal);
    }
}
