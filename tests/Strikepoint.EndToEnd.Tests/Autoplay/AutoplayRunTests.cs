/*
 * Starts the built game as a child process and checks what its bot leaves behind. Run puts the
 * shared options before the test's own autoplay options, and both level tests then compare exit
 * code and output; the first also reads the report and the preference file. The exit code carries
 * the outcome: 0 for a won level, 1 for a lost one, 64 for options that do not fit together.
 */
using System.Text.Json;
using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Autoplay;

/// <summary>
/// The built executable's bot, headless at a fixed frame length from a fresh preference file: it
/// accepts the advert consent, clicks through the menu, plays through the player's controls and
/// reports each level on standard output and in autoplay.json beside the log.
/// </summary>
public sealed class AutoplayRunTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("strikepoint-autoplay-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    private string In(string name) => Path.Join(work, name);

    private ChildProcess.Result Run(params string[] arguments) => GameRun.Run(null, In("home"), TimeSpan.FromSeconds(110),
        ["--headless", "--fixed-dt", "0.0166667", "--quit-after", "900", "--seed", "3", "--prefs", In("prefs.json"), "--log", In("logs/run.log"), .. arguments]);

    [Fact]
    public void The_bot_wins_the_first_level_and_the_preference_file_holds_its_stars_and_the_opened_second_level()
    {
        // The log path lies in this folder and the report is written beside the log, hence
        // logs/autoplay.json below.
        Directory.CreateDirectory(In("logs"));
        var run = Run("--autoplay-level", "1", "1");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.All}");
        Assert.Contains("Advert consent set to non-personalised.", run.Errors, StringComparison.Ordinal);
        Assert.Contains("autoplay: story 1 level 1: won", run.Output, StringComparison.Ordinal);

        using var report = JsonDocument.Parse(File.ReadAllText(In("logs/autoplay.json")));
        // Assert.Single fails unless the report has exactly one entry, so a replayed or additional
        // level would show here.
        var level = Assert.Single(report.RootElement.EnumerateArray().ToArray());
        Assert.Equal((1, 1, "won"), (level.GetProperty("story").GetInt32(), level.GetProperty("level").GetInt32(), level.GetProperty("result").GetString()));
        var stars = level.GetProperty("stars").GetInt32();
        Assert.InRange(stars, 1, 3);
        Assert.Equal(6, level.GetProperty("kills").GetInt32());
        Assert.InRange(level.GetProperty("health").GetDouble(), 1, 2000);
        Assert.True(level.GetProperty("timeLeft").GetDouble() > 0);
        foreach (var field in new[] { "androidHealth", "headShots", "accuracy", "realSeconds" })
            Assert.True(level.TryGetProperty(field, out _), $"autoplay.json lacks {field}");

        using var prefs = JsonDocument.Parse(File.ReadAllText(In("prefs.json")));
        var values = prefs.RootElement.GetProperty("values");
        // The report counts story and level from 1 but the stored keys count from 0, so story 1
        // level 1 is found under "0StoryLevelStars0". The stars must agree between the two files,
        // whatever their number.
        Assert.Equal(stars, Stored(values, "0StoryLevelStars0"));
        Assert.Equal(1, Stored(values, "0StoryLevelCompleted"));
    }

    [Fact]
    public void A_level_not_open_yet_is_played_through_the_menus_play_path_and_a_loss_or_a_win_sets_the_exit_code()
    {
        Directory.CreateDirectory(In("logs"));
        var run = Run("--autoplay-level", "1", "2");

        // Either outcome of this level is accepted; what the test pins down is that the exit code
        // and the result line agree.
        Assert.True(run.ExitCode is 0 or 1, $"exit code {run.ExitCode}\n{run.All}");
        Assert.Contains("autoplay: story 1 level 2 is not open yet", run.Errors, StringComparison.Ordinal);
        // Single throws when the result line is missing or printed twice. The colon in the prefix
        // keeps out the "is not open yet" message.
        var line = run.Output.Split('\n').Single(l => l.StartsWith("autoplay: story 1 level 2:", StringComparison.Ordinal));
        Assert.Equal(run.ExitCode == 0, line.Contains(": won,", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--autoplay-level 0 1", "--autoplay-level takes a story and a level, whole numbers from 1; '0' is not one.")]
    [InlineData("--autoplay --autoplay-level 1 1", "--autoplay, --autoplay-level and --autoplay-loop cannot be given together.")]
    [InlineData("--autoplay --script x.script", "it cannot be given with --script")]
    public void Wrong_bot_options_end_the_run_with_64(string arguments, string message)
    {
        // Each case is split at its spaces, so "--autoplay-level 0 1" becomes three arguments and
        // no single argument in a case can contain a space.
        var run = GameRun.Run(null, In("home"), TimeSpan.FromSeconds(60), arguments.Split(' '));
        Assert.True(run.ExitCode == 64, $"exit code {run.ExitCode}\n{run.All}");
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// A stored value is an object named by its type, such as {"int": 1}; a missing key or another
    /// type throws and fails the test.
    /// </summary>
    private static int Stored(JsonElement values, string key) => values.GetProperty(key).GetProperty("int").GetInt32();
}
