/*
 * Runs the game inside the test process, headless, through GameLauncher.Run and judges it by exit
 * code, error text, log and JSON dump. RunScript writes the given script into a temporary root,
 * points the options and user folders there and returns the exit code. The test runner builds a
 * new instance for each case, so root and the error writer are not shared between cases, and
 * Dispose removes the folder afterwards.
 */
using System.Text.Json;
using Strikepoint.Engine.Storage;

using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Automation;

[Collection(InProcessGameCollection.Name)]
public sealed class ScriptRunTests : IDisposable
{
    private readonly string root = Path.Join(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));
    private readonly StringWriter error = new();

    public ScriptRunTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string In(string relative) => Path.Join(root, relative);

    /// <summary>
    /// Plays the script in fixed steps of 0.05 s with a fixed seed, so a time in the script maps to
    /// a known frame. The quitAfter limit ends a run whose script does not quit sooner.
    /// </summary>
    private int RunScript(string script, double quitAfter = 30)
    {
        File.WriteAllText(In("run.script"), script);
        var options = new LaunchOptions
        {
            Headless = true,
            PreferencesPath = In("prefs.json"),
            LogPath = In("run.log"),
            FixedDeltaSeconds = 0.05,
            QuitAfterSeconds = quitAfter,
            Seed = 3,
            ScriptPath = In("run.script"),
        };
        // Only HOME gets an answer, and it lies under root, so the real user's environment does
        // not enter the folder lookup.
        var folders = UserFolders.Resolve(new UserEnvironment
        {
            Platform = UserPlatform.Linux,
            GetVariable = name => name == "HOME" ? In("home") : null,
            TemporaryFolder = In("temp"),
        });
        return GameLauncher.Run(options, folders, error, _ => { });
    }

    [Fact]
    public void A_script_drives_the_run_writes_its_dump_and_quits_when_told()
    {
        var exitCode = RunScript($"""
            0.1 press Jump
            0.3 release Jump
            0.5 dump {In("state.json")}
            0.75 quit
            """);

        Assert.Equal(0, exitCode);
        using var dump = JsonDocument.Parse(File.ReadAllText(In("state.json")));
        var state = dump.RootElement;
        Assert.Equal(JsonValueKind.String, state.GetProperty("scene").ValueKind);
        Assert.Equal(1.0, state.GetProperty("timeScale").GetDouble());
        Assert.Equal(JsonValueKind.Array, state.GetProperty("texts").ValueKind);
        Assert.Equal(JsonValueKind.Object, state.GetProperty("preferences").ValueKind);
        // The dump is due at 0.5 s, and 0.5 / 0.05 makes that frame 10; changing the step in
        // RunScript changes this number.
        Assert.Equal(10, state.GetProperty("frame").GetInt32());
        Assert.Contains("stopped after 0.750", File.ReadAllText(In("run.log")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("0 press Fire\n1 explode", "run.script:2: unknown command 'explode'")]
    [InlineData("0 tap Fly", "run.script:1: 'Fly' is not a control of the game")]
    [InlineData("0.2 click-text Nowhere To Be Seen", "run.script:1: no active button shows 'Nowhere To Be Seen'")]
    public void A_script_that_cannot_run_stops_with_its_file_line_and_reason(string script, string message)
    {
        var exitCode = RunScript(script);
        Assert.Equal(ExitCodes.BadScript, exitCode);
        Assert.Contains(message, error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_script_file_is_named()
    {
        var options = new LaunchOptions { Headless = true, PreferencesPath = In("p.json"), LogPath = In("l.log"), ScriptPath = In("absent.script"), QuitAfterSeconds = 1, FixedDeltaSeconds = 0.1 };
        var folders = UserFolders.Resolve(new UserEnvironment { Platform = UserPlatform.Linux, GetVariable = _ => null, TemporaryFolder = In("temp") });
        Assert.Equal(ExitCodes.BadScript, GameLauncher.Run(options, folders, error, _ => { }));
        Assert.Contains("absent.script:0: cannot be read", error.ToString(), StringComparison.Ordinal);
    }
}
