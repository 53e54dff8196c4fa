/*
 * Runs the launcher headless inside the test process and judges it by exit code, error text, log
 * and state dump; the two option tests call the parser alone. Preview builds the launch options
 * and private user folders, and the launcher writes into the error field, which the failing-level
 * tests read afterwards. A test has to put its level file in place before it calls Preview. The
 * constructor creates the temporary folder for these files and Dispose removes it.
 */
using Strikepoint.Engine.Storage;

using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Levels;

/// <summary>The --preview-level mode without a window: its options, a level that cannot be read, and a run that previews one.</summary>
[Collection(InProcessGameCollection.Name)]
public sealed class LevelPreviewRunTests : IDisposable
{
    private readonly string root = Path.Join(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// xUnit makes a new instance for each test case, so the text in here comes from one case
    /// alone.
    /// </summary>
    private readonly StringWriter error = new();

    public LevelPreviewRunTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string In(string relative) => Path.Join(root, relative);

    private int Preview(string levelPath, string? script = null)
    {
        // The script must be on disk before the launcher starts; without one, ScriptPath stays
        // null.
        if (script is not null)
            File.WriteAllText(In("run.script"), script);
        var options = new LaunchOptions
        {
            Headless = true,
            PreferencesPath = In("prefs.json"),
            LogPath = In("run.log"),
            FixedDeltaSeconds = 0.05,
            QuitAfterSeconds = 5,
            Seed = 2,
            ScriptPath = script is null ? null : In("run.script"),
            PreviewLevelPath = levelPath,
            PreviewCharacters = 3,
        };
        // Only HOME gets an answer, a folder under root; other variables read as null, so the
        // tester's own environment does not steer the run.
        var folders = UserFolders.Resolve(new UserEnvironment
        {
            Platform = UserPlatform.Linux,
            GetVariable = name => name == "HOME" ? In("home") : null,
            TemporaryFolder = In("temp"),
        });
        return GameLauncher.Run(options, folders, error, _ => { });
    }

    /// <summary>
    /// A null count means the option was absent, which must stay distinct from an explicit 0. The
    /// last row covers the form with an equals sign.
    /// </summary>
    public static TheoryData<string[], string?, int?> CommandLines => new()
    {
        { ["--preview-level", "content/levels/yard.level"], "content/levels/yard.level", null },
        { ["--preview-level", "a.level", "--preview-characters", "30"], "a.level", 30 },
        { ["--preview-level=b.level", "--preview-characters=0"], "b.level", 0 },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void The_preview_options_are_read(string[] args, string? path, int? characters)
    {
        var result = new LaunchOptionsParser().Parse(args, TextWriter.Null, TextWriter.Null);

        Assert.Equal(path, result.Options!.PreviewLevelPath);
        Assert.Equal(characters, result.Options.PreviewCharacters);
    }

    [Theory]
    [InlineData("--preview-characters", "many", "'many' is not one")]
    [InlineData("--preview-characters", "201", "a whole number from 0 to 200")]
    [InlineData("--preview-level", "", "--preview-level takes a file path")]
    public void Bad_preview_options_are_refused(string option, string value, string message)
    {
        var errors = new StringWriter();
        var result = new LaunchOptionsParser().Parse([option, value], TextWriter.Null, errors);

        Assert.Null(result.Options);
        Assert.Equal(ExitCodes.BadOptions, result.ExitCode);
        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_level_stops_the_run_with_its_file_line_column_and_reason()
    {
        // The stray '?' is the third character of ".P?", which is the sixth line of this text,
        // hence the expected position (6,3).
        File.WriteAllText(In("broken.level"), "legend\n  . floor Dirt\n  P player\nend\nstorey 0\n.P?\nend\n");

        var exitCode = Preview(In("broken.level"));

        Assert.Equal(65, exitCode);
        Assert.Contains($"level: {In("broken.level")}(6,3): '?' is not in the legend", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_level_file_is_named()
    {
        // An unreadable file has no position of its own, yet the message keeps the same shape,
        // with (1,1).
        Assert.Equal(65, Preview(In("absent.level")));
        Assert.Contains($"level: {In("absent.level")}(1,1): the file cannot be read", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_sample_level_previews_without_a_window_until_the_script_quits()
    {
        // The dump at 1 comes before the quit at 1.5, and both fall well inside the 5 seconds of
        // QuitAfterSeconds.
        var exitCode = Preview(Infrastructure.GameRun.Content("levels/yard.level"), $"1 dump {In("state.json")}\n1.5 quit");

        Assert.Equal(0, exitCode);
        Assert.Contains("\"scene\": \"Level Preview\"", File.ReadAllText(In("state.json")), StringComparison.Ordinal);
        Assert.Contains("Previewing level 'Yard' (26 × 20 cells, 1 storeys)", File.ReadAllText(In("run.log")), StringComparison.Ordinal);
    }
}
