/*
 * Plays one scripted session twice in process and compares what each run leaves behind. Play gives
 * each run its own folder for preferences, log, home and dumps, so the second cannot start from
 * what the first stored. The script buys an item, enters a level, moves, dumps the state, then
 * returns to the menu and dumps again, so both saved and live state are covered.
 */
using Strikepoint.Engine.Storage;

using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Automation;

/// <summary>The same seed and script on the headless host give the same preference file and the same state dumps.</summary>
[Collection(InProcessGameCollection.Name)]
public sealed class DeterminismTests : IDisposable
{
    private readonly string root = Path.Join(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));

    public DeterminismTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private (string Preferences, string MenuDump, string LevelDump) Play(string run)
    {
        // The folder name differs between runs, so a path that found its way into a compared file
        // would fail the test.
        var folder = Path.Join(root, run);
        Directory.CreateDirectory(folder);
        var script = Path.Join(folder, "run.script");
        File.WriteAllLines(script,
        [
            "0 wait-until scene Menu",
            "0.5 click-text Armoury",
            "1 click-text Judge Revolver",
            "1.5 click-text Buy",
            "2 click-text OK",
            "2.5 tap Cancel",
            "3 click-text PLAY",
            "3.5 click-text Harbor Siege",
            "4 click-text PLAY LEVEL",
            "4 wait-until text Kill 6 More Enemey",
            "4.5 press Forward",
            "5.5 release Forward",
            $"6.5 dump {Path.Join(folder, "level.json")}",
            "7 tap Pause",
            "7.5 click-text Menu",
            "7.5 wait-until scene Menu",
            $"8 dump {Path.Join(folder, "menu.json")}",
            "8.5 quit",
        ]);
        // The fixed step of 1/60 s keeps game time independent of how fast the machine runs. The
        // 40 s limit lies well beyond the script's last entry at 8.5 s, so a normal run ends by
        // the script's quit.
        var options = new LaunchOptions
        {
            Headless = true,
            PreferencesPath = Path.Join(folder, "prefs.json"),
            LogPath = Path.Join(folder, "run.log"),
            FixedDeltaSeconds = 1.0 / 60.0,
            QuitAfterSeconds = 40,
            Seed = 2026,
            ScriptPath = script,
            NoAds = true,
        };
        // Variables other than HOME read as unset, so the folders do not depend on the environment
        // of whoever runs the tests.
        var folders = UserFolders.Resolve(new UserEnvironment
        {
            Platform = UserPlatform.Linux,
            GetVariable = name => name == "HOME" ? Path.Join(folder, "home") : null,
            TemporaryFolder = Path.Join(folder, "temp"),
        });
        var error = new StringWriter();
        var exitCode = GameLauncher.Run(options, folders, error);
        Assert.True(exitCode == 0, $"run {run} ended with {exitCode}:\n{error}");
        // Read only after the launcher has returned with exit code 0; a missing dump throws here.
        return (File.ReadAllText(options.PreferencesPath), File.ReadAllText(Path.Join(folder, "menu.json")), File.ReadAllText(Path.Join(folder, "level.json")));
    }

    [Fact]
    public void Two_runs_with_the_same_seed_and_script_store_and_show_the_same()
    {
        var first = Play("first");
        var second = Play("second");

        // Equality alone would also hold if both runs stopped in the same wrong scene, so the
        // first run's dumps are checked for the expected scenes; the comparisons below extend that
        // to the second.
        Assert.Contains("\"Story1\"", first.LevelDump, StringComparison.Ordinal);
        Assert.Contains("\"Menu\"", first.MenuDump, StringComparison.Ordinal);
        Assert.Equal(first.Preferences, second.Preferences);
        Assert.Equal(first.MenuDump, second.MenuDump);
        Assert.Equal(first.LevelDump, second.LevelDump);
    }
}
