/*
 * Checks the command-line parser in process and again through the built program. Two tables feed
 * the theories: good lines must give exact options in silence, and bad lines must give no options,
 * the usage exit code and a message on the error writer. Parse captures both writers for these
 * tests and for the help test. RunExecutable starts the real program, which shows that the exit
 * codes and messages also get out of the process.
 */
using System.Diagnostics;
using Strikepoint.Game.Options;
using Strikepoint.Game.Player;

namespace Strikepoint.EndToEnd.Tests;

public sealed class LaunchOptionsTests
{
    /// <summary>
    /// Each call has its own parser and writers, so cases share no state. The two texts stay apart
    /// because the tests check which writer a message went to.
    /// </summary>
    private static (LaunchParse Result, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var result = new LaunchOptionsParser().Parse(args, output, error);
        return (result, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Each row holds the complete expected options, so whatever a row leaves out must keep its
    /// default; the empty command line must equal a plain new LaunchOptions. Rows also pin the
    /// accepted edges (0 for --quit-after, 1 for --fixed-dt, ulong.MaxValue for --seed), both the
    /// "--name value" and "--name=value" forms, and words in any letter case.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodCommandLines => new()
    {
        { [], new LaunchOptions() },
        { ["--headless"], new LaunchOptions { Headless = true } },
        {
            ["--headless", "--prefs", "/tmp/p.json", "--log", "run.log", "--quit-after", "2.5", "--fixed-dt", "0.02", "--seed", "42"],
            new LaunchOptions { Headless = true, PreferencesPath = "/tmp/p.json", LogPath = "run.log", QuitAfterSeconds = 2.5, FixedDeltaSeconds = 0.02, Seed = 42 }
        },
        { ["--quit-after=0", "--fixed-dt=1"], new LaunchOptions { QuitAfterSeconds = 0, FixedDeltaSeconds = 1 } },
        { ["--fixed-dt", "1e-3"], new LaunchOptions { FixedDeltaSeconds = 0.001 } },
        { ["--seed", "18446744073709551615"], new LaunchOptions { Seed = ulong.MaxValue } },
        { ["--prefs", "with space/prefs.json"], new LaunchOptions { PreferencesPath = "with space/prefs.json" } },
        { ["--script", "runs/play.script", "--touch", "--no-ads"], new LaunchOptions { ScriptPath = "runs/play.script", Touch = true, NoAds = true } },
        { ["--fullscreen", "--vsync", "--no-pause-on-focus-loss"], new LaunchOptions { Fullscreen = true, VSync = true, KeepPlayingWithoutFocus = true } },
        { ["--verbose"], new LaunchOptions { Verbose = true } },
        { ["--check-window", "4"], new LaunchOptions { CheckWindowSamples = 4 } },
        { ["--motion-comfort", "off"], new LaunchOptions { MotionComfort = MotionComfortLevel.Off } },
        { ["--motion-comfort=Reduced"], new LaunchOptions { MotionComfort = MotionComfortLevel.Reduced } },
        { ["--motion-comfort", "FULL"], new LaunchOptions { MotionComfort = MotionComfortLevel.Full } },
        { ["--difficulty", "easy"], new LaunchOptions { Difficulty = Difficulty.Easy } },
        { ["--difficulty=Normal"], new LaunchOptions { Difficulty = Difficulty.Normal } },
        { ["--difficulty", "HARD"], new LaunchOptions { Difficulty = Difficulty.Hard } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void GoodCommandLinesGiveTheirOptions(string[] args, LaunchOptions expected)
    {
        var (result, output, error) = Parse(args);

        // The expected object is a separate instance, so this relies on LaunchOptions comparing by
        // value.
        Assert.Equal(expected, result.Options);
        // Joining the texts checks in one step that neither writer received anything.
        Assert.Equal("", output + error);
    }

    /// <summary>
    /// The second value is a fragment the error must contain: one row for an option may hold the
    /// whole sentence while others hold only the quoted value. Several rows lie just past a limit,
    /// such as 0.00009 below 0.0001, or 18446744073709551616, one more than ulong.MaxValue. "1,5"
    /// shows that a comma is no decimal point, and "2" or "1" that a level cannot be given by its
    /// number.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--quit-after", "soon"], "--quit-after takes a number of seconds, 0 or more; 'soon' is not one." },
        { ["--quit-after", "-1"], "'-1' is not one" },
        { ["--quit-after", "NaN"], "'NaN' is not one" },
        { ["--quit-after", "1,5"], "'1,5' is not one" },
        { ["--fixed-dt", "0"], "--fixed-dt takes a frame length in seconds from 0.0001 to 1; '0' is not one." },
        { ["--fixed-dt", "1e-300"], "'1e-300' is not one" },
        { ["--fixed-dt", "0.00009"], "'0.00009' is not one" },
        { ["--fixed-dt", "NaN"], "'NaN' is not one" },
        { ["--fixed-dt", "2"], "'2' is not one" },
        { ["--fixed-dt", "Infinity"], "'Infinity' is not one" },
        { ["--seed", "-1"], "--seed takes a whole number from 0 to 18446744073709551615; '-1' is not one." },
        { ["--seed", "18446744073709551616"], "'18446744073709551616' is not one" },
        { ["--seed", "1.0"], "'1.0' is not one" },
        { ["--seed", "1", "--seed", "2"], "--seed" },
        { ["--prefs", ""], "--prefs takes a file path" },
        { ["--log", "  "], "--log takes a file path" },
        { ["--prefs"], "--prefs" },
        { ["--motion-comfort", "none"], "--motion-comfort takes off, reduced or full; 'none' is not one." },
        { ["--motion-comfort", "2"], "'2' is not one" },
        { ["--motion-comfort"], "--motion-comfort" },
        { ["--difficulty", "brutal"], "--difficulty takes easy, normal or hard; 'brutal' is not one." },
        { ["--difficulty", "1"], "'1' is not one" },
        { ["--difficulty"], "--difficulty" },
        { ["--windowed"], "--windowed" },
        { ["stray"], "stray" },
        { ["--check-window", "2"], "--check-window takes 0 or 4; '2' is not one." },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void BadCommandLinesStopWithAMessageAndAUsageError(string[] args, string message)
    {
        var (result, output, error) = Parse(args);

        Assert.Null(result.Options);
        Assert.Equal(ExitCodes.BadOptions, result.ExitCode);
        Assert.Contains(message, error, StringComparison.Ordinal);
        // Besides naming the problem, each refusal must point the user to the help.
        Assert.Contains("--help", error, StringComparison.Ordinal);
        Assert.Equal("", output);
    }

    [Fact]
    public void HelpListsEveryOptionAndEndsTheRun()
    {
        var (result, output, error) = Parse("--help");

        // Help gives no options, just as a bad line does, so callers can tell the two apart only
        // by the exit code.
        Assert.Null(result.Options);
        Assert.Equal(ExitCodes.Success, result.ExitCode);
        // This list is kept by hand: a new public option must be added here, or its absence from
        // the help goes unnoticed.
        foreach (var option in new[] { "--headless", "--prefs <PATH>", "--log <PATH>", "--quit-after <SECONDS>", "--fixed-dt <SECONDS>", "--seed <N>", "--script <PATH>", "--fullscreen", "--vsync", "--touch", "--no-ads", "--no-pause-on-focus-loss", "--verbose", "--motion-comfort <off|reduced|full>", "--difficulty <easy|normal|hard>" })
            Assert.Contains(option, output, StringComparison.Ordinal);
        // The window trial's own option is for the executable's child process only.
        Assert.DoesNotContain(WindowCheck.Option, output, StringComparison.Ordinal);
        Assert.Equal("", error);
    }

    [Fact]
    public void TheBuiltExecutableShowsHelpAndRefusesABadValue()
    {
        var help = RunExecutable("--help");
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--quit-after <SECONDS>", help.Output, StringComparison.Ordinal);

        // The valid --headless beside the bad value shows that one bad value refuses the whole
        // line.
        var bad = RunExecutable("--headless", "--fixed-dt", "fast");
        Assert.Equal(ExitCodes.BadOptions, bad.ExitCode);
        Assert.Contains("--fixed-dt takes a frame length in seconds from 0.0001 to 1; 'fast' is not one.", bad.Error, StringComparison.Ordinal);

        var badComfort = RunExecutable("--headless", "--motion-comfort", "maximum");
        Assert.Equal(ExitCodes.BadOptions, badComfort.ExitCode);
        Assert.Contains("--motion-comfort takes off, reduced or full; 'maximum' is not one.", badComfort.Error, StringComparison.Ordinal);

        var badDifficulty = RunExecutable("--headless", "--difficulty", "nightmare");
        Assert.Equal(ExitCodes.BadOptions, badDifficulty.ExitCode);
        Assert.Contains("--difficulty takes easy, normal or hard; 'nightmare' is not one.", badDifficulty.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs the program built beside the tests to its end and returns its exit code with both
    /// streams. A run that exceeds the time limit fails the test.
    /// </summary>
    private static (int ExitCode, string Output, string Error) RunExecutable(params string[] args)
    {
        var apphost = Path.Join(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Strikepoint.exe" : "Strikepoint");
        // Without a native launcher the dotnet host runs the DLL. The DLL path goes into the
        // argument list first, so the arguments added below reach the program and not the host.
        var start = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Join(AppContext.BaseDirectory, "Strikepoint.dll") } };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        // Both reads start before the wait. A child that fills an unread pipe blocks on its next
        // write, and would then never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // A guard against a hung child, not a measure of speed.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // Killing the whole tree also ends processes the child started, which could otherwise
            // outlive the test.
            process.Kill(entireProcessTree: true);
            Assert.Fail("The executable did not exit.");
        }
        // Assert.Fail throws, so this point is reached only after the child has exited and
        // ExitCode can be read. Each Result waits for the end of its stream, so the texts are
        // complete.
        return (process.ExitCode, output.Result, error.Result);
    }
}
