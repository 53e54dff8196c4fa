using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests;

/// <summary>
/// The executable asked for a window where none can be made: it ends with one clear message and exit
/// code 2, never a crash, whether the display is missing or answers and then cannot give a window.
/// </summary>
public sealed class WindowStartTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("strikepoint-window-start-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    public static TheoryData<string, string[]> Failures => new()
    {
        // An X server without GL: it accepts connections, and window creation fails half-way.
        { "no-glx", ["answered, but no window could be created on it", "GLX"] },
        // No server at all behind the display name.
        { "absent", ["The X display ':4242' cannot be opened."] },
    };

    [WindowTheory]
    [MemberData(nameof(Failures))]
    public void A_window_that_cannot_be_made_ends_the_run_with_one_message_and_exit_code_2(string display, string[] message)
    {
        using var server = display == "no-glx" ? XvfbDisplay.Start(extraArguments: ["-extension", "GLX"]) : null;

        var run = GameRun.Run(server?.Name ?? ":4242", home, TimeSpan.FromSeconds(90),
            "--prefs", Path.Join(home, "prefs.json"), "--log", Path.Join(home, "run.log"), "--quit-after", "5");

        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}:\n{run.All}");
        var errors = run.Errors.Split('\n').Where(line => line.Contains(" ERROR ", StringComparison.Ordinal)).ToArray();
        var error = Assert.Single(errors);
        foreach (var part in message)
            Assert.Contains(part, error, StringComparison.Ordinal);
        Assert.Contains("Run with --headless to play without a window.", error, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(home, "crash-*.txt"));
        if (display == "no-glx")
            Assert.Single(run.Errors.Split('\n'), line => line.Contains("trying once more", StringComparison.Ordinal));
    }
}
