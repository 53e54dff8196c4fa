/*
 * Calls GameLauncher.Run inside the test process and checks what a run leaves behind: its exit
 * code, error text, log, preferences, options and crash reports. Headless and Folders point a run
 * at paths below root, and tests vary the options using "with". The optional callback receives the
 * engine before the first frame, which is where tests add modules, set values or keep the engine
 * for later checks. xUnit builds a new instance for each test, so root and error are not shared
 * between tests, though two runs within one test do share them.
 */
using Strikepoint.Engine;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Storage;

using Strikepoint.EndToEnd.Tests.Infrastructure;
using Strikepoint.Game.Options;
using Strikepoint.Game.Player;

namespace Strikepoint.EndToEnd.Tests;

[Collection(InProcessGameCollection.Name)]
public sealed class GameLauncherTests : IDisposable
{
    /// <summary>
    /// Only a path at this point: nothing creates the folder until a test or a run writes below it,
    /// which is why Dispose first asks whether it exists.
    /// </summary>
    private readonly string root = Path.Join(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));
    private readonly StringWriter error = new();

    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Path.Join keeps root in front even if the second part starts with a slash, where
    /// Path.Combine would drop root.
    /// </summary>
    private string In(string relative) => Path.Join(root, relative);

    /// <summary>Folders of a user whose data, state and config folders lie inside this test's folder.</summary>
    private UserFolders Folders(bool withHome = true) => UserFolders.Resolve(new UserEnvironment
    {
        Platform = UserPlatform.Linux,
        GetVariable = name => name switch
        {
            "HOME" when withHome => In("home"),
            "XDG_DATA_HOME" => In("data"),
            "XDG_STATE_HOME" => In("state"),
            _ => null,
        },
        TemporaryFolder = In("temp"),
    });

    /// <summary>
    /// With a fixed step of 0.05 s, the frame count follows from quitAfter and not from the
    /// machine's speed: 1 s is 20 frames. Changing either number changes the counts that the tests
    /// expect.
    /// </summary>
    private LaunchOptions Headless(double quitAfter = 1) => new()
    {
        Headless = true,
        PreferencesPath = In("prefs.json"),
        LogPath = In("logs/run.log"),
        FixedDeltaSeconds = 0.05,
        QuitAfterSeconds = quitAfter,
        Seed = 7,
    };

    private sealed class ThrowingModule : EngineModule
    {
        protected override void OnFrameStart()
        {
            // Waiting for the third frame makes the exception come out of the running loop and not
            // out of start-up.
            if (Engine.Clock.FrameCount == 3)
                throw new InvalidOperationException("the renderer fell over");
        }
    }

    /// <summary>Writes a debug line every frame, as a level's swinging crane does, and one information line.</summary>
    private sealed class ChattyModule : EngineModule
    {
        protected override void OnFrameStart()
        {
            if (Engine.Clock.FrameCount == 1)
                Strikepoint.Engine.Diagnostics.Log.Info("one information line");
            Strikepoint.Engine.Diagnostics.Log.Debug("temp-" + Engine.Clock.FrameCount);
        }
    }

    /// <summary>
    /// One debug line per frame over 20 frames gives the 20. The information line is expected in
    /// both cases, which shows that the module ran, so a count of 0 means the debug lines were held
    /// back. The file and the error writer are counted separately because both must follow the
    /// option.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 20)]
    public void TheLogHoldsDebugLinesOnlyInAVerboseRun(bool verbose, int debugLines)
    {
        var exitCode = GameLauncher.Run(Headless() with { Verbose = verbose }, Folders(), error, engine => engine.AddModule(new ChattyModule()));

        Assert.Equal(ExitCodes.Success, exitCode);
        var log = File.ReadAllLines(In("logs/run.log"));
        Assert.Contains(log, line => line.EndsWith(" INFO one information line", StringComparison.Ordinal));
        Assert.Equal(debugLines, log.Count(line => line.Contains(" DEBUG temp-", StringComparison.Ordinal)));
        Assert.Equal(debugLines, error.ToString().Split('\n').Count(line => line.Contains(" DEBUG temp-", StringComparison.Ordinal)));
    }

    [Fact]
    public void AHeadlessRunIsWiredToItsStoreSeedAndLogAndStopsOnTime()
    {
        GameEngine? seen = null;
        uint firstRandom = 0;

        var exitCode = GameLauncher.Run(Headless(), Folders(), error, engine =>
        {
            seen = engine;
            // This must be the engine's first draw for it to equal the first number of a fresh
            // GameRandom(7); a draw made earlier during start-up would break the comparison.
            firstRandom = engine.Random.NextUInt();
            engine.Preferences.SetInt("GameFirstRun", 1);
        });

        Assert.Equal(ExitCodes.Success, exitCode);
        Assert.Equal(new GameRandom(7).NextUInt(), firstRandom);
        Assert.Equal(20, seen!.Clock.FrameCount);
        // Reopens the file from disk, so the value set in the callback must have been saved by the
        // time the run returned, without the test asking for it.
        Assert.Equal(1, PreferenceStore.Open(In("prefs.json"), new()).GetInt("GameFirstRun"));
        var log = File.ReadAllText(In("logs/run.log"));
        Assert.Contains("seed 7", log, StringComparison.Ordinal);
        Assert.Contains("Scene 'Splash' loaded.", log, StringComparison.Ordinal);
        Assert.Contains("20 frames with exit code 0", log, StringComparison.Ordinal);
        // The error writer receives exactly the text of the log file, so a message sent to only
        // one of them fails here.
        Assert.Equal(log, error.ToString());
    }

    /// <summary>
    /// In the first row no option is given and the key must stay absent. GetInt then returns the
    /// default passed to it, 2, and HasKey tells that apart from a stored 2.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(MotionComfortLevel.Off, 0)]
    [InlineData(MotionComfortLevel.Reduced, 1)]
    public void TheMotionComfortOptionIsStoredForThisAndLaterRuns(MotionComfortLevel? option, int? stored)
    {
        var exitCode = GameLauncher.Run(Headless(quitAfter: 0.1) with { MotionComfort = option }, Folders(), error);

        Assert.Equal(ExitCodes.Success, exitCode);
        var store = PreferenceStore.Open(In("prefs.json"), new());
        Assert.Equal(stored is not null, store.HasKey("MotionComfort"));
        Assert.Equal(stored ?? 2, store.GetInt("MotionComfort", 2));
    }

    [Fact]
    public void TheDifficultyOptionIsStoredForThisAndLaterRunsAndTheRunsOwnFullscreenIsNot()
    {
        var folders = Folders();
        var optionsPath = Path.Join(folders.ConfigFolder, "options.json");
        // The volume of 40 is there before the run, to show that storing the difficulty keeps the
        // other options in the file.
        OptionsFile.Write(optionsPath, new GameOptions { MusicVolume = 40 });
        Difficulty? inRun = null;

        var exitCode = GameLauncher.Run(Headless(quitAfter: 0.1) with { Difficulty = Difficulty.Hard, Fullscreen = true }, folders, error,
            engine => inRun = engine.Module<OptionsModule>().Current.Difficulty);

        Assert.Equal(ExitCodes.Success, exitCode);
        Assert.Equal(Difficulty.Hard, inRun);
        var stored = OptionsFile.Read(optionsPath);
        Assert.Equal(Difficulty.Hard, stored.Difficulty);
        Assert.Equal(40, stored.MusicVolume);
        Assert.False(stored.Borderless);

        // This run passes no difficulty, so Hard can only come from the options file that the
        // first run wrote.
        Assert.Equal(ExitCodes.Success, GameLauncher.Run(Headless(quitAfter: 0.1), folders, error,
            engine => inRun = engine.Module<OptionsModule>().Current.Difficulty));
        Assert.Equal(Difficulty.Hard, inRun);
    }

    [Fact]
    public void WithoutPathsTheStoreAndLogLiveInTheUsersFolders()
    {
        var exitCode = GameLauncher.Run(Headless() with { PreferencesPath = null, LogPath = null }, Folders(), error,
            engine => engine.Preferences.SetInt("Cash", 50));

        Assert.Equal(ExitCodes.Success, exitCode);
        // The data and state parts come from the XDG variables answered in Folders; the launcher
        // adds the rest of each path.
        Assert.True(File.Exists(In("data/strikepoint/prefs.json")));
        Assert.True(File.Exists(In("state/strikepoint/logs/strikepoint.log")));
    }

    [Fact]
    public void TheGamesOwnExitCodeIsTheProcesssExitCode()
    {
        var exitCode = GameLauncher.Run(Headless(), Folders(), error, engine => engine.RequestQuit(3));

        Assert.Equal(3, exitCode);
    }

    [Fact]
    public void AnExceptionThatEscapesTheFrameLoopWritesACrashReportBesideTheLog()
    {
        var exitCode = GameLauncher.Run(Headless(), Folders(), error, engine => engine.AddModule(new ThrowingModule()));

        Assert.Equal(ExitCodes.Crash, exitCode);
        // Exactly one report is expected, in the log's own folder, and the log must name its path
        // so that a reader can find it.
        var report = Assert.Single(Directory.GetFiles(In("logs"), "crash-*.txt"));
        Assert.Contains("the renderer fell over", File.ReadAllText(report), StringComparison.Ordinal);
        Assert.Contains(report, File.ReadAllText(In("logs/run.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void AskingForAWindowWithoutADisplaySaysSoAndExitsWithTwo()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        // Environment variables belong to the whole process, so the old values are put back in the
        // finally block even when an assertion fails. Setting null removes a variable, which also
        // restores one that was unset before.
        Environment.SetEnvironmentVariable("DISPLAY", ":4242");
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            var exitCode = GameLauncher.Run(Headless() with { Headless = false }, Folders(), error);

            Assert.Equal(ExitCodes.NoWindowHost, exitCode);
            Assert.Contains("The X display ':4242' cannot be opened. Run with --headless", error.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [Fact]
    public void FallbacksAndAnUnwritableLogFileAreReportedAndTheRunGoesOn()
    {
        // A folder standing at the log's path keeps it from being opened as a file, even for a
        // user whom file permissions would not stop.
        Directory.CreateDirectory(In("logs/run.log"));

        var exitCode = GameLauncher.Run(Headless(), Folders(withHome: false), error);

        Assert.Equal(ExitCodes.Success, exitCode);
        var lines = error.ToString();
        Assert.Contains("HOME is not set", lines, StringComparison.Ordinal);
        Assert.Contains($"The log file '{In("logs/run.log")}' cannot be written", lines, StringComparison.Ordinal);
    }

    /// <summary>
    /// The data is static and cannot know an instance's root, so "folder" is only a marker that the
    /// test exchanges for a real path.
    /// </summary>
    public static TheoryData<string> RefusedPreferencePaths => new() { "/dev/null", "folder" };

    [Theory]
    [MemberData(nameof(RefusedPreferencePaths))]
    public void APreferencePathThatIsNotARegularFileEndsTheRunWithTheUsageCode(string path)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var prefs = path == "folder" ? In("prefs-folder") : path;
        // Created for both rows, because the last check lists this folder and would throw if it
        // were missing. For the folder row, it also shows that the refused run put nothing inside.
        Directory.CreateDirectory(In("prefs-folder"));

        var exitCode = GameLauncher.Run(Headless() with { PreferencesPath = prefs }, Folders(), error);

        Assert.Equal(ExitCodes.BadOptions, exitCode);
        Assert.Contains($"{prefs}: is a ", error.ToString(), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(root, "crash-*", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFileSystemEntries(In("prefs-folder")));
    }

    [Fact]
    public void ALogOnTheNullDeviceIsWrittenThroughAndTheDeviceStays()
    {
        if (!File.Exists("/dev/null"))
            return;

        var exitCode = GameLauncher.Run(Headless() with { LogPath = "/dev/null" }, Folders(), error);

        Assert.Equal(ExitCodes.Success, exitCode);
        // Had the run replaced or deleted the device while opening its log, the path would now be
        // of another kind.
        Assert.Equal(PathKind.CharacterDevice, PathProbe.Kind("/dev/null"));
        Assert.DoesNotContain("cannot be written", error.ToString(), StringComparison.Ordinal);
    }
}
